/*
 * Builds the player state that purchase benchmarks run against and takes it down again. The
 * constructor points process-wide statics (the save store, the data banks, the current profile) at
 * its own objects, then fills the profile through the game's own calls. Dispose resets those
 * statics and deletes the temporary folder. Because the statics are shared, only one instance
 * should be alive at a time.
 */
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Storage;
using Vexlon.Drevanto;

namespace Drevanto.Benchmarks.Data;

/// <summary>
/// A late-game player on a real store file: every shipped car owned, each halfway up its tiers and stages with
/// common details applied, every cosmetic received, details in stock and both balances full. The meta-game
/// benchmarks buy on it and commit the whole-profile save each purchase makes.
/// </summary>
internal sealed class LateGameProfile : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each instance its own folder, so no run opens another's store file.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "drevanto-bench-" + Guid.NewGuid().ToString("N"));
    private readonly KeyValueStore m_Store;

    public LateGameProfile()
    {
        Directory.CreateDirectory(m_Folder);
        Host = new HeadlessHost(1f / 60f);
        m_Store = new KeyValueStore(Path.Combine(m_Folder, KeyValueStore.FileName));
        // Set before the profile exists, so its saves go to this temporary file and not the
        // default store.
        PlayerSaveStore.Store = m_Store;
        Logger = GameLoggers.CreateStoreLogger(null);
        Banks = new DataBanksHolder(Logger);
        Host.Await(Banks.PreloadDataBanks());
        DataBanksHolder.Current = Banks;
        var profile = new PlayerProfile();
        PlayerProfile.Current = profile;
        profile.AddCurrency(int.MaxValue, ECurrencyIncomeSource.LevelCompletion);
        profile.AddPremiumCurrency(int.MaxValue, EPremiumCurrencyIncomeSource.IAP);
        var details = CarDetailsBank.Instance!.ItemsT;
        foreach (var car in Banks.GetDataBank<CarBank>()!.ItemsT)
        {
            profile.CarDatas.Receive(car.ID);
            // The check keeps an ID from being listed twice if it is already there.
            if (!profile.CarDatas.viewedIDs.Contains(car.ID)) profile.CarDatas.viewedIDs.Add(car.ID);
            var state = profile.CarUpgradeData.GetCarUpgradeState(car.ID);
            // Tiers count from zero: with 5 tiers the highest is 4 and the current one becomes 2;
            // with a single tier both are 0.
            state.SetMaxTier(car.TierCount - 1);
            state.carTier = car.TierCount / 2;
            foreach (var spec in UpgradeCarHelper.GetAllSpecs())
                UpgradeCarHelper.SetSpecLevelCurrent(car.ID, spec, UpgradeCarHelper.GetSpecLevelMax(car.ID, spec) / 2);
            foreach (var detail in details.Where(d => d.carType == car.carType && d.rarity == ERarity.Common))
                state.AppliedCarDetails.AddDetails(detail.ID, 1);
        }
        foreach (var skin in Banks.GetDataBank<CarSkinsBank>()!.Items) profile.CarSkinDatas.Receive(skin.ID);
        foreach (var tire in Banks.GetDataBank<CarTiresBank>()!.Items) profile.CarTireDatas.Receive(tire.ID);
        foreach (var neon in Banks.GetDataBank<CarNeonsBank>()!.Items) profile.CarNeonDatas.Receive(neon.ID);
        foreach (var detail in details) profile.ReceivedCarDetailsData.AddDetails(detail.ID, 3);
        // Writes out the setup's saves here, so the first measured purchase doesn't pay for them.
        PlayerSaveStore.Flush();
    }

    public HeadlessHost Host { get; }

    public DataBanksHolder Banks { get; }

    public KorvellGames.Base.DecoratedLogger Logger { get; }

    public void Dispose()
    {
        Host.Dispose();
        // The default store goes back in before this one is disposed, so the static never refers
        // to a closed store.
        PlayerSaveStore.UseDefaultStore();
        m_Store.Dispose();
        PlayerProfile.Current = null;
        DataBanksHolder.Current = null;
        CarDetailsBank.Instance = null;
        // A folder that can't be deleted because of an I/O error is left behind rather than
        // failing the run.
        try { Directory.Delete(m_Folder, true); } catch (IOException) { }
    }
}
