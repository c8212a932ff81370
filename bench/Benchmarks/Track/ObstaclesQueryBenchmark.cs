/*
 * Times two lookups against one fully populated track. Setup picks the shipped level with the most
 * obstacles, publishes its road map, spawns road colliders, obstacles and traffic, and runs three
 * frames before anything is timed. Both benchmarks take their start distances from one table
 * through a shared counter, and cleanup takes down the track context, the map and the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Benchmarks.Track;

/// <summary>
/// The obstacles-ahead query and the respawn point search on the shipped level with the most obstacles,
/// its road collider and every obstacle and traffic car spawned: one query or respawn per call, from
/// distances spread along the track.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ObstaclesQueryBenchmark
{
    /// <summary>
    /// Must stay a power of two, since Probes - 1 serves as the bit mask that wraps the index.
    /// </summary>
    private const int Probes = 64;
    private readonly ObstacleBounds?[] buffer = new ObstacleBounds?[CarRespawnPositionCalculationUtility.ObstaclesInFrontBufferSize];
    private readonly Bounds carBox = new(Vector3.Zero, new Vector3(2f, 1.2f, 4.5f));
    private HeadlessHost? host;
    private RoadSlicesMap? map;
    private float[] probes = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        var root = LevelRecipeJson.FindContentRoot(AppContext.BaseDirectory)
            ?? LevelRecipeJson.FindContentRoot(Environment.CurrentDirectory)
            ?? throw new DirectoryNotFoundException("content not found.");
        var level = ShippedLevels.Load(root).Select(l => LevelGenerator.Generate(l.Recipe)).OrderByDescending(l => l.Obstacles.Length).First();
        Console.WriteLine($"// Densest shipped level: {level.Name}, {level.Obstacles.Length} obstacles, {level.Traffic.Length} traffic cars, {level.TrackLength:0} units");

        host = new HeadlessHost(1f / 60f);
        UpdateLayersManager.Create(UpdatesSystem.CreateInstanceIfNone(false));
        map = level.CreateRoadSlicesMap();
        ObstaclesTrackContext.RoadSlicesMap = map;
        foreach (var chunk in level.Meshes.Collider)
        {
            var road = new GameObject("road") { Layer = LayerMask.NameToLayer("Road") };
            road.AddComponent<MeshCollider>().SetMesh(chunk.Positions, chunk.Triangles);
        }
        foreach (var o in level.Obstacles) EngineObject.Instantiate(ObstacleSpawner.CreateObstacleTemplate(o));
        foreach (var t in level.Traffic) EngineObject.Instantiate(ObstacleSpawner.CreateTrafficTemplate(t, map));
        host.RunFrames(3);
        // Steps by 1/64 of the length left after the start, so the last probe lies one step short
        // of the end: from 0 on a track of 6400, the probes run 0, 100 and so on to 6300.
        probes = Enumerable.Range(0, Probes).Select(i => level.TrackStartDistance + (level.TrackLength - level.TrackStartDistance) * i / Probes).ToArray();
        Console.WriteLine($"// Registered obstacle bounds: {RaceTrackObstaclesRegister.Instance.AllObstacles.Count}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The static context was given this map in setup, so it is cleared before the map is
        // disposed.
        ObstaclesTrackContext.Clear();
        map?.Dispose();
        host?.Dispose();
    }

    [Benchmark]
    public int ObstaclesAheadQuery()
    {
        // Counter 64 gives index 0 and 65 gives 1. The index stays in 0 to 63 even after the int
        // overflows, as a negative value masked with 63 is in range too.
        var d = probes[next++ & (Probes - 1)];
        return RaceTrackObstaclesRegister.Instance.GetNextObstaclesInFrontOfObjectNonAlloc(d, 120f, buffer, EObstaclesRequestFlags.None, null);
    }

    [Benchmark]
    public float RespawnPointSearch()
    {
        var d = probes[next++ & (Probes - 1)];
        CarRespawnPositionCalculationUtility.ResolveRespawnPoint(-1, d, 10f, carBox, out _, out _, out var distance);
        return distance;
    }
}
