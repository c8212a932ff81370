using Drevanto.Engine;
using Vexlon.UI;
using KorvellGames.Base;
using Vexlon.Drevanto.UI.BoosterScreen;
using Vexlon.Drevanto.UI.RenderScenes;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// Offers charges of one booster before a race: the booster turning in its 3D preview, and either the one
/// free try of the nitro or a rewarded ad and the store's booster product beside a no-thanks button. Taking
/// the offer grants the charges and hides the screen; any other way out counts as skipping it.
/// </summary>
public class BoosterScreenUI : UIScreen
{
    public const string NoDefinitionLog = "BoosterScreenUI was shown without a booster to offer; it hides.";
    public const string NoStoreLog = "No store to sell the booster; the purchase does nothing.";

    public AnimatedButton? noThanksButton;
    /// <summary>Its object carries the image that loads the preview scene when the object is switched on.</summary>
    public RenderSceneLoader? previewRenderSceneLoader;
    public DefaultBoosterScreenButtonGroup? defaultBoosterScreenButtonGroup;
    public TryFreeBoosterScreenButtonGroup? tryFreeBoosterScreenButtonGroup;
    /// <summary>The booster's name and what it does, one pair per booster type; the one offered shows.</summary>
    public GameObject[] nitroDescriptionObjects = [];
    public GameObject[] shieldDescriptionObjects = [];

    private Parameters? parameters;
    private bool isBoosterWasPurchased;
    private bool isFreeBoostersOfferActive;
    private bool hidingCallbacksCalled;
    private bool isWaitingForPurchase;
    // Grows with every showing and every hide, so an answer or an unload meant for an earlier one stops.
    private int showingId;
    private Action? onPreviewSceneLoaded;
    private Action<bool>? onRewardedAdFinished;
    private Action? onTryFreeClicked;
    private Action? onPurchaseClicked;

    /// <summary>Kept between offers while boosters are on: it comes before most races.</summary>
    public override bool UnloadWindowWhenHidden => The.BoostersParameters is not { BoostersEnabled: true };

    /// <summary>The free try can't be refused: the back key does nothing while it is offered.</summary>
    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton =>
        isFreeBoostersOfferActive ? ETypeOfActionOnBackButton.None : ETypeOfActionOnBackButton.GoToPreviousScreen;

    /// <summary>The record of the current showing; none after a record of another window.</summary>
    public override UIWindowParameters? WindowParameters { get => parameters; set => parameters = value as Parameters; }

    /// <summary>Whether the player gained the booster in this showing.</summary>
    public bool IsBoosterWasPurchased => isBoosterWasPurchased;

    /// <summary>Whether this showing offers the free nitro try.</summary>
    public bool IsFreeBoostersOfferActive => isFreeBoostersOfferActive;

    /// <summary>The preview scene's booster part, once the scene has loaded for this showing.</summary>
    public BoosterRenderScene? BoosterScene { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        onPreviewSceneLoaded = OnPreviewSceneLoaded;
        onRewardedAdFinished = OnRewardedAdFinished;
        onTryFreeClicked = OnTryFreeClicked;
        onPurchaseClicked = OnPurchaseClicked;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        LeavingButton.Bind(this, noThanksButton, OnNoThanks);
    }

    protected override void ApplyWindowParameters(UIWindowParameters windowParameters) =>
        parameters = OwnParameters.Accepts(this, windowParameters) ? windowParameters as Parameters : null;

    public override void Show(UIWindowParameters? windowParameters)
    {
        showingId++;
        isBoosterWasPurchased = false;
        hidingCallbacksCalled = false;
        isWaitingForPurchase = false;
        BoosterScene = null;
        base.Show(windowParameters);
        var definition = parameters?.BoosterDefinition;
        SetUpButtonGroups(definition);
        if (definition is null)
        {
            Log.Error(NoDefinitionLog);
            return;
        }
        ShowDescription(definition.BoosterType);
        LoadPreview();
    }

    public override void OnWindowShown()
    {
        base.OnWindowShown();
        if (parameters?.BoosterDefinition is not { } definition)
        {
            // Nothing to offer: the screen goes as if skipped, back to where it was opened from.
            Hide();
            return;
        }
        The.EventManager.RewardedAdOfferPresented.Invoke(definition.AdPlacementType);
    }

    public override void Hide()
    {
        var wasUp = IsShown || IsShowing;
        base.Hide();
        showingId++;
        if (isWaitingForPurchase)
        {
            isWaitingForPurchase = false;
            RemoveShownWindowDisableInputOverride();
        }
        if (wasUp && !hidingCallbacksCalled)
        {
            hidingCallbacksCalled = true;
            if (!isBoosterWasPurchased) parameters?.BoostersOfferSkipped?.Invoke();
            parameters?.WindowStartHiding?.Invoke();
        }
        UnloadPreview();
    }

    private void OnNoThanks()
    {
        if (IsShown) Hide();
    }

    /// <summary>Both groups off, then the free try for a nitro whose try was never taken, else the usual pair.</summary>
    private void SetUpButtonGroups(BoosterDefinitionBase? definition)
    {
        defaultBoosterScreenButtonGroup?.Disable();
        tryFreeBoosterScreenButtonGroup?.Disable();
        var profile = PlayerProfile.Current;
        isFreeBoostersOfferActive = definition is { BoosterType: EBoosterType.Nitro } && profile is { BoostersChargesData.GotFreeNitroBooster: false };
        if (definition is null)
        {
            noThanksButton?.GameObject.SetActive(true);
            return;
        }
        if (isFreeBoostersOfferActive)
        {
            tryFreeBoosterScreenButtonGroup?.Enable(definition, onTryFreeClicked!);
            noThanksButton?.GameObject.SetActive(false);
            return;
        }
        defaultBoosterScreenButtonGroup?.Enable(definition, onRewardedAdFinished!, onPurchaseClicked!);
        noThanksButton?.GameObject.SetActive(true);
    }

