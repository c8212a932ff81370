/*
 * Drives the helpers that decide which progress or chest item comes next, how the bar and the
 * chest counter advance, and how a chest is filled. Each test writes its own small reward lists
 * into a rules object installed as the static instance, on a profile built from empty JSON. The
 * helpers read both statics, so the rules and the profile must be in place before a call. An item
 * leaves a queue when it is received into the profile, and priority overrides stored in the
 * profile reorder what is left. The last tests cover that override table itself, including its
 * repair after loading.
 */
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using static Vexlon.Drevanto.RewardsAndProgressionGameParameters;
using Profile = Vexlon.Drevanto.PlayerProfile;

namespace Drevanto.Game.Tests.Progression.Unlocks;

/// <summary>The progress and chest queues, chest timing and contents, and the override table's repair on load.</summary>
public sealed class UnlockQueueTests : IDisposable
{
    private readonly DataLayerFixture m_Data = new();
    /// <summary>
    /// The tests edit this object's data directly, and the helpers see the edits because it is the
    /// installed instance.
    /// </summary>
    private readonly RewardsAndProgressionGameParameters m_Rules = new();

    public UnlockQueueTests()
    {
        RewardsAndProgressionGameParameters.Instance = m_Rules;
        Profile.Current = FieldJson.Deserialize<Profile>("{}");
        // Empty JSON carries no override entries. ValidateOnLoad creates one per kind, and it is
        // called by hand here because the profile is deserialized directly and does not go through
        // Profile.Load.
        Profile.Current!.UnlockableItemsUnlockPriorityOverridesData.ValidateOnLoad();
    }

    public void Dispose()
    {
        RewardsAndProgressionGameParameters.Instance = null!;
        // One test fixes the seed of the shared generator; reseeding from the clock keeps later
        // tests from inheriting its sequence.
        GameRandom.Reseed(Environment.TickCount);
        m_Data.Dispose();
    }

    /// <summary>
    /// Looked up on each use, because some tests replace the current profile.
    /// </summary>
    private static UnlockableItemsUnlockPriorityOverridesData Overrides => Profile.Current!.UnlockableItemsUnlockPriorityOverridesData;

    /// <summary>
    /// In the second row the priorities of 10 to 14 become 4, 2, 2, 3 and 4. Skins 11 and 12 tie at
    /// 2 and the earlier one goes first, then 13, then 10 before 14 on the tie at 4. A negative
    /// override, as in the last row, goes ahead of the whole list.
    /// </summary>
    [Theory]
    // Overrides of skins 10..14 (list positions 0..4) as "id=priority"; the queue's order as it is drawn and taken.
    [InlineData("", new[] { 10, 11, 12, 13, 14 })]
    [InlineData("10=4 11=2", new[] { 11, 12, 13, 10, 14 })]
    [InlineData("10=7 12=7", new[] { 11, 13, 14, 10, 12 })]
    [InlineData("14=-1", new[] { 14, 10, 11, 12, 13 })]
    public void Both_queues_take_the_lowest_priority_first_an_override_else_the_list_position_and_the_earlier_on_a_tie(string overrides, int[] order)
    {
        // Both lists hold the same items in the same order, so receiving one moves both queues on
        // together.
        foreach (var id in new[] { 10, 11, 12, 13, 14 })
        {
            m_Rules.data.ProgressRewards.Add(new ProgressReward { ItemType = EUnlockableItemType.Skin, ItemID = id });
            m_Rules.data.ChestRewards.Add(new ChestReward { Type = EChestRewardType.Item, ItemType = EUnlockableItemType.Skin, ItemID = id });
        }
        // Dropping empty entries lets the row without overrides skip the loop; otherwise the empty
        // text would reach int.Parse.
        foreach (var pair in overrides.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            Overrides.AddItemUnlockPriorityOverride(EUnlockableItemType.Skin, int.Parse(parts[0]), int.Parse(parts[1]));
        }

        var progressOrder = new List<int>();
        var chestOrder = new List<int>();
        var skins = Profile.Current!.CarSkinDatas;
        // Receiving the item is what ends the loop, since an item that is not owned would be
        // returned again. The chest queue is read before Receive, while both still stand at the
        // same item.
        while (UnlockProgressHelper.GetNextRewardItem() is { } item)
        {
            progressOrder.Add(item.ItemID);
            chestOrder.Add(UnlockChestHelper.GetNextRewardItem()!.ItemID);
            skins.Receive(item.ItemID);
        }

        Assert.Equal(order, progressOrder);
        Assert.Equal(order, chestOrder);
        Assert.Null(UnlockChestHelper.GetNextRewardItem());
    }

