using BenchmarkDotNet.Attributes;
using Vexlon.Drevanto;

namespace Drevanto.Benchmarks.Cars;

/// <summary>
/// One trajectory build through a cluster of obstacles (windows, groups, picks, alignment, points, merge and
/// fill) on the builder's shared buffers; Allocated should read 0 B once the buffers have grown.
/// </summary>
[MemoryDiagnoser]
public class TrajectoryBuilderBenchmark
{
    private readonly ObstacleSpan[] m_Obstacles =
    [
        new(-1f, 1.5f, 150f, 1f, true, 12f),
        new(2.5f, 4f, 150.5f, 1f, true, 12f),
        new(-6f, -2f, 175f, 0.8f, true, 12f),
        new(1f, 3f, 198f, 1.2f, true, 12f),
        new(-4f, 0f, 240f, 1f, true, 12f),
    ];
    private readonly List<MovementWindow> m_Windows = new(16);
    private readonly List<CarMovementTrajectoryPoint> m_Trajectory = new(16);

    [Benchmark]
    public int BuildThroughObstacleCluster()
    {
        ObstacleAvoidanceTrajectoryBuilder.BuildMovementWindowsFromObstaclesBuffer(m_Obstacles, m_Obstacles.Length, 0, m_Windows);
        ObstacleAvoidanceTrajectoryBuilder.BuildTrajectoryFromMovementWindows(m_Windows, 0.5f, 100f, 2.4f, m_Trajectory);
        return m_Trajectory.Count;
    }
}
