namespace Vexlon.Drevanto;

/// <summary>A stage of the running season with the total experience that reaches it.</summary>
public class BattlePassSeasonStage
{
    public readonly BattlePassStageSettings battlePassStageSettings;

    public BattlePassSeasonStage(BattlePassStageSettings settings, int needExperienceToUnlock)
    {
        battlePassStageSettings = settings;
        NeedExperienceToUnlock = needExperienceToUnlock;
    }

    /// <summary>The sum of <see cref="Exp"/> of this stage and every stage before it.</summary>
    public int NeedExperienceToUnlock { get; }

    public int Exp => battlePassStageSettings.Exp;

    public int UnlockStageCost => battlePassStageSettings.UnlockCost;
}
