/*
 * Tests the register's query for obstacles ahead of a point on the track: filtering by flags,
 * nearest-first order, a buffer that is too short, ignored ids and the wrap at a circuit's line.
 * Place spawns an obstacle through ObstacleSpawner, the scene then runs three frames, and only
 * after that is the register asked. The query fills the caller's buffer and returns how many
 * entries it wrote. Respawn tests use Place as well.
 */
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Game.Tests.Obstacles;

public class ObstaclesAheadTests
{
    /// <summary>
    /// Goes through a template and a copy of it, and returns the copy's bounds component. It needs
    /// a scene to exist already, and on its straight road the distance is also the z position.
    /// </summary>
    internal static ObstacleBounds Place(EObstacleKind kind, float distance, float lateral = 0f, float width = 4f, float length = 1.5f) =>
        EngineObject.Instantiate(ObstacleSpawner.CreateObstacleTemplate(new ObstaclePlacement(kind, distance, lateral, width, length, 1.2f,
            new Vector3(lateral, 0f, distance), Quaternion.Identity, SweepHalfRange: 1f, SweepTime: 2f))).GetComponent<ObstacleBounds>()!;

    /// <summary>
    /// Flags add up as demands: an obstacle must meet them all. The wall at 50 is lethal and
    /// static, the barrier at 60 non-lethal and static, the mover at 70 lethal but not static. None
    /// demands nothing and returns all three; Lethal with NonLethal contradict each other and
    /// return nothing.
    /// </summary>
    public static TheoryData<EObstaclesRequestFlags, float[]> FlagCases() => new()
    {
        { EObstaclesRequestFlags.None, [50f, 60f, 70f] },
        { EObstaclesRequestFlags.Lethal, [50f, 70f] },
        { EObstaclesRequestFlags.NonLethal, [60f] },
        { EObstaclesRequestFlags.Static, [50f, 60f] },
        { EObstaclesRequestFlags.Lethal | EObstaclesRequestFlags.Static, [50f] },
        { EObstaclesRequestFlags.NonLethal | EObstaclesRequestFlags.Static, [60f] },
        { EObstaclesRequestFlags.Lethal | EObstaclesRequestFlags.NonLethal, [] },
        { EObstaclesRequestFlags.All, [] },
    };

    [Theory]
    [MemberData(nameof(FlagCases))]
    public void The_ahead_query_returns_the_obstacles_meeting_every_requested_flag_nearest_first(EObstaclesRequestFlags flags, float[] expected)
    {
        using var scene = new ObstacleScene();
        // Placed farthest first, so the expected order cannot come from the order of placement.
        Place(EObstacleKind.LateralMover, 70f);
        Place(EObstacleKind.StaticBarrier, 60f, lateral: 3f, width: 2f);
        Place(EObstacleKind.LethalWall, 50f, lateral: -3f, width: 3f);
        scene.Frames.Host.RunFrames(3);
        var buffer = new ObstacleBounds?[6];

        var count = RaceTrackObstaclesRegister.Instance.GetNextObstaclesInFrontOfObjectNonAlloc(40f, 100f, buffer, flags, null);

        Assert.Equal(expected, buffer.Take(count).Select(o => MathF.Round(o!.DistanceFromRaceTrackStart)).ToArray());
        Assert.All(buffer.Skip(count), Assert.Null);
        // Here All does find the three obstacles, although the ahead query above returns nothing
        // for the same flag.
        Assert.Equal(3, RaceTrackObstaclesRegister.Instance.GetAllObstacleBoundsOfType(EObstaclesRequestFlags.All, false).Count);
    }

    [Fact]
    public void A_short_buffer_keeps_the_nearest_including_one_the_object_stands_within()
    {
        using var scene = new ObstacleScene();
        foreach (var d in new[] { 65f, 45f, 60f, 50f, 55f }) Place(EObstacleKind.StaticBarrier, d);
        scene.Frames.Host.RunFrames(3);
        var buffer = new ObstacleBounds?[3];

        // The barrier at 50 is 1.5 long and reaches from 49.25 to 50.75, so 50.5 lies within it
        // and it still counts. The one at 45 is behind. Of the four left, the buffer of 3 drops
        // the farthest, 65.
        var count = RaceTrackObstaclesRegister.Instance.GetNextObstaclesInFrontOfObjectNonAlloc(50.5f, 100f, buffer, EObstaclesRequestFlags.None, null);

        Assert.Equal(3, count);
        Assert.Equal([50f, 55f, 60f], buffer.Select(o => MathF.Round(o!.DistanceFromRaceTrackStart)).ToArray());
    }

    [Fact]
    public void Ignored_ids_and_obstacles_off_the_road_are_left_out()
    {
        using var scene = new ObstacleScene();
        var ignored = Place(EObstacleKind.StaticBarrier, 50f);
        // The road ends at x 6, so an offset of 30 is far beside it, although its distance of 55
        // is within reach.
        Place(EObstacleKind.StaticBarrier, 55f, lateral: 30f);
        var kept = Place(EObstacleKind.StaticBarrier, 60f);
        scene.Frames.Host.RunFrames(3);
        var buffer = new ObstacleBounds?[6];

        var count = RaceTrackObstaclesRegister.Instance.GetNextObstaclesInFrontOfObjectNonAlloc(40f, 100f, buffer, EObstaclesRequestFlags.None,
            [ignored.GameObject.InstanceId]);

        Assert.Equal(1, count);
        Assert.Same(kept, buffer[0]);
    }

    [Fact]
    public void On_a_circuit_an_obstacle_just_past_the_line_is_ahead_of_a_car_just_before_it()
    {
        using var frames = new Core.FrameLoopFixture();
        // A ring in place of the straight scene, since only a looped map joins its end to its
        // start.
        using var map = Track.TrackFixtures.Map(Track.TrackFixtures.Ring(400f), looped: true);
        ObstaclesTrackContext.RoadSlicesMap = map;
        try
        {
            var template = GameObject.CreateTemplate("hole");
            var slice = map.EvaluateByDistance(3f);
            template.Transform.SetPositionAndRotation(slice.CenterPointPosition, slice.Rotation);
            var hole = template.AddComponent<ObstacleBounds>();
            // The marker alone has to make the obstacle lethal: the query below asks for Lethal,
            // and nothing else here sets it.
            hole.m_HoleInGroundMarker = true;
            hole.m_Bounds = new Drevanto.Engine.Rendering.Bounds(Vector3.Zero, new Vector3(3f, 0.5f, 1f));
            EngineObject.Instantiate(template);
            frames.Host.RunFrames(3);
            var buffer = new ObstacleBounds?[2];

            // From 5 before the line to the hole at 3 is 8 units, within the reach of 20. Without
            // the wrap the hole would seem almost a whole lap behind.
            var count = RaceTrackObstaclesRegister.Instance.GetNextObstaclesInFrontOfObjectNonAlloc(map.TrackLength - 5f, 20f, buffer, EObstaclesRequestFlags.Lethal, null);

            Assert.Equal(1, count);
            Assert.True(buffer[0]!.IsLethal);
        }
        finally
        {
            ObstaclesTrackContext.Clear();
        }
    }
}
