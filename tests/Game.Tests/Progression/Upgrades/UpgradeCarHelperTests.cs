/*
 * Covers the car upgrade rules: buying stat stages, stepping up a tier, applying details, claiming
 * prizes and computing the rank. Each test creates an UpgradeFixture, gives it currency or
 * details, calls the static helper and reads back balances, events and the profile. Most tests use
 * one fixture car with two tiers, three stats and stage levels 0 to 3 per stat. Levels, tier and
 * applied details live in the profile's upgrade state for that car, so a test's calls build on
 * each other and their order matters.
 */
using Vexlon.Drevanto;
using static Drevanto.Game.Tests.Progression.Upgrades.UpgradeFixture;
using Profile = Vexlon.Drevanto.PlayerProfile;
using U = Vexlon.Drevanto.UpgradeCarHelper;

namespace Drevanto.Game.Tests.Progression.Upgrades;

public sealed class UpgradeCarHelperTests
{
    [Fact]
    public void Each_stage_costs_the_next_stages_prices_and_the_last_level_is_priced_out()
    {
        using var f = new UpgradeFixture();
        // The three steps cost 600 soft and 3 premium in total, so the balance never limits them.
        f.Give(10_000, 100);
        var paid = new List<(int, int)>();
        for (var level = 0; level < 3; level++)
        {
            // Balances are read before each purchase, so the difference is the price of that
            // single step.
            var before = f.Balances;
            Assert.Equal(level, U.GetSpecLevelCurrent(TwoTierCar, ESpec.Handling));
            Assert.True(U.TryUpgradeSpec(TwoTierCar, ESpec.Handling));
            paid.Add((before.Soft - f.Balances.Soft, before.Premium - f.Balances.Premium));
        }

        // The step from L to L + 1 is priced by stage L + 1; a premium price of 0 is simply not spent.
        Assert.Equal([(100, 0), (200, 1), (300, 2)], paid);
        Assert.Equal(["spec 900:Handling:1", "spec 900:Handling:2", "spec 900:Handling:3"], f.Events);
        Assert.Equal(3, U.GetSpecLevelMax(TwoTierCar, ESpec.Handling));
        Assert.True(U.IsSpecMax(TwoTierCar, ESpec.Handling));
        // A stat at its last stage has no next price; int.MaxValue stands for it, so it can never
        // win a search for the lowest cost.
        Assert.Equal(int.MaxValue, U.GetSpecUpgradeCost(TwoTierCar, ESpec.Handling));
        Assert.Equal(int.MaxValue, U.GetSpecUpgradePremiumCost(TwoTierCar, ESpec.Handling));
        // The next level stops at the maximum and does not go on to 4.
        Assert.Equal(3, U.GetSpecLevelNext(TwoTierCar, ESpec.Handling));
        var top = f.Balances;
        Assert.False(U.TryUpgradeSpec(TwoTierCar, ESpec.Handling));
        Assert.Equal(top, f.Balances);
        Assert.Equal(3, f.Events.Count);
        // Top speed's next stage (150) is now the cheapest one left.
        Assert.Equal(120, U.GetMinSpecUpgradeCost(TwoTierCar));
        Assert.Equal(40, U.GetSpecValueCurrent(TwoTierCar, ESpec.Handling));
        Assert.Equal(110, U.GetSpecValueNext(TwoTierCar, ESpec.TopSpeed));
    }

    /// <summary>
    /// The step costs 150 soft and 1 premium. The second row has the soft part but not the premium
    /// one and keeps its 150, so both balances are checked before either is spent.
    /// </summary>
    [Theory]
    [InlineData(149, 5, false)]
    [InlineData(150, 0, false)]
    [InlineData(150, 1, true)]
    public void A_short_balance_buys_nothing_and_changes_nothing(int soft, int premium, bool bought)
    {
        using var f = new UpgradeFixture();
        f.Give(soft, premium);

        Assert.Equal(bought, U.TryUpgradeSpec(TwoTierCar, ESpec.TopSpeed));

        Assert.Equal(bought ? 1 : 0, U.GetSpecLevelCurrent(TwoTierCar, ESpec.TopSpeed));
        Assert.Equal(bought ? (0, premium - 1) : (soft, premium), f.Balances);
        Assert.Equal(bought ? 1 : 0, f.Events.Count);
    }

