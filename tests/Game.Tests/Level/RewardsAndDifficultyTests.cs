/*
 * Pins two calculations made from the finishing place: the reward read from a table, and the next
 * skill coefficient, held between 0 and 10.
 */
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Level;

public sealed class RewardsAndDifficultyTests
{
    [Theory]
    [InlineData(1, 150)]
    [InlineData(5, 30)]
    [InlineData(7, 30)]
    [InlineData(0, 150)]
    public void Rewards_by_place_clamp_to_the_table(int place, int reward) =>
        Assert.Equal(reward, RaceModeLevel.ByPlace([150, 100, 70, 50, 30], place));

    [Fact]
    public void An_empty_reward_table_pays_nothing() => Assert.Equal(0, RaceModeLevel.ByPlace([], 1));

    /// <summary>
    /// The change is 3 minus the place: sixth takes 5 to 2, and first would take 10 to 12 but stops
    /// at 10.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 7)]
    [InlineData(5, 2, 6)]
    [InlineData(5, 3, 5)]
    [InlineData(5, 6, 2)]
    [InlineData(10, 1, 10)]
    [InlineData(0, 8, 0)]
    public void The_skill_coefficient_moves_by_place_within_its_range(int coefficient, int place, int next) =>
        Assert.Equal(next, GameDifficulty.NextCoefficient(coefficient, place, 0, 10));
}
