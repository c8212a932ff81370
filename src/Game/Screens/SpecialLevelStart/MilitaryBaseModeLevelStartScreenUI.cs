using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>The start popup of a military-base level: how many targets to destroy, and the prize.</summary>
public class MilitaryBaseModeLevelStartScreenUI : SpecialLevelStartScreenUIBase
{
    public TextLabel? targetToDestroyGoalTextField;

    public override void Show(UIWindowParameters? windowParameters)
    {
        base.Show(windowParameters);
        if (ShownParameters?.SpecialLevelConfig.gameModeParameters is MilitaryBaseGameModeParameters military)
            SetNumberOfTargetsToDestroy(military.NumberOfTargetsToDestroy);
    }

    public void SetNumberOfTargetsToDestroy(int value) => targetToDestroyGoalTextField?.SetNumber(value);
}
