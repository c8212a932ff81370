/*
 * Boots the headless game and checks which glyphs the text atlas holds at once and which join on
 * request. The shipped strings are sorted into two lists: glyphs missing from the boot language or
 * the default language, which is a failure, and glyphs missing from other languages, which are
 * then asked for, flushed and expected to be present. The order matters: the atlas must be
 * examined before the first TryGet, since asking is what queues a glyph.
 */
using Drevanto.Engine.Storage;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.Debug;
using Vexlon.Localization;

namespace Drevanto.Game.Tests.UI.Text;

public sealed class TextRendererSettingsTests : IDisposable
{
    private readonly HeadlessGame m_Game = new();

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void The_boot_atlas_holds_its_languages_characters_and_every_other_shipped_character_joins_when_first_asked_for()
    {
        // The renderer is static and outlives a test, so it is reset before the boot; the atlas
        // read below has to be the one this boot made.
        TextRenderer.Reset();
        m_Game.Boot(new PlayerProfile());

        Assert.True(TextRenderer.IsInstalled);
        var atlas = TextRenderer.Atlas;
        var language = The.LocalizationProvider!.CurrentLanguage;
        var texts = FieldJson.Deserialize<LocalizationDataConfig>(File.ReadAllText(Path.Combine(DataPaths.ContentPath, "DataBanks", "LocalizationDataConfig.json")))!;
        var absent = new List<string>();
        var later = new List<ResolvedGlyph>();
        foreach (var entries in texts.localizedStringsData)
        foreach (var entry in entries.localizedStringsData)
        foreach (var rune in entry.localizedString.EnumerateRunes())
            foreach (var bold in new[] { false, true })
            {
                // Regular and bold are resolved separately, as a character may be present in one
                // weight and absent in the other.
                var glyph = atlas.Fonts.Resolve(rune.Value, bold);
                if (atlas.Contains(glyph)) continue;
                // The boot's language and English, its fallback, are there from the start; the others may come later.
                if (entries.language == language || entries.language == DefaultLocalizationProvider.DefaultLanguage)
                    absent.Add($"{entries.language} '{entry.key}' U+{rune.Value:X4}{(bold ? " bold" : "")}");
                else later.Add(glyph);
            }
        Assert.True(absent.Count == 0, "Not in the start-up atlas:\n" + string.Join("\n", absent.Distinct()));
        foreach (var c in "AzЖїßő—…") Assert.True(atlas.Contains(atlas.Fonts.Resolve(c, false)), $"'{c}' of the fixed ranges is missing.");
        // The CJK set is what the boot leaves out when it speaks none of those languages.
        if (language is not (ELocaleLanguage.Japanese or ELocaleLanguage.Chinese or ELocaleLanguage.Korean))
            Assert.False(atlas.Contains(atlas.Fonts.Resolve('開', false)), "A CJK character was made at boot for " + language);

        var heard = 0;
        // The first request must fail and leave the glyph queued, with a callback to hear when it
        // is ready.
        foreach (var glyph in later) Assert.False(atlas.TryGet(glyph, out _, () => heard++));
        atlas.FlushQueued();
        Assert.All(later, glyph => Assert.True(atlas.TryGet(glyph, out _), $"glyph {glyph} did not join"));
        // One flush calls back once, however many glyphs were waiting, and not at all when none
        // were.
        Assert.Equal(later.Count > 0 ? 1 : 0, heard);
    }
}
