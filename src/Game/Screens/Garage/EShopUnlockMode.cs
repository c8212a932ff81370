namespace Vexlon.Drevanto.UI;

/// <summary>How a locked item on sale is unlocked: only by winning it, for coins, or for a rewarded ad.</summary>
public enum EShopUnlockMode
{
    OnlyOnFinish = 0,
    Currency = 1,
    Ads = 2,
}
