using System.Numerics;
using Drevanto.Engine;
using Drevanto.Game.Tests.Core;
using Drevanto.Game.Tests.Track;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Game.Tests.Obstacles;

public class ObstacleMotionTests
{
    /// <summary>
    /// The points lie 10 apart along z, 20 in all. Only the last one is turned, by 90 degrees, so
    /// the rotation changes on the second segment alone.
    /// </summary>
    private static DirectedPoint[] ThreePoints() =>
        [new(Vector3.Zero, Quaternion.Identity), new(new Vector3(0f, 0f, 10f), Quaternion.Identity), new(new Vector3(0f, 0f, 20f), Rotations.Euler(0f, 90f, 0f))];

    /// <summary>
    /// A move of 15 stops halfway along the second segment. Three moves of 4 cross the joint at 10
    /// and carry the remaining 2 over. A move of 25 overshoots and is held at 20, and after 10 + 10
    /// a further 1 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 15f }, 15f, false)]
    [InlineData(new[] { 4f, 4f, 4f }, 12f, false)]
    [InlineData(new[] { 25f }, 20f, true)]
    [InlineData(new[] { 10f, 10f, 1f }, 20f, true)]
    public void A_path_mover_advances_across_segments_and_completes_at_the_last_point(float[] moves, float z, bool completed)
    {
        var mover = new MovementByDirectedPath(ThreePoints());
        var pose = default(DirectedPoint);

        foreach (var d in moves) pose = mover.Move(d);

        Assert.Equal(z, pose.position.Z, 3);
        Assert.Equal(completed, mover.PathIsCompleted);
        // Only the 15 row gets here: 5 of the second segment's 10 units are covered, so half of
        // its 90 degree turn must show.
        if (MathF.Abs(z - 15f) < 0.01f) Assert.Equal(45f, Rotations.Angle(Quaternion.Identity, pose.rotation), 1);
    }

    [Fact]
    public void A_zero_length_segment_never_gives_a_broken_pose()
    {
        // The first two points coincide, so the first segment has length 0. A share travelled
        // worked out as 0 / 0 would be NaN and spread into the pose, which the IsFinite checks
        // would catch.
        var mover = new MovementByDirectedPath([new(Vector3.Zero, Quaternion.Identity), new(Vector3.Zero, Quaternion.Identity), new(Vector3.UnitZ, Quaternion.Identity)]);

        var pose = mover.Move(0f);

        Assert.True(float.IsFinite(pose.position.X) && float.IsFinite(pose.rotation.W));
    }

    [Fact]
    public void A_path_obstacle_made_from_its_template_is_set_off_without_allocating_and_walks_its_own_path()
    {
        using var frames = new FrameLoopFixture();
        var path = new GameObject("path").AddComponent<TransformsPathData>();
        path.pathTransforms = ThreePoints().Select(p => { var t = new GameObject("marker").Transform; t.SetPositionAndRotation(p.position, p.rotation); return (Transform?)t; }).ToArray();
        var template = new GameObject("mover template").AddComponent<ObstacleMovementByDirectedPathBehaviour>();
        template.pathData = path;
        template.speed = 20f;
        var first = EngineObject.Instantiate(template.GameObject).GetComponent<ObstacleMovementByDirectedPathBehaviour>()!;
        var second = EngineObject.Instantiate(template.GameObject).GetComponent<ObstacleMovementByDirectedPathBehaviour>()!;
        // The first copy is a warm-up: work done only once, such as JIT compilation, is over
        // before the second copy is measured.
        first.Activate();
        frames.Host.RunFrames(2);

        // The counter covers this thread only, so tests running in parallel do not disturb it. The
        // difference is taken before RunFrames, which keeps the frame loop's own work out of the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        second.Activate();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        frames.Host.RunFrames(120);

        Assert.Equal(0, allocated);
        Assert.Equal(20f, first.Transform.Position.Z, 0);
        Assert.Equal(20f, second.Transform.Position.Z, 0);
    }

