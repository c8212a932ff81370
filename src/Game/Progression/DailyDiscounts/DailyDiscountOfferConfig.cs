using KorvellGames.Base;
using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto.DailyDiscounts;

/// <summary>
/// One daily discount offer: free for a rewarded ad or bought as its store product, with the rewards it gives
/// once per period. Paid offers are found from their product through its <c>DailyDiscountsOfferID</c>.
/// </summary>
[Serializable]
public class DailyDiscountOfferConfig
{
    /// <summary>The offer id the player's active offers and the store products refer to.</summary>
    public int m_ID;
    /// <summary>Offered at each renewal.</summary>
    public bool isEnabled = true;
    /// <summary>Taken by watching a rewarded ad instead of buying.</summary>
    public bool isFree;
    /// <summary>The store product bought for a paid offer.</summary>
    public EProductName productName;
    /// <summary>The advantage the card shows, as a fraction (0.2 shows as 20).</summary>
    public float benefit;
    /// <summary>What the offer gives; random car details are made concrete when the offers are renewed.</summary>
    public RewardItem[] rewards = [];

    public int ID => m_ID;
    public bool IsEnabled => isEnabled;
    public bool IsFree => isFree;
    public EProductName ProductName => productName;
    public float Benefit => benefit;
    public RewardItem[] Rewards => rewards;

    /// <summary>The remote form of the offer (its id is not part of it).</summary>
    public string ExportToJson(bool prettyPrint) => NamedJson.Serialize(new DailyDiscountOfferConfigDataJsonWrapper
    {
        IsEnabled = isEnabled,
        IsFree = isFree,
        Rewards = rewards,
        ProductName = productName,
        Benefit = benefit,
    }, prettyPrint);

    /// <summary>Replaces the five remote values from such a text; a blank or unreadable text changes nothing.</summary>
    public void ImportFromJson(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error("Json is empty!");
            return;
        }
        if (JsonRead.Named<DailyDiscountOfferConfigDataJsonWrapper>(json, nameof(DailyDiscountOfferConfig)) is not { } wrapper) return;
        isEnabled = wrapper.IsEnabled;
        isFree = wrapper.IsFree;
        // A null entry would be granted as nothing and shown as an empty slot; it is left out.
        rewards = wrapper.Rewards is null ? [] : Array.FindAll(wrapper.Rewards, r => r is not null);
        productName = wrapper.ProductName;
        benefit = wrapper.Benefit;
    }

    /// <summary>The whole percent the card shows for <see cref="Benefit"/>, truncated.</summary>
    // The small bias keeps fractions that float can't hold exactly (0.53 is 0.52999...) from losing a percent.
    public int BenefitPercent => (int)(benefit * 100f + 0.001f);
}
