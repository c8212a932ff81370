using Drevanto.Engine.Tasks;
using KorvellGames.Base;
using Vexlon.Drevanto.DailyDiscounts;
using Vexlon.Drevanto.DailyQuests;
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto.Startup;

/// <summary>
/// Rebuilds the profile-bound services around a downloaded profile inside the level-transition
/// window, then starts a fresh level transition; no scene is reloaded.
/// </summary>
public static class GameRestartUtility
{
    /// <summary>Seconds to let a running regular or boss level download go on before the new transition.</summary>
    public const float LevelDownloadWaitTime = 3f;

    /// <summary>Starts the restart and returns at once; the work runs as the window's delayed operation.</summary>
    public static void RestartTheGame(PlayerProfile newPlayerProfile, AnalyticPlayerProfile newAnalyticPlayerProfile, Action? onCompleted)
    {
        var window = LevelTransitionWindowUI.Current;
        if (window is null)
        {
            // No window is loaded yet (or any more): load one first rather than fail on a missing window.
            RestartWhenWindowIsShown(newPlayerProfile, newAnalyticPlayerProfile, onCompleted).Forget();
            return;
        }
        ShowWithRestart(window, newPlayerProfile, newAnalyticPlayerProfile, onCompleted);
    }

    private static async Task RestartWhenWindowIsShown(PlayerProfile profile, AnalyticPlayerProfile analyticProfile, Action? onCompleted)
    {
        await LevelTransitionWindowUI.LoadAndShowLevelTransitionWindow();
        if (LevelTransitionWindowUI.Current is not { } window)
        {
            Log.Error("Game restart needs the level transition window, which could not be loaded.");
            return;
        }
        ShowWithRestart(window, profile, analyticProfile, onCompleted);
    }

    private static void ShowWithRestart(LevelTransitionWindowUI window, PlayerProfile profile, AnalyticPlayerProfile analyticProfile, Action? onCompleted)
    {
        window.Show(null);
        window.Show(new LevelTransitionWindowUI.Parameters { delayedOperation = new GameRestartProcess(profile, analyticProfile, onCompleted) });
    }

    /// <summary>The restart's work as a delayed operation of the transition window.</summary>
    public class GameRestartProcess : IDelayedOperation
    {
        private Action? _onCompleted;
        private readonly PlayerProfile _newPlayerProfile;
        private readonly AnalyticPlayerProfile _newAnalyticPlayerProfile;

        public GameRestartProcess(PlayerProfile newPlayerProfile, AnalyticPlayerProfile newAnalyticPlayerProfile, Action? onCompleted)
        {
            _newPlayerProfile = newPlayerProfile;
            _newAnalyticPlayerProfile = newAnalyticPlayerProfile;
            _onCompleted = onCompleted;
        }

        /// <inheritdoc />
        public void Start(Action? completionCallback)
        {
            Log.Print("<color=orange><size=16>GAME RESTART PROCESS START</size></color>");
            var analyticsLogger = The.AnalyticsManager?.Logger ?? The.MiscLogger;
            _onCompleted += completionCallback;

            Level.Current?.Clear();
            The.InputController?.SetIdleInputModule();
            if (UIController.Current is { } ui)
            {
                ui.ClearOpenedScreensHistory();
                ui.ClearPopupQueue(false);
                ui.HideAllActiveUIWindows();
            }
            GameUtils.DisableAllActiveCars();

            The.AnalyticsManager?.Dispose();
            // A restart is not a new run of the game: a running offer's startup popup is not shown twice in one run.
            var offerPopupsShown = The.SpecialOffersManager?.GetOffersWithPopupShown();
            The.SpecialOffersManager?.Dispose();
            The.DailyQuestsManager?.Dispose();
            The.DailyDiscountsManager?.Dispose();
            The.BattlePassManager?.Dispose();

            PlayerProfile.Set(_newPlayerProfile);
            if (analyticsLogger is not null) AnalyticPlayerProfile.Set(analyticsLogger, _newAnalyticPlayerProfile);

            if (analyticsLogger is not null)
            {
                The.AnalyticsManager = new AnalyticsManager(analyticsLogger);
                The.AnalyticsManager.Initialize().Forget();
            }
            The.BattlePassManager = new BattlePassManager(ServerClock.Current);
            The.DailyDiscountsManager = new DailyDiscountsManager(ServerClock.Current);
            The.DailyQuestsManager = new DailyQuestsManager(ServerClock.Current);
            The.SpecialOffersManager = new SpecialOffersManager(ServerClock.Current, offerPopupsShown);

            The.EventManager.GameRestarted.Invoke();

            if (!LevelContentDownloadManager.Instance.IsRegularOrBossLevelBeingDownloaded) Complete();
            else EUpdateLayer.Common.CallActionDelayed(Complete, LevelDownloadWaitTime);
        }

        /// <summary>Runs the callbacks (the window's hide last), then starts a new level transition.</summary>
        public void Complete()
        {
            _onCompleted?.Invoke();
            LevelSetupUtility.PerformLevelTransition(true, true);
        }
    }
}