    [Fact]
    public void With_every_stat_at_its_last_stage_the_car_steps_up_a_tier_for_free_to_level_0_of_the_new_lists_and_it_is_saved()
    {
        using var f = new UpgradeFixture();
        f.Give(100_000, 1_000);
        Assert.True(U.IsCarTierUpgradable(TwoTierCar));
        Assert.Equal(1, U.GetCarTierLevelMax(TwoTierCar));
        foreach (var spec in U.GetAllSpecs())
            for (var i = 0; i < 3; i++)
            {
                // Tried before each of the nine purchases, so the tier step must be refused while
                // even one stage is missing.
                Assert.False(U.TryUpgradeTier(TwoTierCar));
                Assert.True(U.TryUpgradeSpec(TwoTierCar, spec));
            }
        // Three stats at level 3 each.
        Assert.Equal(9, U.GetAllSpecLevelSumCurrent(TwoTierCar));
        // The stats are finished but the car is still on its first tier, so it does not count as
        // fully upgraded.
        Assert.False(U.IsCarTierAndSpecsFullyUpgraded(TwoTierCar));
        var before = f.Balances;

        Assert.True(U.TryUpgradeTier(TwoTierCar));

        Assert.Equal(before, f.Balances);
        Assert.Equal("tier 900:1", f.Events[^1]);
        // Tiers count from 0, so 1 is the last of two, and the next tier stays at 1.
        Assert.Equal((1, 1, true), (U.GetCarTierLevelCurrent(TwoTierCar), U.GetCarTierLevelNext(TwoTierCar), U.IsCarTierMax(TwoTierCar)));
        Assert.Equal([0, 0, 0], U.GetAllSpecs().Select(s => U.GetSpecLevelCurrent(TwoTierCar, s)));
        // Levels restart at 0, but the values are those of the new tier's own stage 0: top speed
        // begins at 140, where it began at 100 on the first tier.
        Assert.Equal([50, 140, 25], U.GetAllSpecs().Select(s => U.GetSpecValueCurrent(TwoTierCar, s)));
        Assert.Equal([500, 550, 520], U.GetAllSpecs().Select(s => U.GetSpecUpgradeCost(TwoTierCar, s)));
        // On the last tier the current stage list and the maximum one are the same object.
        Assert.Same(U.GetAllUpgradeStagesMax(TwoTierCar, ESpec.TopSpeed), U.GetAllUpgradeStagesCurrent(TwoTierCar, ESpec.TopSpeed));

        // The test saves nothing itself, so the tier read back after the restart shows that the
        // step was stored.
        f.Data.Restart();
        Profile.Load();
        Assert.Equal(1, U.GetCarTierLevelCurrent(TwoTierCar));
        Assert.Equal(0, U.GetAllSpecLevelSumCurrent(TwoTierCar));
        Assert.Equal(before, f.Balances);

        foreach (var spec in U.GetAllSpecs())
            for (var i = 0; i < 3; i++) Assert.True(U.TryUpgradeSpec(TwoTierCar, spec));
        Assert.True(U.IsCarTierAndSpecsFullyUpgraded(TwoTierCar));
        // Even with all stats finished, a car on its last tier has nowhere to go and the call
        // changes nothing.
        Assert.False(U.TryUpgradeTier(TwoTierCar));
        Assert.Equal(1, U.GetCarTierLevelCurrent(TwoTierCar));
    }

