/*
 * Checks how the offered set of special levels is chosen, saved and renewed on server time. Each
 * test builds a SpecialLevelsFixture, moves its clock by hand and then runs frames, because the
 * controller notices elapsed time only in its periodic check. Results are read from both the saved
 * player data and the controller's memory list, which Offered joins with a bar. The controller is
 * a shared singleton, so the fixture must be disposed before another test uses it.
 */
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Progression.SpecialLevels;

public class SpecialLevelsRotationTests
{
    private const long Start = SpecialLevelsFixture.Start;
    private const int Day = SpecialLevelsFixture.Day;

    /// <summary>
    /// The first three places are taken by position before disabled entries are dropped: with 1,
    /// -2, 3, 4 the result is 1,3 and level 4 does not move up.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 }, "1,2,3 | 1,2,3")]
    [InlineData(new[] { 1, -2, 3, 4 }, "1,3 | 1,3")]
    [InlineData(new[] { 1, 2 }, "1,2 | 1,2")]
    [InlineData(new int[0], " | ")]
    public void A_renewal_offers_the_first_three_entries_a_disabled_one_leaving_its_place_empty(int[] ids, string offered)
    {
        using var f = new SpecialLevelsFixture(ids);

        Assert.Equal(offered, f.Offered());
        // The renewal is stamped and announced once even when the level list is empty.
        Assert.Equal(Start, f.Data.TimeOfLastAvailableLevelsWasReset);
        Assert.Equal(1, f.Refreshes);
    }

    /// <summary>
    /// Goes through three stages: no start screen yet, a start screen whose time request fails, and
    /// one whose request succeeds. Only the last fills the set and saves a time.
    /// </summary>
    [Fact]
    public void Nothing_is_renewed_before_the_server_time_is_known()
    {
        using var f = new SpecialLevelsFixture([1, 2, 3], synced: false);
        f.Frames(30);
        Assert.Equal(" | ", f.Offered());
        Assert.False(f.Controller.IsAnyDownloadedNotCompletedAndUnlockedLevel());

        // The endpoint is unreachable: still nothing, and no time is saved.
        f.Clock.Answer = ManualServerTime.EAnswer.Fail;
        f.ShowStartScreen();
        Assert.Equal(" | ", f.Offered());
        Assert.Equal(0, f.Data.TimeOfLastAvailableLevelsWasReset);
        Assert.False(f.Controller.IsSpecialLevelsTimeInSync);

        f.Clock.Answer = ManualServerTime.EAnswer.Succeed;
        f.ShowStartScreen();
        Assert.Equal("1,2,3 | 1,2,3", f.Offered());
        Assert.Equal(Start, f.Data.TimeOfLastAvailableLevelsWasReset);
    }

    /// <summary>
    /// Follows the clock: at Day - 1 one second is left and level 2 keeps its flag; at Day the set
    /// is renewed and the flag is gone. The first ReduceTimer then leaves 43200 s and the second
    /// leaves none.
    /// </summary>
    [Fact]
    public void The_set_is_renewed_at_the_interval_with_its_flags_cleared_and_ReduceTimer_twice_renews_one_interval_earlier()
    {
        using var f = new SpecialLevelsFixture([1, 2, 3, 4]);
        f.Controller.SetSpecialLevelAsAvailable(2);
        f.Clock.Advance(Day - 1);
        // The 15 frames last a quarter second, just over the 0.2 s between checks; with fewer the
        // renewal could be missed.
        f.Frames();
        Assert.True(f.Controller.IsLevelAvailable(2));
        Assert.Equal(1, f.Controller.TimeLeftToAvailableLevelsReset);

        f.Clock.Advance(1);
        f.Frames();
        Assert.Equal(2, f.Refreshes);
        Assert.False(f.Controller.IsLevelAvailable(2));
        Assert.Equal(Start + Day, f.Data.TimeOfLastAvailableLevelsWasReset);

        f.Controller.ReduceTimer();
        f.Frames();
        Assert.Equal(2, f.Refreshes);
        Assert.Equal(Day / 2, f.Controller.TimeLeftToAvailableLevelsReset);
        f.Controller.ReduceTimer();
        f.Frames();
        Assert.Equal(3, f.Refreshes);
        // The clock has not moved since the previous renewal, so the new stamp equals the old one
        // and only the refresh count shows the third renewal.
        Assert.Equal(Start + Day, f.Data.TimeOfLastAvailableLevelsWasReset);
        Assert.Equal("1,2,3 | 1,2,3", f.Offered());
    }

