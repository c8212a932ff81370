using Drevanto.Engine.Storage;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.UI;
using Vexlon.Localization;

namespace Drevanto.Benchmarks.UI;

/// <summary>What start-up builds the glyph atlas from: the shipped font files and localization texts, read ahead.</summary>
internal sealed class ShippedTextInputs
{
    private readonly byte[] m_Regular = Read(TextRenderer.RegularFontFile);
    private readonly byte[] m_Bold = Read(TextRenderer.BoldFontFile);
    private readonly byte[] m_Fallback = Read(TextRenderer.FallbackFontFile);
    private readonly LocalizationDataConfig? m_Texts =
        FieldJson.Deserialize<LocalizationDataConfig>(File.ReadAllText(Path.Combine(DataPaths.ContentPath, "DataBanks", "LocalizationDataConfig.json")));

    /// <summary>The atlas of every language: the fixed ranges and every character of the texts, both styles.</summary>
    public GlyphAtlas BuildAtlas() => TextRendererSettings.Build(m_Regular, m_Bold, m_Fallback, m_Texts, out _);

    private static byte[] Read(string file) => File.ReadAllBytes(Path.Combine(DataPaths.ContentPath, file));
}
