/*
 * Checks the disk cache of two atlases, "glyphs" and "art": an unusable file must be logged,
 * rebuilt and rewritten, and a sound one read back. Each test puts a file in its own temporary
 * folder, loads it through Load, and compares the bytes with a fresh build made without any cache.
 * Damaged spoils a file from outside, while Crafted makes bad payloads inside otherwise valid
 * files. The built flag tells whether the loader rebuilt or read. One more test covers the cache
 * key alone.
 */
using Drevanto.Engine.Logging;
using Drevanto.Engine.Storage;
using Drevanto.Engine.UI;
using Drevanto.Engine.UI.Sprites;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Drevanto.Game.Tests.UI.Text;

/// <summary>The glyph atlas and the UI art page as the boot keeps them in the data folder: a sound file is read, anything else rebuilt.</summary>
public sealed class AtlasCacheTests : IDisposable
{
    /// <summary>
    /// Static fields are initialised in the order written, so the fonts and texts are loaded once,
    /// and are there before anything builds from them.
    /// </summary>
    private static readonly byte[] s_Regular = ReadContent(TextRenderer.RegularFontFile);
    private static readonly byte[] s_Bold = ReadContent(TextRenderer.BoldFontFile);
    private static readonly byte[] s_Fallback = ReadContent(TextRenderer.FallbackFontFile);
    private static readonly LocalizationDataConfig s_Texts =
        FieldJson.Deserialize<LocalizationDataConfig>(File.ReadAllText(Path.Combine(DataPaths.ContentPath, "DataBanks", "LocalizationDataConfig.json")))!;

    // What a build with no cache at all makes: what every cache read must give back.
    private static readonly Lazy<byte[]> s_FreshGlyphs = new(() => BuildWithoutCache());
    /// <summary>
    /// Built on first use and shared by all cases. Comparing against it byte for byte relies on a
    /// build giving the same bytes each time.
    /// </summary>
    private static readonly Lazy<byte[]> s_FreshArt = new(() => UiArt.BuildPage().ToBytes());

