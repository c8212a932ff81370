/*
 * Plays one headless game from a preset profile through the tour by taps alone, checking the live
 * screens, the running tutorial and the player's profile along the way. Taps and waits alternate:
 * RunUntil runs frames until the game reaches a state, and only then does the next tap go out, so
 * the order of steps can't be changed freely. Tap looks a button up by name and passes its point
 * to TapAt, which presses there through the one scripted input. A UiLog opened before the boot
 * gathers messages for the last check.
 */
using Drevanto.Tests.Shared;
using Drevanto.Engine;
using Drevanto.Engine.Logging;
using Drevanto.Game.Tests.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.Windows.BattlePassScreen;

namespace Drevanto.Game.Tests.RealGame;

/// <summary>
/// A player whose first battle pass season has just started, booted through the game's start-up: the tour
/// points at the battle pass, the player claims stage 0's free prize on its screen, and is back racing.
/// </summary>
[ShardCost(5)]
public sealed class BattlePassTourInTheGameTests : IDisposable
{
    /// <summary>
    /// The limit for a single wait, not for the whole test; a wait ends as soon as its condition
    /// holds.
    /// </summary>
    private const int WaitFrames = 600;

    private readonly HeadlessGame m_Game = new();
    private readonly ScriptedInput m_Input = new();

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void The_tour_ends_with_stage_0s_free_prize_claimed_once_and_paid_and_the_player_races_on()
    {
        // Opened before the boot so that errors logged during start-up fail the final check too.
        using var log = new UiLog();
        m_Game.Boot(BattlePassTutorialProfilePreset.Create());
        // Taps reach the game through this backend, so it has to be in place before the first Tap.
        Input.Backend = m_Input;
        var ui = UIController.Instance;
        var profile = PlayerProfile.Current!;
        // Kept so that later waits can ask for this very instance to be current again, not just
        // some start screen.
        var start = Assert.IsType<StartScreenUI>(ui.CurrentActiveScreenUI);
        Assert.True(m_Game.Host.RunUntil(() => The.BattlePassManager?.CurrentTutorial is { IsRunning: true }, WaitFrames), "The battle pass tour was not offered.");
        var tutorial = The.BattlePassManager!.CurrentTutorial!;
        var season = The.BattlePassManager.CurrentBattlePassSeason!;
        // Read from the running season's settings, so the expected payout follows them instead of
        // a number written here.
        var prize = season.BattlePassSeasonStages.GetBattlePassSeasonStageByStageIndex(0)!.battlePassStageSettings.FreePrizeSettings;
        Assert.Equal(EBattlePassPrizeType.Currency, prize.BattlePassPrizeType);
        // Taken before the claim, because the payout is checked as an exact difference: 100 coins
        // and a prize of 50 must give 150, and a prize paid twice would give 200 and fail.
        var coins = profile.CurrencyAmount;

        Tap("BattlePassBottomButton");
        Assert.True(m_Game.Host.RunUntil(() => ui.CurrentActiveScreenUI is BattlePassScreenUI { IsShown: true }, WaitFrames), "The battle pass screen did not open.");
        // Under the tour's shade only stage 0's free prize takes a tap.
        Tap("ClaimButton");
        Assert.True(m_Game.Host.RunUntil(() => tutorial.IsFinished, WaitFrames), "The tour did not end on the claim.");

        // The whole list is compared, so a stage recorded twice, as 0 and 0, fails as well.
        Assert.Equal([0], profile.BattlePassData.ClaimedFreeStages);
        Assert.Equal(coins + prize.Amount, profile.CurrencyAmount);
        Assert.True(profile.BattlePassData.TutorialWasPresented);

        // The prize popup and then the battle pass screen close, and the start screen takes the tap that starts the race.
        Assert.True(m_Game.Host.RunUntil(() => ui.ActiveWindows.Any(w => w is BattlePassGetPrizePopup { IsShown: true, IsInputEnabled: true }), WaitFrames), "No prize popup came up.");
        Tap("ContinueButton");
        Assert.True(m_Game.Host.RunUntil(() => !ui.ActiveWindows.Any(w => w is BattlePassGetPrizePopup), WaitFrames), $"The prize popup did not close: {string.Join(", ", ui.ActiveWindows.Select(w => $"{w.GetType().Name} {w.CurrentState}"))}; screen {ui.CurrentActiveScreenUI?.GetType().Name}");
        Assert.IsType<BattlePassScreenUI>(ui.CurrentActiveScreenUI);
        Tap("ContinueButton");
        // Being current is not enough for the next tap: the screen must also be shown, accept
        // input and have no transition running.
        Assert.True(m_Game.Host.RunUntil(() => ui.CurrentActiveScreenUI == start && start.IsShown && start.IsInputEnabled
            && ui.ScreenTransitionState == UIController.EScreenTransitionState.None, WaitFrames), "The start screen did not come back.");
        // Opened again, the list shows stage 0's free prize claimed, with nothing left to claim there.
        Tap("BattlePassBottomButton");
        Assert.True(m_Game.Host.RunUntil(() => FirstCell(ui) is { } cell && cell.FreePrizeItem!.PrizeItemState == BattlePassPrizeItem.EState.Claimed, WaitFrames),
            "The reopened battle pass list does not show stage 0's free prize claimed.");
        // Asked once without waiting, since the wait above has already seen the first cell filled
        // in.
        Assert.False(new FlowButtonFinder { Names = ["ClaimButton"] }.TryFind(out _, out _));
        Tap("ContinueButton");
        Assert.True(m_Game.Host.RunUntil(() => ui.CurrentActiveScreenUI == start && start.IsShown && start.IsInputEnabled
            && ui.ScreenTransitionState == UIController.EScreenTransitionState.None, WaitFrames), "The start screen did not come back from the reopened battle pass.");
        // The first tap of the level may offer a booster first, which the player passes by and taps again.
        for (var tap = 0; tap < 3 && !IsRaceStarted; tap++)
        {
            TapAt(new System.Numerics.Vector2(HeadlessGame.ScreenSize.X * 0.5f, HeadlessGame.ScreenSize.Y * 0.7f));
            // The result is ignored because running out of 60 frames is allowed here: the loop
            // then taps again, up to three taps, and the assertion after it decides.
            m_Game.Host.RunUntil(() => IsRaceStarted || ui.CurrentActiveScreenUI is BoosterScreenUI { IsShown: true, IsInputEnabled: true }, 60);
            // Covers both a started race, which ends the loop, and a tap that brought up nothing,
            // which is repeated.
            if (ui.CurrentActiveScreenUI is not BoosterScreenUI) continue;
            Tap("NoThanksButton");
            Assert.True(m_Game.Host.RunUntil(() => ui.CurrentActiveScreenUI == start && start.IsShown && start.IsInputEnabled
                && ui.ScreenTransitionState == UIController.EScreenTransitionState.None, WaitFrames), "The start screen did not come back from the booster offer.");
        }
        Assert.True(IsRaceStarted, "Taps on the start screen did not start the race after the tour.");
        Assert.Equal([0], profile.BattlePassData.ClaimedFreeStages);
        Assert.Empty(log.AtLeast(LogLevel.Error));
    }

