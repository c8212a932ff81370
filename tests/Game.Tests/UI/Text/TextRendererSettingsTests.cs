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
    public void The_boot_installs_an_atlas_that_already_holds_every_shipped_character_in_both_styles()
    {
        TextRenderer.Reset();
        m_Game.Boot(new PlayerProfile());

        Assert.True(TextRenderer.IsInstalled);
        var atlas = TextRenderer.Atlas;
        var texts = FieldJson.Deserialize<LocalizationDataConfig>(File.ReadAllText(Path.Combine(DataPaths.ContentPath, "DataBanks", "LocalizationDataConfig.json")))!;
        var absent = new List<string>();
        foreach (var language in texts.localizedStringsData)
        foreach (var entry in language.localizedStringsData)
        foreach (var rune in entry.localizedString.EnumerateRunes())
            foreach (var bold in new[] { false, true })
                if (!atlas.Contains(atlas.Fonts.Resolve(rune.Value, bold)))
                    absent.Add($"{language.language} '{entry.key}' U+{rune.Value:X4}{(bold ? " bold" : "")}");
        Assert.True(absent.Count == 0, "Not in the start-up atlas:\n" + string.Join("\n", absent.Distinct()));
        foreach (var c in "AzЖїßő—…") Assert.True(atlas.Contains(atlas.Fonts.Resolve(c, false)), $"'{c}' of the fixed ranges is missing.");
    }
}