    /// <summary>
    /// The path is 20 long and the speed 20, so 120 frames cover two lengths: Once rests at the far
    /// end, z 20, while PingPong is back at z 0. Precision 0 compares whole units.
    /// </summary>
    [Theory]
    [InlineData(ObstacleMovementByDirectedPathBehaviour.EMovementType.Once, 20f)]
    [InlineData(ObstacleMovementByDirectedPathBehaviour.EMovementType.PingPong, 0f)]
    public void An_activated_path_obstacle_stops_at_the_end_or_comes_back_along_the_same_points(ObstacleMovementByDirectedPathBehaviour.EMovementType type, float zAfterTwoLengths)
    {
        using var frames = new FrameLoopFixture();
        var path = new GameObject("path").AddComponent<TransformsPathData>();
        path.pathTransforms = ThreePoints().Select(p => { var t = new GameObject("marker").Transform; t.SetPositionAndRotation(p.position, p.rotation); return (Transform?)t; }).ToArray();
        var mover = new GameObject("mover").AddComponent<ObstacleMovementByDirectedPathBehaviour>();
        mover.pathData = path;
        mover.movementType = type;
        mover.speed = 20f;

        mover.Activate();
        frames.Host.RunFrames(120);

        Assert.Equal(zAfterTwoLengths, mover.Transform.Position.Z, 0);

        // Turns of a ping-pong, back and forth again, refill the path the obstacle already has.
        var before = GC.GetAllocatedBytesForCurrentThread();
        frames.Host.RunFrames(240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_side_to_side_obstacle_sweeps_its_share_of_the_road_width()
    {
        using var frames = new FrameLoopFixture();
        var slices = TrackFixtures.Straight(100f, 1f);
        // Rebuilds the slices 8 wide at their old positions and distances. This must come before
        // the map is made from them, and it makes a quarter of the width exactly 2 units.
        for (var i = 0; i < slices.Length; i++)
            slices[i] = RoadSliceBaker.MakeSlice(slices[i].CenterPointPosition, Vector3.UnitZ, 0f, 8f, slices[i].distanceFromStart, TrackSurfaces.Asphalt);
        using var map = TrackFixtures.Map(slices);
        ObstaclesTrackContext.RoadSlicesMap = map;
        try
        {
            var template = GameObject.CreateTemplate("sweeper");
            var animator = template.AddComponent<ObstacleLateralMovementAnimator>();
            animator.distanceFromStart = 50f;
            animator.animationTime = 1f;
            animator.normalizedLateralMoveRange = new FloatRange(-0.25f, 0.25f);
            var sweeper = EngineObject.Instantiate(template).Transform;
            var xs = new List<float>();

            // The stop condition doubles as the sampler: each call records x, and the run ends at
            // the 151st sample.
            frames.Host.RunUntil(() => { xs.Add(sweeper.Position.X); return xs.Count > 150; });

            // The range of ±0.25 of a width of 8 gives ±2. The inner limit of 1.9 allows for
            // frames that miss the turning point, the outer one leaves 0.05 of slack.
            Assert.InRange(xs.Min(), -2.05f, -1.9f);
            Assert.InRange(xs.Max(), 1.9f, 2.05f);
            Assert.All(xs.Skip(5), _ => Assert.Equal(50f, sweeper.Position.Z, 1));
        }
        finally
        {
            // Runs before the using declaration disposes the map, so the context is not left
            // holding a disposed one.
            ObstaclesTrackContext.Clear();
        }
    }

    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(3f, true)]
    public void A_landing_counts_only_after_real_flight(float peak, bool lands)
    {
        using var frames = new FrameLoopFixture();
        var car = new GameObject("car").AddComponent<StandInCar>();
        car.m_IsAboveRoad = true;
        var handler = new GameObject("handler").AddComponent<CarFallCollisionHandler>();
        handler.targetCar = car;
        var effects = 0;
        handler.onEffectStart.Add(() => effects++);
        var falls = new List<float>();
        void OnFell(CarActor c, float h) => falls.Add(h);
        The.EventManager.CarFellOnTheGround.Subscribe(OnFell);
        try
        {
            // One frame per height lets the handler see the whole flight. With a peak of 3 it sees
            // 0, 1.5, 3, 1.5, 0.05, 0.
            foreach (var h in new[] { 0f, peak * 0.5f, peak, peak * 0.5f, 0.05f, 0f })
            {
                car.m_HeightAboveRoad = h;
                frames.Host.RunFrames(1);
            }

            // The reported height is the highest point of the flight, 3, not the last height seen
            // before the ground. A hop of 0.4 raises neither the event nor the effect.
            Assert.Equal(lands ? [peak] : [], falls);
            Assert.Equal(lands ? 1 : 0, effects);
        }
        finally
        {
            // The event manager outlives this test, so a handler left subscribed would go on
            // collecting falls from other tests.
            The.EventManager.CarFellOnTheGround.Unsubscribe(OnFell);
        }
    }

    [Fact]
    public void Hits_closer_than_the_threshold_to_the_last_accepted_one_play_no_effect()
    {
        using var frames = new FrameLoopFixture(0.05f);
        var car = new GameObject("car").AddComponent<StandInCar>();
        var handler = new GameObject("handler").AddComponent<CarObstacleCollisionHandler>();
        handler.targetCar = car;
        var effects = 0;
        handler.onEffectStart.Add(() => effects++);

        // Non-lethal hits: a lethal one would start the car's respawn, which ignores later hits.
        car.OnCollidedWithObstacle(false);
        frames.Host.RunFrames(1);
        car.OnCollidedWithObstacle(false);
        frames.Host.RunFrames(2);
        car.OnCollidedWithObstacle(false);

        // The hits fall on frames 0, 1 and 3. The second is too close to the first and is dropped;
        // the third is measured from the first, the last accepted one, and plays, which makes two.
        Assert.Equal(2, effects);
    }
}
