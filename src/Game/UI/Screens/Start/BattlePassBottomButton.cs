using Drevanto.Engine;

namespace Vexlon.Drevanto.UI;

/// <summary>Stands in for the battle pass button of the start screen's bottom row: shown only while the battle pass is open to the player.</summary>
public class BattlePassBottomButton : Component
{
    protected override void OnEnable()
    {
        if (The.BattlePassManager is not { IsBattlePassUIAvailable: true }) GameObject.SetActive(false);
    }
}
