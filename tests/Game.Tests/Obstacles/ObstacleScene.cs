using System.Numerics;
using Drevanto.Engine;
using Drevanto.Game.Tests.Core;
using Drevanto.Game.Tests.Track;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;

namespace Drevanto.Game.Tests.Obstacles;

/// <summary>A started level on a straight 12-wide road along +z with its road collider, and stand-in cars.</summary>
internal sealed class ObstacleScene : IDisposable
{
    private readonly PlayerProfile? m_PreviousProfile;

    public ObstacleScene(float length = 400f, RaceTrackAreaModifierBase[]? modifiers = null)
    {
        Frames = new FrameLoopFixture();
        Map = new RoadSlicesMap(TrackFixtures.Straight(length, 1f), modifiers, false, false);
        ObstaclesTrackContext.RoadSlicesMap = Map;
        var road = new GameObject("road") { Layer = LayerMask.NameToLayer("Road") };
        var collider = road.AddComponent<MeshCollider>();
        // Two triangles, x -6 to 6, reaching 10 beyond the road at both ends. Their winding makes
        // both normals point up, +y.
        collider.SetMesh([new(-6f, 0f, -10f), new(6f, 0f, -10f), new(-6f, 0f, length + 10f), new(6f, 0f, length + 10f)], [0, 2, 1, 1, 2, 3]);
        The.CollisionIgnoreSystem = new CollisionIgnoreSystem();
        // As in the game's layer matrix: only a car's obstacle trigger, not its body, sets obstacle triggers off.
        Physics.IgnoreLayerCollision(VehicleLayer, ObstacleTriggerLayer);
        // The old value, possibly null, is kept for Dispose. A new profile is made only if there
        // is none, and it is in place before the level starts.
        m_PreviousProfile = PlayerProfile.Current;
        PlayerProfile.Current ??= new PlayerProfile();
        global::Vexlon.Drevanto.Level.Start(new LevelConfig());
    }

    private static int VehicleLayer => LayerMask.NameToLayer("Vehicle");
    private static int ObstacleTriggerLayer => LayerMask.NameToLayer("ObstacleTrigger");

    public FrameLoopFixture Frames { get; }
    public RoadSlicesMap Map { get; }

    /// <summary>A kinematic car box on the "Vehicle" layer with its obstacle trigger, standing on the road at a distance.</summary>
    public static CarActor Car(float distance, float lateral = 0f, bool player = false)
    {
        var go = new GameObject(player ? "player car" : "bot car") { Layer = LayerMask.NameToLayer("Vehicle") };
        // The box is 1.2 high, so a centre at 0.7 leaves its underside 0.1 above the road and the
        // road does not brake it. Gravity and drag are switched off below to keep it that way.
        go.Transform.Position = new Vector3(lateral, 0.7f, distance);
        go.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.2f, 4.5f);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        // A separate object because the Vehicle layer ignores obstacle triggers. Its box stands
        // out 0.05 from the body on each side, so it touches first.
        var triggerObject = new GameObject("car trigger");
        triggerObject.Transform.SetParent(go.Transform, false);
        var trigger = triggerObject.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2.1f, 1.3f, 4.6f);
        trigger.IsTrigger = true;
        triggerObject.AddComponent<CarTrigger>();
        go.AddComponent<CarBody>();
        CarActor car = player ? go.AddComponent<StandInPlayerCar>() : go.AddComponent<StandInCar>();
        car.m_DistanceFromStart = distance;
        // Half sizes here: half of the 2 by 1.2 by 4.5 body box.
        car.carBounds = new CarBounds(Vector3.Zero, new Vector3(1f, 0.6f, 2.25f));
        car.m_CarBody = go.GetComponent<CarBody>();
        car.m_CarBody!.Trigger = triggerObject.GetComponent<CarTrigger>();
        return car;
    }

    /// <summary>Drives the car along +z until it reaches a distance (or is stopped by something solid), then halts it.</summary>
    public void Drive(CarActor car, float toDistance, float speed = 20f)
    {
        var body = car.GetComponent<Rigidbody>()!;
        Frames.Host.RunUntil(() =>
        {
            // Set again at each check, so that contacts do not slow or turn the car for longer
            // than a frame.
            body.Velocity = new Vector3(0f, 0f, speed);
            body.AngularVelocity = Vector3.Zero;
            car.m_DistanceFromStart = body.Position.Z;
            // The frame limit is the travel time at 60 frames a second plus 60 spare: 20 units at
            // speed 20 give 60 + 60 = 120. It ends the wait when something solid holds the car.
            return body.Position.Z >= toDistance;
        }, (int)((toDistance - body.Position.Z) / speed * 60f) + 60);
        body.Velocity = Vector3.Zero;
        Frames.Host.RunFrames(2);
    }

    /// <summary>
    /// The level is cleared while its profile and map still exist, the context lets go of the map
    /// before the map is disposed, and the frame loop goes last.
    /// </summary>
    public void Dispose()
    {
        global::Vexlon.Drevanto.Level.ClearCurrentLevelIfAny();
        PlayerProfile.Current = m_PreviousProfile;
        Physics.IgnoreLayerCollision(VehicleLayer, ObstacleTriggerLayer, ignore: false);
        ObstaclesTrackContext.Clear();
        Map.Dispose();
        Frames.Dispose();
    }
}

internal class StandInCar : CarActor
{
    public override float RespawnDelayOnCrash => 1f;
    public override float TargetPositionLateralOffsetChangeSmoothingTime => 0.1f;
    public override float TargetPositionLateralOffsetChangeSmoothingMaxSpeed => 10f;
}

internal sealed class StandInPlayerCar : PlayerCarActor
{
}
