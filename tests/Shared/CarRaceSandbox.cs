using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.AI;
using Vexlon.Drevanto.Cars;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.Track.Generation;

namespace Vexlon.Drevanto;

/// <summary>
/// A generated level's road (with its speed pads) as a physics scene with cars on a start grid: the test bed
/// for driving checks, headless races and the race benchmark.
/// </summary>
public sealed class CarRaceSandbox : IDisposable
{
    private readonly List<GameObject> roadObjects = new();

    /// <summary>The road of <paramref name="level"/> with its collider meshes on the "Road" layer, and its speed pads.</summary>
    public CarRaceSandbox(GeneratedLevel level)
    {
        Level = level;
        Map = level.CreateRoadSlicesMap();
        // The respawn search reads the road the way it reads a loaded level's.
        ObstaclesTrackContext.RoadSlicesMap = Map;
        The.CollisionIgnoreSystem ??= new CollisionIgnoreSystem();
        foreach (var chunk in level.Meshes.Collider)
        {
            var go = new GameObject("RoadCollider") { Layer = LayerMask.NameToLayer("Road") };
            go.AddComponent<MeshCollider>().SetMesh(chunk.Positions, chunk.Triangles);
            roadObjects.Add(go);
        }
        var pads = level.GameplayObjects.Where(p => p.Kind == ETrackPropKind.SpeedPad).ToList();
        if (pads.Count > 0)
        {
            var template = GameObject.CreateTemplate("Speed Pads");
            foreach (var pad in pads) SpeedPadBuilder.Build(template, pad, Map.EvaluateByDistance(pad.DistanceFromStart).width);
            roadObjects.Add(EngineObject.Instantiate(template));
        }
    }

    public GeneratedLevel Level { get; }
    public RoadSlicesMap Map { get; }
    /// <summary>The player's car once added.</summary>
    public PlayerCarActor? Player { get; private set; }
    public List<AICarActor> Bots { get; } = new();
    public float StartDistance => MathF.Max(Level.TrackStartDistance, GlobalGameParameters.Instance.SpawnAreaMinOffsetFromTrackStart + 20f);
    public float FinishDistance => Level.TrackFinishPointDistanceFromStart > StartDistance ? Level.TrackFinishPointDistanceFromStart : Map.TrackLength - 20f;

    /// <summary>A grid pose: rows of three going back from the start line.</summary>
    public (Vector3 Position, Quaternion Rotation) GridPose(int index)
    {
        var row = index / 3;
        var column = index % 3 - 1;
        var slice = Map.EvaluateByDistance(StartDistance - row * 9f);
        var lateral = column * MathF.Min(3.5f, slice.width * 0.25f);
        return (slice.GetRoadSlicePointByLateralOffset(lateral).position, Rotations.LookRotation(slice.Forward, slice.Normal));
    }

    /// <summary>Adds the player's car at grid place 0.</summary>
    public PlayerCarActor AddPlayer(CarModelStyle? style = null)
    {
        var car = CarTemplates.CreateCar<PlayerCarActor>(style ?? CarModelStyles.All[0], 0, "Player");
        car.MakeCurrent();
        var (p, r) = GridPose(0);
        car.Setup(p, r, Map);
        Player = car;
        return car;
    }

    /// <summary>Adds a bot at the next grid place.</summary>
    public AICarActor AddBot(int styleIndex)
    {
        var car = CarTemplates.CreateCar<AICarActor>(CarModelStyles.All[styleIndex % CarModelStyles.All.Count], 0, "Bot" + Bots.Count);
        var (p, r) = GridPose(Bots.Count + 1);
        car.Setup(p, r, Map);
        if (car.GetComponent<AICarBehaviour>() is { } behaviour) behaviour.FinishDistance = FinishDistance;
        Bots.Add(car);
        return car;
    }

    /// <summary>Starts the race: bots drive, the player's car waits for its input.</summary>
    public void StartRace()
    {
        AITrajectoryRebuildLimiter.Instance.Clear();
        The.EventManager.RaceStarted.Invoke();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var go in roadObjects) EngineObject.Destroy(go);
        if (Player) EngineObject.Destroy(Player!.GameObject);
        foreach (var bot in Bots) if (bot) EngineObject.Destroy(bot.GameObject);
        RaceCars.Prune();
        ObstaclesTrackContext.Clear();
        Map.Dispose();
    }
}
