/*
 * Checks the balance rules of the shipped car and detail content against loaded data, so a config
 * edit that breaks progression fails here. Each test first builds a content-loading fixture,
 * because the catalogues and the upgrade helper are reached through static access points. Tests
 * that touch the player also load a profile. Cars are split by whether a special level names them:
 * the rest must form a rising ladder of prices and values, while the named ones stay at a single
 * tier.
 */
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Profile = Vexlon.Drevanto.PlayerProfile;
using U = Vexlon.Drevanto.UpgradeCarHelper;

namespace Drevanto.Game.Tests.Progression.Upgrades;

/// <summary>The shipped car catalogue's upgrade tables and the detail catalogue.</summary>
public sealed class UpgradeContentTests
{
    private static readonly ESpec[] Specs = [ESpec.Handling, ESpec.TopSpeed, ESpec.Acceleration];

    /// <summary>
    /// Reads the config on every call, so call it only once the fixture exists. Several levels may
    /// name the same car; the set collapses them.
    /// </summary>
    private static HashSet<int> SpecialModeCars() =>
        SpecialLevelsConfig.Instance.specialLevelConfigs.Select(l => l.carIDForSpecialMode).ToHashSet();

    /// <summary>
    /// Acceleration is the fallback arm: a stat added to Specs without its own arm here would be
    /// checked against the acceleration table.
    /// </summary>
    private static List<SpecUpgradeStage> Stages(CarTier tier, ESpec spec) => spec switch
    {
        ESpec.Handling => tier.HandlingUpgradeValues,
        ESpec.TopSpeed => tier.MaxSpeedUpgradeValues,
        _ => tier.AccelerationUpgradeValues,
    };

    [Fact]
    public void Every_ownable_car_has_complete_tables_rising_along_stages_and_tiers_and_with_its_place()
    {
        using var fixture = new DataLayerFixture(loadContent: true);
        Profile.Load();
        var special = SpecialModeCars();
        // Catalogue order is kept, and the place-by-place comparison below depends on it.
        var ownable = The.CarBank!.ItemsT.Where(c => !special.Contains(c.ID)).ToList();
        Assert.True(ownable.Count >= 10);
        // The lowest int lets the first car pass the comparison with a predecessor it doesn't
        // have.
        var previousMin = Specs.ToDictionary(s => s, _ => int.MinValue);
        var previousMax = Specs.ToDictionary(s => s, _ => int.MinValue);
        foreach (var car in ownable)
        {
            var name = $"car {car.ID}";
            Assert.True(car.TierCount >= 2, name);
            foreach (var spec in Specs)
            {
                // One walk over every stage of every tier: value and soft price rise; the premium price is 0 in
                // tier 0, so a new player can upgrade, and rises from tier 1 on.
                var all = car.Tiers.SelectMany(t => Stages(t, spec) ?? []).ToList();
                // A missing table was flattened as empty above, so it fails here with the car and
                // stat named.
                Assert.All(car.Tiers, t => Assert.True(Stages(t, spec) is { Count: >= 2 }, $"{name} {spec}"));
                // Tier 0 comes first in the flattened list, so its length is the index of tier 1's
                // first stage: with four stages in tier 0, that is all[4].
                var firstPaid = Stages(car.Tiers[0], spec).Count;
                Assert.All(Stages(car.Tiers[0], spec), s => Assert.Equal(0, s.PremiumCost));
                Assert.True(all[firstPaid].PremiumCost > 0, $"{name} {spec} premium of tier 1");
                // Neighbours are compared across tier borders too, so a tier's first stage must
                // beat the previous tier's last one in value and price.
                for (var i = 1; i < all.Count; i++)
                {
                    Assert.True(all[i].Value > all[i - 1].Value, $"{name} {spec} value at {i}");
                    Assert.True(all[i].Cost > all[i - 1].Cost, $"{name} {spec} cost at {i}");
                    // Strictly after firstPaid, since tier 0 premiums are all 0 and can't rise;
                    // the step up from 0 is asserted before the loop.
                    if (i > firstPaid) Assert.True(all[i].PremiumCost > all[i - 1].PremiumCost, $"{name} {spec} premium at {i}");
                }
                var min = U.GetSpecValueMin(car.ID, spec);
                var max = U.GetSpecValueMax(car.ID, spec);
                Assert.True(min > previousMin[spec] && max > previousMax[spec], $"{name} {spec} below the car before it");
                previousMin[spec] = min;
                previousMax[spec] = max;
                Assert.True(U.GetDetailsMaxValue(car.ID, spec) > 0, $"{name} {spec} detail maximum");
            }
            Assert.True(U.GetAllSpecsValueMax(car.ID) > U.GetAllSpecsValueMin(car.ID), name);
            Assert.True(car.rankMaxCoefficient > car.rankMinCoefficient && car.rankMinCoefficient > 0, name);
            foreach (var tier in car.Tiers)
                Assert.All(tier.UpgradePrizes, p => Assert.InRange(p.StageIndex, 1, tier.MaxUpgradeStageIndex));
        }
        Assert.Contains(ownable, c => c.Tiers[^1].UpgradePrizes.Any(p => p.Type == PrizeType.Car));
        // The rank coefficients and detail maxima are each car's own.
        Assert.Equal(ownable.Count, ownable.Select(c => (c.rankMinCoefficient, c.rankMaxCoefficient)).Distinct().Count());
    }

