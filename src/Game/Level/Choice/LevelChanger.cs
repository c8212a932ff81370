using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>
/// Chooses the level the next transition loads (main, reserve or boss counter, or a selected special
/// level) and starts it when the player is ready.
/// </summary>
public class LevelChanger : Singleton<LevelChanger>
{
    private bool inited;
    public SpecialLevelConfig? specialLevelConfig;
    private bool isOnMainLevelCounter = true;
    private bool isBossLevel;
    private int carsNumberInRaceOnLastActiveLevel;
    // A level named on the command line waits here for the next choice, then races once outside the save's progression.
    private LevelConfig? chosenLevel;
    private LevelConfig? racingChosenLevel;

    /// <summary>Whether a level's content is on the device; all shipped content is local until downloads exist.</summary>
    public static Func<LevelConfig, bool> IsLevelDownloaded { get; set; } = _ => true;

    public ELevelType LastActiveLevelType { get; set; }
    public SpecialLevelConfig? SelectedSpecialLevelConfig => specialLevelConfig;
    public bool IsSpecialLevelSelected => specialLevelConfig is not null;
    public bool IsOnMainLevelCounter => isOnMainLevelCounter;
    public ELevelType ActiveLevelType => IsSpecialLevelSelected ? ELevelType.Special : isBossLevel ? ELevelType.Boss : ELevelType.Regular;
    public int CurrentLevelIndex => IsOnChosenLevel ? Array.IndexOf(Levels, racingChosenLevel) : Profile.CurrentLevelIndex;

    /// <summary>
    /// The level racing now was named on the command line: its result stays out of the save's level
    /// counters and boss progression, and the next choice goes back to the level the save is on.
    /// </summary>
    public bool IsOnChosenLevel => racingChosenLevel is not null && specialLevelConfig is null;

    /// <summary>Whether the chosen level racing now is a boss level; null when the race follows the save.</summary>
    public bool? ChosenLevelIsBoss => IsOnChosenLevel ? racingChosenLevel!.bossLevel : null;

    private static PlayerProfile Profile => PlayerProfile.Current ?? throw new InvalidOperationException("No player profile is loaded.");
    private static LevelConfig[] Levels => LevelsConfig.Instance.m_LevelConfigs;

    public void EnsureInited()
    {
        if (inited) return;
        SetupCurrentLevelIndex();
        inited = true;
    }

    /// <summary>
    /// Makes the named level (a regular or boss level of the list) the next level chosen, once. The save's
    /// current level is left alone. An unknown name logs an error and returns false.
    /// </summary>
    public bool ChooseLevelOnce(string name)
    {
        var index = LevelsConfig.Instance.IndexOfLevelNamed(name);
        if (index < 0)
        {
            Log.Error("No level is called '" + name + "'; the levels are " + string.Join(", ", LevelsConfig.Instance.LevelNames));
            return false;
        }
        chosenLevel = LevelsConfig.Instance.m_LevelConfigs[index];
        return true;
    }

    /// <summary>
    /// Selects the special level with this id, so the next transition loads it onto its own start screen.
    /// The save's current level is left alone. An id the special level list lacks logs an error and returns false.
    /// </summary>
    public bool ChooseSpecialLevel(int id)
    {
        var config = Array.Find(SpecialLevelsConfig.Instance.specialLevelConfigs, s => s.m_ID == id);
        if (config is null)
        {
            Log.Error("No special level has the id " + id + "; the special levels are " + string.Join(", ", SpecialLevelIds));
            return false;
        }
        SetSelectedSpecialLevel(config);
        return true;
    }

    /// <summary>The ids of the shipped special levels, in list order.</summary>
    public static IEnumerable<int> SpecialLevelIds => SpecialLevelsConfig.Instance.specialLevelConfigs.Select(s => s.m_ID);

    /// <summary>Drops a chosen level, waiting or racing, so the next choice follows the save.</summary>
    internal void ForgetChosenLevel() => chosenLevel = racingChosenLevel = null;

    public void SetupCurrentLevelIndex()
    {
        racingChosenLevel = chosenLevel;
        chosenLevel = null;
        if (racingChosenLevel is not null)
        {
            isOnMainLevelCounter = true;
            isBossLevel = racingChosenLevel.bossLevel;
            inited = true;
            Log.Message(string.Format("Level {0} was chosen to play once; the save's level is left as it is", racingChosenLevel.LevelTemplateAddress));
            return;
        }
        if (BossFightHelper.IsBossLevel) SetupBossLevelIndex();
        else SetupCommonLevelIndex();
        inited = true;
    }

    public void SetSelectedSpecialLevel(SpecialLevelConfig? config) => specialLevelConfig = config;

    public void SetCurrentLevelIndex(int index)
    {
        specialLevelConfig = null;
        racingChosenLevel = null;
        isOnMainLevelCounter = true;
        isBossLevel = BossFightHelper.IsBossLevel;
        Profile.SetCurrentLevelIndex(index);
    }

    /// <summary>The level the next transition loads; null, with an error logged, when the level list is empty.</summary>
    public LevelConfig? GetCurrentLevelConfig()
    {
        EnsureInited();
        if (specialLevelConfig is not null) return specialLevelConfig.levelConfig;
        if (IsOnChosenLevel) return racingChosenLevel!;
        if (Levels.Length == 0)
        {
            Log.Error("The level list \"" + LevelsConfig.ResourcePath + "\" has no level to load");
            return null;
        }
        var index = Profile.CurrentLevelIndex;
        return index >= 0 && index < Levels.Length ? Levels[index] : Levels[0];
    }

