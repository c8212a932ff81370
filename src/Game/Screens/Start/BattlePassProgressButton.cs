namespace Vexlon.Drevanto.UI;

/// <summary>Stands in for the battle pass progress button at the top of the start screen.</summary>
public class BattlePassProgressButton : BattlePassOpenButton
{
}
