using Drevanto.Engine.Hosting;
using Drevanto.Engine.Storage;
using Vexlon.Drevanto;
using Vexlon.Drevanto.EventHandlers;
using Vexlon.Drevanto.SpecialOffers;

namespace Drevanto.Benchmarks.Progression;

/// <summary>
/// The special offers as the game runs them, without a window: the shipped banks and records, a player past ten
/// levels on a real store file, the frame loop's layers, a hand-moved server clock answered at once, the
/// purchase-failed handler and the offers manager over the shipped offers (or offers of the caller's own).
/// </summary>
internal sealed class SpecialOffersBench : IDisposable
{
    public const long Start = 1_800_000_000;

    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "drevanto-bench-offers-" + Guid.NewGuid().ToString("N"));
    private readonly KeyValueStore m_Store;

    public SpecialOffersBench(Func<SpecialOffersConfig, SpecialOfferConfig[]>? offers = null)
    {
        Directory.CreateDirectory(m_Folder);
        Host = new HeadlessHost(1f / 60f);
        m_Store = new KeyValueStore(Path.Combine(m_Folder, KeyValueStore.FileName));
        PlayerSaveStore.Store = m_Store;
        var logger = GameLoggers.CreateStartupLogger(null);
        var banks = new DataBanksHolder(logger);
        var parameters = new ParametersConfigsHolder(logger);
        Host.Await(banks.PreloadDataBanks());
        Host.Await(parameters.PreloadParametersConfigs());
        DataBanksHolder.Current = banks;
        ParametersConfigsHolder.Current = parameters;
        UpdateLayersManager.Create(UpdatesSystem.CreateInstanceIfNone(false));
        var profile = new PlayerProfile();
        PlayerProfile.Current = profile;
        profile.SetCompletedLevelsCount(10);
        ServerClock.Use(Clock);
        if (offers is not null) The.SpecialOffersConfig!.specialOfferConfigs = offers(The.SpecialOffersConfig);
        The.PurchaseFailedEventHandler = new PurchaseFailedEventHandler();
        The.SpecialOffersManager = new SpecialOffersManager(Clock);
        Host.RunFrames(2);
    }

    public ManualServerTime Clock { get; } = new(Start);

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        The.SpecialOffersManager?.Dispose();
        The.PurchaseFailedEventHandler?.Dispose();
        The.SpecialOffersManager = null;
        The.PurchaseFailedEventHandler = null;
        ServerClock.Restore();
        Host.Dispose();
        PlayerSaveStore.UseDefaultStore();
        m_Store.Dispose();
        PlayerProfile.Current = null;
        DataBanksHolder.Current = null;
        ParametersConfigsHolder.Current = null;
        try { Directory.Delete(m_Folder, true); } catch (IOException) { }
    }
}
