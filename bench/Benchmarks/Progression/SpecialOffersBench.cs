using Drevanto.Engine.Hosting;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.SpecialOffers;

namespace Drevanto.Benchmarks.Progression;

/// <summary>
/// The special offers as the game runs them: the game booted headless through its own start-up onto the start
/// screen, for a player twelve levels in, on a hand-moved server clock answered at once. The caller may put offers
/// of its own in place of the shipped ones; the offers manager is then rebuilt over them as a game restart would.
/// </summary>
internal sealed class SpecialOffersBench : IDisposable
{
    public const long Start = 1_800_000_000;

    private readonly HeadlessGame m_Game;
    private readonly SpecialOfferConfig[]? m_ShippedOffers;
    private readonly SpecialOffersStartOrderDefinition[]? m_ShippedOrders;

    public SpecialOffersBench(Func<SpecialOffersConfig, SpecialOfferConfig[]>? offers = null)
    {
        ServerClock.Use(Clock);
        m_Game = new HeadlessGame();
        m_Game.BootOnto("Level_12");
        m_Game.Host.RunFrames(30);
        if (offers is null) return;
        var config = The.SpecialOffersConfig!;
        m_ShippedOffers = config.specialOfferConfigs;
        m_ShippedOrders = config.specialOffersStartOrders;
        config.specialOfferConfigs = offers(config);
        The.SpecialOffersManager?.Dispose();
        The.SpecialOffersManager = new SpecialOffersManager(ServerClock.Current);
        m_Game.Host.RunFrames(2);
    }

    public ManualServerTime Clock { get; } = new(Start);

    public HeadlessHost Host => m_Game.Host;

    public void Dispose()
    {
        if (m_ShippedOffers is not null && The.SpecialOffersConfig is { } config)
        {
            config.specialOfferConfigs = m_ShippedOffers;
            config.specialOffersStartOrders = m_ShippedOrders!;
        }
        m_Game.Dispose();
        ServerClock.Restore();
    }
}
