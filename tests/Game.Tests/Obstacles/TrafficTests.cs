/*
 * Checks how traffic moves and how it reacts to a hit. The first tests lay a straight route along
 * Z with the two helpers, then ask the route for a point or let a follower run along it until it
 * reaches an end. The last test takes the game's own path instead: a template from the spawner, a
 * copy of it, the race start event and a collision with a car. Each test opens its frame loop or
 * scene before it creates objects, and keeps it until the test ends.
 */
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Game.Tests.Obstacles;

public class TrafficTests
{
    /// <summary>
    /// The start distance and the speed go in through the property setters, so negative values
    /// arrive as zero. With useRigidbody off, the pose can be read from the follower's transform.
    /// </summary>
    private static TrafficRouteFollower Follower(TrafficRoute route, TrafficRouteFollower.EWrapMode wrap, TrafficRouteFollower.EDirection direction, float start, float speed)
    {
        var go = new GameObject("follower");
        var follower = go.AddComponent<TrafficRouteFollower>();
        follower.useRigidbody = false;
        follower.targetTrafficRoute = route;
        follower.m_WrapMode = wrap;
        follower.m_Direction = direction;
        follower.CurrentDistance = start;
        follower.FollowSpeed = speed;
        return follower;
    }

    private static TrafficRoute StraightRoute(params float[] zs)
    {
        var route = new GameObject("route").AddComponent<TrafficRoute>();
        // The points lie on the Z axis, so on a route that begins at 0 the distance travelled
        // equals Z. It is not looped, which gives it two real ends.
        route.SetPoints(zs.Select(z => new TrafficRoutePoint(new RoadSlicePointNative(new Vector3(0f, 0f, z), Vector3.UnitY, 0f))).ToList(), looped: false);
        return route;
    }

    /// <summary>
    /// At 9.99 the point is still in segment 0, with time 9.99 / 10 = 0.999. At exactly 10 the
    /// index moves on to the end point, 1, and a distance of 25 is held there, so Z stays at 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0f)]
    [InlineData(9.99f, 0, 0.999f)]
    [InlineData(10f, 1, 1f)]
    [InlineData(25f, 1, 1f)]
    public void A_two_point_route_is_one_segment_then_its_end_point(float distance, int index, float time)
    {
        using var frames = new Core.FrameLoopFixture();
        var route = StraightRoute(0f, 10f);

        var point = route.EvaluateRoadSlicePointByDistance(distance, out var i, out var t);

        Assert.Equal(index, i);
        Assert.Equal(time, t, 3);
        Assert.Equal(MathF.Min(distance, 10f), point.position.Z, 3);
    }

    /// <summary>
    /// At speed 10 each follower starts 2 units from the end it heads for. Default stops at 20 and
    /// switches itself off, PingPong stays at 20 and turns round, and Loop keeps its direction but
    /// jumps to the opposite end: from 0 to 20 going backward, from 20 to 0 going forward.
    /// </summary>
    [Theory]
    [InlineData(TrafficRouteFollower.EWrapMode.Default, TrafficRouteFollower.EDirection.Forward, 18f, 20f, false, TrafficRouteFollower.EDirection.Forward)]
    [InlineData(TrafficRouteFollower.EWrapMode.PingPong, TrafficRouteFollower.EDirection.Forward, 18f, 20f, true, TrafficRouteFollower.EDirection.Backward)]
    [InlineData(TrafficRouteFollower.EWrapMode.Loop, TrafficRouteFollower.EDirection.Backward, 2f, 20f, true, TrafficRouteFollower.EDirection.Backward)]
    [InlineData(TrafficRouteFollower.EWrapMode.Loop, TrafficRouteFollower.EDirection.Forward, 18f, 0f, true, TrafficRouteFollower.EDirection.Forward)]
    public void At_the_route_end_a_follower_stops_turns_back_or_jumps_by_its_wrap_mode(TrafficRouteFollower.EWrapMode wrap, TrafficRouteFollower.EDirection direction,
        float start, float distanceAtEnd, bool stillEnabled, TrafficRouteFollower.EDirection directionAfter)
    {
        using var frames = new Core.FrameLoopFixture();
        var follower = Follower(StraightRoute(0f, 10f, 20f), wrap, direction, start, 10f);
        var ends = 0;
        follower.RouteEnded += () => ends++;

        // Waiting ends with the first RouteEnded, before a turned or looped follower can travel
        // far. If the end is not reached in 120 frames, the count stays 0 and the next assertion
        // fails.
        frames.Host.RunUntil(() => ends > 0, 120);

        Assert.Equal(1, ends);
        Assert.Equal(distanceAtEnd, follower.CurrentDistance, 3);
        Assert.Equal(stillEnabled, follower.Enabled);
        Assert.Equal(directionAfter, follower.Direction);
        // The pose is placed before the end is handled, so it stands at the end the follower reached.
        Assert.Equal(direction == TrafficRouteFollower.EDirection.Forward ? 20f : 0f, follower.Transform.Position.Z, 0);
    }

    [Fact]
    public void Negative_speed_and_distance_set_through_the_setters_become_zero()
    {
        using var frames = new Core.FrameLoopFixture();
        var follower = Follower(StraightRoute(0f, 10f), TrafficRouteFollower.EWrapMode.Default, TrafficRouteFollower.EDirection.Forward, -5f, -3f);

        Assert.Equal(0f, follower.FollowSpeed);
        Assert.Equal(0f, follower.CurrentDistance);
    }

    [Fact]
    public void A_traffic_car_hit_by_a_car_leaves_its_route_for_good_and_is_pushed_away()
    {
        using var scene = new ObstacleScene();
        var template = ObstacleSpawner.CreateTrafficTemplate(new TrafficPlacement(60f, 200f, 0f, 5f, TrafficRouteFollower.EWrapMode.Default, 0f), scene.Map);
        var traffic = EngineObject.Instantiate(template);
        The.EventManager.RaceStarted.Invoke();
        var follower = traffic.GetComponentInChildren<TrafficRouteFollower>()!;
        var body = follower.GetComponent<Rigidbody>()!;
        scene.Frames.Host.RunFrames(30);
        Assert.True(follower.Enabled);
        var movedTo = body.Position.Z;
        // The placement's first number is 60, so a Z above 61 shows the car really drove before
        // the hit.
        Assert.True(movedTo > 61f, $"the traffic car did not move: {movedTo}");

        // The car starts behind the traffic car and at 30 is much faster than its 5, so it catches
        // up from behind.
        var car = ObstacleScene.Car(45f);
        var carBody = car.GetComponent<Rigidbody>()!;
        carBody.Velocity = new Vector3(0f, 0f, 30f);
        Assert.True(scene.Frames.Host.RunUntil(() => !follower.Enabled, 120));
        // Stopping the car keeps it from driving on into the traffic car while the push is
        // awaited.
        carBody.Velocity = Vector3.Zero;
        // The push lands with the next physics step, which a frame may not hold.
        scene.Frames.Host.RunUntil(() => body.Velocity.LengthSquared() > 0f, 5);

        Assert.False(body.IsKinematic);
        // Knocked forward and up, away from the car that came from behind.
        Assert.True(body.Velocity.Z > 1f && body.Velocity.Y > 1f, $"not pushed: {body.Velocity}");
        // Switching the follower on again must not put the car back on its route: two frames later
        // it is off once more.
        follower.Enabled = true;
        scene.Frames.Host.RunFrames(2);
        Assert.False(follower.Enabled);
    }
}
