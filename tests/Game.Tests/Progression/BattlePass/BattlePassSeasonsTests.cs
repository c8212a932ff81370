/*
 * Checks when a battle pass season starts, ends and gives way to the next, by moving a hand-set
 * clock and raising the start screen. Each test gets its own fixture with two seasons of 1000 s
 * and three stages; most call StartFirstSeason, then advance the clock, claim prizes and sync
 * again. A sync is what replaces a season, while running frames lets the season's timer notice
 * that its time is over. Assertions read the saved data, the current season object and the ordered
 * event list.
 */
using Drevanto.Game.Tests.Store;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Progression.BattlePass;

/// <summary>Seasons starting and ending on the server clock, on start-screen showings as the game raises them.</summary>
public sealed class BattlePassSeasonsTests : IDisposable
{
    private BattlePassFixture m_F = new(BattlePassFixture.Parameters());

    public void Dispose() => m_F.Dispose();

    [Fact]
    public void The_first_season_starts_at_the_first_successful_answer_once_enough_levels_are_played()
    {
        // The default fixture goes first because both take over the same global manager, store and
        // parameters; disposed later, it would reset them under the new one. One completed level
        // is below the two that unlock the pass.
        m_F.Dispose();
        m_F = new BattlePassFixture(BattlePassFixture.Parameters(), completedLevels: 1);
        m_F.Sync();
        Assert.Equal(-1, m_F.Data.CurrentSeason);

        m_F.Profile.SetCompletedLevelsCount(2);
        m_F.Clock.Answer = ManualServerTime.EAnswer.Fail;
        m_F.Sync();
        m_F.Clock.Answer = ManualServerTime.EAnswer.Hold;
        m_F.Sync();
        Assert.Equal(-1, m_F.Data.CurrentSeason);
        Assert.Empty(m_F.Events);

        m_F.Clock.Advance(60);
        m_F.Clock.Release(true);
        // The end counts from the time at the release, not from the sync that asked: Start + 60 +
        // 1000.
        Assert.Equal((0, false, BattlePassFixture.Start + 60 + 1000), (m_F.Data.CurrentSeason, m_F.Data.TutorialWasPresented, m_F.Data.SeasonEndTime));
        Assert.Equal(["Started 0"], m_F.Events);
        Assert.True(m_F.Manager.IsBattlePassUIAvailable);
        Assert.Equal(1000, m_F.Season.BattlePassSeasonTime.LeftSeasonTime);
    }

    [Fact]
    public void Time_over_with_a_prize_unclaimed_keeps_it_claimable_and_the_next_sync_after_the_claim_starts_the_next_season()
    {
        var season = m_F.StartFirstSeason();
        var timeEnded = 0;
        season.SeasonTimeEnded += () => timeEnded++;
        m_F.Data.AddBattlePassExperience(150, EBattlePassExpIncomeSource.LevelComplete);
        m_F.Season.BattlePassSeasonStageClaim.ClaimFreeAtStage(0);
        // Experience is now 350, past the 300 threshold, so stage 1's free prize is reached but
        // unclaimed when time runs out.
        m_F.Data.AddBattlePassExperience(200, EBattlePassExpIncomeSource.LevelComplete);

        m_F.Clock.Advance(1000);
        m_F.Host.RunFrames(3);
        Assert.Equal(1, timeEnded);
        Assert.False(season.BattlePassSeasonTime.IsEnabled);
        Assert.True(season.IsSeasonTimeEnded);
        Assert.True(m_F.Manager.IsBattlePassInProgressNoSync);
        Assert.False(m_F.Manager.NeedGiveExperience);
        Assert.False(m_F.Data.AddBattlePassExperience(50, EBattlePassExpIncomeSource.LevelComplete));

        m_F.Sync();
        Assert.Same(season, m_F.Manager.CurrentBattlePassSeason);
        Assert.Equal(1, m_F.Season.BattlePassSeasonStageClaim.MinNotClaimedFreeStage);
        Assert.True(m_F.Season.BattlePassSeasonStageClaim.ClaimFreeAtStage(1));
        Assert.True(season.IsSeasonEnded);
        Assert.False(m_F.Manager.IsBattlePassUIAvailable);

        m_F.Events.Clear();
        m_F.Sync();
        Assert.Equal(["Ended", "Started 1"], m_F.Events);
        Assert.NotSame(season, m_F.Manager.CurrentBattlePassSeason);
        Assert.Equal((1, 0, 0, 0), (m_F.Data.CurrentSeason, m_F.Data.CurrentExperience, m_F.Data.ClaimedFreeStages.Count, m_F.Data.ClaimedPremiumStages.Count));
        Assert.True(m_F.Data.TutorialWasPresented);
        Assert.Equal(m_F.Clock.UnixTime + 1000, m_F.Data.SeasonEndTime);
    }

