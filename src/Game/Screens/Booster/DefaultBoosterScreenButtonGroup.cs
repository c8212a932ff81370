using System.Globalization;
using Drevanto.Engine;
using Vexlon.UI;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI.BoosterScreen;

/// <summary>
/// The usual pair of a booster offer: a rewarded ad for a few charges, and the store's booster product
/// with its price and the charges it gives.
/// </summary>
public class DefaultBoosterScreenButtonGroup : Component
{
    public RewardedButton? adRewardButton;
    public BoosterGiveAmountPanel? adGiveAmountPanel;
    public AnimatedButton? purchaseButton;
    /// <summary>The price of a product sold for real money.</summary>
    public ProductRealPriceIndicator? boostersProductRealPriceIndicator;
    /// <summary>The price of a product sold for coins or gems: the currency's icon and the amount.</summary>
    public GameObject? gameCurrencyPricePanel;
    public Image? gameCurrencyPriceIcon;
    public TextLabel? gameCurrencyPriceTextField;
    public BoosterGiveAmountPanel? purchaseGiveAmountPanel;

    private Action? purchaseButtonClickedCallback;
    private bool isBound;

    /// <summary>The product the purchase button sells, found when the group was enabled.</summary>
    public IAPProductDefinition? Product { get; private set; }

    /// <summary>
    /// Shows the group for the booster: the ad button reports to <paramref name="rewardVideoWasViewedCallback"/>
    /// whether the ad was watched to the end; the purchase button calls <paramref name="onPurchaseClicked"/>.
    /// </summary>
    public void Enable(BoosterDefinitionBase definition, Action<bool> rewardVideoWasViewedCallback, Action onPurchaseClicked)
    {
        GameObject.SetActive(true);
        adRewardButton?.Init(definition.AdPlacementType, rewardVideoWasViewedCallback);
        adGiveAmountPanel?.Init(definition.BoosterIcon, definition.BoosterChargesAmountGivenForRewardedAd);

        // The store logs a product it lacks; the button then shows no price and sells nothing.
        Product = The.StoreProductManager?.GetProduct(definition.IAPProductName);
        ShowPrice(Product);
        purchaseGiveAmountPanel?.Init(definition.BoosterIcon, Product?.RewardAmount ?? 0);

        purchaseButtonClickedCallback = onPurchaseClicked;
        if (isBound || purchaseButton is null) return;
        purchaseButton.Clicked += OnPurchaseClicked;
        isBound = true;
    }

    /// <summary>Hides the group; its purchase button calls nothing any more.</summary>
    public void Disable()
    {
        if (isBound && purchaseButton is not null) purchaseButton.Clicked -= OnPurchaseClicked;
        isBound = false;
        purchaseButtonClickedCallback = null;
        GameObject.SetActive(false);
    }

    private void ShowPrice(IAPProductDefinition? product)
    {
        var real = product is { PriceType: EProcuctPriceType.Real };
        boostersProductRealPriceIndicator?.GameObject.SetActive(real);
        boostersProductRealPriceIndicator?.Init(real ? product : null);
        var inGame = product is { PriceType: EProcuctPriceType.Soft or EProcuctPriceType.Hard };
        gameCurrencyPricePanel?.SetActive(inGame);
        if (!inGame) return;
        var hard = product!.PriceType == EProcuctPriceType.Hard;
        if (gameCurrencyPriceIcon is not null) gameCurrencyPriceIcon.Sprite = Art.UiArt.Get(hard ? Art.UiSpriteNames.IconGem : Art.UiSpriteNames.IconCoin);
        if (gameCurrencyPriceTextField is not null)
            gameCurrencyPriceTextField.Text = (hard ? product.PriceAmountInHard : product.PriceAmountInSoft).ToString(CultureInfo.InvariantCulture);
    }

    private void OnPurchaseClicked() => purchaseButtonClickedCallback?.Invoke();
}
