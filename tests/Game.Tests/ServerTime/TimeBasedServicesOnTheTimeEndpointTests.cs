using Drevanto.Engine.Hosting;
using Drevanto.Game.Tests.Data;
using Drevanto.Tests.Shared;
using Vexlon.Drevanto;
using Vexlon.Drevanto.DailyDiscounts;
using Vexlon.Drevanto.DailyQuests;

namespace Drevanto.Game.Tests.ServerTime;

/// <summary>
/// The battle pass, daily quests and daily discounts managers on the real time provider, asking a real HTTP time
/// endpoint on 127.0.0.1, over a profile past their unlock counts in a temp store with the shipped records.
/// </summary>
public sealed class TimeBasedServicesOnTheTimeEndpointTests : IDisposable
{
    private const long FirstAnswer = 1_800_000_000;
    private const int Period = 86400;

    private readonly DataLayerFixture m_Data = new(loadContent: true);
    private readonly TimeServerHost m_Server = TimeServerHost.Start();
    private readonly UnixTimeProvider m_Provider;
    private readonly BattlePassManager m_BattlePass;
    private readonly DailyQuestsManager m_Quests;
    private readonly DailyDiscountsManager m_Discounts;
    private int m_SeasonsStarted;
    private int m_SeasonsEnded;
    private int m_QuestRolls;
    private int m_OfferRenewals;

    public TimeBasedServicesOnTheTimeEndpointTests()
    {
        // Frames take no virtual time, so the provider's clock only moves where a test says so.
        Host.FrameDelta = 0f;
        BattlePassParameters.Instance = null!;
        UpdateLayersManager.Create(UpdatesSystem.CreateInstanceIfNone(false));
        PlayerProfile.Load();
        // Past the level counts that unlock each of the three.
        PlayerProfile.Current!.SetCompletedLevelsCount(1 + Math.Max(
            BattlePassParameters.InstanceData.NumberOfCompleteLevelsRequiredToUnlockBattlePass,
            Math.Max(The.DailyQuestsParameters!.NumberOfCompletedLevelsRequiredToUnlockDailyQuests,
                The.DailyDiscountsParameters!.NumberOfCompletedLevelsRequiredToUnlockDailyDiscounts)));
        var events = The.EventManager;
        events.BattlePassSeasonHasStarted.Subscribe(OnSeasonStarted);
        events.BattlePassSeasonHasEnded.Subscribe(OnSeasonEnded);
        events.DailyQuestsWereReset.Subscribe(OnQuestsRolled);
        events.DailyDiscountsOffersWereReset.Subscribe(OnOffersRenewed);

        m_Server.Body = Reply(FirstAnswer);
        m_Provider = new UnixTimeProvider(m_Server.BaseUrl, TimeSpan.FromSeconds(3));
        // The order of the start-up; the start screen then shows while the first request is still out.
        m_BattlePass = new BattlePassManager(m_Provider);
        m_Quests = new DailyQuestsManager(m_Provider);
        m_Discounts = new DailyDiscountsManager(m_Provider);
        ShowStartScreen();
    }

