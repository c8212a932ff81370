/*
 * Checks that nested RectMask2D nodes clip both drawing and pointer hits to the area they share,
 * also across a nested canvas. NestedMasks builds the two masks and returns the inner one, and
 * Item places an image at a given screen position below it. After a frame the tests read the clip
 * from the draw list, or tap and read what the PointerRecorder on the image wrote to the shared
 * log.
 */
using System.Numerics;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI;

public sealed class RectMaskTests : IDisposable
{
    private readonly CanvasScene m_Scene = new(1000, 1000);
    private readonly List<string> m_Log = new();

    public void Dispose() => m_Scene.Dispose();

    /// <summary>
    /// An outer mask over x 100..600, y 100..600, and inside it an inner mask over x 400..900, y 300..800:
    /// their overlap is x 400..600, y 300..600.
    /// </summary>
    private RectTransform NestedMasks()
    {
        var outer = CanvasScene.Node("Outer", m_Scene.Root, Vector2.Zero, new Vector2(500f, 500f), new Vector2(100f, 100f));
        // With the pivot in the corner the position given above is the rect's minimum corner. The
        // inner mask's (300, 200) then counts from (100, 100) and lands on (400, 300).
        outer.Pivot = Vector2.Zero;
        outer.GameObject.AddComponent<RectMask2D>();
        var inner = CanvasScene.Node("Inner", outer, Vector2.Zero, new Vector2(500f, 500f), new Vector2(300f, 200f));
        inner.Pivot = Vector2.Zero;
        inner.GameObject.AddComponent<RectMask2D>();
        return inner;
    }

    private Image Item(string name, RectTransform parent, Vector2 screenMin, Vector2 size)
    {
        // Created under the root, where screenMin can be used as it is, then moved below the mask
        // with its world position kept.
        var image = CanvasScene.Panel(name, m_Scene.Root, Vector2.Zero, size, screenMin);
        image.RectTransform.Pivot = Vector2.Zero;
        image.Transform.SetParent(parent.Transform, true);
        image.GameObject.AddComponent<PointerRecorder>().Log = m_Log;
        return image;
    }

    [Fact]
    public void Nested_masks_clip_drawing_to_their_overlap()
    {
        var inner = NestedMasks();
        Item("Visible", inner, new Vector2(350f, 250f), new Vector2(300f, 300f));
        Item("Outside", inner, new Vector2(700f, 700f), new Vector2(100f, 100f));
        m_Scene.Host.RunFrame();

        var list = m_Scene.Canvas.DrawList;
        // "Outside" covers 700..800, within the inner mask but beyond the outer one, which ends at
        // 600. It must add no quad, so the batch holds just "Visible".
        var batch = Assert.Single(list.Batches);
        Assert.Equal(1, batch.Count);
        Assert.Equal(new Rect(400f, 300f, 200f, 300f), list.Clips[batch.Clip]);
    }

    /// <summary>
    /// The row covers x 300..700, y 250..550 and so contains all four points, which leaves the
    /// masks as the reason for a miss. The last point is inside the outer mask but below the inner
    /// one, which starts at y 300.
    /// </summary>
    [Theory]
    [InlineData(500f, 400f, true)]    // inside both masks
    [InlineData(380f, 400f, false)]   // inside the outer mask only
    [InlineData(620f, 400f, false)]   // inside the inner mask only
    [InlineData(500f, 280f, false)]
    public void Hits_are_clipped_by_every_mask_above(float x, float y, bool hits)
    {
        var inner = NestedMasks();
        Item("Row", inner, new Vector2(300f, 250f), new Vector2(400f, 300f));
        m_Scene.Host.RunFrame();
        m_Scene.Tap(new Vector2(x, y));
        if (hits) Assert.Equal(["Row:down", "Row:up", "Row:click"], m_Log);
        else Assert.Empty(m_Log);
    }

    [Fact]
    public void A_mask_above_a_sub_canvas_clips_it_too()
    {
        var inner = NestedMasks();
        var window = m_Scene.NewCanvas("Window", inner);
        Item("Row", window.RectTransform, new Vector2(300f, 250f), new Vector2(400f, 300f));
        m_Scene.Host.RunFrame();
        // The masks belong to the canvas above, so the window's own list has to receive their
        // overlap as an inherited clip.
        Assert.Equal(new Rect(400f, 300f, 200f, 300f), window.DrawList.InheritedClip);

        m_Scene.Tap(new Vector2(380f, 400f));
        m_Scene.Tap(new Vector2(500f, 400f));
        // One set of events for two taps: the first, at x 380, is left of the overlap and reaches
        // nothing.
        Assert.Equal(["Row:down", "Row:up", "Row:click"], m_Log);
    }
}
