/*
 * Checks that a draw list patched in place ends up equal to one rebuilt from scratch. Build makes
 * a screen and lets it settle, a test changes it and runs frames, and Describe turns the patched
 * list into text lines. Rebuilt then forces a whole build of the same list and describes that for
 * comparison. Because Rebuilt overwrites the list it is given, the patched state must be described
 * first. Another theory covers the changes that must not be patched, telling the two kinds of
 * build apart by BuildCount and PartialBuildCount.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.Tests.UI.Text;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI;

/// <summary>
/// When only a few graphics change, the draw list places just those again: what it then holds (quads,
/// batches, clips, hit targets, cover) is what a whole rebuild of the same screen makes.
/// </summary>
public sealed class DrawListPartialRebuildTests : IDisposable
{
    private readonly CanvasScene m_Scene = new(1000, 1000);
    private readonly Texture2D m_Art = CanvasScene.Checkered("art");
    private readonly Texture2D m_Badges = CanvasScene.Checkered("badges");

    /// <summary>
    /// Must come before Build adds any label, since the labels draw their glyphs from the installed
    /// atlas.
    /// </summary>
    public DrawListPartialRebuildTests() => TextRenderer.Install(new GlyphAtlas(ShippedFonts.Stack));

    public void Dispose()
    {
        // The atlas was installed through a static call, so it would outlive this instance and
        // reach other tests if it were not reset.
        TextRenderer.Reset();
        m_Scene.Dispose();
    }

    /// <summary>The screen every case changes: labels on panels, a badge over a label, a masked list, a sub-canvas.</summary>
    private sealed class Screen
    {
        public required SdfText Title;
        public required SdfText Caption;
        public required SdfText RowLabel;
        public required SdfText WindowLabel;
        public required Image Panel;
        public required Image Badge;
    }

    private Screen Build()
    {
        var root = m_Scene.Root;
        // Opaque and full-screen: the list's cover.
        var background = CanvasScene.Panel("Background", root, Vector2.Zero, Vector2.Zero, color: new Color(0.1f, 0.2f, 0.3f));
        CanvasScene.Stretch(background.RectTransform);
        var panel = Image("Panel", root, m_Art, new Vector2(500f, 850f), new Vector2(800f, 200f));
        var title = Label("Title", panel.RectTransform, "Garage", new Vector2(0f, 40f), new Vector2(600f, 80f));
        // Over the title's right end: it must draw after the title's glyphs.
        var badge = Image("Badge", panel.RectTransform, m_Badges, new Vector2(150f, 40f), new Vector2(60f, 60f), parentAnchor: new Vector2(0.5f, 0.5f));
        var caption = Label("Caption", panel.RectTransform, "Ride <color=#FEC300>fast</color>", new Vector2(0f, -50f), new Vector2(600f, 60f));

        var viewport = CanvasScene.Node("Viewport", root, new Vector2(0.5f, 0.5f), new Vector2(800f, 300f), new Vector2(0f, 50f));
        viewport.GameObject.AddComponent<RectMask2D>();
        SdfText? rowLabel = null;
        for (var i = 0; i < 4; i++)
        {
            // Row centres are 120, 20, -80 and -180 in a viewport reaching from -150 to 150. At 90
            // high, the first row spans 75 to 165 and the last -225 to -135, so the mask cuts
            // both.
            var row = Image($"Row {i}", viewport, m_Art, new Vector2(0f, 120f - 100f * i), new Vector2(780f, 90f), parentAnchor: new Vector2(0.5f, 0.5f));
            row.RaycastTarget = true;
            var label = Label($"Row label {i}", row.RectTransform, $"<b>{i + 1}.</b> Daily race +150", Vector2.Zero, new Vector2(700f, 60f));
            // The last row's label is the one kept, because it sits at the mask's lower edge,
            // where a small move changes what is clipped.
            if (i == 3) rowLabel = label;
        }

        var window = m_Scene.NewCanvas("Window", root);
        var windowLabel = Label("Window label", window.RectTransform, "Окно", new Vector2(0f, -300f), new Vector2(400f, 60f));
        Image("Above the window", root, m_Badges, new Vector2(500f, 100f), new Vector2(200f, 100f));
        Label("Far label", root, "Shop", new Vector2(-400f, -450f), new Vector2(150f, 60f));

        // Glyphs join the atlas after the first frame and draw from the next.
        m_Scene.Host.RunFrames(3);
        return new Screen { Title = title, Caption = caption, RowLabel = rowLabel!, WindowLabel = windowLabel, Panel = panel, Badge = badge };
    }

    private static Image Image(string name, RectTransform parent, Texture2D texture, Vector2 position, Vector2 size, Vector2? parentAnchor = null)
    {
        // Without a parentAnchor the position counts from the parent's corner, as for the panel at
        // (500, 850); with (0.5, 0.5) it is an offset from the parent's centre, as for the rows
        // and the badge.
        var image = CanvasScene.Panel(name, parent, parentAnchor ?? Vector2.Zero, size, position);
        image.Sprite = new Sprite(name, texture, new PixelRect(0, 0, 8, 8));
        // Off by default so that Build chooses its hit targets: it switches the rows back on,
        // which gives targets that carry the mask's clip.
        image.RaycastTarget = false;
        return image;
    }

    private static SdfText Label(string name, RectTransform parent, string text, Vector2 position, Vector2 size)
    {
        var label = CanvasScene.Node(name, parent, new Vector2(0.5f, 0.5f), size, position).GameObject.AddComponent<SdfText>();
        label.FontSize = 40f;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Hands over only the names; the test looks the action up again by its key. Strings can be
    /// serialised by xUnit, which delegates cannot, so each case can be listed and run by name.
    /// </summary>
    public static TheoryData<string> Changes() => new(s_Changes.Keys);

    /// <summary>
    /// Each action must be one the list can patch, or the test's check on partial builds fails;
    /// changes that need a whole rebuild belong in the theory further down. Keys are set through
    /// the indexer, so a repeated name would silently replace the earlier case.
    /// </summary>
    private static readonly Dictionary<string, Action<Screen>> s_Changes = new()
    {
        ["a label's text, as many glyphs"] = s => s.Title.Text = "Garaje",
        ["a label's text, longer"] = s => s.Title.Text = "Garage and workshop",
        ["a label's text, shorter"] = s => s.Title.Text = "Go",
        ["a label emptied"] = s => s.Title.Text = "",
        ["a label hidden with its node"] = s => s.Title.GameObject.SetActive(false),
        ["a label switched off"] = s => s.Caption.Enabled = false,
        ["a label faded out"] = s => s.Caption.Alpha = 0f,
        ["a label recoloured"] = s => s.Caption.Color = new Color(1f, 0.5f, 0.5f),
        ["a label moved onto the badge's row"] = s => s.Caption.RectTransform.AnchoredPosition = new Vector2(100f, 40f),
        // Its glyphs now cover the badge, drawn before it in the tree: they must draw after it.
        ["a label moved over the badge"] = s => s.Caption.RectTransform.AnchoredPosition = new Vector2(420f, 40f),
        ["a label moved off the panel"] = s => s.Caption.RectTransform.AnchoredPosition = new Vector2(0f, -700f),
        ["a label's text in glyphs the atlas lacks"] = s => s.Title.Text = "車庫とショップ 商店 차고",
        ["a label in the masked list grown past the mask"] = s => s.RowLabel.RectTransform.AnchoredPosition = new Vector2(0f, -60f),
        ["a label in the masked list moved out of it"] = s => s.RowLabel.RectTransform.AnchoredPosition = new Vector2(0f, -400f),
        ["a label in a sub-canvas"] = s => s.WindowLabel.Text = "Окно магазина",
        ["a badge moved off the title"] = s => s.Badge.RectTransform.AnchoredPosition = new Vector2(380f, -80f),
        ["a panel recoloured"] = s => s.Panel.Color = new Color(0.5f, 0.5f, 1f),
        ["a label made a hit target"] = s => s.Caption.RaycastTarget = !s.Caption.RaycastTarget,
        ["two labels and a badge at once"] = s =>
        {
            s.Title.Text = "Garage and workshop";
            s.Caption.GameObject.SetActive(false);
            s.Badge.Color = new Color(1f, 1f, 1f, 0.5f);
        },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_few_graphics_rebuilds_only_them_into_what_a_whole_rebuild_makes(string change)
    {
        var screen = Build();
        var window = screen.WindowLabel.Canvas!;
        // Summed over both canvases, because a change to the window's label is patched in the
        // window's list and not in the root's.
        var partials = Partials();

        s_Changes[change](screen);
        // Two frames: glyphs new to the atlas draw from the frame after they are asked for.
        m_Scene.Host.RunFrames(2);
        Assert.True(Partials() > partials, "the change was placed on its own");
        // Taken before Rebuilt runs. Written inside the Assert.Equal call as its second argument,
        // it would be evaluated after Rebuilt, and the rebuilt list would be compared with itself.
        var patched = Describe(m_Scene.Canvas);
        var patchedWindow = Describe(window);

        Assert.Equal(Rebuilt(m_Scene.Canvas), patched);
        Assert.Equal(Rebuilt(window), patchedWindow);

        int Partials() => m_Scene.Canvas.DrawList.PartialBuildCount + window.DrawList.PartialBuildCount;
    }

    [Fact]
    public void Placing_changes_frame_after_frame_keeps_matching_a_whole_rebuild()
    {
        var screen = Build();
        // Grows, empties and shrinks the text in turn, so that glyphs left behind by one patch, or
        // room wrongly reused by the next, would add up to a difference at the end.
        string[] titles = ["1", "1250", "", "12", "Garage and workshop", "7"];
        foreach (var title in titles)
        {
            screen.Title.Text = title;
            screen.RowLabel.Text = $"<b>4.</b> {title} +150";
            m_Scene.Host.RunFrame();
        }
        // Hides one label and then changes another, so the last patch works on a list that has
        // already lost a graphic.
        screen.Caption.GameObject.SetActive(false);
        m_Scene.Host.RunFrame();
        screen.Title.Text = "Go";
        m_Scene.Host.RunFrame();
        var patched = Describe(m_Scene.Canvas);

        Assert.Equal(Rebuilt(m_Scene.Canvas), patched);
    }

    [Theory]
    [InlineData("a label shown again")]
    [InlineData("a mask moved")]
    [InlineData("a label moved in the tree")]
    public void A_change_to_what_is_drawn_or_how_it_is_clipped_rebuilds_the_whole_list(string change)
    {
        var screen = Build();
        screen.Title.GameObject.SetActive(false);
        // Settles the hidden title before the counts are read, so its own build is not counted and
        // the first case has a label to show again.
        m_Scene.Host.RunFrame();
        var list = m_Scene.Canvas.DrawList;
        var partials = list.PartialBuildCount;
        var builds = list.BuildCount;

        switch (change)
        {
            case "a label shown again":
                screen.Title.GameObject.SetActive(true);
                break;
            case "a mask moved":
                // Only the mask's node is moved; the clip changes for the whole masked list, not
                // for a single graphic.
                screen.RowLabel.GetComponentInParent<RectMask2D>()!.RectTransform.AnchoredPosition += new Vector2(0f, 30f);
                break;
            case "a label moved in the tree":
                // Puts the caption before the title and the badge among the panel's children,
                // which changes the draw order.
                screen.Caption.Transform.SetAsFirstSibling();
                break;
        }
        m_Scene.Host.RunFrame();

        // BuildCount includes partial builds, so one more build with an unchanged partial count
        // means a whole one.
        Assert.Equal(builds + 1, list.BuildCount);
        Assert.Equal(partials, list.PartialBuildCount);
    }

    /// <summary>The canvas's list rebuilt whole from the screen as it is now, described.</summary>
    private static List<string> Rebuilt(Canvas canvas)
    {
        // Whole builds are the total less the partial ones: with 5 builds of which 2 were partial
        // this is 3, and it must be 4 after the update.
        var builds = canvas.DrawList.BuildCount - canvas.DrawList.PartialBuildCount;
        canvas.DrawList.Invalidate();
        canvas.DrawList.Update(canvas);
        // Guards the comparison itself: had Update patched the list or skipped the work, the test
        // would prove nothing.
        Assert.Equal(builds + 1, canvas.DrawList.BuildCount - canvas.DrawList.PartialBuildCount);
        return Describe(canvas);
    }

    /// <summary>Everything the draw pass and hit tests read from a canvas's list, a line per item.</summary>
    private static List<string> Describe(Canvas canvas)
    {
        var list = canvas.DrawList;
        var lines = new List<string> { $"cover {list.CoverBatch} {list.CoverQuad}" };
        // Items are listed in the order the list holds them, so a wrong draw order fails as surely
        // as a wrong position. Colours are compared as bytes, which hides float differences too
        // small to change the stored colour.
        foreach (var q in list.Quads)
            lines.Add($"quad {q.P0} {q.P1} {q.P2} {q.P3} {q.Uv0} {q.Uv2} {q.Color.ToBytes()} {Name(q.Texture)} {q.Shading}");
        // A sub-canvas appears by name only; its contents are in its own list, which needs a
        // Describe of its own.
        foreach (var b in list.Batches)
            lines.Add(b.Nested is { } nested ? $"canvas {nested.GameObject.Name}" : $"batch {b.Start}+{b.Count} {Name(b.Texture)} {b.Shading} clip {b.Clip}");
        foreach (var c in list.Clips) lines.Add($"clip {c.XMin} {c.YMin} {c.XMax} {c.YMax}");
        // A target stands for either a graphic or a nested canvas, and the name comes from
        // whichever is set.
        foreach (var t in list.Targets) lines.Add($"target {t.Graphic?.GameObject.Name ?? t.Nested!.GameObject.Name} clip {t.Clip}");
        return lines;
    }

    /// <summary>
    /// The identity hash tells apart two texture objects that share a name, so a quad pointing at
    /// the wrong one shows as a difference.
    /// </summary>
    private static string Name(Texture? texture) => texture is null ? "untextured" : $"{texture.Name}#{RuntimeHelpers.GetHashCode(texture)}";
}
