/*
 * Runs a scrolling list inside a real canvas, with drags, flings, taps and the wheel sent through
 * the pointer and the engine loop. The constructor builds the viewport and a content node that
 * sizes itself to its rows. A test first calls AddRows, which also runs the frame that lays them
 * out, then drags and releases. Results are read mostly from the content's vertical position, and
 * the click counters on the rows show whether a press was taken as a tap.
 */
using System.Numerics;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI.Controls;

public sealed class ScrollRectTests : IDisposable
{
    private const float RowHeight = 40f;
    private readonly CanvasScene m_Scene = new(1000, 1000);
    private readonly ScrollRect m_Scroll;
    private readonly RectTransform m_Content;
    private readonly List<ClickCounter> m_Rows = new();

    /// <summary>A 200x300 list centred on the screen (500, 500); its content's top sits at the viewport's top.</summary>
    public ScrollRectTests()
    {
        var view = CanvasScene.Panel("List", m_Scene.Root, new Vector2(0.5f, 0.5f), new Vector2(200f, 300f));
        view.GameObject.AddComponent<RectMask2D>();
        m_Scroll = view.GameObject.AddComponent<ScrollRect>();
        m_Content = CanvasScene.Node("Content", view.RectTransform, new Vector2(0f, 1f), new Vector2(0f, 0f));
        m_Content.AnchorMax = Vector2.One;
        // Anchored and pivoted at the viewport's top, the content reads 0 there, grows downwards
        // as rows are added, and gets a positive position when scrolled up.
        m_Content.Pivot = new Vector2(0.5f, 1f);
        var layout = m_Content.GameObject.AddComponent<VerticalLayoutGroup>();
        // Rows keep their preferred height of 40 instead of being stretched to fill spare room.
        layout.ChildForceExpandHeight = false;
        m_Content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        m_Scroll.Content = m_Content;
    }

    public void Dispose() => m_Scene.Dispose();

