using Drevanto.Engine.Content;
using Drevanto.Engine.Logging;

namespace Drevanto.Engine.UI;

/// <summary>
/// The glyph atlas the labels draw from, and the switches of text drawing. Start-up installs an atlas
/// built ahead; a label that draws before then gets the shipped fonts with an atlas filled on demand.
/// </summary>
public static class TextRenderer
{
    /// <summary>The shipped faces under the content folder: regular, bold, then the fallback for the scripts they lack.</summary>
    public const string RegularFontFile = "Fonts/DejaVuSans.ttf";
    public const string BoldFontFile = "Fonts/DejaVuSans-Bold.ttf";
    public const string FallbackFontFile = "Fonts/DroidSansFallback.ttf";

    /// <summary>The magenta no drawn pixel should have: a check run draws missing glyphs in it.</summary>
    public static readonly Color ReservedMissingGlyphColor = new(1f, 0f, 1f);

    private static GlyphAtlas? s_Atlas;

    /// <summary>
    /// When set (check runs), a character no font has draws as a solid box of this colour, so a
    /// screenshot shows it; null (normal runs) draws the font's own missing-glyph box.
    /// </summary>
    public static Color? CheckRunMissingGlyphColor { get; set; }

    /// <summary>Whether start-up installed an atlas.</summary>
    public static bool IsInstalled => s_Atlas is not null;

    /// <summary>The atlas labels draw from (the shipped fonts, filled on demand, until one is installed).</summary>
    public static GlyphAtlas Atlas => s_Atlas ??= new GlyphAtlas(LoadShippedFonts(ContentCatalog.ContentRoot));

    public static void Install(GlyphAtlas atlas) => s_Atlas = atlas ?? throw new ArgumentNullException(nameof(atlas));

    /// <summary>Drops the installed atlas (a restart builds a new one).</summary>
    public static void Reset() => s_Atlas = null;

    /// <summary>The shipped font stack read from a content folder; a file that can't be read is logged and left out.</summary>
    public static FontStack LoadShippedFonts(string contentRoot) =>
        new(ReadFace(contentRoot, RegularFontFile), ReadFace(contentRoot, BoldFontFile), ReadFace(contentRoot, FallbackFontFile));

    /// <summary>The stack over already-read font files (any may be null: missing or unreadable).</summary>
    public static FontStack CreateFontStack(byte[]? regular, byte[]? bold, byte[]? fallback) =>
        new(Face(regular, RegularFontFile), Face(bold, BoldFontFile), Face(fallback, FallbackFontFile));

    private static FontFace? Face(byte[]? data, string name) => data is null ? null : FontFace.Load(data, name);

    private static FontFace? ReadFace(string root, string relative)
    {
        var path = Path.Combine(root, relative);
        try { return FontFace.Load(File.ReadAllBytes(path), relative); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Font '{relative}' can't be read: {e.Message}");
            return null;
        }
    }
}
