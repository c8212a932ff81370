using BenchmarkDotNet.Attributes;
using Vexlon.Drevanto;

namespace Drevanto.Benchmarks.Game;

/// <summary>One pass of an update layer over a thousand updatables; the goal is no allocation.</summary>
[MemoryDiagnoser]
public class UpdateLayerBenchmark
{
    private sealed class Counter : IUpdatable
    {
        public float Total;
        public bool CanBeRemovedFromUpdate => false;
        public void UpdateObject(float deltaTime) => Total += deltaTime;
    }

    private readonly SimpleUpdater m_Updater = new();

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < 1000; i++) m_Updater.AddToUpdate(new Counter());
    }

    [Benchmark]
    public void PassOverThousandUpdatables() => m_Updater.UpdateObject(1f / 60f);
}
