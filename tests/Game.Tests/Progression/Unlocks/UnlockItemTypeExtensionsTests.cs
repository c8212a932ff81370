/*
 * Exercises the lookups that hang off an item kind (catalog, name, cost, icon, owned and locked
 * ids) together with the shop choice, the viewed marks and the current car tier. The fixture loads
 * the shipped catalogs and the constructor then loads a profile that owns only item 1 of each
 * kind. Tests add to that profile through Receive and read the result back through the helpers.
 * Expected ids and prices are literal catalog values, so a catalog edit can require an edit here.
 */
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Profile = Vexlon.Drevanto.PlayerProfile;

namespace Drevanto.Game.Tests.Progression.Unlocks;

/// <summary>Per kind lookups over the shipped catalogs and the player's records of them.</summary>
public sealed class UnlockItemTypeExtensionsTests : IDisposable
{
    private readonly DataLayerFixture m_Data = new(loadContent: true);

    public UnlockItemTypeExtensionsTests() => Profile.Load();

    public void Dispose() => m_Data.Dispose();

    /// <summary>
    /// A null name means the expected text is read from the item's own catalog entry; the car is
    /// compared with a literal instead.
    /// </summary>
    [Theory]
    [InlineData(EUnlockableItemType.Car, false, ECurrencyOutcomeSource.CarUnlock, "Eos", 1000)]
    [InlineData(EUnlockableItemType.Tire, true, ECurrencyOutcomeSource.TireUnlock, null, 300)]
    [InlineData(EUnlockableItemType.Skin, true, ECurrencyOutcomeSource.SkinUnlock, null, 300)]
    [InlineData(EUnlockableItemType.Neon, true, ECurrencyOutcomeSource.NeonUnlock, null, 300)]
    public void Each_kind_names_its_catalog_spending_source_and_item_details(EUnlockableItemType type, bool cosmetic, ECurrencyOutcomeSource spending, string? name, int cost)
    {
        Assert.Equal(cosmetic, type.IsCosmetic());
        Assert.Equal(spending, type.GetCurrencyOutcomeSource());
        // A cosmetic shows its name's untranslated text.
        Assert.Equal(name ?? type.GetDataBank()!.GetItem(2)!.Name.defaultText, type.GetItemName(2));
        // The expected name of a cosmetic comes from the same catalog text, so a blank one would
        // match itself; this rules that out.
        Assert.NotEqual("", type.GetItemName(2));
        Assert.Equal(cost, type.GetItemCost(2));
        Assert.NotEmpty(type.GetItemIcon(2, out var colour));
        Assert.Equal(4, colour.Length);
        Assert.Equal([1], type.GetAllUnlockedItemIds());
        Assert.Equal(type.GetDataBank()!.Items.Length - 1, type.GetAllLockedItemIds().Count);
    }

    [Fact]
    public void Locked_ids_by_source_follow_the_catalog_order_and_leave_owned_ones_out()
    {
        // Skin 5 belongs to the progress channel, whose skins are 3, 5 and 7, so only that list
        // shrinks and the chest list stays whole.
        Profile.Current!.CarSkinDatas.Receive(5);
        Assert.Equal([3, 7], EUnlockableItemType.Skin.GetAllLockedItemIds(UnlockSource.Progress));
        Assert.Equal([4, 6, 8], EUnlockableItemType.Skin.GetAllLockedItemIds(UnlockSource.Chest));
        Assert.Equal([50, 60], EUnlockableItemType.Car.GetAllLockedItemIds(UnlockSource.Unavailable));
    }

