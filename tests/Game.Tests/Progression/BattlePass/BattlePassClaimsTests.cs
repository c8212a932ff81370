/*
 * Runs battle pass claims against a season of three stages and checks the grant, the claimed list,
 * the log and the saved profile. Each test starts the first season on the fixture, adds experience
 * where a stage has to be reached, and then claims. xUnit creates the class anew for each test
 * case, so no claim or experience carries over.
 */
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Progression.BattlePass;

/// <summary>Claims give each reached prize once, through the profile's grant paths, and refuse what the screen must not offer.</summary>
public sealed class BattlePassClaimsTests : IDisposable
{
    // Stage 0: a nitro booster, stage 1: the neon 7, stage 2: a prize of a type the game does not know.
    private readonly BattlePassFixture m_F = new(BattlePassFixture.Parameters(freePrize: (_, i) => i switch
    {
        0 => "{\"BattlePassPrizeType\":3,\"Amount\":2,\"BoosterType\":1}",
        1 => "{\"BattlePassPrizeType\":2,\"CustomizationType\":3,\"CustomizationItemId\":7}",
        _ => "{\"BattlePassPrizeType\":9,\"Amount\":1}",
    }));

    public void Dispose() => m_F.Dispose();

    [Fact]
    public void A_reached_prize_is_given_once_through_its_grant_path()
    {
        var claim = m_F.StartFirstSeason().BattlePassSeasonStageClaim;
        // 300 experience is enough for stage 1; stage 0 needs none.
        m_F.Data.AddBattlePassExperience(300, EBattlePassExpIncomeSource.LevelComplete);
        // Read before the claim, so the test checks the gain of 2 whatever the starting charges
        // are. A second grant would show as 4.
        var nitro = m_F.Profile.BoostersChargesData.GetBoosterChargesAmount(EBoosterType.Nitro);

        Assert.True(claim.ClaimFreeAtStage(0));
        Assert.False(claim.ClaimFreeAtStage(0));
        Assert.True(claim.ClaimFreeAtStage(1));

        Assert.Equal(nitro + 2, m_F.Profile.BoostersChargesData.GetBoosterChargesAmount(EBoosterType.Nitro));
        Assert.True(UnlockCommonHelper.IsUnlocked(EUnlockableItemType.Neon, 7));
        Assert.Equal([0, 1], m_F.Data.ClaimedFreeStages);
        Assert.True(claim.IsFreePrizeClaimedAtStage(1));
        Assert.False(claim.IsAnyNotClaimedFreeRewardAvailable);
    }

    /// <summary>
    /// Each row gives a name for failure messages, the stage, whether the premium prize is claimed,
    /// and the expected log text. The stages run from 0 to 2, so 3 is the first one outside.
    /// </summary>
    public static TheoryData<string, int, bool, string> Refusals => new()
    {
        { "a stage not reached yet", 1, false, "Battle pass stage 1 is not reached yet; its free prize can't be claimed" },
        { "premium without premium", 0, true, "The premium prize of battle pass stage 0 needs the premium pass" },
        { "a stage outside the season", 3, false, "Battle pass season 0 has no stage 3" },
        { "a prize of an unknown type", 2, false, "The free prize of battle pass stage 2 has the unknown type 9; nothing is claimed" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_claim_the_screen_must_not_offer_is_refused_logged_and_leaves_nothing_saved(string name, int stage, bool premium, string logged)
    {
        var claim = m_F.StartFirstSeason().BattlePassSeasonStageClaim;
        // Stage 2 has to be reached, or the claim would be refused for that and never get to the
        // unknown prize type. The other rows need no experience.
        if (stage == 2) m_F.Data.AddBattlePassExperience(600, EBattlePassExpIncomeSource.LevelComplete);
        // Taken after the experience is added, so that any difference later can only come from the
        // claim.
        var saved = m_F.Profile.ToJson();

        var claimed = premium ? claim.ClaimPremiumAtStage(stage) : claim.ClaimFreeAtStage(stage);

        Assert.False(claimed, name);
        Assert.True(m_F.Logged(logged), name);
        // Comparing the whole document covers both sides of a claim: no prize granted and no stage
        // marked as claimed.
        Assert.Equal(saved, m_F.Profile.ToJson());
        Assert.DoesNotContain(m_F.Events, e => e.StartsWith("Reward"));
    }
}