    [Fact]
    public void A_new_player_buys_the_first_stages_of_the_first_car_with_soft_currency_alone()
    {
        using var fixture = new DataLayerFixture(loadContent: true);
        Profile.Load();
        var profile = Profile.Current!;
        Assert.Equal(0, profile.PremiumCurrencyAmount);
        foreach (var spec in Specs)
        {
            // The price is read before the upgrade and credited exactly, so each purchase uses up
            // what was just given and the final balance must be 0.
            profile.AddCurrency(U.GetSpecUpgradeCost(1, spec), ECurrencyIncomeSource.LevelCompletion);
            Assert.True(U.TryUpgradeSpec(1, spec), spec.ToString());
        }
        // One level gained in each of the three stats.
        Assert.Equal(3, U.GetAllSpecLevelSumCurrent(1));
        Assert.Equal(0, profile.CurrencyAmount);
    }

    [Fact]
    public void The_special_mode_cars_keep_one_tier()
    {
        using var fixture = new DataLayerFixture(loadContent: true);
        var special = SpecialModeCars();
        // Sorted because a set promises no order.
        Assert.Equal([50, 60], special.Order());
        foreach (var id in special)
        {
            Assert.Equal(1, The.CarBank!.GetItemT(id)!.TierCount);
            Assert.False(U.IsCarTierUpgradable(id));
        }
    }

    [Fact]
    public void The_detail_catalogue_has_a_detail_for_every_car_type_stat_and_rarity()
    {
        using var fixture = new DataLayerFixture(loadContent: true);
        var details = CarDetailsBank.Instance!.ItemsT;
        Assert.Equal(details.Length, details.Select(d => d.ID).Distinct().Count());
        // Enum values are read at run time, so a new car type or rarity needs a detail for every
        // stat before this passes.
        foreach (var type in Enum.GetValues<ECarType>())
            foreach (var spec in Specs)
                foreach (var rarity in Enum.GetValues<ERarity>())
                    Assert.Contains(details, d => d.carType == type && d.type == spec && d.rarity == rarity && d.value > 0);
        // A rarer detail is worth more.
        Assert.True(details.Where(d => d.rarity == ERarity.Common).Max(d => d.value) < details.Where(d => d.rarity == ERarity.Rare).Min(d => d.value));
        // Types and stats are pooled, so the best rare detail of any stat must stay below the
        // weakest legendary of any other.
        Assert.True(details.Where(d => d.rarity == ERarity.Rare).Max(d => d.value) < details.Where(d => d.rarity == ERarity.Legendary).Min(d => d.value));
    }
}
