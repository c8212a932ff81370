using BenchmarkDotNet.Attributes;
using Drevanto.Engine.UI.Sprites;
using Vexlon.Drevanto.UI.Art;

namespace Drevanto.Benchmarks.UI;

/// <summary>
/// What the UI art costs start-up: drawing every sprite, packing them onto the page, and the page
/// texture with its sprites. The first call in a process also pays for compiling the drawing code;
/// the start-up log line shows that figure.
/// </summary>
[MemoryDiagnoser]
public class UiArtBuildBenchmark
{
    private IReadOnlyList<SpriteSource>? m_Drawn;
    private PackedAtlas? m_Page;

    [GlobalSetup]
    public void Setup()
    {
        m_Drawn = UiArt.DrawAll();
        m_Page = SpriteAtlasPacker.Pack(m_Drawn);
    }

    [Benchmark]
    public IReadOnlyList<SpriteSource> Draw() => UiArt.DrawAll();

    [Benchmark]
    public PackedAtlas Pack() => SpriteAtlasPacker.Pack(m_Drawn!);

    [Benchmark]
    public SpriteAtlas Texture() => new(m_Page!, UiArt.AtlasName);

    [Benchmark]
    public SpriteAtlas Whole() => new(UiArt.BuildPage(), UiArt.AtlasName);
}
