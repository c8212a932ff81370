using BenchmarkDotNet.Attributes;

namespace Drevanto.Benchmarks.UI;

/// <summary>
/// The start-up glyph atlas: the shipped fonts read and every glyph of the fixed ranges and of the
/// shipped localization texts rasterised and packed, in both styles. Goal: at most 500 ms.
/// </summary>
[MemoryDiagnoser]
public class GlyphAtlasBuildBenchmark
{
    private ShippedTextInputs? m_Inputs;

    [GlobalSetup]
    public void Setup() => m_Inputs = new ShippedTextInputs();

    [Benchmark]
    public int BuildShippedAtlas() => m_Inputs!.BuildAtlas().GlyphCount;
}
