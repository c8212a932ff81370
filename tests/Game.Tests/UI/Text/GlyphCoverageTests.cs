using Drevanto.Engine.Storage;
using Drevanto.Engine.UI;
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
        foreach (var language in texts.localizedStringsData)
        foreach (var entry in language.localizedStringsData)
        foreach (var rune in entry.localizedString.EnumerateRunes())
            if (!System.Text.Rune.IsControl(rune) && !fonts.Covers(rune.Value))
                misses.Add($"{language.language} '{entry.key}' U+{rune.Value:X4}");
        Assert.True(misses.Count == 0, "Characters no font has:\n" + string.Join("\n", misses));
        Assert.Equal(Enum.GetValues<ELocaleLanguage>().Order(), texts.localizedStringsData.Select(l => l.language).Order());
    }
}
