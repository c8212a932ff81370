using BenchmarkDotNet.Attributes;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Storage;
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
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "drevanto-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? m_Host;
    private KeyValueStore? m_Store;
    private int m_CarId;
    private int m_Level;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(m_Folder);
        m_Host = new HeadlessHost(1f / 60f);
        m_Store = new KeyValueStore(Path.Combine(m_Folder, KeyValueStore.FileName));
        PlayerSaveStore.Store = m_Store;
        var banks = new DataBanksHolder(GameLoggers.CreateStartupLogger(null));
        m_Host.Await(banks.PreloadDataBanks());
        DataBanksHolder.Current = banks;
        var profile = new PlayerProfile();
        PlayerProfile.Current = profile;
        profile.AddCurrency(int.MaxValue, ECurrencyIncomeSource.LevelCompletion);
        profile.AddPremiumCurrency(int.MaxValue, EPremiumCurrencyIncomeSource.IAP);
        var details = CarDetailsBank.Instance!.ItemsT;
        foreach (var car in banks.GetDataBank<CarBank>()!.ItemsT)
        {
            profile.CarDatas.Receive(car.ID);
            var state = profile.CarUpgradeData.GetCarUpgradeState(car.ID);
            state.SetMaxTier(car.TierCount - 1);
            state.carTier = car.TierCount / 2;
            foreach (var spec in UpgradeCarHelper.GetAllSpecs())
                UpgradeCarHelper.SetSpecLevelCurrent(car.ID, spec, UpgradeCarHelper.GetSpecLevelMax(car.ID, spec) / 2);
            foreach (var detail in details.Where(d => d.carType == car.carType && d.rarity == ERarity.Common))
                state.AppliedCarDetails.AddDetails(detail.ID, 1);
        }
        foreach (var detail in details) profile.ReceivedCarDetailsData.AddDetails(detail.ID, 3);
        // The last shipped ownable car: the one whose lookups walk furthest through the catalogue.
        m_CarId = banks.GetDataBank<CarBank>()!.ItemsT.Last(c => c.TierCount > 1).ID;
        m_Level = UpgradeCarHelper.GetSpecLevelCurrent(m_CarId, ESpec.TopSpeed);
        PlayerSaveStore.Flush();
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
    public void Cleanup()
    {
        m_Host?.Dispose();
        PlayerSaveStore.UseDefaultStore();
        m_Store?.Dispose();
        PlayerProfile.Current = null;
        DataBanksHolder.Current = null;
        CarDetailsBank.Instance = null;
        try { Directory.Delete(m_Folder, true); } catch (IOException) { }
    }
}
