/*
 * Plays a real level headlessly with a driver who never steers until the player's car is
 * respawned, then follows the blinking frame by frame. In each of those frames both trail
 * renderers must match the body's state, and at the end everything must be visible again.
 */
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Debug;

namespace Drevanto.Game.Tests.CarVisuals;

/// <summary>The player's car blinking after a respawn in the real game: its tail-lamp trails go and come back with its body.</summary>
public sealed class CarBlinkVisualsTests
{
    [Fact]
    public void The_tail_lamp_trails_hide_while_the_body_blinks_off_and_come_back_with_it()
    {
        using var game = new HeadlessGame();
        // A careless player crashes into this level's lethal wall within seconds.
        game.BootOnto("Level_05");
        var driver = new Autoplay(steers: false);
        var record = new RaceRecord(game.Host.FrameDelta);
        PlayerCarActor? car = null;
        try
        {
            // Stops at the first recorded respawn of the player, or gives up after 3600 frames and
            // reports the race record.
            for (var frame = 0; frame < 60 * 60 && car is null; frame++)
            {
                driver.BeforeFrame(HeadlessGame.ScreenSize);
                game.Host.RunFrame();
                record.AfterFrame();
                if (record.Respawns.Any(r => r.IsPlayer)) car = PlayerCarActor.Current;
            }
            Assert.True(car is not null, $"The careless player was never respawned:{Environment.NewLine}{record}");
            var trails = car.GetComponentsInChildren<TrailRenderer>(true);
            Assert.Equal(2, trails.Length);

            int hiddenFrames = 0, shownFrames = 0;
            // Blinking lasts as long as the invulnerability does, so that sets the length of the
            // watch.
            while (car.Invulnerability!.IsEnabled)
            {
                driver.BeforeFrame(HeadlessGame.ScreenSize);
                game.Host.RunFrame();
                record.AfterFrame();
                // The body counts as drawn as soon as one of its levels of detail is enabled.
                var bodyDrawn = car.CarBody!.CarBodyLODs.Any(r => r.Enabled);
                var trailsDrawn = trails.Count(t => t.Enabled);
                if (bodyDrawn) shownFrames++;
                else hiddenFrames++;
                Assert.True(bodyDrawn ? trailsDrawn == 2 : trailsDrawn == 0,
                    $"{trailsDrawn} trails drawn while the body is {(bodyDrawn ? "shown" : "blinked off")}, {record.Time:0.00} s");
            }
            // Without a minimum of both kinds of frame, a body that never blinked would pass the
            // comparison above.
            Assert.True(hiddenFrames > 10 && shownFrames > 10, $"The body was off {hiddenFrames} frames and on {shownFrames}: it did not blink.");
            // The blinking must not end on an off frame, neither for the trails nor for any level
            // of detail.
            Assert.All(trails, t => Assert.True(t.Enabled));
            Assert.All(car.CarBody!.CarBodyLODs, r => Assert.True(r.Enabled));
        }
        finally { record.End(); }
    }
}
