namespace Vexlon.Drevanto.DailyDiscounts;

/// <summary>The remote JSON form of one daily discount offer; the parameters pair it with the offer's id.</summary>
[Serializable]
public class DailyDiscountOfferConfigDataJsonWrapper
{
    public bool IsEnabled;
    public bool IsFree;
    public RewardItem[] Rewards = [];
    public EProductName ProductName;
    public float Benefit;
}
