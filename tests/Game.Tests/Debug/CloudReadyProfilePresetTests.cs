/*
 * Takes the cloud-ready preset from seeding through boot to a finished race, and fails on any
 * error logged on the way. DataLayerFixture supplies the empty store, so it must exist before
 * TrySeed writes to it, and BootFromStore must come after the seeding to pick up that save.
 * Autoplay then drives the race, which has to raise the completed level count from 20 to 21.
 */
using Drevanto.Engine.Logging;
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Services.Server;

namespace Drevanto.Game.Tests.Debug;

/// <summary>The "cloud-ready" check-run player: seeded into a fresh store, booted as a launch does, raced to the finish.</summary>
public sealed class CloudReadyProfilePresetTests
{
    [Fact]
    public void A_seeded_cloud_ready_player_boots_with_20_played_levels_and_races_to_the_finish()
    {
        using var data = new DataLayerFixture();
        var errors = new List<string>();
        Action<LogLevel, string> onLine = (level, text) => { if (level >= LogLevel.Error) lock (errors) errors.Add(text); };
        // Listening starts before the seeding, so errors from the seed, the boot and the race all
        // count.
        EngineLog.LineWritten += onLine;
        Assert.Contains(CloudReadyProfilePreset.Name, ProfilePresets.Names);
        Assert.True(ProfilePresets.TrySeed(CloudReadyProfilePreset.Name, out var error), error);
        using var game = new HeadlessGame();

        game.BootFromStore();
        Assert.Equal(20, PlayerProfile.Current!.CompletedLevelsCount);
        Assert.True(PlayerProfile.Current.BattlePassData.tutorialWasPresented);
        var race = game.Race(new Autoplay(), 300f);

        Assert.True(race.LevelCompleted, race.ToString());
        // The level counts once the finish animations have played.
        Assert.True(game.RunUntilTappingThrough(() => PlayerProfile.Current!.CompletedLevelsCount == 21, 3600), "The race was not counted.");
        EngineLog.LineWritten -= onLine;
        Assert.Empty(errors);
    }
}
