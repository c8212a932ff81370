/*
 * Compares finding a road position from a world point, with and without a distance hint, and
 * evaluating the road directly by distance. Setup bakes a looped track and precomputes 600 frames
 * of car positions, which keeps that work out of the timings. Both projection methods advance one
 * frame counter, but only the seeded one updates the last known distances, which the evaluation
 * method reads.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Benchmarks.Track;

/// <summary>
/// One frame of eight cars projected onto a 5 km circuit, each seeded with its distance from the
/// frame before; reported per projection.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TrackProjectionBenchmark
{
    private const int Cars = 8;
    private const int Frames = 600;

    private RoadSlicesMap? m_Map;
    private Vector3[] m_Positions = [];
    private float[] m_LastKnown = new float[Cars];
    private int m_Frame;

    [GlobalSetup]
    public void Setup()
    {
        var level = LevelGenerator.Generate(new LevelRecipe
        {
            Name = "Bench_5km",
            Seed = 5,
            Looped = true,
            Procedural = new ProceduralTrackRecipe { Length = 5000f, Curviness = 0.7f, Hilliness = 0.5f, Banking = 0.6f },
        });
        m_Map = level.CreateRoadSlicesMap();
        // Cars spread over the lap at 40 to 75 m/s, weaving across the road, sampled at 60 frames a second.
        m_Positions = new Vector3[Frames * Cars];
        for (var f = 0; f < Frames; f++)
        {
            for (var c = 0; c < Cars; c++)
            {
                // Cars start an eighth of a lap apart and the remainder wraps them at the lap's
                // end. On a lap of 5000, car 1 at frame 60 is at 625 + 45 = 670.
                var distance = (c * m_Map.TrackLength / Cars + f * (40f + 5f * c) / 60f) % m_Map.TrackLength;
                var lateral = MathF.Sin(f * 0.05f + c) * 4f;
                m_Positions[f * Cars + c] = m_Map.EvaluateRoadSlicePoint(distance, lateral).position + Vector3.UnitY * 0.4f;
            }
        }
        // Frame 0 has no earlier frame to take a hint from, so the first distances come from
        // projections given -1 instead.
        for (var c = 0; c < Cars; c++) m_LastKnown[c] = m_Map.Project(m_Positions[c], -1f).distanceFromStart;
    }

    [Benchmark(OperationsPerInvoke = Cars)]
    public float ProjectEightCarsOneFrame()
    {
        var map = m_Map!;
        var frame = m_Frame;
        // After frame 599 the positions start over, so the seeds are then far from the cars: car 0
        // goes from about 399 back to 0.
        m_Frame = (frame + 1) % Frames;
        var sum = 0f;
        for (var c = 0; c < Cars; c++)
        {
            var slice = map.Project(m_Positions[frame * Cars + c], m_LastKnown[c]);
            m_LastKnown[c] = slice.distanceFromStart;
            sum += slice.distanceFromStart;
        }
        // Returning the sum gives BenchmarkDotNet a result to consume, so the projections can't be
        // dropped as dead code.
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Cars)]
    public float ProjectEightCarsWithoutLastKnownDistance()
    {
        var map = m_Map!;
        var frame = m_Frame;
        m_Frame = (frame + 1) % Frames;
        var sum = 0f;
        for (var c = 0; c < Cars; c++) sum += map.Project(m_Positions[frame * Cars + c], -1f).distanceFromStart;
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Cars)]
    public float EvaluateEightCarsByDistance()
    {
        var map = m_Map!;
        var sum = 0f;
        for (var c = 0; c < Cars; c++) sum += map.EvaluateByDistance(m_LastKnown[c] + 1f).CenterPointPosition.Y;
        return sum;
    }

    [GlobalCleanup]
    public void Cleanup() => m_Map?.Dispose();
}
