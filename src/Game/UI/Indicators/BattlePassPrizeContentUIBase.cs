using Drevanto.Engine;

namespace Vexlon.Drevanto.UI;

/// <summary>The view of one battle pass prize, on the root of a prize view template; the battle pass screens build the concrete ones.</summary>
public abstract class BattlePassPrizeContentUIBase : Component
{
}