    /// <summary>
    /// The test framework makes a new instance for each case, so no case sees another's cache
    /// files.
    /// </summary>
    private readonly string m_Folder = Directory.CreateTempSubdirectory("atlas-cache-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    public enum Damage
    {
        Missing,
        Empty,
        Truncated,
        Corrupt,
        WrongMagic,
        OtherKind,
        OtherKey,
    }

    /// <summary>
    /// The third value is a piece of the warning expected in the log. It is null for a missing
    /// file, which is a normal first start and is only logged as information.
    /// </summary>
    public static TheoryData<string, Damage, string?> Cases()
    {
        var cases = new TheoryData<string, Damage, string?>();
        foreach (var kind in new[] { "glyphs", "art" })
        {
            cases.Add(kind, Damage.Missing, null);
            cases.Add(kind, Damage.Empty, "the file is empty");
            cases.Add(kind, Damage.Truncated, "cut short");
            cases.Add(kind, Damage.Corrupt, "checksum");
            cases.Add(kind, Damage.WrongMagic, "wrong magic");
            cases.Add(kind, Damage.OtherKind, "another kind of atlas");
            cases.Add(kind, Damage.OtherKey, "other inputs");
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_cache_that_is_not_sound_is_logged_rebuilt_and_rewritten_and_the_atlas_is_the_fresh_one(string kind, Damage damage, string? warning)
    {
        var path = Path.Combine(m_Folder, AtlasCacheFile.FolderName, kind + ".atlas");
        // Runs before the log is opened: it loads a sound cache itself, and its own "isn't there
        // yet" message would upset the counts below.
        Damaged(kind, path, damage);
        using var log = new UiLog();

        var first = Load(kind, path, out var built);

        Assert.True(built, $"{damage}: the {kind} cache was trusted instead of rebuilt.");
        Assert.Equal(Fresh(kind), first);
        if (warning is null) Assert.Equal(1, log.Count(LogLevel.Info, $"'{path}' isn't there yet"));
        else Assert.True(log.Count(LogLevel.Warning, path) == 1 && log.Count(LogLevel.Warning, warning) >= 1,
            $"{damage}: no warning of '{warning}' for {path}:\n" + string.Join("\n", log.AtLeast(LogLevel.Info)));

        // The rebuild left a sound file: the next start reads it, with nothing to warn of, and gets the same atlas.
        var second = Load(kind, path, out var builtAgain);
        Assert.False(builtAgain, $"{damage}: the rewritten {kind} cache was not read back.");
        Assert.Equal(first, second);
        // The log still covers both loads. A damaged file gives one warning in all, and a missing
        // one gives none, so 1 is added to reach the same total.
        Assert.Equal(1, log.Count(LogLevel.Warning, path) + (warning is null ? 1 : 0));
        // No temporary file may be left beside the cache after a rewrite.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.tmp"));
    }

    [Fact]
    public void Another_language_is_another_key_and_a_key_covers_every_input()
    {
        var fonts = TextRenderer.CreateFontStack(s_Regular, s_Bold, s_Fallback);
        var english = TextRendererSettings.Codepoints(fonts, s_Texts, ELocaleLanguage.English).ToArray();
        var japanese = TextRendererSettings.Codepoints(fonts, s_Texts, ELocaleLanguage.Japanese).ToArray();
        // The key is made from the three fonts and the codepoints; the same inputs must give the
        // same key, or no cache would ever be reused.
        var key = TextRendererSettings.CacheKey(s_Regular, s_Bold, s_Fallback, english);
        Assert.Equal(key, TextRendererSettings.CacheKey(s_Regular, s_Bold, s_Fallback, english));
        // Cloned because the font bytes are shared by the whole class. Flipping the lowest bit of
        // the last byte is the smallest change a key can be asked to notice.
        var changedFont = (byte[])s_Fallback.Clone();
        changedFont[^1] ^= 1;
        // Each entry changes one input: the language's codepoints, one bit of a font, no fallback
        // font at all, and one codepoint fewer.
        foreach (var other in new[]
                 {
                     TextRendererSettings.CacheKey(s_Regular, s_Bold, s_Fallback, japanese),
                     TextRendererSettings.CacheKey(s_Regular, s_Bold, changedFont, english),
                     TextRendererSettings.CacheKey(s_Regular, s_Bold, null, english),
                     TextRendererSettings.CacheKey(s_Regular, s_Bold, s_Fallback, english[..^1]),
                 })
            Assert.NotEqual(key, other);
    }

    // Payloads in files sound in every other way (the right kind, version, key and checksum), as a crafted file has.
    [Theory]
    [InlineData("art", "a sprite named twice", "twice")]
    [InlineData("art", "no white sprite", "no 'White' sprite")]
    [InlineData("art", "a sprite past the page's edge", "off the")]
    [InlineData("glyphs", "a thousand empty pages", "pages can't be in")]
    [InlineData("glyphs", "a glyph past the page's edge", "off its page")]
    public void A_sound_file_whose_payload_is_no_atlas_of_ours_is_logged_and_rebuilt(string kind, string payload, string warning)
    {
        var path = Path.Combine(m_Folder, AtlasCacheFile.FolderName, kind + ".atlas");
        var bytes = Crafted(payload);
        // The key has to be the one the loader will work out, or the file would be turned down for
        // its key before its payload is looked at.
        var key = kind == "glyphs" ? CurrentGlyphsKey() : UiArt.CacheKey();
        AtlasCacheFile.Write(path, kind == "glyphs" ? TextRendererSettings.CacheKind : UiArt.CacheKind, kind == "glyphs" ? GlyphAtlas.CodeVersion : UiArt.ArtVersion, key, bytes);
        using var log = new UiLog();

        var loaded = Load(kind, path, out var built);

        Assert.True(built, $"{payload}: the {kind} cache was trusted.");
        Assert.Equal(Fresh(kind), loaded);
        Assert.True(log.Count(LogLevel.Warning, warning) >= 1, $"{payload}: no warning of '{warning}':\n" + string.Join("\n", log.AtLeast(LogLevel.Info)));
    }

    /// <summary>
    /// Uses the same fonts, texts and English language as GlyphsOnly; if the two differ, the
    /// crafted glyph files stop testing the payload.
    /// </summary>
    private static byte[] CurrentGlyphsKey()
    {
        var fonts = TextRenderer.CreateFontStack(s_Regular, s_Bold, s_Fallback);
        return TextRendererSettings.CacheKey(s_Regular, s_Bold, s_Fallback, TextRendererSettings.Codepoints(fonts, s_Texts, ELocaleLanguage.English).ToArray());
    }

    /// <summary>
    /// Writes by hand the layout the loaders read, so the order and width of each value matter: a
    /// long in place of an int would shift all that follows. These files carry the current version,
    /// so when a layout changes this method must change with it.
    /// </summary>
    private static byte[] Crafted(string payload)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream))
        {
            switch (payload)
            {
                case "a sprite named twice":
                case "no white sprite":
                case "a sprite past the page's edge":
                    // A page of 4 by 4, which the 4 * 4 * 4 bytes after the sprites fill at four
                    // bytes a pixel.
                    w.Write(4);
                    w.Write(4);
                    var names = payload switch
                    {
                        "a sprite named twice" => new[] { UiSpriteNames.White, UiSpriteNames.White },
                        "no white sprite" => new[] { "Somebody else's" },
                        _ => new[] { UiSpriteNames.White },
                    };
                    w.Write(names.Length);
                    foreach (var name in names)
                    {
                        w.Write(name);
                        // int.MaxValue plus the width of 2 overflows an int to a negative number,
                        // so a plain "x + width > page width" check would let this sprite through.
                        w.Write(payload == "a sprite past the page's edge" ? int.MaxValue : 0);
                        w.Write(0);
                        w.Write(payload == "a sprite past the page's edge" ? 2 : 4);
                        w.Write(4);
                        for (var i = 0; i < 4; i++) w.Write(0f);
                    }
                    w.Write(new byte[4 * 4 * 4]);
                    break;
                case "a thousand empty pages":
                    w.Write(GlyphAtlas.PageSize);
                    // Claims 1000 pages in a payload of only 4013 bytes; the loader is expected to
                    // refuse the count itself.
                    w.Write(1000);
                    for (var i = 0; i < 1000; i++) w.Write(0);
                    w.Write(false);
                    w.Write(0);
                    break;
                case "a glyph past the page's edge":
                    w.Write(GlyphAtlas.PageSize);
                    w.Write(1);
                    w.Write(1);
                    // One row of PageSize bytes, to go with the 1 written just before; the empty
                    // pages above write a 0 and no bytes.
                    w.Write(new byte[GlyphAtlas.PageSize]);
                    w.Write(true);
                    w.Write(0);
                    w.Write(0);
                    w.Write(1);
                    w.Write(0L);
                    w.Write(0);
                    // The same overflow as in the sprite case: int.MaxValue + 2 wraps below zero.
                    w.Write(int.MaxValue);
                    w.Write(0);
                    w.Write(2);
                    w.Write(2);
                    for (var i = 0; i < 4; i++) w.Write(0f);
                    break;
            }
        }
        // Read after the writer is disposed, so that everything is flushed. Disposing it also
        // closes the stream, but ToArray still works on a closed MemoryStream.
        return stream.ToArray();
    }

