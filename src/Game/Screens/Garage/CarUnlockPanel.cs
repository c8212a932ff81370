using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The unlock choice under a locked car: "keep playing" when the car only comes from races, or a coin or
/// a rewarded-ad button, as its owner's functions say. The ad offer is reported once per enabling.
/// </summary>
public class CarUnlockPanel : Component
{
    public TextLabel? keepPlayLabel;
    public AnimatedButton? unlockBySoftButton;
    public AnimatedButton? unlockByAdsButton;
    public List<TextLabel> currencyUnlockCost = new();
    public bool isAdsButtonPresented;

    public Action? UnlockRequest { get; set; }
    public Func<bool>? UnlockAvailable { get; set; }
    public Func<int>? GetCurrentCost { get; set; }
    public Func<EShopUnlockMode>? GetCurrentMode { get; set; }

    // The request held when the panel was made: a later change of the property does not reach the buttons.
    protected override void Awake()
    {
        var request = UnlockRequest;
        if (request is null) return;
        if (unlockBySoftButton is not null) unlockBySoftButton.Clicked += request;
        if (unlockByAdsButton is not null) unlockByAdsButton.Clicked += request;
    }

    public void RefreshAll()
    {
        var available = UnlockAvailable?.Invoke() ?? false;
        var mode = GetCurrentMode?.Invoke() ?? EShopUnlockMode.OnlyOnFinish;
        keepPlayLabel?.GameObject.SetActive(available && mode == EShopUnlockMode.OnlyOnFinish);
        unlockBySoftButton?.GameObject.SetActive(available && mode == EShopUnlockMode.Currency);
        unlockByAdsButton?.GameObject.SetActive(available && mode == EShopUnlockMode.Ads);
        if (GameObject.ActiveInHierarchy && available && mode == EShopUnlockMode.Ads && !isAdsButtonPresented)
        {
            isAdsButtonPresented = true;
            The.EventManager.RewardedAdOfferPresented.Invoke(EAdPlacementType.Shop);
        }
        var cost = GetCurrentCost?.Invoke() ?? 0;
        var text = cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var label in currencyUnlockCost) label.Text = text;
        if (unlockBySoftButton is not null) unlockBySoftButton.Interactable = available && (PlayerProfile.Current?.CurrencyAmount ?? 0) >= cost;
        if (unlockByAdsButton is not null) unlockByAdsButton.Interactable = available;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        isAdsButtonPresented = false;
    }
}
