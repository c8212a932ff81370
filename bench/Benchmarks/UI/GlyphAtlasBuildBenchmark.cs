using BenchmarkDotNet.Attributes;
using Drevanto.Engine.Storage;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.UI;
using Vexlon.Localization;

namespace Drevanto.Benchmarks.UI;

/// <summary>
/// The start-up glyph atlas: the shipped fonts read and every glyph of the fixed ranges and of the
/// shipped localization texts rasterised and packed, in both styles. Goal: at most 500 ms.
/// </summary>
[MemoryDiagnoser]
public class GlyphAtlasBuildBenchmark
{
    private byte[]? m_Regular, m_Bold, m_Fallback;
    private LocalizationDataConfig? m_Texts;

    [GlobalSetup]
    public void Setup()
    {
        byte[] Read(string file) => File.ReadAllBytes(Path.Combine(DataPaths.ContentPath, file));
        m_Regular = Read(TextRenderer.RegularFontFile);
        m_Bold = Read(TextRenderer.BoldFontFile);
        m_Fallback = Read(TextRenderer.FallbackFontFile);
        m_Texts = FieldJson.Deserialize<LocalizationDataConfig>(File.ReadAllText(Path.Combine(DataPaths.ContentPath, "DataBanks", "LocalizationDataConfig.json")));
    }

    [Benchmark]
    public int BuildShippedAtlas() => TextRendererSettings.Build(m_Regular, m_Bold, m_Fallback, m_Texts, out _).GlyphCount;
}
