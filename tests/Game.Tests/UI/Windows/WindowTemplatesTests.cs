/*
 * Builds window classes on a headless host and checks their templates, animator clips and sample
 * records. The list from WindowTemplates feeds every test: the theory receives names and looks the
 * types up again, while the facts use the types directly. Instantiate creates a window by one of
 * two routes, and AssertEndsWith then checks each clip its components declare. xUnit creates a new
 * instance per test case, so each case gets its own fixture and host.
 */
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Content;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Windows;

/// <summary>Every window class of the game has a template at its address, and every window clip ends with its event.</summary>
public sealed class WindowTemplatesTests : IDisposable
{
    private readonly WindowSystemFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    public static TheoryData<string> GameWindowClasses()
    {
        var data = new TheoryData<string>();
        foreach (var type in WindowTemplates.AllWindowClasses()) data.Add(type.Name);
        return data;
    }

    /// <summary>
    /// Two known classes anchor the list, because the facts that loop over it would pass with
    /// nothing to check if it came back empty.
    /// </summary>
    [Fact]
    public void The_game_has_window_classes_to_check()
    {
        Assert.Contains(WindowTemplates.AllWindowClasses(), t => t == typeof(StartScreenUI));
        Assert.Contains(WindowTemplates.AllWindowClasses(), t => t == typeof(LevelTransitionWindowUI));
    }

    [Theory]
    [MemberData(nameof(GameWindowClasses))]
    public void A_window_class_has_a_template_with_its_window_and_clips_that_end_with_their_events(string className)
    {
        // Single throws when two window classes share a simple name, so those names have to stay
        // unique.
        var type = WindowTemplates.AllWindowClasses().Single(t => t.Name == className);
        var window = Instantiate(type);
        Assert.IsType(type, window);
        window.EnsureInit();
        if (window is UIAnimatedWindowBase animated) Assert.NotNull(animated.animatorController?.Controller);

        // Windows, and any button or marker on them, whose animators wait for an end event.
        foreach (var owner in window.GetComponentsInChildren<IClipEndEvents>(includeInactive: true))
            foreach (var end in owner.ClipEndEvents) AssertEndsWith(end, $"{className}/{((Component)owner).Name}");
    }

    private UIWindowBase Instantiate(Type type)
    {
        // Tutorial windows load synchronously from the built-in resources under their own prefix;
        // the rest come from the catalog and need frames to finish.
        if (typeof(TutorialWindowBase).IsAssignableFrom(type))
        {
            var template = BuiltInResources.Load<GameObject>(UIController.TutorialsAddressPrefix + type.Name);
            Assert.NotNull(template);
            return EngineObject.Instantiate(template).GetComponent<UIWindowBase>()!;
        }
        var handle = ContentCatalog.InstantiateAsync(WindowTemplates.AddressOf(type));
        Assert.True(m_F.Host.RunUntil(() => handle.IsDone, 10));
        // A finished handle may still have failed, so the status is checked apart from IsDone.
        Assert.True(handle.Status == AsyncOperationStatus.Succeeded, $"no template at {WindowTemplates.AddressOf(type)}");
        return handle.Result!.GetComponent<UIWindowBase>()!;
    }

    private static void AssertEndsWith(ClipEndEvent end, string where)
    {
        var state = end.Controller.FindState(Animator.StringToHash(end.StateName));
        Assert.True(state?.Clip is not null, $"{where}: no '{end.StateName}' clip");
        var clip = state!.Clip!;
        // The event must sit at the clip's end or later: on a clip of 0.5 s, an event at 0.4 s
        // fails.
        Assert.True(clip.Events.Any(e => e.FunctionName == end.EventName && e.Time >= clip.Length), $"{where}: '{end.StateName}' does not end with {end.EventName}");
        if (end.LeavingTrigger is { } trigger)
            Assert.True(state.Transitions.Any(t => t.Conditions.Any(c => c.Parameter == trigger)), $"{where}: '{end.StateName}' is not left by {trigger}");
    }

    [Fact]
    public void Every_screen_and_popup_of_the_game_loads_through_the_window_manager_without_errors()
    {
        var loaded = new List<UIWindowBase>();
        var types = WindowTemplates.AllWindowClasses().Where(t => typeof(UIScreen).IsAssignableFrom(t) || typeof(UIPopupWindowBase).IsAssignableFrom(t)).ToList();
        // All loads are requested before a frame runs, so they overlap and may finish in any
        // order; only their count is compared.
        foreach (var type in types) m_F.UI.GetWindowAsync(type, loaded.Add);
        m_F.Host.RunUntil(() => loaded.Count == types.Count, 60);
        Assert.Equal(types.Count, loaded.Count);
        Assert.Empty(m_F.Errors);
    }

    [Fact]
    public void Each_stand_in_window_opens_with_its_sample_record_and_none_is_of_another_window()
    {
        // A record nested in a base window passes for the windows derived from it, while a
        // top-level record has no declaring type and fails.
        foreach (var type in WindowTemplates.AllWindowClasses())
        {
            // A record may be declared on a window's base class, as the special-level windows share theirs.
            if (WindowTemplates.SampleParameters(type) is { } sample)
                Assert.True(sample.GetType().DeclaringType is { } owner && owner.IsAssignableFrom(type), $"{type.Name}'s sample is a {sample.GetType().FullName}");
        }
        // Windows without a sample are skipped above, so one known sample keeps the loop from
        // passing on nulls alone.
        Assert.NotNull(WindowTemplates.SampleParameters(typeof(LevelCompletedUI)));
    }
}
