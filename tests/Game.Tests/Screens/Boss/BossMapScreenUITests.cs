using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;
using State = Vexlon.Drevanto.UI.BossMapItem.EState;

namespace Drevanto.Game.Tests.UI.Screens.Boss;

/// <summary>The boss ladder over the shipped bosses: which bosses it lists, in what state, and the unlock sequence.</summary>
public sealed class BossMapScreenUITests : IDisposable
{
    private readonly BossScreensFixture m_F = new();
    private int m_Completed;

    public void Dispose() => m_F.Dispose();

    private BossMapScreenUI ShowMap(int totalPassed, int beaten)
    {
        m_F.UseProfile($$$"""{"bossData":{"TotalBossPassedCount":{{{totalPassed}}},"CurrentBossIndex":{{{beaten + 1}}}}}""");
        return m_F.Show<BossMapScreenUI>(new BossMapScreenUI.Parameters(beaten, () => m_Completed++));
    }

    // The shipped bosses by the name the items show.
    private static int BossShown(BossMapItem item)
    {
        var name = item.bossNameLabelUnlockedState!.Text;
        var index = Enumerable.Range(0, BossFightHelper.MaxBossIndex + 1).Single(i => BossFightHelper.GetBossParameters(i)!.Name == name);
        Assert.Equal(name, item.bossNameLabelLockedState!.Text);
        return index;
    }

    private static bool Stamped(BossMapItem item) => item.onDefeatEffect.show[0].ActiveSelf;
    private static bool Covered(BossMapItem item) => item.onUnlockEffect.hide[0].ActiveSelf;

    public static TheoryData<int, int, int, int[]> Ladders() => new()
    {
        // Bosses passed in all, the boss just beaten, where it sits in the list, and the bosses listed.
        { 2, 1, 1, [0, 1, 2, 3, 4, 0] },
        { 4, 3, 3, [0, 1, 2, 3, 4, 0, 1, 2] },
        // Before the first boss the list wraps back to the last ones.
        { 5, 1, 4, [2, 3, 4, 0, 1, 2, 3, 4, 0] },
        { 9, 0, 4, [1, 2, 3, 4, 0, 1, 2, 3, 4] },
        { 1, 0, 0, [0, 1, 2, 3, 4] },
        // A profile with no boss passed yet still lists from the beaten one.
        { 0, 0, 0, [0, 1, 2, 3, 4] },
    };

    [Theory]
    [MemberData(nameof(Ladders))]
    public void The_map_lists_up_to_four_passed_bosses_and_four_ahead_wrapped_into_the_shipped_bosses(int totalPassed, int beaten, int position, int[] bosses)
    {
        // The wrapped indexes above are those of the five bosses the game ships.
        Assert.Equal(4, BossFightHelper.MaxBossIndex);
        var screen = ShowMap(totalPassed, beaten);
        var items = screen.bossList!.SpawnedItems;

        Assert.Equal(bosses, items.Select(BossShown));
        Assert.Equal(position, screen.currentlyDefeatedBossIndexInUIList);
        Assert.Equal(items.Select((_, i) => i < position ? State.Defeated : i == position ? State.Current : State.Locked), items.Select(i => i.State));
        Assert.All(items, i => Assert.Equal(i.State == State.Defeated ? BossMapItem.DefeatedWidth : BossMapItemTemplate.RegularWidth, i.GameObject.GetComponent<Drevanto.Engine.UI.RectTransform>()!.SizeDelta.X));
        Assert.Equal(420f, BossMapItem.DefeatedWidth);
        // The first boss sits at the bottom of the column, so the ladder climbs.
        Assert.Equal(Enumerable.Range(0, items.Count).Reverse(), items.Select(i => i.Transform.GetSiblingIndex()));
        Assert.Equal(items.Count, screen.bossList.spawnPivot!.Transform.ChildCount);
        Assert.All(items, i => Assert.Equal(BossFightHelper.GetBossSettings(BossShown(i)).CurrencyReward.ToString(), i.rewardLabel!.Text));
        Assert.DoesNotContain(m_F.Errors, e => e.Contains("boss", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void After_a_second_it_stamps_the_beaten_boss_scrolls_to_the_next_unlocks_it_and_then_tells_the_flow_once()
    {
        var screen = ShowMap(2, 1);
        var items = screen.bossList!.SpawnedItems;
        var (beaten, next) = (items[1], items[2]);
        var viewport = screen.bossList.scroll!.Viewport!;
        float FromMiddle(BossMapItem item) =>
            MathF.Abs(item.GameObject.GetComponent<Drevanto.Engine.UI.RectTransform>()!.WorldRect.Center.Y - viewport.WorldRect.Center.Y);

        m_F.RunSeconds(0.9f);
        Assert.DoesNotContain(items, Stamped);
        Assert.True(FromMiddle(beaten) < 1f, $"the beaten boss is {FromMiddle(beaten)} from the middle");

        m_F.RunSeconds(0.2f);
        Assert.Equal([beaten], items.Where(Stamped));
        Assert.True(Covered(next));

        // The stamp plays half a second, then the column scrolls a quarter of a second to the next boss.
        m_F.RunSeconds(0.5f);
        Assert.True(Covered(next));
        Assert.True(FromMiddle(next) > 1f);
        m_F.RunSeconds(0.25f);
        Assert.False(Covered(next));
        Assert.True(FromMiddle(next) < 1f, $"the next boss is {FromMiddle(next)} from the middle");
        Assert.Equal([next], items.Where(i => !Covered(i) && i.State == State.Locked));
        Assert.Equal(0, m_Completed);

        m_F.RunSeconds(0.5f);
        Assert.Equal(1, m_Completed);
        m_F.RunSeconds(3f);
        Assert.Equal(1, m_Completed);
        Assert.True(BossScreensFixture.IsUp(screen));
    }

    [Fact]
    public void The_defeated_stamp_leaves_the_beaten_boss_s_name_and_rewards_clear_and_stays_inside_the_column()
    {
        var screen = ShowMap(2, 1);
        var beaten = screen.bossList!.SpawnedItems[1];
        // A second's wait, then the stamp's punch settles.
        m_F.RunSeconds(1.5f);
        Assert.True(Stamped(beaten));
        var stamp = beaten.onDefeatEffect.show[0].GetComponent<RectTransform>()!;
        var viewport = screen.bossList.scroll!.Viewport!.WorldRect;
        var covered = new[] { beaten.bossNameLabelUnlockedState!.RectTransform, beaten.currencyObjs[0].GetComponent<RectTransform>()!, beaten.premiumCurrencyObjs[0].GetComponent<RectTransform>()! };

        // On the card as it is beaten, and on the narrower card of a beaten boss.
        foreach (var state in new[] { State.Current, State.Defeated })
        {
            beaten.SetState(state);
            m_F.RunSeconds(0.1f);
            var box = stamp.WorldRect;
            foreach (var label in covered)
                Assert.False(box.Overlaps(label.WorldRect), $"{state}: the stamp {box} covers {label.GameObject.Name} {label.WorldRect}");
            Assert.True(box.XMin >= viewport.XMin && box.XMax <= viewport.XMax, $"{state}: the stamp {box} leaves the column {viewport}");
        }
    }
}
