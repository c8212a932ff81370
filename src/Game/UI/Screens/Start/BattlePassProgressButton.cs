using Drevanto.Engine;

namespace Vexlon.Drevanto.UI;

/// <summary>Stands in for the battle pass progress button; the templates keep it hidden while the battle pass is not open to the player.</summary>
public class BattlePassProgressButton : Component
{
}