    [Fact]
    public void A_value_outside_the_kinds_has_no_catalog_and_is_refused_by_the_item_lookups()
    {
        // C# lets an enum hold an undefined number, so the lookups must cope with one: some answer
        // null or false, others throw.
        var unknown = (EUnlockableItemType)9;
        Assert.Null(unknown.GetDataBank());
        Assert.False(unknown.IsCosmetic());
        Assert.Equal("itemType", Assert.Throws<ArgumentOutOfRangeException>(() => unknown.GetItemName(1)).ParamName);
        Assert.Equal("itemType", Assert.Throws<ArgumentOutOfRangeException>(() => unknown.GetItemCost(1)).ParamName);
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => unknown.GetUnlockedItemsData()).ParamName);
    }

    /// <summary>
    /// An undefined rarity gives an empty text instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(ERarity.Common, "I")]
    [InlineData(ERarity.Rare, "II")]
    [InlineData(ERarity.Legendary, "III")]
    [InlineData((ERarity)5, "")]
    public void A_rarity_reads_as_a_roman_degree(ERarity rarity, string degree) => Assert.Equal(degree, rarity.ToStringDegree());

    /// <summary>
    /// The rows fit catalog positions 2n - 1 and 2n, counted from zero, for n owned cars. With 3
    /// owned these are positions 5 and 6, cars 6 and 7, so cars 4 and 5 are passed over although
    /// still locked. With 7 owned, position 14 lies past the end and nothing is offered.
    /// </summary>
    [Theory]
    // Of the 14 shipped cars: two by catalog position while fewer than half are owned.
    [InlineData(1, new[] { 2, 3 })]
    [InlineData(3, new[] { 6, 7 })]
    [InlineData(6, new[] { 12, 50 })]
    [InlineData(7, null)]
    public void The_no_repeat_shop_choice_walks_the_catalog_by_the_number_of_owned_cars(int owned, int[]? offered)
    {
        var cars = Profile.Current!.CarDatas;
        // Car 1 is owned from the start, so it is skipped and only owned - 1 more are received.
        foreach (var car in DataBanksHolder.Current!.GetDataBank<CarBank>()!.ItemsT.Skip(1).Take(owned - 1)) cars.Receive(car.ID);

        Assert.Equal(offered is not null, UnlockCommonHelper.AnyLockedCarsForShopNoRepeat(out var ids));
        Assert.Equal(offered, ids);
    }

    [Fact]
    public void Viewing_marks_an_owned_item_as_seen_once()
    {
        var skins = Profile.Current!.CarSkinDatas;
        skins.Receive(4);
        skins.Receive(3);
        // The list keeps the order of receiving, not of ids, and the starting skin 1 is not in it.
        Assert.Equal([4, 3], skins.ReceivedButNotViewedIDs);
        skins.View(4);
        skins.View(4);
        Assert.True(skins.IsViewed(4));
        Assert.Equal([3], skins.ReceivedButNotViewedIDs);
        Assert.True(skins.AnyReceivedButNotViewed);
        // The count is of owned skins, 1, 4 and 3, whether viewed or not.
        Assert.Equal(3, skins.ReceivedCount);
    }

    [Fact]
    public void The_current_tier_of_a_car_follows_its_upgrade_state_and_is_the_first_without_one()
    {
        var profile = Profile.Current!;
        var bank = DataBanksHolder.Current!.GetDataBank<CarBank>()!;
        Assert.Same(bank.GetCarTier(2, 0), UnlockCommonHelper.GetCurrentTierOf(2));
        // Asking for the tier above must not have created an upgrade state; the GetCarUpgradeState
        // call below is what adds one.
        Assert.Empty(profile.CarUpgradeData.CarUpgradeStates);
        var state = profile.CarUpgradeData.GetCarUpgradeState(2);
        state.maxTier = bank.GetItemT(2)!.TierCount - 1;
        state.carTier = 1;
        // GetCarTierCurrent takes no id and goes by the selected car, so car 2 is received and
        // selected first.
        profile.CarDatas.Receive(2);
        profile.CarDatas.TrySelect(2);
        Assert.Same(bank.GetCarTier(2, 1), UnlockCommonHelper.GetCarTierCurrent());
        // Guards the checks above: if both tiers were one object, Assert.Same could not tell them
        // apart.
        Assert.NotSame(bank.GetCarTier(2, 0), bank.GetCarTier(2, 1));
    }
}
