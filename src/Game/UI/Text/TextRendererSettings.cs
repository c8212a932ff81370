using System.Diagnostics;
using Drevanto.Engine.Content;
using Drevanto.Engine.Logging;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.Data;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The text-rendering defaults of start-up: the shipped font stack and a glyph atlas holding the fixed
/// ranges every language needs plus every character of the shipped localization texts, built off the
/// main thread before the first window shows. A game restart in the same process keeps the atlas while the
/// fonts and the texts it was built from are byte for byte the same (a copy of the content folder too).
/// </summary>
public static class TextRendererSettings
{
    private const string LocalizationAddress = "DataBanks/LocalizationDataConfig";

    /// <summary>ASCII, Latin-1, Latin Extended-A, Cyrillic and general punctuation.</summary>
    private static readonly (int First, int Last)[] FixedRanges =
    [
        (0x20, 0x7E), (0xA0, 0xFF), (0x100, 0x17F), (0x400, 0x4FF), (0x2000, 0x206F),
    ];

    private static GlyphAtlas? s_Built;
    private static byte[]?[] s_BuiltFonts = [];
    private static string? s_BuiltTexts;

    /// <summary>Loads the fonts and builds the atlas; a font or text that can't be read is logged and left out.</summary>
    public static async Task LoadDefaultSettingsAsync()
    {
        byte[]?[] fonts =
        [
            await LoadBytes(TextRenderer.RegularFontFile),
            await LoadBytes(TextRenderer.BoldFontFile),
            await LoadBytes(TextRenderer.FallbackFontFile),
        ];
        var textsFile = await LoadLocalizationText();
        if (TextRenderer.IsInstalled && ReferenceEquals(TextRenderer.Atlas, s_Built) && textsFile == s_BuiltTexts && SameFonts(fonts)) return;
        var texts = ReadLocalization(textsFile);
        var atlas = await Task.Run(() => Build(fonts[0], fonts[1], fonts[2], texts, out _));
        TextRenderer.Install(atlas);
        (s_Built, s_BuiltFonts, s_BuiltTexts) = (atlas, fonts, textsFile);
    }

    private static bool SameFonts(byte[]?[] fonts)
    {
        if (fonts.Length != s_BuiltFonts.Length) return false;
        for (var i = 0; i < fonts.Length; i++)
        {
            if (fonts[i] is null != s_BuiltFonts[i] is null) return false;
            if (fonts[i] is { } font && !font.AsSpan().SequenceEqual(s_BuiltFonts[i])) return false;
        }
        return true;
    }

    /// <summary>The atlas of the fixed ranges (where a font has them) and of every character of the texts.</summary>
    public static GlyphAtlas Build(byte[]? regular, byte[]? bold, byte[]? fallback, LocalizationDataConfig? texts, out TimeSpan elapsed)
    {
        var clock = Stopwatch.StartNew();
        var fonts = TextRenderer.CreateFontStack(regular, bold, fallback);
        var atlas = new GlyphAtlas(fonts);
        atlas.AddCodepoints(Codepoints(fonts, texts));
        elapsed = clock.Elapsed;
        EngineLog.Info($"Glyph atlas: {atlas.GlyphCount} glyphs on {atlas.Pages.Count} pages in {elapsed.TotalMilliseconds:0} ms.");
        return atlas;
    }

    /// <summary>The code points the atlas starts with, in a fixed order.</summary>
    public static IEnumerable<int> Codepoints(FontStack fonts, LocalizationDataConfig? texts)
    {
        var seen = new HashSet<int>();
        foreach (var (first, last) in FixedRanges)
            for (var c = first; c <= last; c++)
                if (fonts.Covers(c) && seen.Add(c)) yield return c;
        foreach (var language in texts?.localizedStringsData ?? [])
        foreach (var entry in language?.localizedStringsData ?? [])
        foreach (var rune in (entry?.localizedString ?? "").EnumerateRunes())
            if (!System.Text.Rune.IsControl(rune) && seen.Add(rune.Value)) yield return rune.Value;
    }

    private static async Task<byte[]?> LoadBytes(string address)
    {
        var handle = ContentCatalog.LoadAssetAsync<byte[]>(address);
        try
        {
            await handle.Task;
            return handle.Result;
        }
        catch (Exception e)
        {
            EngineLog.Error($"Font '{address}' can't be loaded: {e.Message}");
            return null;
        }
        finally { handle.Release(); }
    }

    // The data bank itself loads later with the other banks, which report a broken one.
    private static async Task<string?> LoadLocalizationText()
    {
        var handle = ContentCatalog.LoadAssetAsync<string>(LocalizationAddress);
        try
        {
            await handle.Task;
            return handle.Result ?? "";
        }
        catch (Exception e)
        {
            WarnTextsLeftOut(e);
            return null;
        }
        finally { handle.Release(); }
    }

    private static LocalizationDataConfig? ReadLocalization(string? text)
    {
        if (text is null) return null;
        try
        {
            return FieldJson.Deserialize<LocalizationDataConfig>(text);
        }
        catch (Exception e)
        {
            WarnTextsLeftOut(e);
            return null;
        }
    }

    private static void WarnTextsLeftOut(Exception e) =>
        EngineLog.Warning($"{LocalizationAddress}: its characters are not in the glyph atlas ahead ({e.Message}); they join when first drawn.");
}
