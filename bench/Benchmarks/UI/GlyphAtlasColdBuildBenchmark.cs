using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Drevanto.Engine.Storage;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.UI;
using Vexlon.Localization;

namespace Drevanto.Benchmarks.UI;

/// <summary>
/// The start-up glyph atlas as start-up meets it: once, in a fresh process, so the font reading and
/// rasterising code is compiled on the way, as the start-up log line measures it. Goal: at most 500 ms.
/// Run it on its own job (no --job on the command line): each launch gives one cold build.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 7, iterationCount: 1)]
public class GlyphAtlasColdBuildBenchmark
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
    public int BuildShippedAtlasCold() => TextRendererSettings.Build(m_Regular, m_Bold, m_Fallback, m_Texts, out _).GlyphCount;
}
