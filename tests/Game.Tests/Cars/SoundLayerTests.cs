/*
 * Checks three links from the game to SoundEngine: mute settings to states, race events to the
 * music, and car speed to the engine sound. The first two need no world and only call the manager
 * or raise events; the last drives a real car in a CarRaceFixture with the Main bank loaded.
 */
using Drevanto.Game.Tests.Track;
using Drevanto.Platform.Audio;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Cars;

public sealed class SoundLayerTests
{
    /// <summary>
    /// Covers all four combinations, so a setting that also changed the other state would fail.
    /// </summary>
    [Theory]
    [InlineData(false, false, "SoundsStateOn", "MusicStateOn")]
    [InlineData(true, false, "SoundsStateOff", "MusicStateOn")]
    [InlineData(false, true, "SoundsStateOn", "MusicStateOff")]
    [InlineData(true, true, "SoundsStateOff", "MusicStateOff")]
    public void Mute_settings_set_the_sound_and_music_states_separately(bool soundMuted, bool musicMuted, string sounds, string music)
    {
        var manager = new SoundManager();
        manager.SetSoundMuted(soundMuted);
        manager.SetMusicMuted(musicMuted);

        Assert.Equal((sounds, music), (SoundEngine.GetState("Sounds"), SoundEngine.GetState("MusicVolume")));
    }

    /// <summary>
    /// A lost race stays on MusicNone until the pit stop brings the finish music; a won race has it
    /// from completion on.
    /// </summary>
    [Theory]
    [InlineData(true, "MusicFinish", "MusicFinish")]
    [InlineData(false, "MusicNone", "MusicFinish")]
    public void The_music_follows_the_race_from_waiting_to_finish(bool won, string afterCompletion, string afterPitStop)
    {
        var player = new GameMusicPlayer();
        Assert.Equal("MusicWaiting", player.CurrentState);

        The.EventManager.LevelStarting.Invoke(new StartingLevelInfo());
        Assert.Equal("MusicRace", player.CurrentState);
        The.EventManager.LevelCompleted.Invoke(won);
        Assert.Equal(afterCompletion, player.CurrentState);
        The.EventManager.PitStopStarted.Invoke();
        Assert.Equal(afterPitStop, player.CurrentState);
        The.EventManager.StartScreenShowing.Invoke();
        Assert.Equal("MusicWaiting", player.CurrentState);
    }

    [Fact]
    public void The_engine_pitch_follows_the_player_car_speed()
    {
        using var f = new CarRaceFixture();
        Assert.True(SoundEngine.LoadBank("Main", File.ReadAllText(Path.Combine(TrackFixtures.ContentRoot, "Sounds", "Main.json"))));
        var car = f.Sandbox.AddPlayer();
        var engine = car.GetComponent<CarEngineSoundController>()!;
        f.Host.RunFrames(2);
        // The engine is silent until the race starts, even with frames running.
        Assert.Null(engine.SoundInstance);
        f.Sandbox.StartRace();
        car.EnableAcceleration();
        f.RunSeconds(4f);

        // Rpm is the share of the car's top speed and the engine parameter is the same value in
        // percent: 150 of 200 km/h gives 0.75, so 70 to 80 is accepted.
        var expected = car.SpeedInKmPerHour / car.MaxSpeed;
        Assert.InRange(engine.Rpm, expected - 0.05f, expected + 0.05f);
        Assert.InRange(SoundEngine.GetRTPCValue("CarRPMParameter", car.GameObject), expected * 100f - 5f, expected * 100f + 5f);
        // Without this, a car that never moved would pass the checks above with zeros.
        Assert.True(engine.Rpm > 0.3f);
    }
}
