using System.Diagnostics;
using Drevanto.Engine.Content;
using Drevanto.Engine.Device;
using Drevanto.Engine.Logging;
using Drevanto.Engine.UI;
using Drevanto.Engine.UI.Sprites;
using Vexlon.Drevanto.Data;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The text-rendering defaults of start-up: the shipped font stack and a glyph atlas holding the fixed
/// ranges every language needs plus every character of the start-up language's texts (and English's, the
/// fallback), built off the main thread before the first window shows and kept in the data folder's atlas
/// cache for the next start. The other languages' characters (most of the CJK set) join the atlas when
/// first drawn, as any character met later does. A game restart in the same process keeps the atlas while
/// the fonts, the texts and the language it was built from are the same (a copy of the content folder too).
/// </summary>
public static class TextRendererSettings
{
    private const string LocalizationAddress = "DataBanks/LocalizationDataConfig";

    /// <summary>The cached atlas's file, under the data folder's atlas cache.</summary>
    public const string CacheFileName = "glyphs.atlas";

    /// <summary>What the cache file says it holds.</summary>
    public const string CacheKind = "Glyph atlas";

    /// <summary>ASCII, Latin-1, Latin Extended-A, Cyrillic and general punctuation.</summary>
    private static readonly (int First, int Last)[] FixedRanges =
    [
        (0x20, 0x7E), (0xA0, 0xFF), (0x100, 0x17F), (0x400, 0x4FF), (0x2000, 0x206F),
    ];

    private static GlyphAtlas? s_Built;
    private static byte[]?[] s_BuiltFonts = [];
    private static string? s_BuiltTexts;
    private static ELocaleLanguage s_BuiltLanguage;

    /// <summary>The data folder's cached glyph atlas; null when the data folder can't be used.</summary>
    public static string? CachePath => AtlasCacheFile.PathInDataFolder(CacheFileName);

    /// <summary>Loads the fonts and builds the atlas (or reads it from the cache); a font or text that can't be read is logged and left out.</summary>
    public static async Task LoadDefaultSettingsAsync()
    {
        var language = DeviceInfo.SystemLanguage.ToLocaleLanguage();
        // Side by side: each load waits for a frame.
        var regularLoad = LoadBytes(TextRenderer.RegularFontFile);
        var boldLoad = LoadBytes(TextRenderer.BoldFontFile);
        var fallbackLoad = LoadBytes(TextRenderer.FallbackFontFile);
        var textsLoad = LoadLocalizationText();
        byte[]?[] fonts = [await regularLoad, await boldLoad, await fallbackLoad];
        var textsFile = await textsLoad;
        if (TextRenderer.IsInstalled && ReferenceEquals(TextRenderer.Atlas, s_Built) && textsFile == s_BuiltTexts
            && language == s_BuiltLanguage && SameFonts(fonts)) return;
        var cache = CachePath;
        var atlas = await Task.Run(() => LoadOrBuild(cache, fonts[0], fonts[1], fonts[2], ReadLocalization(textsFile), language, out _));
        TextRenderer.Install(atlas);
        (s_Built, s_BuiltFonts, s_BuiltTexts, s_BuiltLanguage) = (atlas, fonts, textsFile, language);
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

    /// <summary>
    /// The start-up atlas for <paramref name="language"/>: read from the cache file at <paramref name="cachePath"/>
    /// when it was made from these fonts and characters by this code, otherwise (<paramref name="built"/>) built and cached.
    /// </summary>
    public static GlyphAtlas LoadOrBuild(string? cachePath, byte[]? regular, byte[]? bold, byte[]? fallback, LocalizationDataConfig? texts, ELocaleLanguage language, out bool built)
    {
        var clock = Stopwatch.StartNew();
        var fonts = TextRenderer.CreateFontStack(regular, bold, fallback);
        var codepoints = Codepoints(fonts, texts, language).ToArray();
        var fresh = false;
        var atlas = AtlasCacheFile.LoadOrBuild(cachePath, CacheKind, GlyphAtlas.CodeVersion, CacheKey(regular, bold, fallback, codepoints), () =>
        {
            fresh = true;
            var made = new GlyphAtlas(fonts);
            made.AddCodepoints(codepoints);
            return made;
        }, a => a.ToBytes(), bytes => GlyphAtlas.FromBytes(fonts, bytes));
        built = fresh;
        EngineLog.Info($"Glyph atlas: {atlas.GlyphCount} glyphs on {atlas.Pages.Count} pages for {language} {(built ? "built" : "read from the cache")} in {clock.Elapsed.TotalMilliseconds:0} ms.");
        return atlas;
    }

    /// <summary>What the atlas is made from: the font files, the characters in order, and the rasterising code.</summary>
    public static byte[] CacheKey(byte[]? regular, byte[]? bold, byte[]? fallback, IReadOnlyList<int> codepoints)
    {
        using var key = new AtlasCacheKey();
        key.AddOptional(regular).AddOptional(bold).AddOptional(fallback).Add(typeof(GlyphAtlas).Assembly)
            .Add(GlyphAtlas.PageSize).Add(GlyphAtlas.PixelsPerEm).Add(GlyphAtlas.Spread).Add(codepoints.Count);
        foreach (var c in codepoints) key.Add(c);
        return key.Finish();
    }

    /// <summary>The atlas of the fixed ranges (where a font has them) and of every character of every language's texts.</summary>
    public static GlyphAtlas Build(byte[]? regular, byte[]? bold, byte[]? fallback, LocalizationDataConfig? texts, out TimeSpan elapsed)
    {
        var clock = Stopwatch.StartNew();
        var fonts = TextRenderer.CreateFontStack(regular, bold, fallback);
        var atlas = new GlyphAtlas(fonts);
        atlas.AddCodepoints(Codepoints(fonts, texts, language: null));
        elapsed = clock.Elapsed;
        EngineLog.Info($"Glyph atlas: {atlas.GlyphCount} glyphs on {atlas.Pages.Count} pages in {elapsed.TotalMilliseconds:0} ms.");
        return atlas;
    }

    /// <summary>
    /// The code points the atlas starts with, in a fixed order: the fixed ranges, then the characters of the
    /// texts of <paramref name="language"/> and of English (the language start-up falls back to), or of
    /// every language when it is null.
    /// </summary>
    public static IEnumerable<int> Codepoints(FontStack fonts, LocalizationDataConfig? texts, ELocaleLanguage? language)
    {
        var seen = new HashSet<int>();
        foreach (var (first, last) in FixedRanges)
            for (var c = first; c <= last; c++)
                if (fonts.Covers(c) && seen.Add(c)) yield return c;
        foreach (var entries in TextsOf(texts, language))
        foreach (var entry in entries ?? [])
        foreach (var rune in (entry?.localizedString ?? "").EnumerateRunes())
            if (!System.Text.Rune.IsControl(rune) && seen.Add(rune.Value)) yield return rune.Value;
    }

    private static IEnumerable<LocalizedStringData[]?> TextsOf(LocalizationDataConfig? texts, ELocaleLanguage? language)
    {
        if (texts is null) yield break;
        if (language is not { } only)
        {
            foreach (var entry in texts.localizedStringsData ?? []) yield return entry?.localizedStringsData;
            yield break;
        }
        if (texts.TryGetLocalizedString(only, out var strings)) yield return strings;
        if (only != DefaultLocalizationProvider.DefaultLanguage && texts.TryGetLocalizedString(DefaultLocalizationProvider.DefaultLanguage, out var fallback))
            yield return fallback;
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
