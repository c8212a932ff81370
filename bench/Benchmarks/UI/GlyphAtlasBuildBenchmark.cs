using BenchmarkDotNet.Attributes;

namespace Drevanto.Benchmarks.UI;

/// <summary>
/// The glyph atlas of every shipped language: the shipped fonts read and every glyph of the fixed ranges and
/// of all the localization texts rasterised and packed, in both styles. More than a start-up builds (its own
/// language's and English's texts, and only when the data folder's cache lacks them). Goal: at most 500 ms.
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
