using KorvellGames.Base;

namespace Vexlon.Drevanto.UI;

// The window manager's part that names the game's screens: which ones it preloads and how the start,
// special level start and missing-details windows are opened. The rest of the manager is the UI kit's.
public partial class UIController
{
    /// <summary>The screens most used around a race, so the first change to them does not wait for a load.</summary>
    private partial void PreloadScreensOnInit()
    {
        PreloadScreen<StartScreenUI>();
        PreloadScreen<RaceModeScreenUI>();
        PreloadScreen<GarageScreenUI>();
        PreloadScreen<CountdownScreenUI>();
        PreloadScreen<BossMapScreenUI>();
        PreloadScreen<UnlockProgressScreenUI>();
        PreloadScreen<UpgradeScreenUI>();
        PreloadScreen<LevelCompletedUI>();
        if (The.BoostersParameters is { BoostersEnabled: true }) PreloadScreen<BoosterScreenUI>();
    }

    /// <summary>The start screen, shown again even when it is up, with the store and garage flags of the profile.</summary>
    public void ShowStartScreenUI()
    {
        var profile = PlayerProfile.Current;
        ChangeScreenUITo<StartScreenUI>(new StartScreenUI.Parameters(LevelSetupUtility.StartupLevel)
        {
            isStoreAvailable = profile is { CompletedRegularAndBossLevelsCount: > 0 },
            isAnyNewItemInGarage = profile is { IsAnyNotViewedItemInGarage: true },
        }, showEvenIfAlreadyOpened: true);
    }

    /// <summary>The special level's start screen; its back button drops the special level and reloads the current one.</summary>
    public void ShowSpecialLevelStartScreenUI() =>
        ChangeScreenUITo<SpecialLevelStartScreenUI>(new SpecialLevelStartScreenUI.Parameters(LevelSetupUtility.StartupLevel, () =>
        {
            LevelChanger.Instance.SetSelectedSpecialLevel(null);
            LevelSetupUtility.PerformLevelTransition(true, true);
        }), showEvenIfAlreadyOpened: false);

    /// <summary>
    /// Offers the special levels when car details are missing. The return from the special levels
    /// screen goes through the back-key history, so <paramref name="onReturnFromSpecialLevelsScreen"/> is not called here.
    /// </summary>
    public void ShowNoDetailsPopupIfSpecialLevelsAvailable(Action? onReturnFromSpecialLevelsScreen)
    {
        var specialLevels = The.SpecialLevelsAvailabilityController;
        if (!specialLevels.IsSpecialLevelsUnlocked() || !specialLevels.IsTimeInSync) return;
        ShowPopupInCurrentContext<NotEnoughDetailsPopupUI>(new NotEnoughDetailsPopupUI.Parameters
        {
            isSpecialLevelsEnabled = true,
            onGoToSpecialLevelsClicked = () =>
            {
                if (uiWindowAvailabilityHelper.IsWindowAvailable(typeof(SpecialLevelsScreenUI))) ChangeScreenUITo<SpecialLevelsScreenUI>();
            },
        }, EPopupEnqueueBehaviourType.RemoveLastAndEnqueueNew);
    }
}
