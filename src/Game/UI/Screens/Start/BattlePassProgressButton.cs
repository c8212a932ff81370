using Drevanto.Engine;

namespace Vexlon.Drevanto.UI;

/// <summary>Stands in for the battle pass progress button: shown only while the battle pass is open to the player.</summary>
public class BattlePassProgressButton : Component
{
    protected override void OnEnable()
    {
        if (The.BattlePassManager is not { IsBattlePassUIAvailable: true }) GameObject.SetActive(false);
    }
}
