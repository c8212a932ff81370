/*
 * Opens the store and the garage from the start screen and keeps their "new" markers up to date.
 * StartScreenUI calls Init once to wire the taps and the purchase event, then Show at each showing
 * to apply that showing's parameters. Dispose undoes the wiring and also runs on destruction.
 */
using Drevanto.Engine;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>The start screen's row of store, battle pass and garage buttons with their "new" markers.</summary>
public class StartScreenBottomMenu : Component
{
    public GameObject? buttonsHolder;
    public AnimatedButton? storeButton;
    public AnimatedButton? garageButton;
    public BattlePassBottomButton? battlePassBottomButton;
    public GameObject? garageNewIndicator;
    public GameObject? storeNewIndicator;

    private bool inited;
    private Action? openStore;
    private Action? openGarage;
    private Action<StoreProduct>? onStoreProductPurchased;

    public GameObject? ButtonsHolder => buttonsHolder;
    public BattlePassBottomButton? BattlePassBottomButton => battlePassBottomButton;

    /// <summary>Wires the buttons once until <see cref="Dispose"/>.</summary>
    public void Init()
    {
        if (inited) return;
        inited = true;
        // The delegates are kept in fields because Dispose has to remove the same instances that
        // were added; a fresh lambda there would match nothing.
        openStore ??= () => UIController.Instance.ChangeScreenUITo<StoreScreenUI>();
        openGarage ??= () => UIController.Instance.ChangeScreenUITo<GarageScreenUI>();
        // A purchase can change which offers count as not viewed, so the marker is worked out
        // again without waiting for the next Show.
        onStoreProductPurchased ??= _ => UpdateStoreNewIndicator();
        if (storeButton is not null) storeButton.Clicked += openStore;
        if (garageButton is not null) garageButton.Clicked += openGarage;
        The.EventManager.StoreProductPurchased.Subscribe(onStoreProductPurchased);
    }

    public void Show(StartScreenUI.Parameters parameters)
    {
        storeButton?.GameObject.SetActive(parameters.isStoreAvailable);
        UpdateStoreNewIndicator();
        garageNewIndicator?.SetActive(parameters.isAnyNewItemInGarage);
    }

    /// <summary>
    /// Without an offers manager the marker is hidden.
    /// </summary>
    public void UpdateStoreNewIndicator() => storeNewIndicator?.SetActive(The.SpecialOffersManager?.IsAnyNotViewedSpecialOffersInStore() ?? false);

    public void Dispose()
    {
        // OnDestroy may follow an explicit Dispose, and a menu that was never wired has nothing to
        // remove.
        if (!inited) return;
        inited = false;
        if (storeButton is not null) storeButton.Clicked -= openStore;
        if (garageButton is not null) garageButton.Clicked -= openGarage;
        The.EventManager.StoreProductPurchased.Unsubscribe(onStoreProductPurchased!);
    }

    protected override void OnDestroy() => Dispose();
}
