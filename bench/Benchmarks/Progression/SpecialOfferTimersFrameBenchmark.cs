using BenchmarkDotNet.Attributes;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.SpecialOffers;

namespace Drevanto.Benchmarks.Progression;

/// <summary>
/// Frames of the booted game resting on its start screen with ten running special offers (their end timers on
/// <c>Common</c>) and the special level rotation's 0.2 s check on <c>Common</c>, against the same frames without the
/// offers. One operation is 60 frames; allocation per frame
/// = Allocated / 60. Goal: 0 B allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class SpecialOfferTimersFrameBenchmark
{
    private const int Frames = 60;
    private SpecialOffersBench? m_Bench;

    [Params(true, false)]
    public bool Offers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_Bench = new SpecialOffersBench(TenRunningOffers);
        if (!SpecialLevelsAvailabilityController.Instance.IsSpecialLevelsTimeInSync) throw new InvalidOperationException("The special level rotation has no server time.");
        The.EventManager.StartScreenShowing.Invoke();
        var running = The.SpecialOffersManager!.OrderedImplementations.Count(o => o.IsSpecialOfferActive);
        if (running != 10) throw new InvalidOperationException($"{running} offers run, not ten.");
        if (!Offers) The.SpecialOffersManager!.Dispose();
        m_Bench.Host.RunFrames(Frames);
    }

    [Benchmark]
    public void SixtyFrames() => m_Bench!.Host.RunFrames(Frames);

    [GlobalCleanup]
    public void Cleanup() => m_Bench?.Dispose();

    // The shipped offers without their start conditions, each running for a week, ten of them.
    private static SpecialOfferConfig[] TenRunningOffers(SpecialOffersConfig shipped)
    {
        var offers = new List<SpecialOfferConfig>();
        foreach (var config in shipped.specialOfferConfigs)
        {
            if (offers.Count == 10) break;
            var copy = FieldJson.Deserialize<SpecialOfferConfig>(FieldJson.Serialize(config))!;
            copy.specialOfferConfigData.specialOfferEnabled = true;
            copy.specialOfferConfigData.duration = 7 * 86400;
            copy.specialOfferConfigData.startConditionsGroups = [];
            copy.specialOfferConfigData.availabilityConditions = [];
            offers.Add(copy);
        }
        shipped.specialOffersStartOrders = [];
        return offers.ToArray();
    }
}
