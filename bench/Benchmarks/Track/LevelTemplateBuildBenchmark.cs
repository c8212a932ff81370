/*
 * Times LevelTemplateBuilder.Build on its own: setup generates each shipped level once and keeps
 * the one with the greatest TrackLength, and the benchmark builds from that same GeneratedLevel on
 * each call.
 */
using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Benchmarks.Track;

/// <summary>Turning the longest shipped level's bake into its template hierarchy: road chunks, collider, ground and props.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelTemplateBuildBenchmark
{
    private GeneratedLevel? m_Level;

    [GlobalSetup]
    public void Setup()
    {
        // The search starts from the program's folder, then from the working directory, and throws
        // only when neither finds a root.
        var root = LevelRecipeJson.FindContentRoot(AppContext.BaseDirectory)
            ?? LevelRecipeJson.FindContentRoot(Environment.CurrentDirectory)
            ?? throw new DirectoryNotFoundException("content/LevelConfigs not found.");
        m_Level = ShippedLevels.Load(root)
            .Select(l => LevelGenerator.Generate(l.Recipe))
            .OrderByDescending(l => l.TrackLength)
            .First();
    }

    [Benchmark]
    public GameObject BuildLongestShippedLevelTemplate() => LevelTemplateBuilder.Build(m_Level!);
}
