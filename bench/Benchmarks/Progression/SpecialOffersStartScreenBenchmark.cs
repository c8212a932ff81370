using BenchmarkDotNet.Attributes;
using Vexlon.Drevanto;

namespace Drevanto.Benchmarks.Progression;

/// <summary>
/// One start-screen showing as the shipped offers hear it: each offer asks the clock, re-checks its start condition
/// groups, its start order and its come-back rules, and a running one its timer and startup popup.
/// Goal: 0.5 ms per showing.
/// </summary>
[MemoryDiagnoser]
public class SpecialOffersStartScreenBenchmark
{
    private SpecialOffersBench? m_Bench;

    [GlobalSetup]
    public void Setup()
    {
        m_Bench = new SpecialOffersBench();
        // A day in, so the offers whose conditions hold have started and the rest wait on theirs.
        m_Bench.Clock.Advance(86400);
        The.EventManager.StartScreenShowing.Invoke();
    }

    [Benchmark]
    public void StartScreenShowing() => The.EventManager.StartScreenShowing.Invoke();

    [GlobalCleanup]
    public void Cleanup() => m_Bench?.Dispose();
}
