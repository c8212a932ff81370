using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The free or the premium half of a battle pass stage cell. Filled in later by its own subsystem; until
/// then it holds only the claim hint and the state the first-season tour reads.
/// </summary>
[StandIn("the battle pass screen")]
public partial class BattlePassPrizeItem : Component
{
    /// <summary>The hint that points at a prize the player can claim.</summary>
    public RectTransform? claimTipTransform;

    private EState currentState;

    public RectTransform? ClaimTipTransform => claimTipTransform;

    public EState PrizeItemState => currentState;

    public void UpdateState(EState state) => currentState = state;

    /// <summary>Marks the prize claimed.</summary>
    public void ClaimPrize() => currentState = EState.Claimed;
}
