using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Drevanto.Benchmarks.UI;

/// <summary>
/// The start-up glyph atlas as start-up meets it: once, in a fresh process, so the font reading and
/// rasterising code is compiled on the way, as the start-up log line measures it. Goal: at most 500 ms.
/// Run it on its own job (no --job on the command line): each launch gives one cold build.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 7, iterationCount: 1)]
public class GlyphAtlasColdBuildBenchmark : GlyphAtlasBuildBenchmark;
