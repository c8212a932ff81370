/*
 * Times LevelGenerator.Generate on the shipped recipe that yields the longest track. Setup bakes
 * each level once to learn its length, and the benchmark bakes the winner afresh on each call.
 */
using BenchmarkDotNet.Attributes;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Benchmarks.Track;

/// <summary>Baking the longest shipped level from its recipe: slices, meshes, shadow map and placements.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class TrackBakeBenchmark
{
    private LevelRecipe? m_Recipe;

    [GlobalSetup]
    public void Setup()
    {
        var root = LevelRecipeJson.FindContentRoot(AppContext.BaseDirectory)
            ?? LevelRecipeJson.FindContentRoot(Environment.CurrentDirectory)
            ?? throw new DirectoryNotFoundException("content/LevelConfigs not found.");
        // Track length is known only after a bake, so it is paired with its recipe for the sort
        // and the baked level is let go.
        m_Recipe = ShippedLevels.Load(root)
            .Select(l => (l.Recipe, Length: LevelGenerator.Generate(l.Recipe).TrackLength))
            .OrderByDescending(x => x.Length)
            .First().Recipe;
        Console.WriteLine($"// Longest shipped level: {m_Recipe.Name}");
    }

    [Benchmark]
    public GeneratedLevel BakeLongestShippedLevel() => LevelGenerator.Generate(m_Recipe!);
}
