/*
 * Checks the two static halves of the shard runner: dealing weighted test classes to shards
 * numbered from 1, and reading the "shard/count" setting, where null means no sharding.
 */
using Drevanto.Tests.Shared;

namespace Drevanto.Game.Tests.Architecture;

/// <summary>The suite runs as shards in separate processes: each must deal the classes the same way, losing none.</summary>
public class TestShardsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void Every_class_lands_in_one_shard_and_the_costly_ones_spread_out(int count)
    {
        // Six classes (0, 7, 14, 21, 28, 35) weigh 20 and the other 34 weigh 0.5, 137 in total.
        var classes = Enumerable.Range(0, 40).Select(i => ($"Tests.C{i:00}", i % 7 == 0 ? 20.0 : 0.5)).ToList();

        var first = ShardedTestFramework.Assign(classes, count);
        var again = ShardedTestFramework.Assign(Enumerable.Reverse(classes), count);

        Assert.Equal(classes.Select(c => c.Item1).Order(), first.Keys.Order());
        Assert.Equal(first.OrderBy(p => p.Key), again.OrderBy(p => p.Key));
        Assert.All(first.Values, shard => Assert.InRange(shard, 1, count));
        var loads = Enumerable.Range(1, count).Select(k => classes.Where(c => first[c.Item1] == k).Sum(c => c.Item2)).ToList();
        // With 8 shards, two costly classes together would load one shard with 40 and leave
        // another at 5.7 or less, which breaks this limit.
        Assert.True(loads.Max() - loads.Min() <= 20.0, $"shard loads {string.Join(", ", loads)}");
    }

    [Theory]
    [InlineData("2/8", 2, 8)]
    [InlineData("1/1", 1, 1)]
    [InlineData(null, 0, 0)]
    [InlineData("", 0, 0)]
    [InlineData("9/8", 0, 0)]
    [InlineData("0/8", 0, 0)]
    [InlineData("two/8", 0, 0)]
    [InlineData("8", 0, 0)]
    public void The_shard_setting_runs_every_test_unless_it_is_well_formed(string? value, int shard, int count)
    {
        var parsed = ShardedTestFramework.Parse(value);

        // A shard of 0 in the data stands for a null result.
        Assert.Equal(shard == 0 ? null : (shard, count), parsed);
    }
}
