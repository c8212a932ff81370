using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;

namespace Vexlon.Drevanto.UI;

/// <summary>A car, tire, skin or neon reward, shown by its icon.</summary>
public class RewardItemUnlockableItemContentUI : RewardItemContentUIBase
{
    public Image? rewardIcon;

    /// <inheritdoc />
    public override void SetRewardData(RewardItem rewardItem)
    {
        base.SetRewardData(rewardItem);
        if (rewardIcon is not null) rewardIcon.Sprite = UiArt.Get(IconOf(rewardItem.ItemType));
    }

    // The items' own pictures come with the garage; until then each kind shows the UI atlas icon closest to it.
    private static string IconOf(EUnlockableItemType itemType) => itemType == EUnlockableItemType.Car ? UiSpriteNames.IconGarage : UiSpriteNames.IconStar;
}