    [Fact]
    public void A_reward_row_of_an_unknown_item_kind_is_passed_over_by_both_queues_rather_than_blocking_them()
    {
        // The unknown rows come first in both lists, so a queue that stopped at its head would
        // never reach skin 10.
        var unknown = (EUnlockableItemType)99;
        m_Rules.data.ProgressRewards.AddRange([new ProgressReward { ItemType = unknown, ItemID = 7 }, new ProgressReward { ItemType = EUnlockableItemType.Skin, ItemID = 10 }]);
        m_Rules.data.ChestRewards.AddRange([
            new ChestReward { Type = EChestRewardType.Item, ItemType = unknown, ItemID = 7 },
            new ChestReward { Type = EChestRewardType.Item, ItemType = EUnlockableItemType.Skin, ItemID = 10 }]);

        Assert.Equal(10, UnlockProgressHelper.GetNextRewardItem()!.ItemID);
        Assert.Equal(10, UnlockChestHelper.GetNextRewardItem()!.ItemID);

        Profile.Current!.CarSkinDatas.Receive(10);
        // Only the unknown rows are left now, and they count as no item at all.
        Assert.Null(UnlockProgressHelper.GetNextRewardItem());
        Assert.Null(UnlockChestHelper.GetNextRewardItem());
        Assert.False(UnlockChestHelper.AnyUnlockableItem());
    }

    [Fact]
    public void The_bar_fills_by_its_step_stops_at_one_and_starts_from_zero_after_a_full_bar()
    {
        m_Rules.data.DefaultProgressUnlockStep = 0.25f;
        m_Rules.data.ProgressRewards.Add(new ProgressReward { ItemType = EUnlockableItemType.Neon, ItemID = 3 });
        // 0.9 + 0.25 would be 1.15, so the bar is cut to 1. The next call finds a full bar and
        // starts from 0, reaching 0.25.
        var bar = new ProgressUnlockGameData { currentProgress = 0.9f };

        Assert.True(UnlockProgressHelper.ProceedUnlockable(bar, out var start, out var next, out var item));
        Assert.Equal((0.9f, 1f, 3), (start, next, item!.ItemID));
        Assert.True(UnlockProgressHelper.ProceedUnlockable(bar, out start, out next, out _));
        Assert.Equal((0f, 0.25f), (start, next));

        Profile.Current!.CarNeonDatas.Receive(3);
        Assert.False(UnlockProgressHelper.ProceedUnlockable(bar, out start, out next, out item));
        // With no item left the reported ends are both 0, but the stored progress keeps its 0.25.
        Assert.Equal((0f, 0f, 0.25f), (start, next, bar.currentProgress));
        Assert.Null(item);
    }

    /// <summary>
    /// The first chest is due at 3 completed levels and needs no count, so a counter of 0 or 9
    /// gives the same result. Later ones need 5 counted levels: from 3 the counter rises to 4 and
    /// no chest comes, from 4 it reaches 5, the chest comes and the counter returns to 0.
    /// </summary>
    [Theory]
    // completed levels before the count, counter before → chest, counter after
    [InlineData(1, 0, false, 1)]
    [InlineData(2, 0, false, 1)]
    [InlineData(3, 0, true, 0)]
    [InlineData(3, 9, true, 0)]
    [InlineData(4, 3, false, 4)]
    [InlineData(4, 4, true, 0)]
    [InlineData(8, 4, true, 0)]
    public void The_first_chest_comes_at_its_level_whatever_the_count_later_ones_after_enough_counted_levels(int completed, int counter, bool chest, int counterAfter)
    {
        m_Rules.data.LevelsToShowFirstChest = 3;
        m_Rules.data.ChestOpenLevelCount = 5;
        // A chest comes only while it has an item to give, so the list needs one item that is not
        // owned.
        m_Rules.data.ChestRewards.Add(new ChestReward { Type = EChestRewardType.Item, ItemType = EUnlockableItemType.Tire, ItemID = 4 });
        // With two dollar signs, single braces are plain JSON and only the doubled ones insert the
        // value.
        Profile.Current = FieldJson.Deserialize<Profile>($$"""{"m_PlayedLevelsCount":{{completed}}}""");
        var data = new ChestUnlockGameData { SinceLastOpenCounter = counter };

        Assert.Equal(chest, UnlockChestHelper.ProceedUnlockable(data));
        Assert.Equal(counterAfter, data.SinceLastOpenCounter);
    }