    /// <summary>
    /// Gives null while another screen is current or the list has no containers yet, so a wait on
    /// it just keeps running frames until the cell exists.
    /// </summary>
    private static BattlePassCombinedPrizeItem? FirstCell(UIController ui) =>
        (ui.CurrentActiveScreenUI as BattlePassScreenUI)?.BattlePassPrizeList?.ScrollRectAdvanced is { ContentContainersCount: > 0 } scroll
            ? scroll.SpawnedItemContentContainersReadOnly[0].CurrentItemContent as BattlePassCombinedPrizeItem
            : null;

    private static bool IsRaceStarted => Vexlon.Drevanto.Level.Current is { IsStarted: true };

    private void Tap(string button)
    {
        var finder = new FlowButtonFinder { Names = [button] };
        System.Numerics.Vector2 point = default;
        // The lambda writes to the captured point on each try, so after success it holds the
        // button's position in the frame where it was found.
        Assert.True(m_Game.Host.RunUntil(() => finder.TryFind(out _, out point), WaitFrames),
            $"No {button} to tap on {UIController.Instance.CurrentActiveScreenUI?.GetType().Name ?? "no screen"}.");
        TapAt(point);
    }

    private void TapAt(System.Numerics.Vector2 point) => PointerTap.At(m_Game.Host, m_Input, point);
}
