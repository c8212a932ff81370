using Vexlon.Drevanto.Data;
using Vexlon.Localization;
using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto;

/// <summary>The catalog of cars and their tiers; remote configuration may replace costs and upgrade lists.</summary>
[Serializable]
public class CarBank : DataBankBase<Car>, IJsonExportable
{
    /// <summary>Cars in catalog order.</summary>
    public Car[] cars = [];

    /// <inheritdoc />
    protected override Car[] StoredItems => cars;
    /// <inheritdoc />
    protected override string MissingIdFormat => "Can't find Car with ID: <b>{0}</b>";

    /// <summary>The form remote configuration exchanges.</summary>
    public static Type SerializedType => typeof(CarUpgradeParameters);

    /// <summary>Every car's base tier, in catalog order.</summary>
    public List<CarTier?> BaseCarTiers => ItemsT.Select(c => c.BaseTier).ToList();

    /// <summary>The car's tier, or nothing when the car is missing.</summary>
    public CarTier? GetCarTier(int id, int tier) => GetItemT(id)?.GetTier(tier);

    /// <inheritdoc />
    public string ExportToJson(bool prettyPrint) => NamedJson.Serialize(new CarUpgradeParameters
    {
        Cars = ItemsT.Select(c => new CarParameters
        {
            Id = c.ID,
            Cost = c.cost,
            PremiumCost = c.costPremium,
            Tiers = (c.tiers ?? []).Select(t => new CarTierParameters
            {
                HandlingUpgradeValues = t.HandlingUpgradeValues,
                MaxSpeedUpgradeValues = t.MaxSpeedUpgradeValues,
                AccelerationUpgradeValues = t.AccelerationUpgradeValues,
                UpgradePrizes = t.UpgradePrizes,
            }).ToList(),
        }).ToList(),
    }, prettyPrint);

    /// <inheritdoc />
    public void ImportFromJson(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            GameLog.Warning("Json is empty!");
            return;
        }
        var data = JsonRead.Named<CarUpgradeParameters>(json, nameof(CarBank));
        if (data?.Cars is not { Count: > 0 }) return;
        var result = new List<Car>();
        foreach (var entry in data.Cars)
        {
            if (entry is null) continue;
            var car = cars.FirstOrDefault(c => c?.ID == entry.Id);
            if (car is null)
            {
                GameLog.Error(string.Format("There is no car with ID [{0}]", entry.Id));
                continue;
            }
            var entryTiers = entry.Tiers ?? [];
            if (entryTiers.Count != car.TierCount)
                GameLog.Error(string.Format("Wrong number of tiers in the car data [name: {0} id: {1}]! Should be [{2}] instead of [{3}]",
                    car.carName, car.ID, car.TierCount, entryTiers.Count));
            car.cost = entry.Cost;
            car.costPremium = entry.PremiumCost;
            for (var i = 0; i < Math.Min(entryTiers.Count, car.TierCount); i++)
            {
                var tier = car.tiers[i];
                var from = entryTiers[i];
                if (tier is null || from is null) continue;
                tier.AccelerationUpgradeValues = from.AccelerationUpgradeValues ?? new();
                tier.HandlingUpgradeValues = from.HandlingUpgradeValues ?? new();
                tier.MaxSpeedUpgradeValues = from.MaxSpeedUpgradeValues ?? new();
                tier.UpgradePrizes = from.UpgradePrizes ?? new();
            }
            result.Add(car);
        }
        if (result.Count != cars.Length)
            GameLog.Warning(string.Format("Number of cars on CarBank has changed: {0} => {1}", cars.Length, result.Count));
        cars = result.ToArray();
    }

    /// <summary>The remote form: costs and upgrade lists per car.</summary>
    [Serializable]
    public class CarUpgradeParameters
    {
        public List<CarParameters> Cars = new();
    }

    /// <summary>One car of the remote form.</summary>
    [Serializable]
    public class CarParameters
    {
        public int Id;
        /// <summary>Soft cost.</summary>
        public int Cost;
        public int PremiumCost;
        public List<CarTierParameters> Tiers = new();
    }

    /// <summary>One tier of the remote form.</summary>
    [Serializable]
    public class CarTierParameters
    {
        public List<SpecUpgradeStage> HandlingUpgradeValues = new();
        /// <summary>Top speed stages.</summary>
        public List<SpecUpgradeStage> MaxSpeedUpgradeValues = new();
        public List<SpecUpgradeStage> AccelerationUpgradeValues = new();
        public List<CarUpgradePrize> UpgradePrizes = new();
    }
}

