using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Debug;

namespace Drevanto.Game.Tests.CameraLogic;

/// <summary>
/// The game camera in the real game on the portrait screen: a careless player (holds the button, never
/// steers) crashes, is respawned, lets go for a while and drives on, and the car's body is whole inside
/// every frame in which it is drawn.
/// </summary>
public sealed class ChaseCameraFramingTests
{
    // Normalised device coordinates: the frame is -1..1, and a car within 2 % of an edge counts as cut off.
    private const float Edge = 0.98f;
    private const float RaceSeconds = 90f;
    private const float StopSeconds = 2.5f;
    private const float SecondsAfterRespawn = 4.5f;

    private enum Phase { Driving, Crash, Stop }

    private readonly record struct Miss(float Time, Phase Phase, Vector2 Min, Vector2 Max);

    [Theory]
    // Lethal walls the careless player meets again and again (one on a bend), and a barrier the car grinds
    // against until it is reset as stuck.
    [InlineData("Level_05")]
    [InlineData("Level_20")]
    [InlineData("Level_22")]
    [InlineData("Level_24")]
    public void A_careless_players_car_stays_whole_in_frame_through_a_crash_the_respawn_and_the_stop_after_it(string level)
    {
        using var game = new HeadlessGame();
        game.BootOnto(level);
        var driver = new Autoplay(steers: false);
        var input = (ScriptedInput)Input.Backend!;
        var record = new RaceRecord(game.Host.FrameDelta);
        var checkedFrames = new Dictionary<Phase, int>();
        var misses = new List<Miss>();
        float? respawnedAt = null;
        try
        {
            for (var frame = 0; frame < RaceSeconds / game.Host.FrameDelta; frame++)
            {
                driver.BeforeFrame(HeadlessGame.ScreenSize);
                // After the respawn the player lets go before pressing on, so the car stands on the road.
                if (record.Time - respawnedAt < StopSeconds) input.SetMouseButton(0, false);
                game.Host.RunFrame();
                record.AfterFrame();
                if (Vexlon.Drevanto.Level.Current is not { IsStarted: true, IsCompleted: false } || PlayerCarActor.Current is not { } car) continue;
                respawnedAt ??= record.Respawns.Any(r => r.IsPlayer) ? record.Time : null;
                if (record.Time - respawnedAt > SecondsAfterRespawn) break;
                if (ScreenExtent(Camera.Main!, car) is not { } extent) continue;
                var (min, max) = extent;
                var phase = car.IsRespawning ? Phase.Crash
                    : respawnedAt is not null && car.SpeedInKmPerHour < RaceRecord.StoppedSpeedKmPerHour ? Phase.Stop
                    : Phase.Driving;
                checkedFrames[phase] = checkedFrames.GetValueOrDefault(phase) + 1;
                if (min.X < -Edge || min.Y < -Edge || max.X > Edge || max.Y > Edge) misses.Add(new Miss(record.Time, phase, min, max));
            }
        }
        finally { record.End(); }

        Assert.True(respawnedAt is not null, $"The careless player was never respawned on {level}:{Environment.NewLine}{record}");
        Assert.True(checkedFrames.GetValueOrDefault(Phase.Crash) > 10, $"Too few crash frames were seen on {level}.");
        Assert.True(checkedFrames.GetValueOrDefault(Phase.Stop) > 30, $"Too few frames of the stop after the respawn were seen on {level}.");
        Assert.True(misses.Count == 0, $"{misses.Count} frames on {level} cut the car off; the first of each kind:{Environment.NewLine}" +
            string.Join(Environment.NewLine, misses.GroupBy(m => m.Phase).Select(g => (First: g.First(), Count: g.Count())).Select(m =>
                $"  {m.First.Phase} ({m.Count} frames) at {m.First.Time:0.00} s: {Describe(m.First)}")));
    }

    private static string Describe(Miss miss) => miss.Max.X == float.MaxValue
        ? "behind the camera"
        : $"({miss.Min.X:0.00}, {miss.Min.Y:0.00})..({miss.Max.X:0.00}, {miss.Max.Y:0.00})";

    /// <summary>
    /// Where the corners of the body's boxes land in normalised device coordinates; null while the body
    /// blinks off. A corner behind the camera counts as far outside.
    /// </summary>
    private static (Vector2 Min, Vector2 Max)? ScreenExtent(Camera camera, CarActor car)
    {
        var viewProjection = camera.ViewProjectionMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var drawn = false;
        foreach (var renderer in car.CarBody!.CarBodyLODs)
        {
            if (!renderer.Enabled || !renderer.GameObject.ActiveInHierarchy) continue;
            drawn = true;
            var box = renderer.LocalBounds;
            var toWorld = renderer.Transform.LocalToWorldMatrix;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3(
                    (corner & 1) == 0 ? box.Min.X : box.Max.X,
                    (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                    (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
                var clip = Vector4.Transform(new Vector4(Vector3.Transform(local, toWorld), 1f), viewProjection);
                var ndc = clip.W > 1e-4f ? new Vector2(clip.X, clip.Y) / clip.W : new Vector2(float.MaxValue);
                min = Vector2.Min(min, ndc);
                max = Vector2.Max(max, ndc);
            }
        }
        return drawn ? (min, max) : null;
    }
}
