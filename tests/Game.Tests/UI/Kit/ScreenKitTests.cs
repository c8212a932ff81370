/*
 * Builds the kit's buttons, plates, price tags, grids, lists and tabs as templates and measures
 * them once they are live. Build makes a root, lets the test fill it, copies it under the
 * fixture's canvas and runs frames so that the layout settles. Find then picks nodes out of the
 * live copy by name. The nested types at the end give the generic tabs and scroll lists concrete
 * types to work with.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI.Kit;

/// <summary>The kit's rows and lists, built as a template builds them and laid out by the engine's layout groups.</summary>
public sealed class ScreenKitTests : IDisposable
{
    private readonly UiFixture m_Ui = new();

    public void Dispose() => m_Ui.Dispose();

    // A template root at the canvas centre, built by the kit, then made live as a window's copy is.
    private GameObject Build(Vector2 size, Action<UINode> build)
    {
        var root = UINode.Template("KitTest").At(Vector2.Zero, size, new Vector2(270f, 480f), ScreenKit.Centre);
        build(root);
        // Tests must measure this copy and not the template, since only the copy sits under the
        // canvas and is laid out by the frames that follow.
        var live = EngineObject.Instantiate(root.GameObject, m_Ui.Root.Transform);
        m_Ui.RunFrames(3);
        return live;
    }

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so a test cannot silently measure
    /// the wrong node. Inactive nodes are included.
    /// </summary>
    private static RectTransform Find(GameObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>(includeInactive: true).Single(r => r.GameObject.Name == name);

    [Theory]
    [InlineData("Go")]
    [InlineData("Vervielfachen und noch viel mehr")]
    public void An_ad_buttons_second_label_keeps_its_whole_width_and_the_caption_ends_before_it(string caption)
    {
        var live = Build(new Vector2(640f, 160f), root =>
        {
            var (_, face) = ScreenKit.AdButton(root, "Multiply", ScreenKit.Centre, new Vector2(640f, 160f), Vector2.Zero, UiButtonColor.Purple, new LocalizedText("kit_test_caption", caption));
            ScreenKit.RowLabel(face, "Multiplier", 72f, UiPalette.Yellow.Light, "x3");
        });
        var label = Find(live, "Label");
        var multiplier = Find(live, "Multiplier");
        var x3 = multiplier.GameObject.GetComponent<SdfText>()!;
        // The half unit here and in the next check absorbs rounding in the layout.
        Assert.True(multiplier.Rect.Width >= x3.PreferredWidth - 0.5f, $"x3 got {multiplier.Rect.Width:0} of {x3.PreferredWidth:0}");
        Assert.True(label.WorldRect.XMax <= multiplier.WorldRect.X + 0.5f, $"the caption ends at {label.WorldRect.XMax:0}, the x3 starts at {multiplier.WorldRect.X:0}");
        // The font size must still be the 72 asked for. A label that shrank its text to fit could
        // pass the width check above.
        Assert.Equal(72f, x3.Layout.FontSize);
    }

    [Fact]
    public void A_title_plate_grows_with_its_caption_up_to_its_panel_and_no_further()
    {
        var live = Build(new Vector2(900f, 600f), root =>
        {
            ScreenKit.TitlePlate(root.Child("Short").Stretch(), new LocalizedText("kit_test_short", "Hi"));
            ScreenKit.TitlePlate(root.Child("Long").Stretch(), new LocalizedText("kit_test_long", new string('W', 80)));
        });
        // The plate is the first child of the stretched node, so its own width is measured and not
        // that of the node, which fills the panel.
        var shortPlate = Find(live, "Short").GameObject.Transform.GetChild(0).GameObject.GetComponent<RectTransform>();
        var longPlate = Find(live, "Long").GameObject.Transform.GetChild(0).GameObject.GetComponent<RectTransform>();
        // "Hi" is short enough to leave the plate at its smallest width, 520. The 80 letters below
        // would need more than the panel has, so that plate stops at 900 less an inset on each
        // side.
        Assert.Equal(520f, shortPlate!.Rect.Width, 1);
        Assert.Equal(900f - 2f * ScreenKit.Inset, longPlate!.Rect.Width, 1);
    }

    [Fact]
    public void A_price_tag_is_as_wide_as_its_icon_and_amount()
    {
        var live = Build(new Vector2(600f, 200f), root => ScreenKit.PriceTag(root, "Price", UiSpriteNames.IconGem, 80f, 48f, UiPalette.White));
        var tag = Find(live, "Price");
        var label = Find(live, "Amount").GameObject.GetComponent<SdfText>()!;
        // Both widths are taken before the text changes, because the check compares growth and not
        // absolute sizes.
        var (narrow, zero) = (tag.Rect.Width, label.PreferredWidth);
        label.Text = "1 234 567";
        m_Ui.RunFrames(2);
        // The tag has to grow by exactly as much as the label's preferred width did; the icon and
        // the spacing cancel out. The font size check below rules out a fit by shrinking.
        Assert.Equal(narrow + label.PreferredWidth - zero, tag.Rect.Width, 1);
        Assert.Equal(48f, label.Layout.FontSize);
    }

    [Fact]
    public void A_grid_lends_cells_only_to_the_containers_in_view()
    {
        var live = Build(new Vector2(600f, 400f), root =>
        {
            var cell = UINode.Template("Cell");
            cell.Rect.SizeDelta = new Vector2(180f, 180f);
            // Three columns of 180-unit cells with gaps of 10 make each row take 190 units.
            ScreenKit.Grid(root.Child("Grid").Stretch(), cell.Get<NumberCell>(), new Vector2(180f, 180f), new Vector2(10f, 10f), 3);
        });
        var grid = live.GetComponentInChildren<ScrollRectAdvanced>()!;
        var idleCells = Find(live, "IdleCells");
        grid.Init(Enumerable.Range(0, 30).Cast<object>(), idleCells);
        m_Ui.RunFrames(3);

        // Every item has a container, but only some hold a cell. This lists the indexes of those
        // that do, in container order.
        int[] Shown() => grid.SpawnedItemContentContainersReadOnly.Select((c, i) => (c, i)).Where(p => p.c.CurrentItemContent is not null).Select(p => p.i).ToArray();
        var first = Shown();
        // 400 tall at 190 a row: the first three rows, nine cells, and none past them.
        Assert.Equal(Enumerable.Range(0, 9), first);
        // The cell in each container must carry that container's own item, so cells lent in the
        // wrong order would be caught.
        Assert.All(first, i => Assert.Equal(i, ((NumberCell)grid.SpawnedItemContentContainersReadOnly[i].CurrentItemContent!).Number));

        // Scrolling by five rows hides items 0 to 14, so the nine cells must now be at 15 to 23.
        // The cells from the first rows have to be given back and lent again.
        grid.Content!.AnchoredPosition = new Vector2(0f, 190f * 5f);
        m_Ui.RunFrames(3);
        Assert.Equal(Enumerable.Range(15, 9), Shown());
    }

    [Fact]
    public void A_list_spans_its_rows_across_and_lends_cells_only_to_the_rows_in_view()
    {
        var live = Build(new Vector2(500f, 400f), root =>
        {
            var cell = UINode.Template("Cell");
            cell.Rect.SizeDelta = new Vector2(500f, 100f);
            ScreenKit.List(root.Child("List").Stretch(), cell.Get<NumberCell>(), 100f, 10f);
        });
        var list = live.GetComponentInChildren<ScrollRectAdvanced>()!;
        list.Init(Enumerable.Range(0, 20).Cast<object>(), Find(live, "IdleCells"));
        m_Ui.RunFrames(3);

        // 400 tall at 110 a row: four rows, each as wide as the list.
        var containers = list.SpawnedItemContentContainersReadOnly;
        Assert.Equal(Enumerable.Range(0, 4), Enumerable.Range(0, containers.Count).Where(i => containers[i].CurrentItemContent is not null));
        // The width is checked on the containers of all rows, also on those outside the view that
        // hold no cell.
        Assert.All(containers, c => Assert.Equal(500f, c.RectTransform.Rect.Width, 1));
    }

    [Fact]
    public void Tabs_share_their_strip_side_by_side_and_only_the_selected_one_shows_selected()
    {
        // Three tabs share 620 units with two gaps of 10, which leaves 600, or 200 for each tab.
        var live = Build(new Vector2(620f, 100f), root =>
            ScreenKit.Tabs<NameTabs, string, NameTab>(root.Child("Tabs").Stretch(), ScreenKit.TabTemplate<NameTab, string>("Tab", 100f, 40f), 10f));
        var tabs = live.GetComponentInChildren<NameTabs>()!;
        foreach (var name in new[] { "Cars", "Paints", "Wheels" }) tabs.AddTab(name, name);
        tabs.SelectTab("Paints");
        m_Ui.RunFrames(2);

        var rects = live.GetComponentsInChildren<NameTab>().Select(t => t.GameObject.GetComponent<RectTransform>()!.WorldRect).OrderBy(r => r.X).ToArray();
        Assert.Equal(3, rects.Length);
        // WorldRect includes the canvas scale, so the expected 200 is multiplied by it.
        Assert.All(rects, r => Assert.Equal(200f * m_Ui.Root.Transform.LossyScale.X, r.Width, 1));
        Assert.True(rects[0].XMax <= rects[1].X && rects[1].XMax <= rects[2].X, "the tabs overlap");
        // The tabs come back in the order they were added, so the selected "Paints" is the middle
        // one.
        Assert.Equal([false, true, false], live.GetComponentsInChildren<NameTab>().Select(t => t.toggleOnSelection!.ActiveSelf));
        Assert.Equal("Paints", live.GetComponentsInChildren<NameTab>()[1].label!.Text);
    }

    private sealed class NameTab : TabButton<string>;

    private sealed class NameTabs : TabWidget<string, NameTab>;

    private sealed class NumberCell : ScrollRectItemContentBase
    {
        /// <summary>
        /// The value -1 means no data, since the items in these tests start at 0. UnsetData returns
        /// to it so that a cell given back does not keep its last number.
        /// </summary>
        public int Number = -1;

        public override void SetData(object data) => Number = (int)data;

        public override void UnsetData() => Number = -1;
    }
}
