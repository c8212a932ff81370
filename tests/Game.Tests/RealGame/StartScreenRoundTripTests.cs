using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Services.Server;
using Vexlon.Drevanto.UI;
using Vexlon.UI;

namespace Drevanto.Game.Tests.RealGame;

/// <summary>
/// Every button of the start screen, pressed by a player twenty levels in, leads to a screen that both the back
/// key and its own way out (a stand-in's continue button, a real screen's close or back button) leave for the start
/// screen, where a tap still starts the race.
/// </summary>
public sealed class StartScreenRoundTripTests : IDisposable
{
    private const int WaitFrames = 600;

    private readonly HeadlessGame m_Game = new();
    private readonly ScriptedInput m_Input = new();

    public void Dispose() => m_Game.Dispose();

    // Each button the start screen shows such a player, the screen it opens and the button that leaves it.
    public static TheoryData<string, string, string> Buttons => new()
    {
        { "StoreButton", nameof(StoreScreenUI), "ContinueButton" },
        { "GarageButton", nameof(GarageScreenUI), "BackButton" },
        { "SettingsButton", nameof(SettingsScreenUI), "CloseButton" },
        { "BattlePassButton", nameof(BattlePassScreenUI), "ContinueButton" },
        { "BattlePassBottomButton", nameof(BattlePassScreenUI), "ContinueButton" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_start_screen_button_opens_a_screen_that_escape_and_its_own_way_out_leave_for_the_start_screen(string button, string screen, string leave)
    {
        m_Game.Boot(CloudReadyProfilePreset.Create());
        Input.Backend = m_Input;
        var ui = UIController.Instance;
        var start = Assert.IsType<StartScreenUI>(ui.CurrentActiveScreenUI);
        AwaitStartScreen(start, "after the boot");
        // The table names every button the start screen shows, no more.
        Assert.Equal(Buttons.Select(row => (string)row[0]).Order(), ShownButtons(start).Order());

        Tap(button);
        AwaitScreen(screen);
        PressEscape();
        AwaitStartScreen(start, $"after Escape on {screen}");
        Assert.Equal(1, ui.BackButtonHandler.OpenedWindowsDataStack.Count(e => e.windowType == typeof(StartScreenUI)));

        Tap(button);
        AwaitScreen(screen);
        Tap(leave);
        AwaitStartScreen(start, $"after {screen}'s {leave}");

        // The first tap of a level may offer a booster first, which the player passes by and taps again.
        for (var tap = 0; tap < 3 && !IsRaceStarted; tap++)
        {
            if (ui.CurrentActiveScreenUI is BoosterScreenUI)
            {
                AwaitScreen(nameof(BoosterScreenUI));
                Tap("NoThanksButton", "TryFreeButton");
            }
            AwaitStartScreen(start, $"after a tap on the start screen after {screen}");
            TapAt(new System.Numerics.Vector2(HeadlessGame.ScreenSize.X * 0.5f, HeadlessGame.ScreenSize.Y * 0.7f));
            m_Game.Host.RunUntil(() => IsRaceStarted || ui.CurrentActiveScreenUI != start, 60);
        }
        Assert.True(IsRaceStarted, $"Taps on the start screen did not start the race after {screen}.");
    }

    private void AwaitScreen(string screen)
    {
        var ui = UIController.Instance;
        Assert.True(m_Game.Host.RunUntil(() => ui.CurrentActiveScreenUI is { IsShown: true, IsInputEnabled: true } s && s.GetType().Name == screen, WaitFrames),
            $"{screen} did not open; the screen is {ui.CurrentActiveScreenUI?.GetType().Name ?? "none"}.");
    }

    // Up, taking taps, and with the tap point of a player's start reaching its start area.
    private void AwaitStartScreen(StartScreenUI start, string when)
    {
        var ui = UIController.Instance;
        Assert.True(m_Game.Host.RunUntil(() => ui.CurrentActiveScreenUI == start && start.IsShown && start.IsInputEnabled
            && ui.ScreenTransitionState == UIController.EScreenTransitionState.None, WaitFrames),
            $"The start screen did not come back {when}; the screen is {ui.CurrentActiveScreenUI?.GetType().Name ?? "none"} ({ui.CurrentActiveScreenUI?.CurrentState}).");
        Assert.False(IsRaceStarted);
    }

    private static IEnumerable<string> ShownButtons(StartScreenUI start)
    {
        return start.GetComponentsInChildren<AnimatedButton>()
            .Where(b => b.GameObject.ActiveInHierarchy && new FlowButtonFinder { Names = [b.GameObject.Name] }.TryFind(out var found, out _) && found == b.GameObject)
            .Select(b => b.GameObject.Name);
    }

    private void Tap(params string[] buttons)
    {
        var finder = new FlowButtonFinder { Names = buttons };
        System.Numerics.Vector2 point = default;
        Assert.True(m_Game.Host.RunUntil(() => finder.TryFind(out _, out point), WaitFrames), $"No {string.Join(" or ", buttons)} to tap.");
        TapAt(point);
    }

    private static bool IsRaceStarted => Vexlon.Drevanto.Level.Current is { IsStarted: true };

    private void TapAt(System.Numerics.Vector2 point) => PointerTap.At(m_Game.Host, m_Input, point);

    private void PressEscape()
    {
        m_Input.SetKey(KeyCode.Escape, true);
        m_Game.Host.RunFrame();
        m_Input.SetKey(KeyCode.Escape, false);
        m_Game.Host.RunFrame();
    }
}