    private void AddRows(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The layout group replaces this size; the height comes from the layout element.
            var row = CanvasScene.Panel($"Row {m_Rows.Count}", m_Content, Vector2.Zero, new Vector2(10f, 10f));
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
            m_Rows.Add(row.GameObject.AddComponent<ClickCounter>());
        }
        m_Scene.Host.RunFrame();
    }

    /// <summary>
    /// 0 at the top of the list, and 1700 at the end of 50 rows: 2000 of content less the 300
    /// viewport.
    /// </summary>
    private float ContentY => m_Content.AnchoredPosition.Y;

    /// <summary>Presses at the list's middle and moves up by each step in turn, a frame each.</summary>
    private void Drag(params float[] steps)
    {
        // The button is still held on return, so a test must call Release to finish the gesture.
        // The first step only gets the drag going and does not scroll, which is why tests open
        // with a step of 20.
        var at = new Vector2(500f, 500f);
        m_Scene.PointerAt(at, true);
        foreach (var step in steps)
        {
            at.Y += step;
            m_Scene.PointerAt(at, true);
        }
    }

    /// <summary>
    /// The pointer's position is stored with y down, while PointerAt expects y up and flips it
    /// again. Turning it back first, say 380 to 620, releases exactly where the drag ended and adds
    /// no movement.
    /// </summary>
    private void Release() => m_Scene.PointerAt(m_Scene.Pointer.PointerPosition with { Y = 1000f - m_Scene.Pointer.PointerPosition.Y }, false);

    [Fact]
    public void A_drag_that_starts_on_a_row_scrolls_the_list_and_the_row_does_not_click()
    {
        AddRows(50);
        // Without inertia the list stays where the drag left it, so the distance can be checked
        // exactly.
        m_Scroll.Inertia = false;

        Drag(20f, 50f, 50f);
        Release();

        Assert.Equal(100f, ContentY, 2);
        // Press and release both fall on row 3: 150 below the content's top at first, then 30 +
        // 100 = 130. Only the drag keeps it from being clicked.
        Assert.All(m_Rows, r => Assert.Equal(0, r.Clicks));
    }

    [Fact]
    public void A_tap_on_a_row_clicks_it_and_leaves_the_list_still()
    {
        AddRows(50);

        // The viewport's top is at 650, so this is 100 units down, the middle of row 2, which
        // spans 80 to 120.
        m_Scene.Tap(new Vector2(500f, 650f - RowHeight * 2.5f));

        Assert.Equal(1, m_Rows[2].Clicks);
        Assert.Equal(0f, ContentY);
    }

    [Fact]
    public void After_a_fling_the_list_glides_on_and_slows_to_a_stop()
    {
        AddRows(50);

        Drag(20f, 30f, 30f, 30f);
        Release();
        var released = ContentY;
        m_Scene.Host.RunFrames(10);
        var gliding = ContentY;
        // Waits for exactly zero velocity; the next five frames then show that nothing still
        // creeps.
        m_Scene.Host.RunUntil(() => m_Scroll.Velocity == Vector2.Zero, 1000);
        var stopped = ContentY;
        m_Scene.Host.RunFrames(5);

        Assert.True(gliding > released + 50f, $"glided from {released} to {gliding}");
        Assert.True(stopped > gliding);
        Assert.Equal(stopped, ContentY);
        Assert.InRange(stopped, 0f, 50 * RowHeight - 300f);
    }

    [Fact]
    public void Dragged_past_the_top_an_elastic_list_stretches_less_than_the_pointer_and_springs_back()
    {
        AddRows(50);

        Drag(-20f, -100f);
        var stretched = ContentY;
        Release();
        m_Scene.Host.RunFrames(60);

        // Following the pointer fully would give -100, so resistance must hold it short of that
        // while still letting it move.
        Assert.InRange(stretched, -99f, -1f);
        Assert.Equal(0f, ContentY, 1);
    }

    [Fact]
    public void A_clamped_list_stops_at_its_ends()
    {
        AddRows(50);
        m_Scroll.MovementType = ScrollMovementType.Clamped;

        Drag(-20f, -100f);
        Assert.Equal(0f, ContentY);
        Release();

        // One step far longer than the 1700 range, ending off the screen, must still stop at the
        // last row.
        Drag(20f, 5000f);
        Release();
        m_Scene.Host.RunFrames(30);
        Assert.Equal(50 * RowHeight - 300f, ContentY, 2);
    }

    [Theory]
    [InlineData(ScrollMovementType.Elastic)]
    [InlineData(ScrollMovementType.Clamped)]
    public void Content_shorter_than_the_viewport_comes_back_to_the_top(ScrollMovementType movement)
    {
        // Three rows are 120 high in a 300 viewport, so there is nothing to scroll and the content
        // rests at its top.
        AddRows(3);
        m_Scroll.MovementType = movement;

        Drag(20f, 80f);
        Release();
        m_Scene.Host.RunFrames(60);

        Assert.Equal(0f, ContentY, 1);
    }

    [Fact]
    public void The_normalised_position_reads_one_at_the_top_and_moves_the_content_when_set()
    {
        AddRows(50);
        Assert.Equal(1f, m_Scroll.VerticalNormalizedPosition, 3);

        m_Scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(50 * RowHeight - 300f, ContentY, 2);

        m_Scroll.NormalizedPosition = new Vector2(0f, 0.5f);
        // The position runs from 1 at the top to 0 at the bottom, so 0.5 is 850. It applies at
        // once, with no frame run in between.
        Assert.Equal((50 * RowHeight - 300f) / 2f, ContentY, 2);
        Assert.Equal(0.5f, m_Scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_wheel_scrolls_a_notch_at_a_time()
    {
        AddRows(50);
        m_Scroll.MovementType = ScrollMovementType.Clamped;
        m_Scene.Pointer.PointerPosition = new Vector2(500f, 500f);

        m_Scene.Pointer.ScrollDelta = new Vector2(0f, -2f);
        m_Scene.Host.RunFrame();
        // The delta is not cleared by itself, so leaving it set would scroll again on the next
        // frame.
        m_Scene.Pointer.ScrollDelta = Vector2.Zero;
        m_Scene.Host.RunFrame();
        Assert.Equal(2f * m_Scroll.ScrollSensitivity, ContentY, 2);

        // Five notches back after two forward would pass the top, and the clamp holds the list at
        // 0.
        m_Scene.Pointer.ScrollDelta = new Vector2(0f, 5f);
        m_Scene.Host.RunFrame();
        Assert.Equal(0f, ContentY, 2);
    }

    [Fact]
    public void A_frame_without_time_leaves_a_gliding_list_where_it_is()
    {
        AddRows(50);
        Drag(20f, 30f, 30f);
        Release();
        m_Scene.Host.RunFrames(2);
        var before = ContentY;
        var velocity = m_Scroll.Velocity;

        m_Scene.Host.RunFrame(0f);

        Assert.Equal(before, ContentY);
        Assert.Equal(velocity, m_Scroll.Velocity);
        // Assert.Equal treats two NaNs as equal, so the checks above could not catch one.
        Assert.True(float.IsFinite(ContentY));
    }

    [Fact]
    public void The_list_reports_each_move_with_its_normalised_position()
    {
        AddRows(50);
        var seen = new List<Vector2>();
        m_Scroll.ValueChanged += seen.Add;
        m_Scroll.Inertia = false;

        Drag(20f, 170f);
        Release();

        Assert.NotEmpty(seen);
        // The 20 step is not scrolled, leaving 170 of 1700, so the last report is 0.9.
        Assert.Equal(1f - 170f / (50 * RowHeight - 300f), seen[^1].Y, 3);
    }
}
