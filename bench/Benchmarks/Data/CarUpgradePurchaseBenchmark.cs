using BenchmarkDotNet.Attributes;
using Vexlon.Drevanto;

namespace Drevanto.Benchmarks.Data;

/// <summary>
/// Buying one upgrade stage on a late-game profile (every shipped car owned, each halfway up its tiers and
/// stages, details received and applied), with the whole-profile save it makes committed to a real store
/// file. Goal: at most 2 ms and 128 KB allocated per purchase.
/// </summary>
[MemoryDiagnoser]
public class CarUpgradePurchaseBenchmark
{
    private LateGameProfile? m_Player;
    private int m_CarId;
    private int m_Level;

    [GlobalSetup]
    public void Setup()
    {
        m_Player = new LateGameProfile();
        // The last shipped ownable car: the one whose lookups walk furthest through the catalogue.
        m_CarId = m_Player.Banks.GetDataBank<CarBank>()!.ItemsT.Last(c => c.TierCount > 1).ID;
        m_Level = UpgradeCarHelper.GetSpecLevelCurrent(m_CarId, ESpec.TopSpeed);
        if (!BuyOneStageAndSave()) throw new InvalidOperationException($"Car {m_CarId} can't buy its next top-speed stage");
    }

    [Benchmark]
    public bool BuyOneStageAndSave()
    {
        // Back to the same level first so every purchase buys the same stage.
        UpgradeCarHelper.SetSpecLevelCurrent(m_CarId, ESpec.TopSpeed, m_Level);
        var bought = UpgradeCarHelper.TryUpgradeSpec(m_CarId, ESpec.TopSpeed);
        PlayerSaveStore.Flush();
        return bought;
    }

    [GlobalCleanup]
    public void Cleanup() => m_Player?.Dispose();
}
