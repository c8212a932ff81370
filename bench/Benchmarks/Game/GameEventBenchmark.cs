using BenchmarkDotNet.Attributes;
using Vexlon.Events;

namespace Drevanto.Benchmarks.Game;

/// <summary>A raise of a two-argument game event with ten subscribers; the goal is no allocation.</summary>
[MemoryDiagnoser]
public class GameEventBenchmark
{
    private readonly GameEvent<int, float> m_Event = new();
    private int m_Sum;

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < 10; i++) m_Event.Subscribe(Handle);
    }

    private void Handle(int value, float amount) => m_Sum += value;

    [Benchmark]
    public int RaiseWithTenSubscribers()
    {
        m_Event.Invoke(1, 0.5f);
        return m_Sum;
    }
}
