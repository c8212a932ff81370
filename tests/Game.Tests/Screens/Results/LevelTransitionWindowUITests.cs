/*
 * Tests the loading window from its load to its hiding, with the window system's frame loop run by
 * hand. Load() starts the asynchronous load and runs frames until its task is done; Settle() runs
 * the window's fades to their end. A test operation records its start and keeps the completion
 * callback, so the test decides when the loading is over. The tests cover the loaded state, a
 * showing that replaces an earlier one, the turn of the tips and a failed load.
 */
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Screens.Results;

/// <summary>The loading window from its real template, loaded the way the start-up loads it.</summary>
public sealed class LevelTransitionWindowUITests : IDisposable
{
    private readonly ResultScreenFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    /// <summary>An operation that only notes its start and keeps its completion for the test to call.</summary>
    private sealed class Operation : IDelayedOperation
    {
        public int Starts;
        public Action? Completion;

        public void Start(Action? completionCallback)
        {
            Starts++;
            Completion = completionCallback;
        }
    }

    /// <summary>
    /// Used only as a type argument, to ask for a window that has no template.
    /// </summary>
    private sealed class WindowWithoutTemplate : UIScreen
    {
    }

    private LevelTransitionWindowUI Load()
    {
        var task = LevelTransitionWindowUI.LoadUIWindow<LevelTransitionWindowUI>();
        Assert.True(m_F.Windows.Host.RunUntil(() => task.IsCompleted, 60), "the loading window did not load");
        // The task is complete by now, so Result does not block the thread that runs the frames; a
        // failed load would throw here.
        return task.Result;
    }

    private void Settle() => m_F.Windows.Settle();

    [Fact]
    public void It_loads_inactive_as_a_root_canvas_drawn_over_the_windows_and_kept_across_scene_loads()
    {
        var window = Load();

        Assert.False(window.GameObject.ActiveSelf);
        Assert.Null(window.Transform.Parent);
        Assert.Equal(PlaceholderTemplates.TransitionWindowSortOrder, window.GetComponent<Canvas>()!.SortOrder);
        Assert.Equal(SceneManager.PersistentSceneName, window.GameObject.Scene!.Name);
    }

    [Fact]
    public void Shown_twice_in_a_row_it_starts_only_the_operation_of_the_second_showing_and_hides_when_that_completes()
    {
        var window = Load();
        var first = new Operation();
        var second = new Operation();

        window.Show(new LevelTransitionWindowUI.Parameters { delayedOperation = first });
        // Three frames leave the first showing unfinished, so the second one replaces it before
        // its operation has started.
        m_F.Windows.Host.RunFrames(3);
        window.Show(new LevelTransitionWindowUI.Parameters { delayedOperation = second });
        // Nothing starts at the call itself; the operation begins only once the showing has played
        // out.
        Assert.Equal(0, second.Starts);
        Settle();

        Assert.Equal((0, 1), (first.Starts, second.Starts));
        Assert.True(window.IsShown);
        // Its fade has fully ended: nothing of the level loading behind shows through.
        Assert.Equal(1f, window.GetComponent<CanvasGroup>()!.Alpha);
        // Completing the operation is what hides the window; the test makes no Hide call here.
        second.Completion!();
        Settle();
        Assert.Equal(EUIWindowState.Hidden, window.CurrentState);

        // Hiding forgot the operation: a showing without a record starts nothing.
        window.Show(null);
        Settle();
        Assert.True(window.IsShown);
        Assert.Equal((0, 1), (first.Starts, second.Starts));
    }

    [Fact]
    public void Each_showing_brings_the_next_tip()
    {
        var window = Load();
        var tips = window.GetComponentsInChildren<LoadingTips>(includeInactive: true).Single();
        var seen = new List<int>();
        // One showing more than there are tips, so the step from the last tip back to the first is
        // covered as well.
        for (var i = 0; i <= LevelTransitionWindowTemplate.Tips.Length; i++)
        {
            window.Show(null);
            Settle();
            seen.Add(tips.ShownTip);
            Assert.Equal(LevelTransitionWindowTemplate.Tips[tips.ShownTip].DefaultText, tips.tipLabel!.GetComponent<SdfText>()!.Text);
            window.Hide();
            Settle();
        }

        var count = LevelTransitionWindowTemplate.Tips.Length;
        // Compares neighbours only, so the test holds whichever tip comes first. With 4 tips,
        // index 3 must be followed by (3 + 1) % 4 = 0.
        for (var i = 1; i < seen.Count; i++) Assert.Equal((seen[i - 1] + 1) % count, seen[i]);
    }

    [Fact]
    public void A_window_without_a_template_fails_the_load()
    {
        var task = LevelTransitionWindowUI.LoadUIWindow<WindowWithoutTemplate>();
        // The outcome of the wait is left unread: a load that never ended would not be faulted,
        // and the assert below would fail.
        m_F.Windows.Host.RunUntil(() => task.IsCompleted, 60);

        Assert.True(task.IsFaulted);
    }
}