    [Fact]
    public void A_one_tier_car_never_steps_up_and_is_passed_over_as_the_selected_car()
    {
        using var f = new UpgradeFixture();
        f.Profile.CarDatas.Receive(FlatCar);
        f.Profile.CarDatas.Receive(TwoTierCar);

        Assert.False(U.IsCarTierUpgradable(FlatCar));
        // The flat car has nothing to upgrade, which counts as fully upgraded, not as unfinished.
        Assert.True(U.IsCarTierAndSpecsFullyUpgraded(FlatCar));
        Assert.False(U.TryUpgradeTier(FlatCar));
        Assert.True(f.Profile.CarDatas.TrySelect(FlatCar));
        Assert.True(U.TrySelectCarForSpecUpgrade(out var chosen));
        // The selected flat car is of no use for upgrades, so the choice falls back to the owned
        // car 1. An upgradable selected car, as below, is taken as it is.
        Assert.Equal(1, chosen);
        Assert.True(f.Profile.CarDatas.TrySelect(TwoTierCar));
        Assert.True(U.TrySelectCarForSpecUpgrade(out chosen));
        Assert.Equal(TwoTierCar, chosen);

        // Car 1 done: the first owned car left in catalogue order is the fixture car, and car 1 stays for its details.
        var first = f.Profile.CarUpgradeData.GetCarUpgradeState(1);
        var bank = The.CarBank!;
        var car1 = bank.GetItemT(1)!;
        // The tier is set before the levels, so the maxima read in the loop are taken with car 1
        // already on its last tier.
        first.carTier = car1.TierCount - 1;
        foreach (var spec in U.GetAllSpecs()) U.SetSpecLevelCurrent(1, spec, U.GetSpecLevelMax(1, spec));
        Assert.True(U.GetFirstCarForSpecUpgrade(out chosen));
        Assert.Equal(TwoTierCar, chosen);
        Assert.True(U.GetFirstCarForSpecOrDetailsUpgrade(out chosen));
        Assert.Equal(1, chosen);
    }

    [Fact]
    public void Details_add_up_to_the_cars_maximum_and_the_highest_rarity_comes_first()
    {
        using var f = new UpgradeFixture();
        f.Give(10_000, 0);
        // The rare detail is received twice, which separates the checks that count kinds from
        // those that count copies.
        f.Receive(RareTopSpeed, RareTopSpeed, LegendaryTopSpeed, FreeLegendaryTopSpeed, SportLegendaryTopSpeed);

        // Rare then two legendaries in received order: the earlier legendary; the Sport one never fits.
        Assert.Equal(LegendaryTopSpeed, U.GetLastAvailableCarDetail(TwoTierCar, ESpec.TopSpeed)!.ID);
        // Each kind is listed once, in the order first received, so the second rare copy does not
        // show here.
        Assert.Equal([RareTopSpeed, LegendaryTopSpeed, FreeLegendaryTopSpeed], U.GetAvailableDetails(TwoTierCar, ESpec.TopSpeed).Select(d => d.ID));
        // Copies are counted: two rare and two different legendaries make 4, and the Sport one is
        // left out.
        Assert.Equal(4, U.GetAvailableDetailsAmount(TwoTierCar, ESpec.TopSpeed));
        Assert.Equal(0, U.GetAvailableDetailsAmount(TwoTierCar, ESpec.Handling));
        Assert.True(U.HasAnyAvailableDetail(TwoTierCar));

        var spent = new List<int>();
        foreach (var id in new[] { RareTopSpeed, RareTopSpeed, LegendaryTopSpeed })
        {
            var soft = f.Balances.Soft;
            Assert.True(U.TryApplyDetail(TwoTierCar, id));
            spent.Add(soft - f.Balances.Soft);
        }

        // 5 + 5 + 10 against a maximum of 15.
        Assert.Equal([300, 300, 800], spent);
        // The three details add up to 20, but the sum is cut to the maximum of 15.
        Assert.Equal(15, U.GetDetailsCurrentValue(TwoTierCar, ESpec.TopSpeed));
        // Stage 0 gives 100 plus 15 from the details; the next stage gives 110 plus the same 15.
        Assert.Equal(115, U.GetSpecValueCurrentWithDetails(TwoTierCar, ESpec.TopSpeed));
        Assert.Equal(125, U.GetSpecValueNextWithDetails(TwoTierCar, ESpec.TopSpeed));
        Assert.True(U.IsDetailsMax(TwoTierCar, ESpec.TopSpeed));
        Assert.False(U.IsAllDetailsMax(TwoTierCar));
        // The free legendary is still held, but with top speed at its detail maximum it no longer
        // counts as available, and applying it is refused.
        Assert.False(U.HasAnyAvailableDetail(TwoTierCar));
        Assert.False(U.TryApplyDetail(TwoTierCar, FreeLegendaryTopSpeed));
        Assert.Equal(["detail 900:20", "detail 900:20", "detail 900:32"], f.Events);
        // Applying moves a copy from the received details to the car's own applied ones. At zero
        // the received entry is removed entirely, while the car's state holds both copies.
        Assert.Equal(0, f.Profile.ReceivedCarDetailsData.GetAvailableDetailsAmount(RareTopSpeed));
        Assert.DoesNotContain(f.Profile.ReceivedCarDetailsData.CarDetails, e => e.id == RareTopSpeed);
        Assert.Equal(2, f.Profile.CarUpgradeData.GetCarUpgradeState(TwoTierCar).AppliedCarDetails.GetAvailableDetailsAmount(RareTopSpeed));
        // The maximum takes the last tier's top stage, 170, and not the value within reach on the
        // current tier.
        Assert.Equal(15 + 170, U.GetSpecValueMax(TwoTierCar, ESpec.TopSpeed));
    }

