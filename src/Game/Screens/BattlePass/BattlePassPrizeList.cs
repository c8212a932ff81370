using Drevanto.Engine;

namespace Vexlon.Drevanto.UI.Windows.BattlePassScreen;

/// <summary>
/// The scrolling list of the season's stages on the battle pass screen. Filled in later by its own
/// subsystem; until then it carries its scroll view and the event the first-season tour waits for.
/// </summary>
[StandIn("the battle pass screen")]
public class BattlePassPrizeList : Component
{
    public ScrollRectAdvanced? scrollRectAdvanced;

    /// <summary>Raised once the list is built, stage 0 in the first container.</summary>
    public event Action? PrizeListInited;

    public ScrollRectAdvanced? ScrollRectAdvanced => scrollRectAdvanced;

    /// <summary>Stops the list's own scrolling to a stage; the stand-in has none.</summary>
    public void StopScrollToItemRoutine()
    {
    }

    /// <summary>Tells the listeners that the list is built; the real list raises it at the end of its build.</summary>
    public void NotifyPrizeListInited() => PrizeListInited?.Invoke();
}
