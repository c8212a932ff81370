/*
 * Boots the game onto a level, lets the autoplay script race it, and compares the saved progress
 * of five shipped quests with the race's own report. Track adds a quest at Epic rarity and starts
 * its tracker, and Progress finds the same quest again by repeating the same query. The quests
 * have to be tracked after the boot and before the race, so that the trackers hear the level's
 * events.
 */
using Vexlon.Drevanto;
using Vexlon.Drevanto.DailyQuests;
using Vexlon.Drevanto.Debug;
using Xunit.Abstractions;

namespace Drevanto.Game.Tests.Progression.DailyQuests;

/// <summary>The shipped quests' trackers counting a race of the booted game, driven by the scripted player.</summary>
public sealed class QuestTrackersInTheGameTests(ITestOutputHelper output) : IDisposable
{
    private readonly HeadlessGame m_Game = new();
    private readonly List<QuestTrackerBase> m_Trackers = new();

    public void Dispose()
    {
        foreach (var tracker in m_Trackers) tracker.Stop();
        m_Game.Dispose();
    }

    private void Track(EDailyQuestType type)
    {
        // Quests that require a car type are passed over, so progress does not hinge on the
        // selected car. First throws when no shipped quest of the type is left.
        var config = The.DailyQuestsParameters!.DailyQuestConfigs.First(q => q.QuestType == type && !q.QuestParameters!.IsCarTypeRequired);
        var target = config.QuestParameters!.GetCompletionRequirementsByRarity(EDailyQuestRarity.Epic)!.Target;
        PlayerProfile.Current!.DailyQuestsPlayerData.activeQuestsData.Add(new DailyQuestsPlayerData.ActiveQuestData(config.ID, EDailyQuestRarity.Epic, new RewardItem(), target));
        var tracker = config.QuestParameters.CreateTracker(config.ID);
        tracker.Start();
        m_Trackers.Add(tracker);
    }

    private static float Progress(EDailyQuestType type)
    {
        var id = The.DailyQuestsParameters!.DailyQuestConfigs.First(q => q.QuestType == type && !q.QuestParameters!.IsCarTypeRequired).ID;
        return PlayerProfile.Current!.DailyQuestsPlayerData.GetActiveQuestData(id)!.Progress;
    }

    [Fact]
    public void A_regular_race_counts_for_the_race_quests_and_its_distance()
    {
        m_Game.BootOnto("Level_05");
        foreach (var type in new[] { EDailyQuestType.WinRace, EDailyQuestType.FinishRace, EDailyQuestType.SurviveRace, EDailyQuestType.BeatBoss, EDailyQuestType.DriveMPH })
            Track(type);

        var completed = false;
        Action<bool> onCompleted = _ => completed = true;
        The.EventManager.LevelCompleted.Subscribe(onCompleted);
        // The handler is subscribed beforehand, so a completion raised during Race is not missed.
        // Otherwise at most 60 * 30 = 1800 more frames run, and a level that never completes fails
        // the assert instead of hanging.
        var race = m_Game.Race(new Autoplay(), 240f);
        // The level reports its completion after the finish glide.
        for (var i = 0; i < 60 * 30 && !completed; i++) m_Game.Host.RunFrame();
        The.EventManager.LevelCompleted.Unsubscribe(onCompleted);
        output.WriteLine(race.ToString());

        Assert.True(completed, "the level did not complete");
        // The expected values follow the race's outcome, so the test holds whatever place the
        // autoplay takes and whether or not it respawns.
        var respawned = race.Respawns.Any(r => r.IsPlayer);
        Assert.Equal(race.PlayerPlace == 1 ? 1f : 0f, Progress(EDailyQuestType.WinRace));
        Assert.Equal(1f, Progress(EDailyQuestType.FinishRace));
        Assert.Equal(respawned ? 0f : 1f, Progress(EDailyQuestType.SurviveRace));
        Assert.Equal(0f, Progress(EDailyQuestType.BeatBoss));
        // The shipped quest counts kilometres; Level_05 is a 1348 m one-lap road, from the grid to beyond the line.
        var kilometres = Progress(EDailyQuestType.DriveMPH);
        output.WriteLine($"distance {kilometres:0.000} km, place {race.PlayerPlace}, player respawned {respawned}");
        Assert.InRange(kilometres, 1.0f, 1.8f);
    }
}