    /// <summary>The regular level the main counter points at when boss levels are not counted.</summary>
    public int GetCurrentLevelIndexFromMainCounter()
    {
        var candidates = RegularCandidates(Levels);
        if (candidates.Count == 0) return 0;
        var counter = Math.Max(0, Profile.CompletedRegularAndBossLevelsCount - BossFightHelper.TotalBossPassedCount);
        return candidates[counter % candidates.Count];
    }

    public SpecialLevelConfig? GetSpecialLevelConfigByLevelConfig(LevelConfig levelConfig) =>
        SpecialLevelsConfig.Instance.specialLevelConfigs.FirstOrDefault(s => ReferenceEquals(s.levelConfig, levelConfig));

    public void StartCurrentLevel()
    {
        if (GetCurrentLevelConfig() is not { } levelConfig) return;
        var bots = BotsNumberOnLevelCalculationUtility.GetBotsNumberOnLevel(levelConfig);
        carsNumberInRaceOnLastActiveLevel = bots + 1;
        if (specialLevelConfig is null)
        {
            LastActiveLevelType = isBossLevel ? ELevelType.Boss : ELevelType.Regular;
            Log.Message(string.Format("Starting Level By Index: {0} ({1}) Counter: {2}", CurrentLevelIndex + 1, LastActiveLevelType, isOnMainLevelCounter ? "MAIN" : "RESERVE"));
            The.EventManager.LevelStarting.Invoke(new StartingLevelInfo(-1, CurrentLevelIndex, LastActiveLevelType, bots + 1, isOnMainLevelCounter));
            Level.Start(levelConfig);
            return;
        }
        LastActiveLevelType = ELevelType.Special;
        Log.Message(string.Format("Starting Special Level: ID: {0} GameMode: {1}", specialLevelConfig.m_ID, specialLevelConfig.gameMode));
        The.EventManager.SpecialLevelStarting.Invoke(new StartingLevelInfo(specialLevelConfig.m_ID, -1, ELevelType.Special, bots + 1, isOnMainLevelCounter));
        Level.Start(specialLevelConfig);
    }

    /// <summary>A level ended: on success its result goes into the profile's counters and the special selection is cleared.</summary>
    public void OnLevelCompleted(bool successfully, int playerPlace)
    {
        if (!successfully) return;
        if (IsOnChosenLevel)
        {
            Log.Message("The chosen level's result is not recorded in the save");
            return;
        }
        Profile.OnLevelCompleted(new PlayedLevelInfo(LastActiveLevelType, carsNumberInRaceOnLastActiveLevel, playerPlace, isOnMainLevelCounter));
        specialLevelConfig = null;
    }

    private void SetupCommonLevelIndex()
    {
        isOnMainLevelCounter = true;
        isBossLevel = false;
        var levels = Levels;
        var candidates = RegularCandidates(levels);
        if (candidates.Count == 0)
        {
            Log.Error("No regular levels in the level list; the first level will be picked");
            Profile.SetCurrentLevelIndex(0);
            return;
        }
        var main = candidates[PositiveModulo(Profile.CompletedRegularLevelsOnMainCounter, candidates.Count)];
        if (IsLevelDownloaded(levels[main]))
        {
            Profile.SetCurrentLevelIndex(main);
            return;
        }
        isOnMainLevelCounter = false;
        candidates.RemoveAll(i => !IsLevelDownloaded(levels[i]));
        if (candidates.Count == 0)
        {
            Log.Error("Can't find any downloaded level!");
            Profile.SetCurrentLevelIndex(0);
            return;
        }
        Profile.SetCurrentLevelIndex(candidates[PositiveModulo(Profile.CompletedRegularLevelsOnReserveCounter, candidates.Count)]);
    }

    private void SetupBossLevelIndex()
    {
        isBossLevel = true;
        var levels = Levels;
        var candidates = BossCandidates(levels);
        if (candidates.Count == 0)
        {
            Log.Error("No levels for boss. Common level will be picked");
            SetupCommonLevelIndex();
            return;
        }
        var wanted = PositiveModulo(BossFightHelper.TotalBossPassedCount, candidates.Count);
        Profile.SetCurrentLevelIndex(NextDownloadedIndex(levels, candidates, wanted));
    }

    private static int NextDownloadedIndex(LevelConfig[] levels, List<int> candidates, int position)
    {
        if (IsLevelDownloaded(levels[candidates[position]])) return candidates[position];
        for (var step = 1; step < candidates.Count; step++)
        {
            var index = candidates[(position + step) % candidates.Count];
            if (!IsLevelDownloaded(levels[index])) continue;
            Log.Message(string.Format("[BOSS] Level <b>{0}</b> is not downloaded selected level switched to <b>{1}</b>", levels[candidates[position]].LevelTemplateAddress, levels[index].LevelTemplateAddress));
            return index;
        }
        Log.Error("Can't find any downloaded level!");
        return 0;
    }

    /// <summary>Indices of the boss levels, in list order.</summary>
    public static List<int> BossCandidates(LevelConfig[] levels) => Enumerable.Range(0, levels.Length).Where(i => levels[i].bossLevel).ToList();

    /// <summary>Indices of the regular levels, in list order.</summary>
    public static List<int> RegularCandidates(LevelConfig[] levels) => Enumerable.Range(0, levels.Length).Where(i => !levels[i].bossLevel).ToList();

    // Counters from an old or edited save can be negative; they still have to land inside the list.
    private static int PositiveModulo(int value, int count) => ((value % count) + count) % count;
}
