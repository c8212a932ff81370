using KorvellGames.Base;

namespace Vexlon.Drevanto.UI;

/// <summary>Registers the templates of the start, special-level, failed and game-over screens, and the reward views their prize panels load.</summary>
public static class StartScreenTemplates
{
    /// <summary>The engines idling on the grid while the start screen waits for the tap.</summary>
    public const int BeforeStartSoundLoopId = 8;

    public static void RegisterAll()
    {
        RewardItemViewTemplates.RegisterAll();
        WindowTemplates.Register<StartScreenUI>(StartScreenTemplate.Build,
            () => new StartScreenUI.Parameters(() => Note("start")) { isStoreAvailable = true, isAnyNewItemInGarage = true });
        WindowTemplates.Register<SpecialLevelStartScreenUI>(SpecialLevelStartScreenTemplate.Build,
            () => new SpecialLevelStartScreenUI.Parameters(() => Note("start"), () => Note("back")));
        WindowTemplates.Register<ZombieModeLevelStartScreenUI>(SpecialLevelStartPopupTemplate.BuildZombie, () => SamplePopup(EGameModeType.Zombies));
        WindowTemplates.Register<MilitaryBaseModeLevelStartScreenUI>(SpecialLevelStartPopupTemplate.BuildMilitary, () => SamplePopup(EGameModeType.MilitaryBase));
        WindowTemplates.Register<MilitaryBaseModeLevelFailedScreenUI>(MilitaryBaseModeLevelFailedScreenTemplate.Build,
            () => new MilitaryBaseModeLevelFailedScreenUI.Parameters(SampleLevel(EGameModeType.MilitaryBase), 3, () => Note("retry"), () => Note("continue")));
        WindowTemplates.Register<GameOverScreenUI>(GameOverScreenTemplate.Build);
    }

    /// <summary>The first shipped special level of that mode, or a made-up one when none ships.</summary>
    public static SpecialLevelConfig SampleLevel(EGameModeType mode) =>
        SpecialLevelsConfig.Instance.specialLevelConfigs.FirstOrDefault(l => l.gameMode == mode)
        ?? new SpecialLevelConfig
        {
            gameMode = mode,
            gameModeParameters = mode == EGameModeType.Zombies
                ? new ZombieGameModeParameters { NumberOfZombiesToKill = 30 }
                : new MilitaryBaseGameModeParameters { NumberOfTargetsToDestroy = 7 },
        };

    private static SpecialLevelStartScreenUIBase.Parameters SamplePopup(EGameModeType mode) =>
        new(SampleLevel(mode), The.SpecialLevelsRewardsConfig?.rewardItemsUIContentConfig ?? new RewardItemsUIContentConfig());

    private static void Note(string what) => Log.Message($"Sample window callback: {what}");
}
