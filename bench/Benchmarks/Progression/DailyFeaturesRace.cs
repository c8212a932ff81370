using Vexlon.Drevanto;
using Vexlon.Drevanto.DailyQuests;
using Vexlon.Drevanto.Debug;

namespace Drevanto.Benchmarks.Progression;

/// <summary>
/// The shipped game booted headless on a hand-moved server clock with a player past the unlock counts of the battle
/// pass, daily quests and daily discounts and past the battle pass tour, raced by the autoplay player at fixed
/// 1/60 s frames from the end of the start screen. The quest list is rolled so that three trackers run, the
/// distance tracker among them; the quests' and discounts' 0.2 s checks and the season timer run on <c>Common</c>.
/// </summary>
internal sealed class DailyFeaturesRace : IDisposable
{
    public const string LevelName = "Level_10";
    public const int FramesPerSecond = 60;
    private const int StartScreenFrameLimit = 600;
    private const int RollSeeds = 1000;

    private readonly HeadlessGame m_Game = new();
    private readonly Autoplay m_Driver = new();

    public DailyFeaturesRace()
    {
        Clock = new ManualServerTime(DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        ServerClock.Use(Clock);
        BootSceneLevels();
        m_Game.Boot(HeadlessGame.PastTheBattlePassTour(HeadlessGame.ProfileOnLevel(LevelName)));
        RollWithTheDistanceQuest();
        CheckTheDailyFeaturesRun();
        for (var i = 0; Level.Current is not { IsStarted: true }; i++)
        {
            if (i == StartScreenFrameLimit) throw new TimeoutException($"{LevelName}: the race did not start.");
            RunFrames(1);
        }
        FramesRaced = 0;
    }

    public ManualServerTime Clock { get; }

    public Drevanto.Engine.Hosting.HeadlessHost Host => m_Game.Host;

    /// <summary>Frames stepped since the race started.</summary>
    public int FramesRaced { get; private set; }

    public void Step(int frames)
    {
        RunFrames(frames);
        FramesRaced += frames;
        // Frames after the finish time the result screens, not the race.
        if (Level.Current is not { IsStarted: true, IsCompleted: false })
            throw new InvalidOperationException($"The race ended within {FramesRaced} frames: shorten the stretch.");
    }

    /// <summary>Ends the three managers: their trackers, checks and season timer leave the frame.</summary>
    public static void StopTheDailyFeatures()
    {
        The.DailyQuestsManager?.Dispose();
        The.DailyDiscountsManager?.Dispose();
        The.BattlePassManager?.Dispose();
    }

    private static void BootSceneLevels() => _ = HeadlessGame.ShippedLevels;

    // The start-up rolled a list already; it is rolled again, on seeds in turn, until the distance quest is in it.
    private static void RollWithTheDistanceQuest()
    {
        var quests = The.DailyQuestsManager ?? throw new InvalidOperationException("The game built no daily quests manager.");
        var now = ServerClock.Current.UnixTime;
        for (var seed = 1; seed <= RollSeeds; seed++)
        {
            GameRandom.Reseed(seed);
            quests.ResetQuestsList(now);
            if (quests.QuestTrackers.Count != DailyQuestsManager.MaxAvailableQuests) continue;
            foreach (var tracker in quests.QuestTrackers)
                if (tracker is DriveMPHQuestTracker) return;
        }
        throw new InvalidOperationException("No roll gave three running trackers with the distance quest among them.");
    }

    private static void CheckTheDailyFeaturesRun()
    {
        if (The.DailyQuestsManager is not { IsDailyQuestsTimeInSync: true, IsDailyQuestsAvailable: true })
            throw new InvalidOperationException("The daily quests are not available and in sync, so their check is not on Common.");
        if (The.DailyDiscountsManager is not { IsTimeSyncedWithServer: true, IsDailyDiscountsAvailable: true })
            throw new InvalidOperationException("The daily discounts are not available and in sync, so their check is not on Common.");
        if (The.BattlePassManager?.CurrentBattlePassSeason is not { BattlePassSeasonTime.IsEnabled: true, IsSeasonEnded: false })
            throw new InvalidOperationException("No battle pass season runs its timer.");
    }

    private void RunFrames(int frames)
    {
        var host = m_Game.Host;
        for (var i = 0; i < frames; i++)
        {
            m_Driver.BeforeFrame(HeadlessGame.ScreenSize);
            host.RunFrame();
        }
    }

    public void Dispose()
    {
        m_Game.Dispose();
        ServerClock.Restore();
    }
}