    // xunit 2 disposes a test class through IDisposable only; an IAsyncDisposable one would never be torn down.
    public void Dispose()
    {
        m_Discounts.Dispose();
        m_Quests.Dispose();
        m_BattlePass.Dispose();
        var events = The.EventManager;
        events.BattlePassSeasonHasStarted.Unsubscribe(OnSeasonStarted);
        events.BattlePassSeasonHasEnded.Unsubscribe(OnSeasonEnded);
        events.DailyQuestsWereReset.Unsubscribe(OnQuestsRolled);
        events.DailyDiscountsOffersWereReset.Unsubscribe(OnOffersRenewed);
        BattlePassParameters.Instance = null!;
        Task.Run(() => m_Server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        m_Data.Dispose();
    }

    private HeadlessHost Host => m_Data.Host!;
    private static BattlePassGameData Pass => PlayerProfile.Current!.BattlePassData;
    private static DailyQuestsPlayerData Quests => PlayerProfile.Current!.DailyQuestsPlayerData;
    private static DailyDiscountsPlayerData Offers => PlayerProfile.Current!.DailyDiscountsPlayerData;

    private static string Reply(long timestamp) => "{\"timestamp\":" + timestamp + "}";

    private const string TimeAnswer = "the time request's answer";

    private static void ShowStartScreen() => The.EventManager.StartScreenShowing.Invoke();

    /// <summary>A little more than one 0.2 s check of the <c>Common</c> layer, in frames of 1/60 s.</summary>
    private void RunChecks()
    {
        for (var i = 0; i < 15; i++) Host.RunFrame(1f / 60f);
    }

    /// <summary>
    /// The endpoint answers <paramref name="timestamp"/> from now on; a minute passes so the provider's refresh is
    /// due, the start screen shows (asking for the time), and the frames run until the answer is taken.
    /// </summary>
    private void AnswerOnTheNextShowing(long timestamp)
    {
        m_Server.Body = Reply(timestamp);
        Host.RunFrame(UnixTimeProvider.ServerTimeRefreshInterval);
        var hits = m_Server.Hits;
        ShowStartScreen();
        Host.PumpUntil(() => m_Server.Hits > hits && m_Provider.UnixTime - timestamp is >= 0 and < 5, TimeAnswer);
        RunChecks();
    }

    /// <summary>The server's first answer, then a later start-screen showing that puts the 0.2 s checks on <c>Common</c>.</summary>
    private void FirstAnswerArrives()
    {
        Host.PumpUntil(() => m_Provider.IsTimeReceived && m_Quests.IsInitialized && m_BattlePass.IsBattlePassSeasonTimeInSync, TimeAnswer);
        RunChecks();
        ShowStartScreen();
        RunChecks();
    }

    [Fact]
    public void The_first_answer_starts_the_first_season_and_rolls_the_first_quests_and_discounts()
    {
        // Nothing starts or rolls while the first request is out.
        Assert.Equal((0, 0, 0), (m_SeasonsStarted, m_QuestRolls, m_OfferRenewals));
        Assert.Equal(-1, Pass.CurrentSeason);
        Assert.Empty(Quests.ActiveQuests);
        Assert.Empty(Offers.ActiveOffers);

        FirstAnswerArrives();

        Assert.Equal(1, m_Server.Hits);
        Assert.Equal((1, 0, 1, 1), (m_SeasonsStarted, m_SeasonsEnded, m_QuestRolls, m_OfferRenewals));
        Assert.Equal(0, Pass.CurrentSeason);
        Assert.Equal(FirstAnswer + BattlePassParameters.InstanceData.SeasonDurationInSeconds, Pass.SeasonEndTime);
        Assert.NotNull(m_BattlePass.CurrentBattlePassSeason);
        Assert.Equal(FirstAnswer, Quests.TimeOfLastCurrentQuestsWasReset);
        Assert.Equal(DailyQuestsManager.MaxAvailableQuests, m_Quests.CurrentQuests.Count);
        Assert.Equal(FirstAnswer, Offers.LastTimeOffersWereReset);
        Assert.Equal(The.DailyDiscountsParameters!.DailyDiscountOffers.Count(o => o.IsEnabled), Offers.ActiveOffers.Count);
        Assert.True(m_Quests.IsDailyQuestsTimeInSync);
        Assert.True(m_Discounts.IsTimeSyncedWithServer);
    }

    [Fact]
    public void An_answer_one_period_later_renews_the_quests_and_discounts_while_the_season_runs_on()
    {
        FirstAnswerArrives();
        var seasonEnd = Pass.SeasonEndTime;
        var firstOffers = Offers.ActiveOffers.ToArray();

        AnswerOnTheNextShowing(FirstAnswer + Period);

        Assert.Equal(2, m_Server.Hits);
        Assert.Equal((2, 2), (m_QuestRolls, m_OfferRenewals));
        Assert.InRange(Quests.TimeOfLastCurrentQuestsWasReset, FirstAnswer + Period, m_Provider.UnixTime);
        Assert.InRange(Offers.LastTimeOffersWereReset, FirstAnswer + Period, m_Provider.UnixTime);
        Assert.Equal(DailyQuestsManager.MaxAvailableQuests, m_Quests.CurrentQuests.Count);
        Assert.DoesNotContain(Offers.ActiveOffers, o => firstOffers.Contains(o));
        // The season keeps running to its own end.
        Assert.Equal((1, 0), (m_SeasonsStarted, m_SeasonsEnded));
        Assert.Equal(0, Pass.CurrentSeason);
        Assert.Equal(seasonEnd, Pass.SeasonEndTime);
        Assert.False(m_BattlePass.CurrentBattlePassSeason!.IsSeasonEnded);
    }

    [Fact]
    public void An_earlier_answer_renews_nothing_and_moves_nothing_forward()
    {
        FirstAnswerArrives();
        AnswerOnTheNextShowing(FirstAnswer + Period);
        var rolledAt = Quests.TimeOfLastCurrentQuestsWasReset;
        var renewedAt = Offers.LastTimeOffersWereReset;
        var seasonEnd = Pass.SeasonEndTime;
        var quests = m_Quests.CurrentQuests.ToArray();
        var offers = Offers.ActiveOffers.ToArray();

        // The clock steps two hours back behind the last renewals.
        var earlier = FirstAnswer + Period - 7200;
        AnswerOnTheNextShowing(earlier);
        Assert.True(m_Provider.UnixTime < rolledAt);
        RunChecks();

        Assert.Equal((2, 2), (m_QuestRolls, m_OfferRenewals));
        Assert.Equal(quests, m_Quests.CurrentQuests);
        Assert.Equal(offers, Offers.ActiveOffers);
        // No stamp moves.
        Assert.Equal(rolledAt, Quests.TimeOfLastCurrentQuestsWasReset);
        Assert.Equal(renewedAt, Offers.LastTimeOffersWereReset);
        // The season neither ends, nor restarts, nor gets longer.
        Assert.Equal((1, 0), (m_SeasonsStarted, m_SeasonsEnded));
        Assert.Equal(0, Pass.CurrentSeason);
        Assert.Equal(seasonEnd, Pass.SeasonEndTime);
        Assert.InRange(m_BattlePass.CurrentBattlePassSeason!.BattlePassSeasonTime.LeftSeasonTime, 0, BattlePassParameters.InstanceData.SeasonDurationInSeconds);
    }

    private void OnSeasonStarted() => m_SeasonsStarted++;
    private void OnSeasonEnded() => m_SeasonsEnded++;
    private void OnQuestsRolled() => m_QuestRolls++;
    private void OnOffersRenewed() => m_OfferRenewals++;
}