    [Fact]
    public void A_free_detail_is_applied_without_spending_and_a_detail_of_another_car_type_or_unknown_id_is_refused()
    {
        using var f = new UpgradeFixture();
        f.Receive(FreeLegendaryTopSpeed, SportLegendaryTopSpeed);
        f.Give(10_000, 0);

        Assert.False(U.TryApplyDetail(TwoTierCar, SportLegendaryTopSpeed));
        // The refusal leaves the balance, the received copy and the car's detail value as they
        // were.
        Assert.Equal(10_000, f.Balances.Soft);
        Assert.Equal(1, f.Profile.ReceivedCarDetailsData.GetAvailableDetailsAmount(SportLegendaryTopSpeed));
        Assert.Equal(0, U.GetDetailsCurrentValue(TwoTierCar, ESpec.TopSpeed));

        Assert.False(U.TryApplyDetail(TwoTierCar, 4242));
        Assert.True(f.Data.Logged("Can't find CarDetail with ID: <b>4242</b>"));

        Assert.True(U.TryApplyDetail(TwoTierCar, FreeLegendaryTopSpeed));
        Assert.Equal(10_000, f.Balances.Soft);
        Assert.Equal(10, U.GetDetailsCurrentValue(TwoTierCar, ESpec.TopSpeed));
        Assert.Equal(["detail 900:950"], f.Events);
        // Nothing left of it to apply again.
        Assert.False(U.TryApplyDetail(TwoTierCar, FreeLegendaryTopSpeed));
    }

    [Fact]
    public void A_detail_the_balance_cannot_pay_for_stays_received()
    {
        using var f = new UpgradeFixture();
        f.Receive(LegendaryTopSpeed);
        // One less than the price of 800.
        f.Give(799, 0);

        Assert.False(U.TryApplyDetail(TwoTierCar, LegendaryTopSpeed));

        Assert.Equal(799, f.Balances.Soft);
        Assert.Equal(1, f.Profile.ReceivedCarDetailsData.GetAvailableDetailsAmount(LegendaryTopSpeed));
        Assert.Empty(f.Events);
    }

