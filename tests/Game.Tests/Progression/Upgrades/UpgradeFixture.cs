using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Profile = Vexlon.Drevanto.PlayerProfile;

namespace Drevanto.Game.Tests.Progression.Upgrades;

/// <summary>
/// The shipped banks and a new profile over a temp store, with two small cars added to the car catalogue
/// and one free detail added to the detail catalogue:
/// <see cref="TwoTierCar"/> (Muscle, two tiers of four stages per stat) and <see cref="FlatCar"/> (one
/// tier of one stage per stat, so its value sums can't move).
/// </summary>
internal sealed class UpgradeFixture : IDisposable
{
    public const int TwoTierCar = 900;
    public const int FlatCar = 901;
    /// <summary>A legendary Muscle top-speed detail (+10) that costs nothing to apply.</summary>
    public const int FreeLegendaryTopSpeed = 950;
    // Shipped Muscle top-speed details.
    public const int RareTopSpeed = 20;
    public const int LegendaryTopSpeed = 32;
    /// <summary>A shipped legendary top-speed detail of another type (Sport).</summary>
    public const int SportLegendaryTopSpeed = 29;

    private readonly DataLayerFixture m_Data = new(loadContent: true);
    private readonly List<string> m_Events = new();

    public UpgradeFixture()
    {
        var bank = m_Data.Banks!.GetDataBank<CarBank>()!;
        bank.cars = [.. bank.cars, MakeTwoTierCar(), MakeFlatCar()];
        var details = CarDetailsBank.Instance!;
        details.carDetails = [.. details.carDetails, new CarDetail
        {
            m_ID = FreeLegendaryTopSpeed, type = ESpec.TopSpeed, carType = ECarType.Muscle, rarity = ERarity.Legendary, value = 10, cost = 0,
        }];
        Profile.Load();
        var hub = The.EventManager;
        hub.CarSpecUpgraded.Subscribe(OnSpec);
        hub.CarTierLevelUpgraded.Subscribe(OnTier);
        hub.CarDetailApplied.Subscribe(OnDetail);
    }

    public Profile Profile => Profile.Current!;
    public DataLayerFixture Data => m_Data;
    /// <summary>The upgrade events raised so far, as "stat car:stat:level", "tier car:tier", "detail car:id".</summary>
    public IReadOnlyList<string> Events => m_Events;

    public void Give(int soft, int premium)
    {
        if (soft > 0) Profile.AddCurrency(soft, ECurrencyIncomeSource.LevelCompletion);
        if (premium > 0) Profile.AddPremiumCurrency(premium, EPremiumCurrencyIncomeSource.IAP);
    }

    public void Receive(params int[] detailIds)
    {
        foreach (var id in detailIds) Profile.ReceivedCarDetailsData.AddDetails(id, 1);
    }

    public (int Soft, int Premium) Balances => (Profile.CurrencyAmount, Profile.PremiumCurrencyAmount);

    private static SpecUpgradeStage S(int value, int cost, int premium) => new() { Value = value, Cost = cost, PremiumCost = premium };

    private static Car MakeTwoTierCar() => new()
    {
        m_ID = TwoTierCar, carName = "Fixture", carType = ECarType.Muscle,
        rankMinCoefficient = 0.5f, rankMaxCoefficient = 2f,
        carDetailsHandlingMaxValue = 10, carDetailsTopSpeedMaxValue = 15, carDetailsAccelerationMaxValue = 10,
        tiers =
        [
            new CarTier
            {
                HandlingUpgradeValues = [S(10, 0, 0), S(20, 100, 0), S(30, 200, 1), S(40, 300, 2)],
                MaxSpeedUpgradeValues = [S(100, 0, 0), S(110, 150, 1), S(120, 250, 1), S(130, 350, 2)],
                AccelerationUpgradeValues = [S(3, 0, 0), S(10, 120, 1), S(15, 220, 2), S(20, 320, 3)],
                UpgradePrizes =
                [
                    new CarUpgradePrize { Type = PrizeType.XP, Amount = 50, StageIndex = 2 },
                    new CarUpgradePrize { Type = PrizeType.Car, StageIndex = 4 },
                ],
            },
            new CarTier
            {
                HandlingUpgradeValues = [S(50, 400, 3), S(60, 500, 3), S(70, 600, 4), S(80, 700, 4)],
                MaxSpeedUpgradeValues = [S(140, 450, 3), S(150, 550, 3), S(160, 650, 4), S(170, 750, 4)],
                AccelerationUpgradeValues = [S(25, 420, 3), S(30, 520, 3), S(35, 620, 4), S(40, 720, 4)],
                UpgradePrizes =
                [
                    new CarUpgradePrize { Type = PrizeType.BossFight, StageIndex = 3 },
                    new CarUpgradePrize { Type = PrizeType.Car, LastStage = true },
                ],
            },
        ],
    };

    private static Car MakeFlatCar() => new()
    {
        m_ID = FlatCar, carName = "Flat", carType = ECarType.Street, rankMinCoefficient = 0.5f, rankMaxCoefficient = 2f,
        tiers = [new CarTier { HandlingUpgradeValues = [S(10, 0, 0)], MaxSpeedUpgradeValues = [S(100, 0, 0)], AccelerationUpgradeValues = [S(5, 0, 0)] }],
    };

    private void OnSpec(int car, ESpec spec, int level) => m_Events.Add($"spec {car}:{spec}:{level}");
    private void OnTier(int car, int tier) => m_Events.Add($"tier {car}:{tier}");
    private void OnDetail(int car, int id) => m_Events.Add($"detail {car}:{id}");

    public void Dispose()
    {
        var hub = The.EventManager;
        hub.CarSpecUpgraded.Unsubscribe(OnSpec);
        hub.CarTierLevelUpgraded.Unsubscribe(OnTier);
        hub.CarDetailApplied.Unsubscribe(OnDetail);
        m_Data.Dispose();
    }
}
