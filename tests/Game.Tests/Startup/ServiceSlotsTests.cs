using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Services.Server;

namespace Drevanto.Game.Tests.Startup;

/// <summary>The services the boot puts in <see cref="The"/>'s slots, and their end when the slots are cleared.</summary>
public sealed class ServiceSlotsTests : IDisposable
{
    private readonly HeadlessGame m_Game = new();

    public void Dispose() => m_Game.Dispose();

    // The services are compared by reference and named by type: a failure message never prints a live service.
    [Fact]
    public void Clearing_the_booted_game_disposes_every_disposable_service_newest_first_and_empties_its_slot()
    {
        m_Game.BootOnto("Level_01");
        var slots = typeof(The).GetProperties().Where(p => p.CanWrite).ToDictionary(p => p, p => p.GetValue(null));
        var setOrder = ServiceSlots.InSetOrder;
        // A slot that does not record its service would leave it running into the next run.
        var disposableInSlots = slots.Where(s => s.Value is IDisposable).ToArray();
        Assert.NotEmpty(disposableInSlots);
        Assert.Empty(disposableInSlots.Where(s => !setOrder.Any(r => ReferenceEquals(r, s.Value))).Select(s => s.Key.Name));
        var analytics = The.AnalyticsManager!;

        var disposed = The.ClearServiceSlots();
        // A disposal may leave a continuation for the next frame, as in the game: it runs before the test can end.
        m_Game.Host.RunFrames(10);

        var newestFirst = setOrder.OfType<IDisposable>().Reverse().ToArray();
        Assert.Equal(Names(newestFirst), Names(disposed));
        Assert.True(newestFirst.Zip(disposed).All(p => ReferenceEquals(p.First, p.Second)));
        // Newest first: the special offers manager is the last service the boot creates, and the cloud saves,
        // built on the login service, go before it.
        Assert.Equal(nameof(SpecialOffersManager), Names(disposed)[0]);
        Assert.True(Names(disposed).IndexOf(nameof(CloudSavesService)) < Names(disposed).IndexOf(nameof(UserLoginService)));
        Assert.True(analytics.IsDisposed);
        Assert.Empty(ServiceSlots.InSetOrder);
        var recordedSlots = slots.Where(s => s.Value is not null && setOrder.Any(r => ReferenceEquals(r, s.Value))).Select(s => s.Key).ToArray();
        Assert.NotEmpty(recordedSlots);
        Assert.Empty(recordedSlots.Where(p => p.GetValue(null) is not null).Select(p => p.Name));
    }

    private static List<string> Names(IEnumerable<object> services) => services.Select(s => s.GetType().Name).ToList();
}