    private static byte[] Fresh(string kind) => kind == "glyphs" ? s_FreshGlyphs.Value : s_FreshArt.Value;

    /// <summary>
    /// Turns either kind into bytes, so that one test body can compare both with Fresh.
    /// </summary>
    private static byte[] Load(string kind, string path, out bool built)
    {
        if (kind == "glyphs") return GlyphsOnly(path, out built).ToBytes();
        return UiArt.LoadOrBuildPage(path, out built).ToBytes();
    }

    private static GlyphAtlas GlyphsOnly(string path, out bool built) =>
        TextRendererSettings.LoadOrBuild(path, s_Regular, s_Bold, s_Fallback, s_Texts, ELocaleLanguage.English, out built);

    // Leaves the cache file at path as the case has it, starting from a sound one.
    private void Damaged(string kind, string path, Damage damage)
    {
        if (damage == Damage.Missing) return;
        // The first load finds no file, so it builds one and writes it: the sound file that the
        // cases below spoil.
        Load(kind, path, out _);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case Damage.Empty:
                bytes = [];
                break;
            case Damage.Truncated:
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case Damage.Corrupt:
                // XOR with a value other than zero is sure to change the byte, and the file keeps
                // its length, so only the checksum can give it away.
                bytes[^100] ^= 0x5A;
                break;
            // Overwrites the first eight bytes and leaves the rest as it was.
            case Damage.WrongMagic:
                "NOTATLAS"u8.CopyTo(bytes);
                break;
            case Damage.OtherKind:
                // A sound cache of the other kind is made in a folder of its own, then its bytes
                // are put under this kind's name.
                var other = Path.Combine(m_Folder, "other", kind == "glyphs" ? "art.atlas" : "glyphs.atlas");
                Load(kind == "glyphs" ? "art" : "glyphs", other, out _);
                bytes = File.ReadAllBytes(other);
                break;
            case Damage.OtherKey:
                // A sound file in every other way, made from other inputs (the fonts of an older release, say).
                var payload = kind == "glyphs" ? BuildWithoutCache() : UiArt.BuildPage().ToBytes();
                // Made up here and not worked out from the fonts, texts or art, so it doesn't
                // match the key the loader expects.
                var key = new byte[32];
                key[0] = 1;
                AtlasCacheFile.Write(path, kind == "glyphs" ? TextRendererSettings.CacheKind : UiArt.CacheKind, kind == "glyphs" ? GlyphAtlas.CodeVersion : UiArt.ArtVersion, key, payload);
                // Returns early because the file is already written; going on would put the sound
                // bytes read above back over it.
                return;
        }
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Takes the same steps as a cached load in English but touches no cache file, so a fault in
    /// the cache can't reach the expected bytes.
    /// </summary>
    private static byte[] BuildWithoutCache()
    {
        var fonts = TextRenderer.CreateFontStack(s_Regular, s_Bold, s_Fallback);
        var atlas = new GlyphAtlas(fonts);
        atlas.AddCodepoints(TextRendererSettings.Codepoints(fonts, s_Texts, ELocaleLanguage.English));
        return atlas.ToBytes();
    }

    private static byte[] ReadContent(string file) => File.ReadAllBytes(Path.Combine(DataPaths.ContentPath, file));
}