    [Fact]
    public void With_premium_claiming_everything_up_to_the_last_stage_ends_the_season_before_its_time()
    {
        var season = m_F.StartFirstSeason();
        m_F.Data.AddBattlePassExperience(600, EBattlePassExpIncomeSource.LevelComplete);
        var claim = season.BattlePassSeasonStageClaim;
        for (var i = 0; i < 3; i++) claim.ClaimFreeAtStage(i);
        // The free prizes are all taken, but the premium ones are neither claimed nor available
        // without the pass, so the season goes on.
        Assert.False(season.IsSeasonEnded);
        Assert.True(claim.IsAllRewardsClaimed == false && !claim.IsAnyNotClaimedRewardAvailable);

        m_F.Profile.StoreProductsPlayerData.AddPurchasedNonConsumableProduct(EProductName.BattlePass);
        Assert.True(claim.IsAnyNotClaimedPremiumRewardAvailable);
        for (var i = 0; i < 3; i++) claim.ClaimPremiumAtStage(i);

        Assert.True(season.IsSeasonFullFinishedBeforeSeasonTimeEnded);
        Assert.True(season.IsSeasonEnded);
        Assert.False(season.IsSeasonTimeEnded);
        m_F.Events.Clear();
        m_F.Sync();
        Assert.Equal(["Ended", "Started 1"], m_F.Events);
    }

    [Fact]
    public void Premium_bought_mid_season_through_the_store_opens_the_premium_prizes_of_the_reached_stages()
    {
        var season = m_F.StartFirstSeason();
        m_F.Data.AddBattlePassExperience(320, EBattlePassExpIncomeSource.LevelComplete);
        var claim = season.BattlePassSeasonStageClaim;
        Assert.False(claim.ClaimPremiumAtStage(0));
        Assert.True(m_F.Logged("needs the premium pass"));
        // With 320 experience, stages 0 and 1 are reached. Without the pass the lowest unclaimed
        // premium stage reads 2, one past the reached stage, so nothing is waiting; after the
        // purchase it drops to 0, and after two claims it is 2 again.
        Assert.Equal(2, claim.MinNotClaimedPremiumStage);
        Assert.Empty(m_F.Data.ClaimedPremiumStages);

        // Stays null until the store calls back, so the Assert.True below also fails when no
        // answer comes within the five frames.
        bool? granted = null;
        m_F.Store.PurchaseProduct(season.PremiumProductName, g => granted = g);
        m_F.Host.RunFrames(5);
        Assert.True(granted);
        Assert.Same(m_F.Store.GetProduct(EProductName.BattlePass), season.PremiumBattlePassProductPriceProvider);

        Assert.True(season.HasPremium);
        Assert.Equal(0, claim.MinNotClaimedPremiumStage);
        Assert.True(claim.ClaimPremiumAtStage(0));
        Assert.True(claim.ClaimPremiumAtStage(1));
        Assert.False(claim.ClaimPremiumAtStage(1));
        Assert.Equal(10, m_F.Profile.PremiumCurrencyAmount);
        Assert.Equal(2, claim.MinNotClaimedPremiumStage);
        Assert.Equal(["Reward 0 PremiumCurrency 5", "Reward 1 PremiumCurrency 5"], m_F.Events.Where(e => e.StartsWith("Reward")));
    }

