/*
 * Opens the widget gallery page on a headless host and checks the widgets it built by searching
 * its canvas for components. The constructor hooks the log, opens the page and then runs three
 * frames, so each test starts from a page that has already been updated, with the warnings logged
 * on the way held in m_Warnings. Tests find widgets by type or sprite name and compare them with
 * the constants of UiGalleryPage. One test builds a second, garage-like page beside the first and
 * checks its geometry. Dispose unhooks the log before the host goes.
 */
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.Storage;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Drevanto.Game.Tests.Debug;

/// <summary>The widget gallery opened on the headless host as the <c>--ui-gallery</c> window opens it.</summary>
public sealed class UiGalleryPageTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    /// <summary>
    /// Holds lines of Warning level and above from the moment the constructor hooks the log; tests
    /// search it for missing sprites and fonts, which show up as log lines and not as exceptions.
    /// </summary>
    private readonly List<string> m_Warnings = new();
    private readonly UiGalleryPage m_Page;

    public UiGalleryPageTests()
    {
        // Hooked before the page opens, because a missing sprite is reported while the page is
        // being built. The event is static, so Dispose has to take the handler off again.
        EngineLog.LineWritten += OnLine;
        m_Page = m_Host.Await(UiGalleryPage.OpenAsync());
        m_Host.RunFrames(3);
    }

    public void Dispose()
    {
        EngineLog.LineWritten -= OnLine;
        m_Host.Dispose();
    }

    private void OnLine(LogLevel level, string text)
    {
        // The lock keeps the list intact if lines are written from more than one thread at once.
        if (level >= LogLevel.Warning) lock (m_Warnings) m_Warnings.Add(text);
    }

    /// <summary>
    /// Inactive objects are included, so an Assert.Single on the result means one such widget in
    /// the whole canvas, hidden or shown.
    /// </summary>
    private T[] All<T>() where T : class => m_Page.Canvas.GetComponentsInChildren<T>(includeInactive: true);

    [Fact]
    public void Panels_buttons_bars_and_the_ring_are_the_games_art_in_every_look()
    {
        var images = All<Image>();
        foreach (var panel in new[] { UiSpriteNames.Panel, UiSpriteNames.PanelDark, UiSpriteNames.PopupFrame, UiSpriteNames.PanelInset })
            Assert.Contains(images, i => i.Type == ImageType.Sliced && i.Sprite?.Name == panel);
        foreach (var look in new[] { UiSpriteNames.Button(UiButtonColor.Green), UiSpriteNames.ButtonPressed(UiButtonColor.Green), UiSpriteNames.ButtonDisabled })
            Assert.Contains(images, i => i.Type == ImageType.Sliced && i.Sprite?.Name == look);
        // Sorted ascending before the comparison, so BarAmounts has to be in ascending order and
        // hold one value for each horizontally filled image; a further bar on the page needs its
        // amount added there.
        var bars = images.Where(i => i.Type == ImageType.Filled && i.FillMethod == FillMethod.Horizontal).Select(i => i.FillAmount).Order();
        Assert.Equal(UiGalleryPage.BarAmounts, bars);
        var ring = Assert.Single(images, i => i.Type == ImageType.Filled && i.FillMethod == FillMethod.Radial360);
        Assert.Equal(UiGalleryPage.RadialAmount, ring.FillAmount);
        Assert.DoesNotContain(m_Warnings, w => w.Contains("no sprite named", StringComparison.Ordinal));
    }

    [Fact]
    public void The_raw_image_shows_what_the_turning_cubes_camera_draws()
    {
        var raw = Assert.Single(All<RawImage>());
        var texture = Assert.IsType<RenderTexture>(raw.Texture);
        // Compared by reference: the camera must draw into the very texture the raw image shows,
        // not into one that merely looks alike.
        Assert.Contains(m_Page.Cube.GetComponentsInChildren<Camera>(), c => ReferenceEquals(c.TargetTexture, texture));
        var cube = Assert.Single(m_Page.Cube.GetComponentsInChildren<MeshRenderer>()).Transform;
        // Read before the ten frames run, so the later comparison proves that the cube turns with
        // the frames.
        var before = cube.Rotation;
        m_Host.RunFrames(10);
        Assert.NotEqual(before, cube.Rotation);
    }

    [Fact]
    public void The_list_scrolls_under_a_mask_and_the_controls_and_layout_groups_are_there()
    {
        var scroll = Assert.Single(All<ScrollRect>());
        Assert.NotNull(scroll.Viewport!.GameObject.GetComponent<RectMask2D>());
        // Content no taller than the viewport would leave the mask nothing to cut, and the mask
        // check above would prove little.
        Assert.True(scroll.Content!.Rect.Height > scroll.Viewport.Rect.Height, "The list fits its viewport, so nothing is masked.");
        Assert.Single(All<Slider>());
        Assert.Single(All<Toggle>());
        Assert.Equal(["Easy", "Normal", "Hard"], Assert.Single(All<Dropdown>()).Options);
        Assert.Equal("Racer_42", Assert.Single(All<InputField>()).Text);
        Assert.NotEmpty(All<VerticalLayoutGroup>());
        Assert.Single(All<GridLayoutGroup>());
    }

    [Fact]
    public void The_rich_text_has_colour_size_bold_and_a_link()
    {
        var rich = Assert.Single(All<SdfText>());
        var characters = rich.Characters.ToArray();
        Assert.Contains(characters, c => c.HasColor);
        Assert.Contains(characters, c => c.Scale > 1f);
        Assert.Contains(characters, c => c.Bold);
        Assert.Equal("store", Assert.Single(rich.Links).Id);
    }

    [Fact]
    public void Every_language_shows_its_shipped_line_and_no_label_meets_a_missing_glyph()
    {
        // Read from the content folder on disk, so the test needs the shipped data in place and
        // compares the page with the real lines.
        var texts = FieldJson.Deserialize<LocalizationDataConfig>(File.ReadAllText(Path.Combine(DataPaths.ContentPath, "DataBanks", "LocalizationDataConfig.json")))!;
        var labels = All<TextLabel>();
        foreach (var language in Enum.GetValues<ELocaleLanguage>())
        {
            Assert.True(texts.TryGetLocalizedString(language, out var strings));
            // Single throws when the key is absent or doubled in a language, so either mistake in
            // the data fails the test here.
            var line = strings!.Single(s => s.key == UiGalleryPage.LanguageLineKey).localizedString;
            Assert.Contains(labels, l => l.Text == line);
        }
        // Hidden labels are skipped here, although the search for the language lines above counts
        // them.
        foreach (var label in labels.Where(l => l.IsActiveAndEnabled))
            Assert.All(label.Layout.Glyphs.ToArray(), g => Assert.False(g.Glyph.Missing, $"'{label.Text}' met a missing glyph."));
        Assert.DoesNotContain(m_Warnings, w => w.Contains("No font has", StringComparison.Ordinal));
    }
    [Fact]
    public void The_garage_like_page_lays_its_cards_inside_its_panel_over_a_full_screen_preview()
    {
        var page = UiGalleryGaragePage.Build();
        // The rectangles below are read after two frames have given the new page the chance to lay
        // itself out.
        m_Host.RunFrames(2);

        Assert.True(page.Canvas.SortOrder > m_Page.Canvas.SortOrder);
        var preview = Assert.Single(page.Canvas.GetComponentsInChildren<RawImage>());
        Assert.Contains(page.Cube.GetComponentsInChildren<Camera>(), c => ReferenceEquals(c.TargetTexture, preview.Texture));
        var screen = page.Canvas.RectTransform.WorldRect;
        Assert.Equal(screen, preview.RectTransform.WorldRect);

        var panel = page.Canvas.GetComponentsInChildren<Image>().Single(i => i.GameObject.Name == "Cards panel").RectTransform.WorldRect;
        var cards = page.Canvas.GetComponentsInChildren<Image>().Where(i => i.GameObject.Name.StartsWith("Card ", StringComparison.Ordinal)).Select(i => i.RectTransform.WorldRect).ToList();
        Assert.Equal(UiGalleryGaragePage.CardCount, cards.Count);
        // The comparisons are inclusive, so a card may touch the edge of the panel but not cross
        // it.
        Assert.All(cards, c => Assert.True(c.XMin >= panel.XMin && c.XMax <= panel.XMax && c.YMin >= panel.YMin && c.YMax <= panel.YMax, $"A card at {c} spills out of its panel at {panel}."));
        // Starting j after i tests each pair once and never a card against itself; four cards
        // would give six pairs.
        for (var i = 0; i < cards.Count; i++)
            for (var j = i + 1; j < cards.Count; j++)
                Assert.False(cards[i].Overlaps(cards[j]), $"Cards {i + 1} and {j + 1} overlap.");
        Assert.DoesNotContain(m_Warnings, w => w.Contains("no sprite named", StringComparison.Ordinal));
    }
}
