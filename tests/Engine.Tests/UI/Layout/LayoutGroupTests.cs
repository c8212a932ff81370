/*
 * Checks how layout groups, the grid group and size fitters place and size real RectTransforms in
 * a scene. Each test builds a parent with a layout component, adds children, runs a frame so the
 * layout pass happens, then compares rects through AssertPlaced or reads the sizes directly.
 * Placed measures from the parent's top-left corner, so expected numbers follow reading order even
 * though the canvas's y axis points up. Several tests change something and run another frame to
 * show that the change alone triggers a new layout.
 */
using System.Numerics;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI.Layout;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly CanvasScene m_Scene = new(1000, 1000);

    public void Dispose() => m_Scene.Dispose();

    private RectTransform Group(Vector2 size) => CanvasScene.Node("Group", m_Scene.Root, new Vector2(0.5f, 0.5f), size);

    /// <summary>
    /// Children start at 30 by 30, a size no test expects, so a match proves that the group resized
    /// them. A flexible width of -1 claims no share of the spare room.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float preferredWidth, float preferredHeight, float flexibleWidth = -1f)
    {
        var rect = CanvasScene.Node(name, parent, new Vector2(0.5f, 0.5f), new Vector2(30f, 30f));
        var element = rect.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = preferredWidth;
        element.PreferredHeight = preferredHeight;
        element.FlexibleWidth = flexibleWidth;
        return rect;
    }

    /// <summary>A child's rect as left and top distances from its parent's top-left corner, then width and height.</summary>
    private static Vector4 Placed(RectTransform child)
    {
        var parent = child.ParentRect!.WorldRect;
        // Uses world rects, so the result does not depend on the anchors or pivots a group gives
        // its children. Subtracting the top edges turns upward y into a distance down from the
        // parent's top.
        var r = child.WorldRect;
        return new Vector4(r.X - parent.X, parent.YMax - r.YMax, r.Width, r.Height);
    }

    private static void AssertPlaced(Vector4 expected, RectTransform child)
    {
        var actual = Placed(child);
        // One distance covers left, top, width and height together, so an error in any of them
        // fails the check.
        Assert.True(Vector4.Distance(expected, actual) < 0.01f, $"{child.Name} placed at {actual}, expected {expected}");
    }

    [Fact]
    public void A_vertical_group_stacks_children_under_its_padding_with_spacing_and_stretches_them_across()
    {
        var group = Group(new Vector2(200f, 400f));
        var layout = group.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(10f, 20f, 15f, 5f);
        layout.Spacing = 5f;
        // With force expand on, the rows would share the spare height and no longer be 40 high.
        layout.ChildForceExpandHeight = false;
        var rows = Enumerable.Range(0, 3).Select(i => Child(group, $"Row {i}", 50f, 40f)).ToArray();

        m_Scene.Host.RunFrame();

        // The width is 200 less 10 on the left and 20 on the right, which leaves 170. Each row
        // starts 40 + 5 = 45 below the one before, and the first is 15 down.
        for (var i = 0; i < 3; i++) AssertPlaced(new Vector4(10f, 15f + 45f * i, 170f, 40f), rows[i]);
    }

    /// <summary>
    /// The children take 120 + 80 = 200 of the 400 width and 30 of the 100 height. The spare 200
    /// and 70 go wholly before them for LowerRight and by half for MiddleCenter.
    /// </summary>
    [Theory]
    [InlineData(ChildAlignment.UpperLeft, 0f, 0f)]
    [InlineData(ChildAlignment.MiddleCenter, 100f, 35f)]
    [InlineData(ChildAlignment.LowerRight, 200f, 70f)]
    public void A_horizontal_group_that_does_not_size_its_children_places_them_by_its_alignment(ChildAlignment alignment, float left, float top)
    {
        var group = Group(new Vector2(400f, 100f));
        var layout = group.GameObject.AddComponent<HorizontalLayoutGroup>();
        // Without size control the children keep the sizes they were created with, and the group
        // only moves them.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = alignment;
        var a = CanvasScene.Node("A", group, Vector2.Zero, new Vector2(120f, 30f));
        var b = CanvasScene.Node("B", group, Vector2.Zero, new Vector2(80f, 30f));

        m_Scene.Host.RunFrame();

        AssertPlaced(new Vector4(left, top, 120f, 30f), a);
        AssertPlaced(new Vector4(left + 120f, top, 80f, 30f), b);
    }

    [Fact]
    public void Force_expand_and_flexible_sizes_share_out_the_spare_width()
    {
        var group = Group(new Vector2(400f, 50f));
        var layout = group.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildForceExpandWidth = false;
        var fixedChild = Child(group, "Fixed", 100f, 50f);
        var flexible = Child(group, "Flexible", 50f, 50f, flexibleWidth: 1f);
        m_Scene.Host.RunFrame();
        AssertPlaced(new Vector4(0f, 0f, 100f, 50f), fixedChild);
        // The spare room is 400 - 150 = 250, and the only flexible child takes all of it on top of
        // its preferred 50.
        AssertPlaced(new Vector4(100f, 0f, 300f, 50f), flexible);

        layout.ChildForceExpandWidth = true;
        m_Scene.Host.RunFrame();

        // Both are now flexible (1 each) and split the 250 spare units.
        AssertPlaced(new Vector4(0f, 0f, 225f, 50f), fixedChild);
        // Each child adds 125 to its own preferred width, giving 225 and 175, so force expand
        // shares out the spare room without making the widths equal.
        AssertPlaced(new Vector4(225f, 0f, 175f, 50f), flexible);
    }

    [Fact]
    public void Inactive_and_ignoring_children_are_left_out_and_toggling_a_child_lays_the_group_out_again()
    {
        var group = Group(new Vector2(100f, 400f));
        var layout = group.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildForceExpandHeight = false;
        var first = Child(group, "First", 100f, 50f);
        var hidden = Child(group, "Hidden", 100f, 50f);
        var ignored = Child(group, "Ignored", 100f, 50f);
        ignored.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        // An odd position that the group would not choose, so finding it unchanged shows that the
        // child was left alone.
        ignored.AnchoredPosition = new Vector2(3f, 4f);
        var last = Child(group, "Last", 100f, 50f);
        hidden.GameObject.SetActive(false);

        m_Scene.Host.RunFrame();
        AssertPlaced(new Vector4(0f, 0f, 100f, 50f), first);
        // Last follows First directly: neither the hidden nor the ignored child leaves a gap.
        AssertPlaced(new Vector4(0f, 50f, 100f, 50f), last);
        Assert.Equal(new Vector2(3f, 4f), ignored.AnchoredPosition);

        hidden.GameObject.SetActive(true);
        m_Scene.Host.RunFrame();
        // The child returns to its place in sibling order, between First and Last, and pushes Last
        // from 50 down to 100.
        AssertPlaced(new Vector4(0f, 50f, 100f, 50f), hidden);
        AssertPlaced(new Vector4(0f, 100f, 100f, 50f), last);

        first.GameObject.SetActive(false);
        m_Scene.Host.RunFrame();
        AssertPlaced(new Vector4(0f, 0f, 100f, 50f), hidden);
        AssertPlaced(new Vector4(0f, 50f, 100f, 50f), last);
    }

    [Fact]
    public void A_grid_sizes_every_child_to_its_cell_and_fills_rows_from_its_start_corner()
    {
        var group = Group(new Vector2(400f, 400f));
        var grid = group.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, 20f);
        grid.Padding = new RectOffset(5f, 0f, 7f, 0f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.StartCorner = GridCorner.UpperRight;
        var cells = Enumerable.Range(0, 4).Select(i => CanvasScene.Node($"Cell {i}", group, Vector2.Zero, new Vector2(10f, 10f))).ToArray();

        m_Scene.Host.RunFrame();

        // Three columns take 320 of the 400 width and stay at the left padding. The start corner
        // only reverses the filling order, so the first cell is in the third column at 5 + 2 * 110
        // = 225.
        AssertPlaced(new Vector4(225f, 7f, 100f, 50f), cells[0]);
        AssertPlaced(new Vector4(115f, 7f, 100f, 50f), cells[1]);
        AssertPlaced(new Vector4(5f, 7f, 100f, 50f), cells[2]);
        // The fourth cell wraps to the next row at 7 + 50 + 20 = 77 and begins again from the
        // right.
        AssertPlaced(new Vector4(225f, 77f, 100f, 50f), cells[3]);
    }

    /// <summary>
    /// Padding counts even with no rows, hence 20. The rows set only a preferred height, so at
    /// minimum size they add nothing and just padding and spacing remain, 30 in all. Unconstrained
    /// leaves the 999 as it was.
    /// </summary>
    [Theory]
    [InlineData(ContentSizeFitter.FitMode.PreferredSize, 3, 20f + 3 * 40f + 2 * 5f)]
    [InlineData(ContentSizeFitter.FitMode.PreferredSize, 0, 20f)]
    [InlineData(ContentSizeFitter.FitMode.MinSize, 3, 20f + 2 * 5f)]
    [InlineData(ContentSizeFitter.FitMode.Unconstrained, 3, 999f)]
    public void A_content_size_fitter_sizes_a_list_to_its_rows(ContentSizeFitter.FitMode mode, int rows, float height)
    {
        var list = CanvasScene.Node("List", m_Scene.Root, new Vector2(0.5f, 1f), new Vector2(300f, 999f));
        list.Pivot = new Vector2(0.5f, 1f);
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(0f, 0f, 12f, 8f);
        layout.Spacing = 5f;
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = mode;
        for (var i = 0; i < rows; i++) Child(list, $"Row {i}", 100f, 40f);

        m_Scene.Host.RunFrame();

        Assert.Equal(height, list.Rect.Height, 3);
        // Only the vertical fit was set, so the width must stay as created.
        Assert.Equal(300f, list.Rect.Width, 3);
    }

    [Fact]
    public void A_self_controller_runs_its_horizontal_pass_then_its_vertical_pass()
    {
        var holder = CanvasScene.Node("Holder", m_Scene.Root, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f));
        var fitter = holder.GameObject.AddComponent<LargestScaledChildFitter>();
        var wide = CanvasScene.Node("Wide", holder, Vector2.Zero, new Vector2(80f, 30f));
        // The scale makes this child the largest on both axes, 80 * 1.5 = 120 by 30 * 2 = 60,
        // although its unscaled rect is smaller than Plain's.
        wide.Transform.LocalScale = new Vector3(1.5f, 2f, 1f);
        var plain = CanvasScene.Node("Plain", holder, Vector2.Zero, new Vector2(100f, 50f));
        fitter.Tracked = [wide, plain];

        fitter.MarkDirty();
        m_Scene.Host.RunFrame();
        // Passes is never cleared, so it has to be checked before the second round adds to it.
        Assert.Equal(["horizontal", "vertical"], fitter.Passes);
        Assert.Equal(new Vector2(120f, 60f), holder.SizeDelta);

        wide.GameObject.SetActive(false);
        // The fitter does not watch its tracked children, so hiding one needs an explicit mark
        // before the next frame.
        fitter.MarkDirty();
        m_Scene.Host.RunFrame();
        Assert.Equal(new Vector2(100f, 50f), holder.SizeDelta);
    }

    /// <summary>Sizes its rect to the largest tracked child times its scale, one axis per pass.</summary>
    private sealed class LargestScaledChildFitter : Component, ILayoutSelfController
    {
        public RectTransform[] Tracked = [];
        public readonly List<string> Passes = new();

        public void MarkDirty() => LayoutRebuilder.MarkLayoutForRebuild(GetComponent<RectTransform>());

        public void SetLayoutHorizontal() => Fit(0, "horizontal");

        public void SetLayoutVertical() => Fit(1, "vertical");

        /// <summary>
        /// Axis 0 fits the width and axis 1 the height. Each pass writes its own axis and carries
        /// the other over, so the vertical pass keeps the width found by the horizontal one.
        /// </summary>
        private void Fit(int axis, string pass)
        {
            Passes.Add(pass);
            var rect = GetComponent<RectTransform>()!;
            var size = rect.SizeDelta;
            var best = 0f;
            foreach (var t in Tracked)
            {
                // Looks only at the child's own active flag, not at whether its parents are
                // active.
                if (!t.GameObject.ActiveSelf) continue;
                // Rect leaves out the child's own scale, so it is multiplied in here.
                var d = axis == 0 ? t.Rect.Width * t.Transform.LocalScale.X : t.Rect.Height * t.Transform.LocalScale.Y;
                // Because best starts at 0, having no active child, or only empty ones, leaves the
                // current size unchanged instead of collapsing it to zero.
                if (d <= best) continue;
                best = d;
                size = axis == 0 ? size with { X = d } : size with { Y = d };
            }
            rect.SizeDelta = size;
        }
    }
}