/// <summary>One car of the catalog.</summary>
[Serializable]
public class Car : IDataBankItem
{
    public int m_ID;
    /// <summary>Tiers (at least one).</summary>
    public CarTier[] tiers = [];
    public string carName = "";
    public UnlockSource unlockSource;
    public bool premium;
    /// <summary>Soft cost.</summary>
    public int cost = 100;
    public int costPremium;
    /// <summary>Skin that comes with the car (id; 0: none).</summary>
    public int connectedSkin;
    /// <summary>Tire that comes with the car (id; 0: none).</summary>
    public int connectedTire;
    /// <summary>Neon that comes with the car (id; 0: none).</summary>
    public int connectedNeon;
    /// <summary>Rank range low end.</summary>
    public float rankMinCoefficient = 0.5f;
    /// <summary>Rank range high end.</summary>
    public float rankMaxCoefficient = 2f;
    /// <summary>Engine sound id.</summary>
    public int engineSound;
    /// <summary>Body class.</summary>
    public ECarType carType;
    public int carDetailsHandlingMaxValue;
    public int carDetailsTopSpeedMaxValue;
    public int carDetailsAccelerationMaxValue;

    /// <inheritdoc />
    public int ID => m_ID;
    /// <inheritdoc />
    public UnlockSource UnlockSource => unlockSource;
    /// <inheritdoc />
    public LocalizedText Name => new("", carName);
    public int TierCount => tiers?.Length ?? 0;
    /// <summary>Tier 0.</summary>
    public CarTier? BaseTier => TierCount > 0 ? tiers[0] : null;
    public CarTier[] Tiers => tiers;
    /// <summary>The tier at an index; nothing outside the list.</summary>
    public CarTier? GetTier(int tier) => tier >= 0 && tier < TierCount ? tiers[tier] : null;
    /// <summary>All three detail caps are above 0.</summary>
    public bool IsAnyDetailsCanBeApplied => carDetailsHandlingMaxValue > 0 && carDetailsTopSpeedMaxValue > 0 && carDetailsAccelerationMaxValue > 0;
    /// <inheritdoc />
    public void SetUnlockSource(UnlockSource source) => unlockSource = source;
}

[Serializable]
public class CarTier
{
    /// <summary>Content address of the car's template.</summary>
    public string carAssetReference = "";
    /// <summary>Icon address.</summary>
    public string icon = "";
    /// <summary>Icon tint (r, g, b, a).</summary>
    public float[] iconColor = [1f, 1f, 1f, 1f];
    /// <summary>Material slots that take the skin.</summary>
    public List<int> BaseMaterialIndices = [1];
    public List<SpecUpgradeStage> HandlingUpgradeValues = [new()];
    /// <summary>Top speed stages.</summary>
    public List<SpecUpgradeStage> MaxSpeedUpgradeValues = [new()];
    public List<SpecUpgradeStage> AccelerationUpgradeValues = [new()];
    public List<CarUpgradePrize> UpgradePrizes = new();

    /// <summary>All stages of the three lists minus 3.</summary>
    public int MaxUpgradeStageIndex => HandlingUpgradeValues.Count + MaxSpeedUpgradeValues.Count + AccelerationUpgradeValues.Count - 3;

    /// <summary>Sum of every stage's cost.</summary>
    public int UpgradeTotalCost => HandlingUpgradeValues.Concat(MaxSpeedUpgradeValues).Concat(AccelerationUpgradeValues).Sum(s => s.Cost);
}

/// <summary>One upgrade stage of a stat.</summary>
[Serializable]
public class SpecUpgradeStage
{
    /// <summary>Stat value.</summary>
    public int Value;
    /// <summary>Soft cost.</summary>
    public int Cost;
    public int PremiumCost;
}

/// <summary>A prize along a tier's upgrades.</summary>
[Serializable]
public class CarUpgradePrize
{
    public PrizeType Type;
    public int Amount = 1;
    /// <summary>Reached when every stat of the tier is at its last stage (rather than at <see cref="StageIndex"/>).</summary>
    public bool LastStage;
    /// <summary>The sum of the three stat levels that reaches the prize.</summary>
    public int StageIndex = 1;
}

