namespace Vexlon.Drevanto;

/// <summary>What the battle pass record needs of the running season; the battle pass manager provides it.</summary>
public interface IBattlePassSeasonProgress
{
    /// <summary>Experience is to be given now (tutorial shown, season running and in sync, not at the last stage).</summary>
    bool NeedGiveExperience { get; }
    /// <summary>Experience needed for the last stage.</summary>
    int MaxStageNeedExperience { get; }
    /// <summary>Progress between the current and the next stage, 0..1.</summary>
    float CurrentNormalizedProgress { get; }
    /// <summary>The season's premium pass was bought.</summary>
    bool HasPremium { get; }
    /// <summary>The stage reached with <paramref name="experience"/>.</summary>
    int GetStageIndex(int experience);
}

/// <summary>The battle pass season state of the profile.</summary>
[Serializable]
public class BattlePassGameData
{
    /// <summary>Server time the season ends.</summary>
    public long seasonEndTime;
    /// <summary>Season index (-1 before the first).</summary>
    public int currentSeason = -1;
    /// <summary>Experience in the season.</summary>
    public int currentExperience;
    public List<int> claimedFreeStages = new();
    public bool tutorialWasPresented = true;
    public List<int> claimedPremiumStages = new();

    /// <summary>Normalized progress before the last experience gain (run time only).</summary>
    [NonSerialized] public float PrevNormalizedExperience;

    /// <summary>The running season as the battle pass manager reports it; none until that manager exists.</summary>
    public static IBattlePassSeasonProgress? Season { get; set; }

    public long SeasonEndTime => seasonEndTime;
    /// <summary>Season index.</summary>
    public int CurrentSeason => currentSeason;
    public int CurrentExperience => currentExperience;
    public bool TutorialWasPresented => tutorialWasPresented;
    public IReadOnlyList<int> ClaimedFreeStages => claimedFreeStages;
    public IReadOnlyList<int> ClaimedPremiumStages => claimedPremiumStages;

    /// <summary>Starts the next season (the first one re-arms the tutorial) and saves.</summary>
    public void StartNewSeason(long endTime)
    {
        if (currentSeason < 0) tutorialWasPresented = false;
        currentSeason++;
        claimedFreeStages.Clear();
        claimedPremiumStages.Clear();
        currentExperience = 0;
        seasonEndTime = endTime;
        The.EventManager.BattlePassExperienceAmountChanged.Invoke(0);
        PlayerProfile.SaveCurrent();
    }

    /// <summary>Ends the season now and saves.</summary>
    public void EndCurrentSeason()
    {
        seasonEndTime = 0;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>Sets the season end from the debug menu and saves.</summary>
    public void SetSeasonEndTimeFromDebugMenu(long time)
    {
        seasonEndTime = time;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>Moves the season end (a clock that went back made it lie too far ahead) and saves.</summary>
    public void SetSeasonEndTime(long time)
    {
        seasonEndTime = time;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>Records a claimed free stage once and saves; a second claim of the same stage is ignored.</summary>
    public void SetClaimedFreeStage(int stage)
    {
        if (!claimedFreeStages.Contains(stage)) claimedFreeStages.Add(stage);
        PlayerProfile.SaveCurrent();
    }

    /// <summary>Records a claimed premium stage once and saves; a second claim of the same stage is ignored.</summary>
    public void SetClaimedPremiumStage(int stage)
    {
        if (!claimedPremiumStages.Contains(stage)) claimedPremiumStages.Add(stage);
        PlayerProfile.SaveCurrent();
    }

    /// <summary>Marks the tutorial shown and saves.</summary>
    public void SetTutorialWasPresented()
    {
        tutorialWasPresented = true;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>Resets the season index (kept for old patches).</summary>
    public void PATCH_ResetCurrentSeason() => currentSeason = -1;

    /// <summary>
    /// Adds experience when the season takes it: raises the incoming event, clamps to the last stage,
    /// raises the stage event when the stage changed, saves, then raises the amount event.
    /// </summary>
    public bool AddBattlePassExperience(int amount, EBattlePassExpIncomeSource source)
    {
        var season = Season;
        if (amount <= 0 || season is null || !season.NeedGiveExperience) return false;
        var events = The.EventManager;
        events.BattlePassExperienceIncoming.Invoke(currentExperience, amount, source);
        PrevNormalizedExperience = season.CurrentNormalizedProgress;
        var stageBefore = season.GetStageIndex(currentExperience);
        currentExperience = (int)Math.Clamp((long)currentExperience + amount, 0, Math.Max(0, season.MaxStageNeedExperience));
        var stageAfter = season.GetStageIndex(currentExperience);
        if (stageAfter != stageBefore) events.BattlePassStageCompleted.Invoke(stageAfter, season.HasPremium, source);
        PlayerProfile.SaveCurrent();
        events.BattlePassExperienceAmountChanged.Invoke(currentExperience);
        return true;
    }
}
