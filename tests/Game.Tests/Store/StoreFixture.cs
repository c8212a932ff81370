/*
 * Gives store tests a loaded profile, a store manager and a written record of what the event
 * manager raises. The constructor clears the shared catalogue, loads the profile and then
 * subscribes; Manager builds and initialises a StoreProductManager, with a LocalStore if a script
 * is given. The handlers append text to Events, and AskSheet adds its line to the same list, so
 * sheets and events share one order. Dispose must run, because the event manager and
 * StoreParameters.Instance are static and outlive the fixture.
 */
using Drevanto.Engine;
using Drevanto.Engine.Logging;
using Drevanto.Game.Tests.Data;
using Drevanto.Platform.Store;
using KorvellGames.Base;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Store;

/// <summary>
/// A fresh profile over a temp SQLite store with the shipped banks and records, the store's events written
/// down in the order they are raised, and a way to restart the store and the profile on the same file.
/// </summary>
internal sealed class StoreFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the data layer exists by the time the
    /// profile is loaded.
    /// </summary>
    private readonly DataLayerFixture m_Data = new(loadContent: true);

    public StoreFixture()
    {
        StoreParameters.Instance = null!;
        // Loading comes before subscribing, so events raised while the profile loads are not
        // recorded.
        LoadProfile();
        Subscribe();
    }

    public List<string> Events { get; } = new();
    /// <summary>
    /// Holds the products passed to the purchased, validated and failed handlers, in the order
    /// those were raised.
    /// </summary>
    public List<StoreProduct> Records { get; } = new();
    public DataLayerFixture Data => m_Data;
    public Drevanto.Engine.Hosting.HeadlessHost Host => m_Data.Host!;
    /// <summary>
    /// Looked up on each access, so it follows the profile loaded by Restart; a reference kept from
    /// before may be out of date.
    /// </summary>
    public PlayerProfile Profile => PlayerProfile.Current!;
    public LocalStore? LocalStore { get; private set; }
    public int Asked { get; private set; }

    /// <summary>What the sheet answers when the script asks; null leaves it open.</summary>
    public TaskCompletionSource<bool>? SheetAnswer { get; set; }

    public static ILogger Logger => GameLoggers.CreateStoreLogger(null);

    /// <summary>The shipped catalogue, read fresh from its resource.</summary>
    public static StoreParameters ShippedCatalogue()
    {
        // Emptying the static first makes the getter read the resource again. Emptying it
        // afterwards keeps the returned object out of it, so a test can change its catalogue
        // without later readers of Instance seeing that.
        StoreParameters.Instance = null!;
        var catalogue = StoreParameters.Instance;
        StoreParameters.Instance = null!;
        return catalogue;
    }

    /// <summary>A manager over the catalogue, with a local store on the fixture's file when asked.</summary>
    public StoreProductManager Manager(StoreParameters? catalogue = null, LocalStoreScript? script = null)
    {
        // Without a script there is no local store, and an earlier one is dropped from the
        // property.
        LocalStore = script is null ? null : new LocalStore(PlayerSaveStore.Store, "EUR", script, AskSheet);
        var manager = new StoreProductManager(Logger, catalogue ?? ShippedCatalogue(), LocalStore);
        // Waits for the initialisation to end, so the caller gets a manager that can take
        // purchases at once.
        Host.Await(manager.InitializePurchaseProviderAsync());
        return manager;
    }

    private Task<bool> AskSheet(PurchasableProduct product, string price)
    {
        Asked++;
        Events.Add($"Sheet {product.Title} {price}");
        // A source set by the test beforehand is used as it is; otherwise an open one is created
        // and kept, so the test can complete it later. Further asks share it, so once completed it
        // answers them immediately.
        return (SheetAnswer ??= new TaskCompletionSource<bool>()).Task;
    }

    /// <summary>Closes and reopens the store file and loads the profile from it, as a new start of the game does.</summary>
    public void Restart()
    {
        // The order counts: frames run on the old store, then the file is reopened, and only then
        // is the profile read from it.
        Host.RunFrames(2);
        m_Data.Restart();
        LoadProfile();
    }

    private static void LoadProfile() => PlayerProfile.Load();

    public bool Logged(string text) => m_Data.Logged(text);

    private void Subscribe()
    {
        var e = The.EventManager;
        e.StoreProductPrePurchase.Subscribe(OnPre);
        e.AdsDisabled.Subscribe(OnAdsDisabled);
        e.BattlePassPremiumPurchased.Subscribe(OnPass);
        e.StoreProductPurchased.Subscribe(OnPurchased);
        e.StoreValidatedProductPurchased.Subscribe(OnValidated);
        e.StoreProductPurchaseFailed.Subscribe(OnFailed);
        e.PlayerCurrencyOutcoming.Subscribe(OnSoftOut);
        e.PremiumCurrencyOutcoming.Subscribe(OnHardOut);
        e.PlayerCurrencyIncoming.Subscribe(OnSoftIn);
        e.PremiumCurrencyIncoming.Subscribe(OnHardIn);
        e.BoosterChargesIncoming.Subscribe(OnCharges);
    }

    public void Dispose()
    {
        // Mirrors Subscribe; an event added there needs its line here, or this fixture keeps
        // recording during later tests.
        var e = The.EventManager;
        e.StoreProductPrePurchase.Unsubscribe(OnPre);
        e.AdsDisabled.Unsubscribe(OnAdsDisabled);
        e.BattlePassPremiumPurchased.Unsubscribe(OnPass);
        e.StoreProductPurchased.Unsubscribe(OnPurchased);
        e.StoreValidatedProductPurchased.Unsubscribe(OnValidated);
        e.StoreProductPurchaseFailed.Unsubscribe(OnFailed);
        e.PlayerCurrencyOutcoming.Unsubscribe(OnSoftOut);
        e.PremiumCurrencyOutcoming.Unsubscribe(OnHardOut);
        e.PlayerCurrencyIncoming.Unsubscribe(OnSoftIn);
        e.PremiumCurrencyIncoming.Unsubscribe(OnHardIn);
        e.BoosterChargesIncoming.Unsubscribe(OnCharges);
        StoreParameters.Instance = null!;
        m_Data.Dispose();
    }

    private void OnPre(IAPProductDefinition p) => Events.Add("PrePurchase " + p?.Name);
    private void OnAdsDisabled() => Events.Add("AdsDisabled");
    private void OnPass() => Events.Add("BattlePassPremiumPurchased");
    private void OnPurchased(StoreProduct p) { Records.Add(p); Events.Add("Purchased " + p.Definition.Name); }
    private void OnValidated(StoreProduct p) { Records.Add(p); Events.Add("Validated " + p.Definition.Name); }
    private void OnFailed(StoreProduct p) { Records.Add(p); Events.Add("Failed " + p.Definition.Name); }
    /// <summary>
    /// The balance before the change is left out and the sign comes from the direction, as in "Soft
    /// -1100 StorePurchase".
    /// </summary>
    private void OnSoftOut(int before, int amount, ECurrencyOutcomeSource source) => Events.Add($"Soft -{amount} {source}");
    private void OnHardOut(int before, int amount, EPremiumCurrencyOutcomeSource source) => Events.Add($"Hard -{amount} {source}");
    private void OnSoftIn(int before, int amount, ECurrencyIncomeSource source) => Events.Add($"Soft +{amount} {source}");
    private void OnHardIn(int before, int amount, EPremiumCurrencyIncomeSource source) => Events.Add($"Hard +{amount} {source}");
    private void OnCharges(EBoosterType type, int before, int amount, EBoosterUnlockCurrencySource source) => Events.Add($"{type} +{amount} {source}");
}
