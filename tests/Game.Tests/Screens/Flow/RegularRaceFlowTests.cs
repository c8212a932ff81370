/*
 * Boots the whole game on Level_01 and lets LevelsAutoplay play one level while the test records
 * which events are raised and which screens are shown. The Watch overloads subscribe to events
 * with and without an argument, and both feed Count, which appends the name to m_Order. Watching
 * begins only once the start screen is up, so the final comparisons cover the race and the move to
 * the next level but not the boot.
 */
using Drevanto.Tests.Shared;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Events;
using Xunit.Abstractions;

namespace Drevanto.Game.Tests.UI.Screens.Flow;

/// <summary>One regular race of the booted game, from the start tap to the next level's start screen, played as a player plays it.</summary>
[ShardCost(5)]
public sealed class RegularRaceFlowTests(ITestOutputHelper output) : IDisposable
{
    private readonly HeadlessGame m_Game = new();
    private readonly List<Action> m_Unsubscribe = new();
    private readonly Dictionary<string, int> m_Raised = new();
    private readonly List<string> m_Order = new();

    public void Dispose()
    {
        // Handlers come off while the game still exists, before it is disposed.
        m_Unsubscribe.ForEach(u => u());
        m_Game.Dispose();
    }

    private void Count(string name)
    {
        m_Raised[name] = m_Raised.GetValueOrDefault(name) + 1;
        m_Order.Add(name);
    }

    private void Watch(GameEvent e, string name)
    {
        // The delegate is kept in a local so that the very same one can be unsubscribed later.
        Action handler = () => Count(name);
        e.Subscribe(handler);
        m_Unsubscribe.Add(() => e.Unsubscribe(handler));
    }

    private void Watch<T>(GameEvent<T> e, string name)
    {
        Action<T> handler = _ => Count(name);
        e.Subscribe(handler);
        m_Unsubscribe.Add(() => e.Unsubscribe(handler));
    }

    [Fact]
    public void The_screens_follow_the_race_in_order_and_each_event_of_the_race_is_raised_once()
    {
        using var player = new LevelsAutoplay(levels: 1);
        m_Game.BootOnto("Level_01");
        Assert.True(m_Game.Host.RunUntil(() => player.Plays.Started == 1, 120), "the start screen did not show");
        var showings = player.Plays.Showings;
        // Screens shown during boot are counted here and skipped in the comparison below.
        var before = showings.InOrder.Count;
        var events = The.EventManager;
        Watch(events.LevelStarting, nameof(events.LevelStarting));
        Watch(events.RaceStarted, nameof(events.RaceStarted));
        Watch(events.PlayerFinished, nameof(events.PlayerFinished));
        Watch(events.LevelCompleted, nameof(events.LevelCompleted));
        Watch(events.LevelCleared, nameof(events.LevelCleared));
        Watch(events.LevelTransitionStarting, nameof(events.LevelTransitionStarting));
        Watch(events.LevelTransitionStarted, nameof(events.LevelTransitionStarted));
        Watch(events.LevelTransitionCompleted, nameof(events.LevelTransitionCompleted));

        // The cap is 14,400 frames, or 240 seconds at 60 frames a second, so a stuck flow ends in
        // a failure and not in a hang.
        for (var frame = 0; frame < 60 * 240 && !player.IsDone; frame++)
        {
            player.BeforeFrame(HeadlessGame.ScreenSize);
            m_Game.Host.RunFrame();
        }
        // Both sequences are written before the assertions so that a failed run still has them in
        // its output.
        output.WriteLine(string.Join(", ", showings.InOrder));
        output.WriteLine(string.Join(", ", m_Order));

        Assert.True(player.IsDone, $"the next level's start screen did not show; the screens were {string.Join(", ", showings.InOrder)}");
        Assert.Equal(1, player.Plays.Decided);
        // A new player's first car has its stages to buy, so the pit-stop upgrade screen follows the race.
        Assert.Equal(["RaceModeScreenUI", "LevelCompletedUI", "UnlockProgressScreenUI", "UpgradeScreenUI", "LevelTransitionWindowUI", "StartScreenUI"], showings.InOrder.Skip(before));
        // Comparing the whole list checks order and count together: a repeated event would
        // lengthen it. LevelCleared is expected after LevelTransitionStarting, not before.
        Assert.Equal([
            nameof(events.LevelStarting), nameof(events.RaceStarted), nameof(events.PlayerFinished), nameof(events.LevelCompleted),
            nameof(events.LevelTransitionStarting), nameof(events.LevelCleared), nameof(events.LevelTransitionStarted), nameof(events.LevelTransitionCompleted),
        ], m_Order);
        Assert.Equal(1, PlayerProfile.Current!.CompletedLevelsCount);
    }
}
