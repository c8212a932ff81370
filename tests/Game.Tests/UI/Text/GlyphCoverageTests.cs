/*
 * Checks that the text the game can show has a glyph in the fonts loaded from the content folder.
 * One test walks the strings of the shipped localization bank; the other scans source and content
 * for keys and works out, per language, the text each key would show. Both go through the text
 * rune by rune, gather misses in a list and assert at the end, so a single failure names all the
 * missing characters with their language and key.
 */
using Drevanto.Engine.Storage;
using Drevanto.Engine.UI;
using Drevanto.Tools.LocKeys;
using Vexlon.Drevanto.Data;
using Vexlon.Localization;

namespace Drevanto.Game.Tests.UI.Text;

/// <summary>Every shipped string in every language draws from the shipped fonts, with no missing-glyph box.</summary>
public class GlyphCoverageTests
{
    private static LocalizationDataConfig ShippedTexts() =>
        FieldJson.Deserialize<LocalizationDataConfig>(File.ReadAllText(Path.Combine(DataPaths.ContentPath, "DataBanks", "LocalizationDataConfig.json")))!;

    [Fact]
    public void Every_character_of_every_shipped_string_is_in_the_font_stack()
    {
        var fonts = TextRenderer.LoadShippedFonts(DataPaths.ContentPath);
        var misses = new List<string>();
        var texts = ShippedTexts();
        // Runes, not chars, so a surrogate pair is looked up as one code point. Control characters
        // such as a line feed are skipped because they need no glyph.
        foreach (var language in texts.localizedStringsData)
        foreach (var entry in language.localizedStringsData)
        foreach (var rune in entry.localizedString.EnumerateRunes())
            if (!System.Text.Rune.IsControl(rune) && !fonts.Covers(rune.Value))
                misses.Add($"{language.language} '{entry.key}' U+{rune.Value:X4}");
        Assert.True(misses.Count == 0, "Characters no font has:\n" + string.Join("\n", misses));
        // Both sides are sorted, so the bank may list its languages in any order, but a missing or
        // repeated one fails.
        Assert.Equal(Enum.GetValues<ELocaleLanguage>().Order(), texts.localizedStringsData.Select(l => l.language).Order());
    }

    [Fact]
    public void Every_key_the_code_and_the_content_name_draws_in_every_language_from_the_font_stack()
    {
        // The alerts and labels the code names and the names the content banks give (the same scans as the
        // missing-keys check), as each language shows them: its text in the bank, else the English default.
        var root = MissingKeys.FindRepositoryRoot(AppContext.BaseDirectory)!;
        var uses = MissingKeys.ScanSource(root).Uses.Concat(MissingKeys.ScanContent(root)).DistinctBy(u => u.Key).ToList();
        // These two known keys prove that the scans found something; an empty list would let the
        // loops below pass with nothing checked.
        Assert.Contains(uses, u => u.Key == "data_folder_in_use_message");
        Assert.Contains(uses, u => u.Key == "detail_1");
        var fonts = TextRenderer.LoadShippedFonts(DataPaths.ContentPath);
        var texts = ShippedTexts();
        var misses = new List<string>();
        foreach (var language in Enum.GetValues<ELocaleLanguage>())
        {
            texts.TryGetLocalizedString(language, out var strings);
            // Grouping first keeps a repeated key from throwing in ToDictionary; its first entry
            // wins. A language without strings gives an empty map, so its keys use their default
            // text.
            var byKey = (strings ?? []).GroupBy(s => s.key).ToDictionary(g => g.Key, g => g.First().localizedString);
            foreach (var use in uses)
            {
                // The fallback is for null alone: an empty translation stays empty and has no
                // runes to check.
                var shown = byKey.GetValueOrDefault(use.Key) ?? use.DefaultText;
                if (shown is null) misses.Add($"{language} '{use.Key}' ({use.Where}) has no text to draw");
                else
                    foreach (var rune in shown.EnumerateRunes())
                        if (!System.Text.Rune.IsControl(rune) && !fonts.Covers(rune.Value))
                            misses.Add($"{language} '{use.Key}' ({use.Where}) U+{rune.Value:X4}");
            }
        }
        Assert.True(misses.Count == 0, "Characters no font has:\n" + string.Join("\n", misses));
    }
}
