using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Progression.BattlePass;

/// <summary>Whether the car shop may sell a battle pass car: only once no season gives it any more.</summary>
public sealed class BattlePassCarAvailabilityTests
{
    // Car 101 is season 0's last premium prize, car 102 season 1's, car 103 season 2's free prize of stage 1.
    private static string Parameters() => BattlePassFixture.Parameters(3,
        premiumPrize: (s, i) => s < 2 && i == 2 ? $"{{\"BattlePassPrizeType\":2,\"CustomizationType\":0,\"CustomizationItemId\":{101 + s}}}" : "{\"BattlePassPrizeType\":1,\"Amount\":5}",
        freePrize: (s, i) => s == 2 && i == 1 ? "{\"BattlePassPrizeType\":2,\"CustomizationType\":0,\"CustomizationItemId\":103}" : "{\"BattlePassPrizeType\":0,\"Amount\":10}");

    [Theory]
    [InlineData("no season started yet", -1, false, 101, false)]
    [InlineData("a car no season offers", 1, false, 999, false)]
    [InlineData("an item id that is not a car prize", 1, false, 5, false)]
    [InlineData("an earlier season's car", 1, false, 101, true)]
    [InlineData("the current season's car while it runs", 1, false, 102, false)]
    [InlineData("the current season's car once it has ended", 1, true, 102, true)]
    [InlineData("a later season's car", 1, false, 103, false)]
    [InlineData("a later season's car after the current one ended", 1, true, 103, false)]
    [InlineData("every season over", 2, true, 103, true)]
    public void A_battle_pass_car_is_offered_elsewhere_only_when_its_season_is_over(string name, int season, bool seasonOver, int carId, bool expected)
    {
        using var f = new BattlePassFixture(Parameters());
        for (var s = 0; s <= season; s++)
        {
            if (s > 0) EndByTime(f);
            f.Sync();
        }
        Assert.Equal(season, f.Data.CurrentSeason);
        if (seasonOver) EndByTime(f);

        Assert.True(expected == f.Manager.IsBattlePassCarNoLongerAvailable(carId), name);
    }

    // Nothing left to claim once stage 0's free prize is taken, so the time over ends the season.
    private static void EndByTime(BattlePassFixture f)
    {
        f.Season.BattlePassSeasonStageClaim.ClaimFreeAtStage(0);
        f.Clock.Advance(1000);
    }
}
