/*
 * Checks how a RectTransform gets its rect from anchors, pivot and offsets, and how it reports
 * changes and maps screen points. Most tests hang a child below Parent, whose corners at (100,
 * 300) and (500, 500) make the expected numbers easy to work out. Some results are read straight
 * after a change and others after a frame, since both ways have to give current values.
 */
using System.Numerics;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly CanvasScene m_Scene = new(1000, 2000);

    public void Dispose() => m_Scene.Dispose();

    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private RectTransform Parent()
    {
        // A 400x200 parent with its minimum corner at (100, 300) on a 1:1 canvas.
        var parent = CanvasScene.Node("Parent", m_Scene.Root, Vector2.Zero, new Vector2(400f, 200f), new Vector2(100f, 300f));
        // Moves the pivot to the corner, so that the position (100, 300) is the minimum corner and
        // not some point inside the rect.
        parent.Pivot = Vector2.Zero;
        return parent;
    }

    /// <summary>
    /// A world corner is the parent's minimum plus anchor times parent size plus offset, and the
    /// pivot has no influence on it. In the last row the minimum is 100 + 0.25 * 400 + 0 = 200
    /// across and 300 + 0.5 * 200 - 10 = 390 up.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, offsetMin, offsetMax -> world min, world max
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 10f, 20f, -30f, -40f, 110f, 320f, 470f, 460f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 1f, 0f, 0f, 0f, 0f, 100f, 300f, 500f, 500f)]
    [InlineData(0.5f, 0f, 0.5f, 1f, 0.5f, 0.5f, -50f, 5f, 50f, -5f, 250f, 305f, 350f, 495f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 8f, -60f, -8f, 0f, 108f, 440f, 492f, 500f)]
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0.2f, 0.8f, 0f, -10f, 0f, 30f, 200f, 390f, 400f, 430f)]
    public void Stretched_anchors_place_the_rect_by_offsets(float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float oMinX, float oMinY, float oMaxX, float oMaxY, float minX, float minY, float maxX, float maxY)
    {
        var parent = Parent();
        var child = CanvasScene.Node("Child", parent, Vector2.Zero, Vector2.Zero);
        child.AnchorMin = new Vector2(aminX, aminY);
        child.AnchorMax = new Vector2(amaxX, amaxY);
        child.Pivot = new Vector2(px, py);
        // The offsets are set last, once anchors and pivot are final. Reading both back below
        // shows that setting OffsetMax left OffsetMin alone.
        child.OffsetMin = new Vector2(oMinX, oMinY);
        child.OffsetMax = new Vector2(oMaxX, oMaxY);

        Near(new Vector2(minX, minY), child.WorldRect.Min);
        Near(new Vector2(maxX, maxY), child.WorldRect.Max);
        Near(new Vector2(oMinX, oMinY), child.OffsetMin);
        Near(new Vector2(oMaxX, oMaxY), child.OffsetMax);
        // The local rect puts the pivot at the origin.
        Near(-child.Pivot * child.Rect.Size, child.Rect.Min);
    }

    [Fact]
    public void A_parent_resize_moves_and_resizes_stretched_children_and_reports_it()
    {
        var parent = Parent();
        var child = CanvasScene.Node("Child", parent, Vector2.Zero, Vector2.Zero);
        child.AnchorMax = Vector2.One;
        child.OffsetMin = new Vector2(10f, 10f);
        child.OffsetMax = new Vector2(-10f, -10f);
        var reports = 0;
        child.DimensionsChanged += () => reports++;
        // Reading the rect settles the changes made during setup, and the counter is then reset so
        // that it covers only what follows.
        _ = child.Rect;
        reports = 0;

        parent.SizeDelta = new Vector2(600f, 300f);
        m_Scene.Host.RunFrame();

        // The insets of 10 on each side stay, so the size becomes 600 - 20 by 300 - 20.
        Near(new Vector2(580f, 280f), child.Rect.Size);
        Near(new Vector2(110f, 310f), child.WorldRect.Min);
        Assert.Equal(1, reports);

        parent.AnchoredPosition = new Vector2(0f, 0f);
        m_Scene.Host.RunFrame();
        // Moving the parent leaves the child's size as it was, so the count stays at 1.
        Assert.Equal(1, reports);
    }

    [Fact]
    public void A_copy_of_a_node_reports_its_resizes_only_to_its_own_listeners()
    {
        var node = CanvasScene.Node("Node", m_Scene.Root, Vector2.Zero, new Vector2(100f, 100f));
        var originalHeard = 0;
        node.DimensionsChanged += () => originalHeard++;
        _ = node.Rect;
        // The copy is made after the original has a listener. Had the listener come along,
        // resizing the copy would raise originalHeard.
        var copy = EngineObject.Instantiate(node, m_Scene.Root.Transform);
        var copyHeard = 0;
        copy.DimensionsChanged += () => copyHeard++;
        _ = copy.Rect;

        copy.SizeDelta = new Vector2(300f, 100f);
        // Reading the rect is enough to get the change reported, without a frame.
        _ = copy.Rect;

        Assert.Equal((0, 1), (originalHeard, copyHeard));
    }

    [Fact]
    public void HasChanged_is_set_by_the_node_or_any_ancestor_and_cleared_only_by_the_caller()
    {
        var parent = Parent();
        var child = CanvasScene.Node("Child", parent, Vector2.Zero, new Vector2(10f, 10f));
        // Hangs from the root beside Parent, so changes to Parent must not reach it.
        var sibling = CanvasScene.Node("Sibling", m_Scene.Root, Vector2.Zero, new Vector2(10f, 10f));
        m_Scene.Host.RunFrame();
        child.HasChanged = false;
        sibling.HasChanged = false;
        // Frames without a change must not set the flag again.
        m_Scene.Host.RunFrames(2);
        Assert.False(child.HasChanged);

        parent.AnchoredPosition += new Vector2(0f, 50f);
        // Set at once, before a frame runs.
        Assert.True(child.HasChanged);
        Assert.False(sibling.HasChanged);
        m_Scene.Host.RunFrames(2);
        // Running frames doesn't clear the flag, so a caller that looks later still sees the
        // change.
        Assert.True(child.HasChanged);

        child.HasChanged = false;
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Assert.True(child.HasChanged);

        child.HasChanged = false;
        child.RotationZ = 30f;
        Assert.True(child.HasChanged);
    }

    [Fact]
    public void Moving_the_transform_itself_shifts_the_anchored_position()
    {
        var parent = Parent();
        var child = CanvasScene.Node("Child", parent, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), new Vector2(5f, 5f));
        _ = child.Rect;
        // Writes to the transform, not the RectTransform. The anchored position has to follow,
        // from (5, 5) to (35, -15), or the next layout would lose the move.
        child.Transform.LocalPosition += new Vector3(30f, -20f, 0f);
        Near(new Vector2(35f, -15f), child.AnchoredPosition);
        Near(new Vector2(100f + 200f + 35f, 300f + 100f - 15f), child.WorldRect.Center);
    }

    /// <summary>
    /// The screen point is (150 + 100, 350) = (250, 350), which is (-50, -50) from the pivot at
    /// (300, 400). Undoing a turn of 90 degrees makes that (-50, 50), and undoing a scale of 2
    /// halves it to (-25, -25).
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 150f, 350f, -50f, -50f)]
    [InlineData(90f, 1f, 150f, 350f, -50f, 50f)]
    [InlineData(0f, 2f, 150f, 350f, -25f, -25f)]
    public void Screen_points_map_into_rotated_and_scaled_rects(float degrees, float scale, float sx, float sy, float lx, float ly)
    {
        var parent = Parent();
        var node = CanvasScene.Node("Node", parent, new Vector2(0.5f, 0.5f), new Vector2(100f, 100f));
        node.RotationZ = degrees;
        node.LocalScaleX = scale;
        node.LocalScaleY = scale;
        // The node's pivot sits at the parent's centre, (300, 400) on screen.
        Assert.True(RectTransform.ScreenPointToLocalPointInRectangle(node, new Vector2(sx + 100f, sy), null, out var local));
        Near(new Vector2(lx, ly), local, 1e-2f);
        // Goes the other way as well: the local point taken back to the screen must give the point
        // it came from.
        var world = node.Transform.TransformPoint(new Vector3(local, 0f));
        Near(new Vector2(sx + 100f, sy), RectTransform.WorldToScreenPoint(null, world), 1e-2f);
    }

    [Fact]
    public void Inset_from_a_parent_edge_anchors_to_that_edge()
    {
        var parent = Parent();
        var child = CanvasScene.Node("Child", parent, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f));
        // The top edge comes to 500 - 15 = 485 and the bottom to 485 - 40 = 445. The call for the
        // left edge then sets the other axis and must leave these values alone.
        child.SetInsetAndSizeFromParentEdge(RectTransformEdge.Top, 15f, 40f);
        child.SetInsetAndSizeFromParentEdge(RectTransformEdge.Left, 5f, 60f);
        Near(new Vector2(105f, 500f - 15f - 40f), child.WorldRect.Min);
        Near(new Vector2(165f, 485f), child.WorldRect.Max);

        child.SetSizeWithCurrentAnchors(RectTransformAxis.Horizontal, 90f);
        Assert.Equal(90f, child.Rect.Width, 3);
    }
}