    [Fact]
    public void After_the_last_season_no_season_runs()
    {
        // Stage 0 is reached at zero experience, so its free prize must be claimed or it would
        // hold the season open past its time.
        m_F.StartFirstSeason().BattlePassSeasonStageClaim.ClaimFreeAtStage(0);
        m_F.Clock.Advance(1000);
        m_F.Sync();
        Assert.Equal(1, m_F.Data.CurrentSeason);
        Assert.False(m_F.Manager.IsNextSeasonAvailable(1));

        m_F.Season.BattlePassSeasonStageClaim.ClaimFreeAtStage(0);
        m_F.Clock.Advance(1000);
        m_F.Events.Clear();
        m_F.Sync();
        Assert.Equal(["Ended"], m_F.Events);
        Assert.Null(m_F.Manager.CurrentBattlePassSeason);
        // The index stays on the last season while the end time drops to 0; the restart below must
        // read this save without starting a season again.
        Assert.Equal((1, 0L), (m_F.Data.CurrentSeason, m_F.Data.SeasonEndTime));
        Assert.False(m_F.Manager.IsBattlePassInProgressNoSync);
        Assert.False(m_F.Manager.NeedGiveExperience);

        m_F.Clock.Advance(5000);
        m_F.Sync();
        m_F.Restart();
        m_F.Sync();
        Assert.Equal(["Ended"], m_F.Events);
        Assert.Null(m_F.Manager.CurrentBattlePassSeason);
    }

    [Fact]
    public void A_clock_set_back_never_ends_moves_or_restarts_a_season()
    {
        m_F.StartFirstSeason();
        var end = m_F.Data.SeasonEndTime;

        // The clock stands 7200, then 6600, then 6900 s before the season's start, with a restart
        // in between so that a season loaded from the save is covered too.
        m_F.Clock.Advance(-7200);
        m_F.Sync();
        m_F.Restart();
        m_F.Clock.Advance(600);
        m_F.Sync();
        m_F.Clock.Advance(-300);
        m_F.Sync();
        Assert.Equal(end, m_F.Data.SeasonEndTime);
        Assert.DoesNotContain(m_F.Events, e => e is "Ended" || e.StartsWith("Started"));

        // Now 92,100 s past the end; the time left is held at zero instead of going negative.
        m_F.Clock.Advance(100_000);
        Assert.Equal(0, m_F.Season.BattlePassSeasonTime.LeftSeasonTime);
        Assert.Equal(TimeSpan.Zero, m_F.Season.BattlePassSeasonTime.TimeSpanLeftSeasonTime);
    }

    [Fact]
    public void A_season_over_by_the_clock_ends_only_after_this_run_has_heard_from_the_server()
    {
        m_F.StartFirstSeason();
        m_F.Season.BattlePassSeasonStageClaim.ClaimFreeAtStage(0);
        // This is 4000 s past the season's end at Start + 1000, and the claim above leaves no
        // prize to hold it open.
        var clock = new ManualServerTime(BattlePassFixture.Start + 5000);
        m_F.Manager.Dispose();
        var manager = new BattlePassManager(clock);
        try
        {
            var season = manager.CurrentBattlePassSeason!;
            m_F.Host.RunFrames(3);
            Assert.False(season.IsSeasonTimeEnded);
            Assert.True(season.BattlePassSeasonTime.IsEnabled);
            Assert.True(manager.IsBattlePassInProgressNoSync);

            // The test asks for the time here, not the manager; a successful answer is still
            // enough for the next frame to end the season.
            clock.GetUnixTimeFromServer(_ => { });
            m_F.Host.RunFrames(1);
            Assert.True(season.IsSeasonTimeEnded);
            Assert.False(season.BattlePassSeasonTime.IsEnabled);
            Assert.True(season.IsSeasonEnded);
        }
        finally
        {
            // The fixture disposes only its own manager, so this one has to go here, even when an
            // assertion fails.
            manager.Dispose();
        }
    }

    [Fact]
    public void Dispose_ends_the_listeners_the_timer_and_the_seam()
    {
        var season = m_F.StartFirstSeason();
        Assert.Same(m_F.Manager, BattlePassGameData.Season);
        m_F.Manager.Dispose();
        Assert.True(m_F.Manager.IsDisposed);
        Assert.Null(BattlePassGameData.Season);
        Assert.False(season.BattlePassSeasonTime.IsEnabled);
        Assert.Null(BattlePassPreloadedPrizeContentUI.Instance);

        // A listener or timer left behind would react to the late clock, the sync or the frames
        // and show up as an event or a changed season index.
        m_F.Clock.Advance(5000);
        m_F.Sync();
        m_F.Host.RunFrames(3);
        Assert.Equal(0, m_F.Data.CurrentSeason);
        Assert.Empty(m_F.Events);
    }
}
