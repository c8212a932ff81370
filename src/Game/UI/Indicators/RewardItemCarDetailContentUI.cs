using System.Globalization;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;

namespace Vexlon.Drevanto.UI;

/// <summary>A car detail reward: its icon, the look of its rarity, how many and its name.</summary>
public class RewardItemCarDetailContentUI : RewardItemContentUIBase
{
    private static readonly string[] s_RarityDegrees = ["I", "II", "III"];

    public Image? rewardIcon;
    public GameObject? rarityCommonObject;
    public GameObject? rarityRareObject;
    public GameObject? rarityLegendaryObject;
    public TextLabel? amountRewardTextField;
    public TextLabel? detailNameTextField;
    /// <summary>Filled with the detail's name, its car type and its rarity degree.</summary>
    public string detailNameTextFormat = "{0} {2}";

    /// <inheritdoc />
    public override void SetRewardData(RewardItem rewardItem)
    {
        base.SetRewardData(rewardItem);
        // An id the bank lacks (the bank logs it) leaves the view empty rather than half filled.
        if (CarDetailsBank.Instance?.GetItemT(rewardItem.ItemID) is not { } detail) return;
        if (rewardIcon is not null) rewardIcon.Sprite = UiArt.Get(UiSpriteNames.IconStar);
        rarityCommonObject?.SetActive(detail.rarity == ERarity.Common);
        rarityRareObject?.SetActive(detail.rarity == ERarity.Rare);
        rarityLegendaryObject?.SetActive(detail.rarity == ERarity.Legendary);
        amountRewardTextField?.SetNumber(rewardItem.Amount);
        if (detailNameTextField is not null)
            detailNameTextField.Text = string.Format(CultureInfo.InvariantCulture, detailNameTextFormat, detail.Name.GetLocalizedText(), detail.carType.ToString(), RarityDegree(detail.rarity));
    }

    private static string RarityDegree(ERarity rarity) => (int)rarity is var i && i >= 0 && i < s_RarityDegrees.Length ? s_RarityDegrees[i] : "";
}
