/*
 * Checks how FlowButtonFinder chooses a button and how FlowButtonTapper presses it, on a small
 * screen registered just for these tests. The constructor registers the template, shows the screen
 * and settles it, so each test starts with four reachable buttons. The tests then disable, hide or
 * cover buttons one after another and ask the finder again; the last one leaves the buttons alone
 * and lets the tapper drive frames itself.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Drevanto.Game.Tests.UI.Windows;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI.Screens.Flow;

/// <summary>A result screen of the test: a retry button on the left, a next button on the right and a continue button below.</summary>
public sealed class ButtonsScreen : UIScreen
{
    /// <summary>
    /// Has to run before ShowScreen asks for the type, as the window is built from this template.
    /// </summary>
    public static void Register() => WindowTemplates.Register<ButtonsScreen>(() =>
    {
        var root = WindowTemplates.WindowRoot(typeof(ButtonsScreen), WindowClips.Screen);
        // SettingsButton is the decoy: it can be tapped throughout, yet the finder must not choose
        // it.
        foreach (var (name, x, y) in new[] { ("RetryButton", 0.25f, 0.5f), ("NextButton", 0.75f, 0.5f), ("ContinueButton", 0.5f, 0.2f), ("SettingsButton", 0.5f, 0.8f) })
            root.Child(name).At(new Vector2(x, y), new Vector2(300f, 140f)).Image(Color.White).With<AnimatedButton>();
        return root.GameObject;
    });
}

/// <summary>How the scripted player picks the button to go on with: by name, preferring to go on, and only what a tap can reach.</summary>
public sealed class FlowButtonFinderTests : IDisposable
{
    private readonly WindowSystemFixture m_F = new();
    private readonly FlowButtonFinder m_Finder = new();
    private readonly ButtonsScreen m_Screen;

    public FlowButtonFinderTests()
    {
        ButtonsScreen.Register();
        m_Screen = m_F.ShowScreen<ButtonsScreen>();
        m_F.Settle();
    }

    public void Dispose() => m_F.Dispose();

    private GameObject Button(string name) => m_Screen.Transform.Find(name)!.GameObject;

    /// <summary>
    /// Null stands for no button found, which lets one Equal or Null check cover both outcomes.
    /// </summary>
    private string? Found() => m_Finder.TryFind(out var button, out _) ? button.Name : null;

    [Fact]
    public void Next_comes_before_continue_and_continue_before_retry()
    {
        Assert.Equal("NextButton", Found());
        // Each step takes the current favourite out in a different way: not interactable,
        // inactive, then component disabled.
        Button("NextButton").GetComponent<AnimatedButton>()!.Interactable = false;
        Assert.Equal("ContinueButton", Found());
        Button("ContinueButton").SetActive(false);
        Assert.Equal("RetryButton", Found());
        Button("RetryButton").GetComponent<AnimatedButton>()!.Enabled = false;
        // SettingsButton is still active here, so null shows that a button outside the preferred
        // names is no fallback.
        Assert.Null(Found());
    }

    [Fact]
    public void A_button_under_a_group_that_takes_no_touches_or_on_a_window_that_takes_none_is_passed_over()
    {
        // The group's flag is the one turned off; the button's own Interactable is left as it was.
        Button("NextButton").AddComponent<CanvasGroup>().Interactable = false;
        Assert.Equal("ContinueButton", Found());
        m_Screen.AddShownWindowDisableInputOverride();
        Assert.Null(Found());
        m_Screen.RemoveShownWindowDisableInputOverride();
        Assert.Equal("ContinueButton", Found());
    }

    [Fact]
    public void A_button_something_else_covers_is_passed_over_and_the_tap_point_is_the_buttons_centre()
    {
        // The 400 by 200 cover shares its centre with the 300 by 140 button and so overhangs it by
        // 50 at the sides and 30 above and below.
        var cover = UINode.Of(m_Screen.GameObject).Child("Cover").At(new Vector2(0.75f, 0.5f), new Vector2(400f, 200f)).Image(Color.Black);
        m_F.Host.RunFrame();
        Assert.Equal("ContinueButton", Found());
        cover.GameObject.SetActive(false);
        m_F.Host.RunFrame();

        Assert.True(m_Finder.TryFind(out var next, out var point));
        Assert.Equal("NextButton", next.Name);
        var centre = UICamera.Main.ScreenToWindowPoint(next.GetComponent<RectTransform>()!.WorldRect.Center);
        Assert.Equal(centre, point);
    }

    [Fact]
    public void The_autoplay_taps_the_next_button_through_the_event_system_once_the_result_screens_run()
    {
        var clicks = 0;
        Button("NextButton").GetComponent<AnimatedButton>()!.Clicked += () => clicks++;
        var tapper = new FlowButtonTapper();
        // Twenty frames past the wait leave room for the press to go through, and for an unwanted
        // second tap to show up.
        for (var frame = 0; frame < tapper.WaitFrames + 20; frame++)
        {
            // The tapper sets its input before the frame that is to read it.
            tapper.BeforeFrame(m_F.Keys);
            m_F.Host.RunFrame();
        }
        Assert.Equal(1, clicks);
        Assert.Equal(1, tapper.Taps);
    }
}