    [Fact]
    public void A_chest_without_an_item_left_keeps_counting_and_comes_at_the_first_level_one_is_back()
    {
        m_Rules.data.LevelsToShowFirstChest = 1;
        m_Rules.data.ChestOpenLevelCount = 2;
        // The currency row stays in the list throughout, which shows that currency alone does not
        // bring a chest.
        m_Rules.data.ChestRewards.Add(new ChestReward { Type = EChestRewardType.Currency, CurrencyAmount = 100 });
        m_Rules.data.ChestRewards.Add(new ChestReward { Type = EChestRewardType.Item, ItemType = EUnlockableItemType.Tire, ItemID = 4 });
        // Five played levels are past the first-chest level of 1, so the counter alone decides
        // here.
        Profile.Current = FieldJson.Deserialize<Profile>("""{"m_PlayedLevelsCount":5}""");
        Profile.Current!.CarTireDatas.Receive(4);
        var data = new ChestUnlockGameData();

        Assert.False(UnlockChestHelper.ProceedUnlockable(data));
        Assert.False(UnlockChestHelper.ProceedUnlockable(data));
        Assert.False(UnlockChestHelper.ProceedUnlockable(data));
        // The count went past the required 2 without a reset, so once the tire is available again
        // the very next call succeeds.
        Assert.Equal(3, data.SinceLastOpenCounter);
        Profile.Current.CarTireDatas.RemoveItem(4);
        Assert.True(UnlockChestHelper.ProceedUnlockable(data));
    }

    [Fact]
    public void A_first_chest_holds_its_item_first_and_later_chests_second_about_half_the_time_else_last()
    {
        m_Rules.data.ChestCurrencyReward = 75;
        m_Rules.data.ChestRewards.Add(new ChestReward { Type = EChestRewardType.Item, ItemType = EUnlockableItemType.Skin, ItemID = 6 });

        // The list has one item and no currency rows, so the other two places are filled with
        // currency entries that carry ItemID -1 and the amount of ChestCurrencyReward.
        var first = UnlockChestHelper.GetSortedRewards(openedBefore: false, 3, out var item);
        Assert.Equal([6, -1, -1], first.Select(r => r.ItemID));
        Assert.Equal([75, 75], first.Skip(1).Select(r => r.CurrencyAmount));
        Assert.Same(item, first[0]);

        // A fixed seed makes the thousand draws below repeatable.
        GameRandom.Reseed(19);
        var places = new int[3];
        for (var i = 0; i < 1000; i++) places[UnlockChestHelper.GetSortedRewards(openedBefore: true, 3, out item).IndexOf(item!)]++;
        Assert.Equal(0, places[0]);
        // 51 of the 100 draws 0..99 put it second.
        Assert.InRange(places[1], 460, 560);
        // Each draw lands in the second or the third place, so the two counts make up the whole
        // thousand.
        Assert.Equal(1000, places[1] + places[2]);
    }

    [Fact]
    public void The_priority_maxima_count_every_entry_and_rise_to_the_largest_override()
    {
        m_Rules.data.ProgressRewards.AddRange([new ProgressReward { ItemType = EUnlockableItemType.Skin, ItemID = 3 }, new ProgressReward { ItemType = EUnlockableItemType.Tire, ItemID = 3 }]);
        m_Rules.data.ChestRewards.AddRange([new ChestReward { Type = EChestRewardType.Currency }, new ChestReward { Type = EChestRewardType.Item, ItemType = EUnlockableItemType.Neon, ItemID = 4 }]);
        Overrides.AddItemUnlockPriorityOverride(EUnlockableItemType.Tire, 3, 9);
        // An override of an item that is not in the list counts for nothing.
        Overrides.AddItemUnlockPriorityOverride(EUnlockableItemType.Neon, 3, 40);

        // The base maximum is the number of entries, 2, not the last position, 1. The flag adds
        // the overrides, and tire 3 raises the result to 9.
        Assert.Equal((2, 9), (UnlockCommonHelper.GetMaxUnlockPriorityOfProgressUnlockableItems(false), UnlockCommonHelper.GetMaxUnlockPriorityOfProgressUnlockableItems(true)));
        // The currency row counts as an entry too. Neither override concerns neon 4, so the flag
        // changes nothing for the chest list.
        Assert.Equal((2, 2), (UnlockCommonHelper.GetMaxUnlockPriorityOfChestUnlockableItems(false), UnlockCommonHelper.GetMaxUnlockPriorityOfChestUnlockableItems(true)));
    }