    /// <summary>
    /// The sum runs through the values three stats can reach. At 4 the prize can be claimed; below
    /// 4 it is listed as still ahead; above 4 it is neither, although it was never claimed. So a
    /// level bought past the index leaves the prize behind.
    /// </summary>
    [Fact]
    public void A_car_prize_is_claimable_exactly_at_its_stage_index_and_only_car_prizes_are_listed()
    {
        using var f = new UpgradeFixture();
        var claimable = new List<int>();
        var listed = new List<int>();
        for (var sum = 0; sum <= 9; sum++)
        {
            SetLevelSum(sum);
            if (U.CanClaimUpgradePrize(TwoTierCar, out var prize))
            {
                claimable.Add(sum);
                Assert.Equal((PrizeType.Car, 4), (prize!.Type, prize.StageIndex));
            }
            // The flag set to true keeps only prizes still ahead of the level sum; with false the
            // car prize is listed at every sum.
            if (U.GetUpgradePrizesCurrent(TwoTierCar, true).Count > 0) listed.Add(sum);
            // The XP prize of the tier never reaches the list.
            Assert.Equal([PrizeType.Car], U.GetUpgradePrizesCurrent(TwoTierCar, false).Select(p => p.Type));
        }

        Assert.Equal([4], claimable);
        Assert.Equal([0, 1, 2, 3], listed);

        // The last tier's prize is tied to the full level sum; its boss-fight prize is dropped.
        f.Profile.CarUpgradeData.GetCarUpgradeState(TwoTierCar).carTier = 1;
        // Three levels of nine are not enough on the last tier, whose prize needs all of them.
        SetLevelSum(3);
        Assert.False(U.TryClaimUpgradePrize(TwoTierCar, out _));
        SetLevelSum(9);
        Assert.True(U.TryClaimUpgradePrize(TwoTierCar, out var last));
        Assert.True(last!.LastStage);
        Assert.Empty(U.GetUpgradePrizesCurrent(TwoTierCar, true));
    }

    /// <summary>
    /// Fills the stats in GetAllSpecs order up to 3 each: a sum of 5 becomes 3, 2 and 0. Every stat
    /// is written, so a smaller sum also lowers the earlier levels. A sum above 9 would leave the
    /// rest unused.
    /// </summary>
    private static void SetLevelSum(int sum)
    {
        foreach (var spec in U.GetAllSpecs())
        {
            var level = Math.Min(sum, 3);
            U.SetSpecLevelCurrent(TwoTierCar, spec, level);
            sum -= level;
        }
    }

    [Fact]
    public void The_rank_follows_the_value_sums_between_its_coefficients()
    {
        using var f = new UpgradeFixture();
        // Vmin = 10 + 100 + 3 = 113; Vmax = (80 + 10) + (170 + 15) + (40 + 10) = 325; kmin 0.5, kmax 2.
        Assert.Equal((113, 325), (U.GetAllSpecsValueMin(TwoTierCar), U.GetAllSpecsValueMax(TwoTierCar)));
        // The maximum rank is the largest value sum times the upper coefficient: 325 * 2.
        Assert.Equal(650, U.GetRankMax(TwoTierCar));
        // 0.5 * 113 = 56.5: halves go to the even neighbour.
        Assert.Equal(56, U.GetRankCurrent(TwoTierCar));

        U.SetSpecLevelCurrent(TwoTierCar, ESpec.Handling, 2);
        U.SetSpecLevelCurrent(TwoTierCar, ESpec.TopSpeed, 1);
        // Vcur = 30 + 110 + 3 = 143: 56.5 + 30 / 212 * (650 - 56.5) = 140.49.
        Assert.Equal(143, U.GetAllSpecsValueCurrentWithDetails(TwoTierCar));
        // The result is a whole number, so 140.49 is rounded to 140.
        Assert.Equal(140, U.GetRankCurrent(TwoTierCar));

        f.Receive(FreeLegendaryTopSpeed);
        Assert.True(U.TryApplyDetail(TwoTierCar, FreeLegendaryTopSpeed));
        // Vcur = 153: 56.5 + 40 / 212 * 593.5 = 168.48.
        Assert.Equal(168, U.GetRankCurrent(TwoTierCar));
        Assert.Equal((0.5f, 2f), (U.GetRankMinCoefficient(TwoTierCar), U.GetRankMaxCoefficient(TwoTierCar)));
    }

