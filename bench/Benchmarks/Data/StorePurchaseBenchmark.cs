using BenchmarkDotNet.Attributes;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Storage;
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
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "drevanto-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? m_Host;
    private KeyValueStore? m_Store;
    private StoreProductManager? m_Manager;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(m_Folder);
        m_Host = new HeadlessHost(1f / 60f);
        m_Store = new KeyValueStore(Path.Combine(m_Folder, KeyValueStore.FileName));
        PlayerSaveStore.Store = m_Store;
        var logger = GameLoggers.CreateStoreLogger(null);
        var banks = new DataBanksHolder(logger);
        m_Host.Await(banks.PreloadDataBanks());
        DataBanksHolder.Current = banks;
        PlayerProfile.Current = LateGameProfile(banks);
        m_Manager = new StoreProductManager(logger, StoreParameters.Instance);
        m_Host.RunFrames(2);
    }

    private static PlayerProfile LateGameProfile(DataBanksHolder banks)
    {
        var profile = new PlayerProfile();
        var cars = banks.GetDataBank<CarBank>()!;
        foreach (var car in cars.ItemsT)
        {
            profile.CarDatas.Receive(car.ID);
            if (!profile.CarDatas.viewedIDs.Contains(car.ID)) profile.CarDatas.viewedIDs.Add(car.ID);
            var state = profile.CarUpgradeData.GetCarUpgradeState(car.ID);
            state.carTier = Math.Max(0, car.TierCount / 2);
            state.weightLevel = state.maxSpeedLevel = state.accelerationLevel = 2;
        }
        foreach (var skin in banks.GetDataBank<CarSkinsBank>()!.Items) profile.CarSkinDatas.Receive(skin.ID);
        foreach (var tire in banks.GetDataBank<CarTiresBank>()!.Items) profile.CarTireDatas.Receive(tire.ID);
        foreach (var neon in banks.GetDataBank<CarNeonsBank>()!.Items) profile.CarNeonDatas.Receive(neon.ID);
        for (var id = 1; id <= 40; id++) profile.ReceivedCarDetailsData.AddDetails(id, 3);
        profile.AddCurrency(int.MaxValue, ECurrencyIncomeSource.Undefined);
        return profile;
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => m_Host!.RunFrame();

    [Benchmark]
    public void SoftCurrencyBoosterPack()
    {
        m_Manager!.PurchaseProduct(EProductName.NitroSmall, null);
        m_Host!.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Host?.Dispose();
        PlayerSaveStore.UseDefaultStore();
        m_Store?.Dispose();
        PlayerProfile.Current = null;
        DataBanksHolder.Current = null;
        try { Directory.Delete(m_Folder, true); } catch (IOException) { }
    }
}
