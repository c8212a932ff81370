namespace Vexlon.Drevanto;

/// <summary>
/// The bots' difficulty level: it follows the player's skill coefficient, which rises after good
/// places and falls after bad ones; boss races use their own level.
/// </summary>
public class GameDifficulty
{
    private readonly GameDifficultyConfig _gameDifficultyConfig;
    private bool _isDifficultyOverriden;

    public GameDifficulty(GameDifficultyConfig? config)
    {
        _gameDifficultyConfig = config ?? new GameDifficultyConfig();
        The.EventManager.LevelTransitionStarted.Subscribe(OnLevelTransitionStarted);
        The.EventManager.LevelCompleted.Subscribe(OnLevelCompleted);
    }

    public EGameDifficultyLevel DifficultyLevelByPlayerSkillCoefficient { get; private set; } = EGameDifficultyLevel.Normal;
    public EGameDifficultyLevel SelectedDifficultyLevel { get; private set; } = EGameDifficultyLevel.Normal;

    public void SetGameDifficultyOverride(EGameDifficultyLevel level)
    {
        _isDifficultyOverriden = true;
        SelectedDifficultyLevel = level;
    }

    public void ResetGameDifficultyOverride()
    {
        _isDifficultyOverriden = false;
        SetGameDifficultyByPlayerSkillCoefficient(PlayerProfile.Current?.PlayerSkillCoefficient ?? 0);
    }

    public void SetDifficulty(EGameDifficultyLevel level) => SelectedDifficultyLevel = level;

    public void SetGameDifficultyByPlayerSkillCoefficient(int coefficient)
    {
        DifficultyLevelByPlayerSkillCoefficient = GetDifficultyByPlayerSkillCoefficient(coefficient);
        if (!_isDifficultyOverriden) SelectedDifficultyLevel = DifficultyLevelByPlayerSkillCoefficient;
    }

    /// <summary>The level of the first definition whose range holds the coefficient; Normal when none does.</summary>
    public EGameDifficultyLevel GetDifficultyByPlayerSkillCoefficient(int coefficient)
    {
        foreach (var definition in _gameDifficultyConfig.GameDifficultyLevelDefinitions)
            if (definition is not null && definition.playerSkillCoefficientMin <= coefficient && coefficient <= definition.playerSkillCoefficientMax)
                return definition.gameDifficultyLevel;
        return EGameDifficultyLevel.Normal;
    }

    /// <summary>The coefficient after a regular race: +2 for a win, +1 for second, 0 for third, −1 per place below.</summary>
    public static int NextCoefficient(int coefficient, int place, int min, int max) =>
        Math.Clamp((int)Math.Floor(3.5 - place + coefficient), min, max);

    private void OnLevelTransitionStarted()
    {
        if (PlayerProfile.Current is null) return;
        if (BossFightHelper.IsBossLevel)
        {
            if (!_isDifficultyOverriden) SelectedDifficultyLevel = _gameDifficultyConfig.BossLevelGameDifficultyLevel;
            return;
        }
        SetGameDifficultyByPlayerSkillCoefficient(PlayerProfile.Current.PlayerSkillCoefficient);
    }

    private void OnLevelCompleted(bool won)
    {
        var profile = PlayerProfile.Current;
        // A level chosen to play once leaves no played-level record, so there is no new place to learn from.
        if (profile is null || LevelChanger.Instance.LastActiveLevelType != ELevelType.Regular || LevelChanger.Instance.IsOnChosenLevel) return;
        var place = profile.LastRegularPlayedLevelInfo.playerPlaceInRace;
        var next = NextCoefficient(profile.PlayerSkillCoefficient, place, _gameDifficultyConfig.PlayerSkillCoefficientMin, _gameDifficultyConfig.PlayerSkillCoefficientMax);
        profile.PlayerSkillCoefficient = next;
        SetGameDifficultyByPlayerSkillCoefficient(next);
    }
}