    /// <summary>
    /// The clock first drops to Start - 3600, behind the stamp. A day later it reads Start + 82800,
    /// still 3600 s short of the interval, so stamp, flag and refresh count all stay.
    /// </summary>
    [Fact]
    public void A_renewal_stamped_later_than_now_stays_and_renews_nothing()
    {
        using var f = new SpecialLevelsFixture([1, 2, 3]);
        f.Controller.SetSpecialLevelAsAvailable(1);
        f.Clock.Advance(-3600);
        f.ShowStartScreen();
        f.Clock.Advance(Day);
        f.ShowStartScreen();

        Assert.Equal(Start, f.Data.TimeOfLastAvailableLevelsWasReset);
        Assert.True(f.Controller.IsLevelAvailable(1));
        Assert.Equal(1, f.Refreshes);
    }

    /// <summary>
    /// Level 4 is fourth in the list and therefore not offered. The event is raised for it all the
    /// same, but no availability is stored.
    /// </summary>
    [Fact]
    public void A_level_got_while_downloaded_is_viewed_and_a_level_not_offered_sets_nothing()
    {
        using var f = new SpecialLevelsFixture([1, 2, 3, 4]);
        var got = new List<int>();
        void OnGot(int id) => got.Add(id);
        // The event hub outlives the test, so the handler is removed in the finally block even
        // when a call throws.
        The.EventManager.SpecialLevelBecameAvailable.Subscribe(OnGot);
        try
        {
            f.Controller.SetSpecialLevelAsAvailable(3);
            f.Controller.SetSpecialLevelAsAvailable(4);
        }
        finally { The.EventManager.SpecialLevelBecameAvailable.Unsubscribe(OnGot); }

        Assert.Equal([3, 4], got);
        Assert.True(f.Data.GetLevelAvailabilityData(3) is { IsLevelAvailable: true, WasViewed: true, IsLevelFinished: false });
        Assert.False(f.Controller.IsLevelAvailable(4));
        Assert.True(f.Logged("Can't find 'CurrentShowingLevel' data with level ID: 4"));
        // Getting level 3 marked it as viewed at once, so nothing is left to point the player to.
        Assert.False(f.Controller.IsAnyAvailableAndDownloadedNotViewedLevel());

        f.Controller.OnSpecialLevelIsFinished(3);
        Assert.True(f.Controller.IsLevelFinished(3));
        // Reloads the profile from the store, showing that both flags were saved and not just held
        // in memory.
        f.Restart();
        Assert.True(PlayerProfile.Current!.SpecialLevelsPlayerData.GetLevelAvailabilityData(3) is { IsLevelAvailable: true, IsLevelFinished: true });
    }

    /// <summary>
    /// The controller must read the new current profile when GameRestarted is raised. Level 9 stays
    /// in the saved data and is missing only from the memory list.
    /// </summary>
    [Fact]
    public void A_game_restart_rebuilds_the_offered_list_from_the_new_profile()
    {
        using var f = new SpecialLevelsFixture([1, 2, 3, 4]);
        var previous = PlayerProfile.Current;
        var next = new PlayerProfile();
        // Stamped with the clock's present time, so the list is not due for renewal and is taken
        // as it stands.
        next.SpecialLevelsPlayerData.ResetCurrentlyAvailableLevels(Start);
        next.SpecialLevelsPlayerData.RegisterNewLevel(2);
        next.SpecialLevelsPlayerData.RegisterNewLevel(9);
        try
        {
            PlayerProfile.Current = next;
            The.EventManager.GameRestarted.Invoke();
            // 9 has no config: logged and left out.
            Assert.Equal("2,9 | 2", f.Offered());
            Assert.True(f.Logged("Can't find SpecialLevelConfig with ID: 9"));
        }
        finally { PlayerProfile.Current = previous; }
    }

    /// <summary>
    /// The fixture asks for 3 completed levels, and reaching exactly 3 is enough. It starts the
    /// profile at 10, so each row sets its own count.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Special_levels_unlock_after_the_configured_count_of_completed_levels(int completed, bool unlocked)
    {
        using var f = new SpecialLevelsFixture([1]);
        f.Profile.SetCompletedLevelsCount(completed);
        Assert.Equal(unlocked, f.Controller.IsSpecialLevelsUnlocked());
    }
}
