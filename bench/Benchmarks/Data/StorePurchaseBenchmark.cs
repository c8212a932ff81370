using BenchmarkDotNet.Attributes;
using Vexlon.Drevanto;

namespace Drevanto.Benchmarks.Data;

/// <summary>
/// A soft-currency booster pack bought on a late-game profile (every shipped car owned, half upgraded, with
/// cosmetics and details), with its whole-profile save committed at the frame's end into a real store file.
/// Compare with <see cref="EmptyFrame"/> for the frame's own cost. Goal: 2 ms and 128 KB per purchase.
/// </summary>
[MemoryDiagnoser]
public class StorePurchaseBenchmark
{
    private LateGameProfile? m_Player;
    private StoreProductManager? m_Manager;

    [GlobalSetup]
    public void Setup()
    {
        m_Player = new LateGameProfile();
        m_Manager = new StoreProductManager(m_Player.Logger, StoreParameters.Instance);
        m_Player.Host.RunFrames(2);
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => m_Player!.Host.RunFrame();

    [Benchmark]
    public void SoftCurrencyBoosterPack()
    {
        m_Manager!.PurchaseProduct(EProductName.NitroSmall, null);
        m_Player!.Host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => m_Player?.Dispose();
}