    private void ShowDescription(EBoosterType type)
    {
        foreach (var item in nitroDescriptionObjects) item?.SetActive(type == EBoosterType.Nitro);
        foreach (var item in shieldDescriptionObjects) item?.SetActive(type == EBoosterType.Shield);
    }

    private void OnTryFreeClicked()
    {
        if (!IsShown || isBoosterWasPurchased || !isFreeBoostersOfferActive || parameters?.BoosterDefinition is not NitroBoosterDefinition nitro) return;
        if (PlayerProfile.Current is not { } profile)
        {
            Log.Error("No player profile to give the free nitro to.");
            return;
        }
        The.EventManager.FreeNitroBoosterAdded.Invoke();
        // The flag first: the save that the new charges set off carries it, so the try is never given twice.
        profile.BoostersChargesData.GotFreeNitroBooster = true;
        if (!profile.BoostersChargesData.AddBoosterCharges(EBoosterType.Nitro, nitro.BoosterChargesAmountGivenForTryFree, EBoosterUnlockCurrencySource.Free))
            profile.Save();
        isBoosterWasPurchased = true;
        Hide();
    }

    private void OnRewardedAdFinished(bool watchedToTheEnd)
    {
        // An ad closed early or failed leaves the offer as it was.
        if (!watchedToTheEnd || !IsShown || isBoosterWasPurchased || parameters?.BoosterDefinition is not { } definition) return;
        if (PlayerProfile.Current is not { } profile)
        {
            Log.Error("No player profile to give the booster charges to.");
            return;
        }
        if (!profile.BoostersChargesData.AddBoosterCharges(definition.BoosterType, definition.BoosterChargesAmountGivenForRewardedAd, EBoosterUnlockCurrencySource.Ads))
            profile.Save();
        isBoosterWasPurchased = true;
        Hide();
    }

    private void OnPurchaseClicked()
    {
        if (!IsShown || isBoosterWasPurchased || isWaitingForPurchase || parameters?.BoosterDefinition is not { } definition) return;
        if (The.StoreProductManager is not { } store)
        {
            Log.Error(NoStoreLog);
            return;
        }
        isWaitingForPurchase = true;
        AddShownWindowDisableInputOverride();
        var showing = showingId;
        // The store grants the product's charges itself and saves; the screen only closes on success.
        store.PurchaseProduct(definition.IAPProductName, granted => OnPurchaseResult(showing, granted));
    }

    private void OnPurchaseResult(int showing, bool granted)
    {
        if (IsDestroyed || showing != showingId || !isWaitingForPurchase) return;
        isWaitingForPurchase = false;
        RemoveShownWindowDisableInputOverride();
        if (!granted || !IsShown) return;
        isBoosterWasPurchased = true;
        Hide();
    }

    private void LoadPreview()
    {
        if (previewRenderSceneLoader is not { IsDestroyed: false } loader)
        {
            Log.Warning("BoosterScreenUI has no booster preview; the offer goes on without it.");
            return;
        }
        loader.Loaded -= onPreviewSceneLoaded;
        loader.Loaded += onPreviewSceneLoaded;
        if (loader.GameObject.ActiveSelf)
        {
            // Shown again before the last hide's unload finished: switching the image off and on again asks
            // for a new load, which waits for that unload, and the late unload no longer switches it off.
            if (loader.IsLoaded)
            {
                OnPreviewSceneLoaded();
                return;
            }
            loader.GameObject.SetActive(false);
        }
        loader.GameObject.SetActive(true);
    }

    private void OnPreviewSceneLoaded()
    {
        if (!IsActive || parameters?.BoosterDefinition is not { } definition || previewRenderSceneLoader is not { } loader) return;
        BoosterScene = BoosterRenderScene.From(loader.CurrentRenderScene);
        if (BoosterScene is null)
        {
            Log.Warning("The booster preview scene has no booster part; the offer shows no booster.");
            return;
        }
        BoosterScene.ShowBooster(definition.BoosterType);
    }

    private void UnloadPreview()
    {
        BoosterScene = null;
        if (previewRenderSceneLoader is not { IsDestroyed: false } loader) return;
        loader.Loaded -= onPreviewSceneLoaded;
        if (!loader.GameObject.ActiveSelf) return;
        var showing = showingId;
        loader.Unload(() => OnPreviewSceneUnloaded(showing));
    }

    private void OnPreviewSceneUnloaded(int showing)
    {
        // A showing that began meanwhile keeps its preview.
        if (showing != showingId || IsShown || IsShowing || !previewRenderSceneLoader.IsAlive()) return;
        previewRenderSceneLoader!.GameObject.SetActive(false);
    }

    /// <summary>The booster offered, what to call whenever the screen starts hiding, and what to call when it hides with the offer not taken.</summary>
    public sealed class Parameters(BoosterDefinitionBase BoosterDefinition, Action? WindowStartHiding, Action? BoostersOfferSkipped) : UIWindowParameters
    {
        public BoosterDefinitionBase BoosterDefinition = BoosterDefinition;
        public Action? WindowStartHiding = WindowStartHiding;
        public Action? BoostersOfferSkipped = BoostersOfferSkipped;
    }
}