    /// <summary>
    /// The columns are the saved array, the table after repair and the kinds logged as added.
    /// Without a saved array four empty entries are made silently. With skin and car saved, tire
    /// and neon are added and logged, and the table comes out in enum order. A complete table keeps
    /// its saved order, even reversed. Of two car entries the first stays, with its override 2=1,
    /// and nothing is logged.
    /// </summary>
    [Theory]
    [InlineData(null, "Car: | Tire: | Skin: | Neon:", "")]
    [InlineData("""[{"m_UnlockableItemType":2,"itemUnlockPriorityOverrides":[{"m_ItemID":5,"unlockPriorityOverride":9}]},{"m_UnlockableItemType":0}]""",
        "Car: | Tire: | Skin:5=9 | Neon:", "Tire Neon")]
    [InlineData("""[{"m_UnlockableItemType":3},{"m_UnlockableItemType":2},{"m_UnlockableItemType":1},{"m_UnlockableItemType":0}]""",
        "Neon: | Skin: | Tire: | Car:", "")]
    [InlineData("""[{"m_UnlockableItemType":0,"itemUnlockPriorityOverrides":[{"m_ItemID":2,"unlockPriorityOverride":1}]},{"m_UnlockableItemType":1},{"m_UnlockableItemType":2},{"m_UnlockableItemType":3},{"m_UnlockableItemType":0}]""",
        "Car:2=1 | Tire: | Skin: | Neon:", "")]
    public void The_override_table_is_repaired_on_load_to_one_entry_per_kind_keeping_what_was_saved(string? savedArray, string table, string added)
    {
        var json = savedArray is null ? "{}" : $$"""{"unlockPriorityOverridesData":{{savedArray}}}""";
        var data = FieldJson.Deserialize<UnlockableItemsUnlockPriorityOverridesData>(json)!;

        data.ValidateOnLoad();

        // Saved entries may lack the inner list; it must still be an empty list and not null for
        // this to print nothing after the colon.
        Assert.Equal(table, string.Join(" | ", data.unlockPriorityOverridesData!.Select(e =>
            $"{e.UnlockableItemType}:{string.Join(",", e.itemUnlockPriorityOverrides.Select(o => $"{o.m_ItemID}={o.unlockPriorityOverride}"))}")));
        // The exact log text is matched, so rewording it in the repair code breaks this test.
        var logged = Enum.GetValues<EUnlockableItemType>().Where(k => m_Data.Logged($"<size=16>Added new unlock priority override data [{k}]</size>"));
        Assert.Equal(added, string.Join(" ", logged));
    }

    [Fact]
    public void Overrides_of_a_kind_are_set_read_and_removed_one_per_item()
    {
        var tires = Overrides.GetUnlockableItemsTypeUnlockPriorityOverridesData(EUnlockableItemType.Tire)!;
        tires.AddItemUnlockPriorityOverride(4, 7);
        tires.AddItemUnlockPriorityOverride(4, 8);
        // The second Add for item 4 replaces the first, so the entry count stays at one and the
        // value read back is 8.
        Assert.Single(tires.itemUnlockPriorityOverrides);
        Assert.Equal((true, 8), (tires.TryGetUnlockPriorityOverride(4, out var priority), priority));
        tires.RemoveItemUnlockPriorityOverride(4);
        // A missing override gives false and sets the out value to 0, not to the 8 read before.
        Assert.Equal((false, 0), (tires.TryGetUnlockPriorityOverride(4, out priority), priority));
        Overrides.AddItemUnlockPriorityOverride(EUnlockableItemType.Neon, 2, 3);
        Overrides.Clear();
        Assert.All(Overrides.unlockPriorityOverridesData!, e => Assert.Empty(e.itemUnlockPriorityOverrides));
    }
}
