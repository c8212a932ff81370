/*
 * Cross-checks the loaded reward tuning against the item catalogs, so that a reward list and the
 * catalog entry it points to cannot drift apart. The fixture loads the content, and each test then
 * reads the tuning through the static InstanceData and the catalogs through the data banks. The
 * tuning holder is static, so it is cleared around every test. Nothing here changes a profile; the
 * tests only compare data.
 */
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using static Vexlon.Drevanto.RewardsAndProgressionGameParameters;

namespace Drevanto.Game.Tests.Progression.Unlocks;

/// <summary>The shipped catalogs and tuning agree on how each item is obtained.</summary>
public sealed class UnlockContentTests : IDisposable
{
    private readonly DataLayerFixture m_Data = new(loadContent: true);

    /// <summary>
    /// Field initializers run before this body, so the content is already loaded when the static
    /// holder is cleared. Without the clearing, a test could read rules that another test class had
    /// installed.
    /// </summary>
    public UnlockContentTests() => RewardsAndProgressionGameParameters.Instance = null!;

    public void Dispose()
    {
        RewardsAndProgressionGameParameters.Instance = null!;
        m_Data.Dispose();
    }

    /// <summary>
    /// Kind and id form the key together, because ids repeat between kinds: skin 3 and tire 3 are
    /// different items. Tuples compare by value, which the duplicate and equality checks below rely
    /// on.
    /// </summary>
    private static IEnumerable<(EUnlockableItemType Type, int Id)> ProgressItems => InstanceData.ProgressRewards.Select(r => (r.ItemType, r.ItemID));

    /// <summary>
    /// Currency rows name no item to look up, so they are left out.
    /// </summary>
    private static IEnumerable<(EUnlockableItemType Type, int Id)> ChestItems =>
        InstanceData.ChestRewards.Where(r => r.Type == EChestRewardType.Item).Select(r => (r.ItemType, r.ItemID));

    [Theory]
    [InlineData(UnlockSource.Progress)]
    [InlineData(UnlockSource.Chest)]
    public void Progress_and_chest_items_exist_once_with_their_channel_and_every_item_of_the_channel_is_in_its_list(UnlockSource channel)
    {
        var listed = (channel == UnlockSource.Progress ? ProgressItems : ChestItems).ToList();
        Assert.NotEmpty(listed);
        Assert.Equal(listed.Count, listed.Distinct().Count());
        foreach (var (type, id) in listed)
        {
            var item = type.GetDataBank()!.GetItem(id);
            Assert.True(item is not null, $"{type} {id} is not in its catalog");
            Assert.Equal(channel, item!.UnlockSource);
        }
        // The screens show a reward's item through its channel's lookup.
        foreach (var reward in InstanceData.ProgressRewards.Where(_ => channel == UnlockSource.Progress))
            Assert.NotNull((IDataBankItem?)reward.skin ?? (IDataBankItem?)reward.tire ?? reward.neon);
        // The channel test inside the filter leaves this loop empty for the progress case.
        foreach (var reward in InstanceData.ChestRewards.Where(r => channel == UnlockSource.Chest && r.Type == EChestRewardType.Item))
            Assert.NotNull((IDataBankItem?)reward.skin ?? (IDataBankItem?)reward.tire ?? reward.neon);
        // This is the reverse direction: items whose catalog entry names the channel are collected
        // across all kinds, so one missing from the reward list fails too.
        var inCatalogs = Enum.GetValues<EUnlockableItemType>().SelectMany(t => t.GetDataBank()!.Items.Where(i => i.UnlockSource == channel).Select(i => (t, i.ID)));
        // Both sides are sorted by kind and then id, because the reward list is in queue order
        // while the catalogs are walked kind by kind.
        Assert.Equal(inCatalogs.OrderBy(x => x), listed.OrderBy(x => x));
    }

    [Fact]
    public void Chest_currency_prizes_pay_something()
    {
        Assert.True(InstanceData.ChestCurrencyReward > 0);
        Assert.All(InstanceData.ChestRewards.Where(r => r.Type == EChestRewardType.Currency), r => Assert.True(r.CurrencyAmount > 0));
    }

    [Fact]
    public void A_new_player_sees_the_first_chest_at_the_third_level_and_a_progress_item_every_few_levels()
    {
        Assert.Equal(3, InstanceData.LevelsToShowFirstChest);
        Assert.InRange(InstanceData.ChestOpenLevelCount, 2, 6);
        // This is the number of levels a bar needs from empty to full. A step of 0.25 gives 4, and
        // 0.3 also gives 4, because 3.33 rounds up.
        Assert.InRange((int)MathF.Ceiling(1f / InstanceData.DefaultProgressUnlockStep), 2, 5);
    }

    [Fact]
    public void No_car_the_shop_could_offer_costs_nothing_and_the_special_mode_cars_are_not_sold()
    {
        var cars = DataBanksHolder.Current!.GetDataBank<CarBank>()!.ItemsT;
        var offerable = cars.Where(c => c.unlockSource is UnlockSource.Shop or UnlockSource.BattlePass).ToList();
        // && binds tighter than ||, so a car passes with a soft price, or as a premium car with a
        // premium price alone.
        Assert.All(offerable, c => Assert.True(c.cost > 0 || c.premium && c.costPremium > 0, $"car {c.ID} costs nothing"));
        Assert.All(offerable.Where(c => c.premium), c => Assert.True(c.costPremium > 0, $"premium car {c.ID} has no premium cost"));
        Assert.True(cars.Count(c => c.unlockSource == UnlockSource.Shop && !c.premium) >= 5);
        Assert.True(cars.Count(c => c.unlockSource == UnlockSource.Shop && c.premium) >= 2);
        Assert.Contains(cars, c => c.unlockSource == UnlockSource.SpecialOffer);
        // The comparison is with exactly two values, so cars 50 and 60 must both exist as well as
        // be unavailable.
        Assert.Equal([UnlockSource.Unavailable, UnlockSource.Unavailable], cars.Where(c => c.ID is 50 or 60).Select(c => c.unlockSource));
        Assert.Equal(UnlockSource.UnlockedFromStart, cars.Single(c => c.ID == 1).unlockSource);
    }
}