    [Fact]
    public void A_car_whose_value_sums_are_equal_has_its_full_rank()
    {
        using var f = new UpgradeFixture();
        // With equal sums the span between them is 0, and the interpolation used for other cars
        // would divide by it. The rank must come out as the maximum instead.
        Assert.Equal(U.GetAllSpecsValueMin(FlatCar), U.GetAllSpecsValueMax(FlatCar));

        Assert.Equal(230, U.GetRankMax(FlatCar));
        Assert.Equal(230, U.GetRankCurrent(FlatCar));
    }

    /// <summary>
    /// Each row holds a label, a call and its expected answer. The calls are wrapped in functions
    /// because the rows are built before a test has its fixture; they run only inside the test.
    /// Answers are compared as objects, so an expected value must have the type the call returns.
    /// Costs answer int.MaxValue, which makes a missing car impossible to afford.
    /// </summary>
    public static TheoryData<string, Func<object>, object> MissingCarOperations => new()
    {
        { "tier", () => U.GetCarTierLevelCurrent(MissingCar), 0 },
        { "tier max", () => U.IsCarTierMax(MissingCar), false },
        { "buy tier", () => U.TryUpgradeTier(MissingCar), false },
        { "level", () => U.GetSpecLevelCurrent(MissingCar, ESpec.TopSpeed), 0 },
        { "cost", () => U.GetSpecUpgradeCost(MissingCar, ESpec.TopSpeed), int.MaxValue },
        { "buy stage", () => U.TryUpgradeSpec(MissingCar, ESpec.TopSpeed), false },
        { "value", () => U.GetSpecValueCurrentWithDetails(MissingCar, ESpec.TopSpeed), 0 },
        { "rank", () => U.GetRankCurrent(MissingCar), 0 },
        { "rank max", () => U.GetRankMax(MissingCar), 0 },
        { "stages", () => U.GetAllUpgradeStagesCurrent(MissingCar, ESpec.Handling).Count, 0 },
        { "details", () => U.GetAvailableDetails(MissingCar, ESpec.Handling).Count, 0 },
        { "apply", () => U.TryApplyDetail(MissingCar, LegendaryTopSpeed), false },
        { "prizes", () => U.GetUpgradePrizesCurrent(MissingCar, false).Count, 0 },
        { "claim", () => U.TryClaimUpgradePrize(MissingCar, out _), false },
        { "full", () => U.IsCarFullyUpgraded(MissingCar), false },
    };

    private const int MissingCar = 12345;

    [Theory]
    [MemberData(nameof(MissingCarOperations))]
    public void A_car_missing_from_the_catalogue_is_logged_and_answered_with_nothing(string operation, Func<object> call, object expected)
    {
        using var f = new UpgradeFixture();
        f.Give(10_000, 100);
        f.Receive(LegendaryTopSpeed);

        Assert.Equal(expected, call());

        // The label serves as the failure message and tells which row went wrong.
        Assert.True(f.Data.Logged("Can't find Car with ID: <b>12345</b>"), operation);
        // Queries for an unknown car must not leave an upgrade state for it in the profile, since
        // that would be saved with the rest.
        Assert.DoesNotContain(f.Profile.CarUpgradeData.CarUpgradeStates, s => s.carId == MissingCar);
        Assert.Equal((10_000, 100), f.Balances);
    }

    [Fact]
    public void A_value_outside_the_stats_is_an_argument_error_except_for_the_detail_maximum()
    {
        using var f = new UpgradeFixture();
        // The level lookup throws for an undefined stat and names its parameter, while the detail
        // maximum answers 0 for the same value.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => U.GetSpecLevelCurrent(TwoTierCar, (ESpec)7));
        Assert.Equal("spec", error.ParamName);
        Assert.Equal(0, U.GetDetailsMaxValue(TwoTierCar, (ESpec)7));
    }
}
