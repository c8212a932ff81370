using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.Progression.SpecialLevels;

/// <summary>The special levels announcement in the booted game: on the start screen, once per profile, only once unlocked.</summary>
public sealed class SpecialLevelsAnnouncementTests : IDisposable
{
    private readonly ManualServerTime m_Clock = new(1_800_000_000);
    private readonly HeadlessGame m_Game;

    public SpecialLevelsAnnouncementTests()
    {
        ServerClock.Use(m_Clock);
        m_Game = new HeadlessGame();
    }

    public void Dispose()
    {
        m_Game.Dispose();
        ServerClock.Restore();
    }

    [Theory]
    [InlineData("Level_05", 1)]
    [InlineData("Level_01", 0)]
    public void The_announcement_is_queued_once_on_the_start_screen_for_a_player_who_unlocked_special_levels(string level, int shown)
    {
        var profile = HeadlessGame.PastTheBattlePassTour(HeadlessGame.ProfileOnLevel(level));
        profile.SpecialLevelsPlayerData.announceWasPresented = false;
        // Every showing is counted as it happens: the stand-in popup closes itself a frame after it shows.
        using var showings = new WindowShowings();

        m_Game.Boot(profile);
        m_Game.Host.RunFrames(30);
        // Another visit of the start screen with the time answered does not bring it again.
        The.EventManager.StartScreenShowing.Invoke();
        m_Game.Host.RunFrames(30);

        Assert.True(The.SpecialLevelsAvailabilityController.IsSpecialLevelsTimeInSync);
        Assert.Equal(shown, showings.Count(nameof(SpecialLevelsAnnouncePopupUI)));
        Assert.Equal(shown == 1, PlayerProfile.Current!.SpecialLevelsPlayerData.AnnounceWasPresented);
    }
}
