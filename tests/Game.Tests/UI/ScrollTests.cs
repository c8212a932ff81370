/*
 * Checks scrolling a ScrollRect to an item, at once or eased by a routine, and a list that gives
 * views only to the rows in its viewport. Vertical and Strip build plain scroll rects with known
 * geometry, so each expected position can be worked out by hand. Routines are either stepped
 * directly with MoveNext or started on the scroll rect and driven by the fixture's frames. The
 * list test builds its own template, and reads a static log that its row views write to.
 */
using System.Collections;
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.UI;

public sealed class ScrollTests : IDisposable
{
    private const float Row = 100f;
    /// <summary>
    /// A fixed 0.1 seconds a frame makes routine lengths countable: 0.5 seconds spans about five
    /// frames.
    /// </summary>
    private readonly UiFixture m_Ui = new(frameDelta: 0.1f);

    public void Dispose() => m_Ui.Dispose();

    // A 400-tall viewport at the screen centre over a content of `rows` rows hanging from its top edge.
    private (ScrollRect Scroll, RectTransform Content, List<RectTransform> Items) Vertical(int rows)
    {
        var scroll = m_Ui.Node<ScrollRect>("Scroll", new Vector2(270f, 480f), new Vector2(400f, 400f));
        scroll.MovementType = ScrollMovementType.Unrestricted;
        var content = m_Ui.Node<RectTransform>("Content", Vector2.Zero, new Vector2(0f, rows * Row), scroll.RectTransform);
        // With anchors and pivot on the top edge, AnchoredPosition.Y is the distance scrolled: 0
        // shows row 0 at the top of the viewport, and larger values move the content up.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;
        scroll.Viewport = scroll.RectTransform;
        var items = new List<RectTransform>();
        for (var i = 0; i < rows; i++)
        {
            var item = m_Ui.Node<RectTransform>("Row" + i, Vector2.Zero, new Vector2(0f, Row), content);
            item.AnchorMin = new Vector2(0f, 1f);
            item.AnchorMax = Vector2.One;
            // Rows are placed by their centres, half a row below their own top: row 10 sits at
            // -1050.
            item.AnchoredPosition = new Vector2(0f, -Row * (i + 0.5f));
            items.Add(item);
        }
        return (scroll, content, items);
    }

    private static float ItemYInViewport(ScrollRect scroll, RectTransform item)
    {
        // World positions are read next, so pending layout has to be applied first. A result of 0
        // means the item is centred in the viewport.
        Canvas.ForceUpdateCanvases();
        return scroll.Transform.InverseTransformPoint(item.Transform.Position).Y;
    }

    // A 400-wide viewport at the screen centre over a 1000-wide content from its left edge, with one item at that content point.
    private (ScrollRect Scroll, RectTransform Content, RectTransform Item) Strip(Vector2 itemAt)
    {
        var scroll = m_Ui.Node<ScrollRect>("Strip", new Vector2(270f, 480f), new Vector2(400f, 100f));
        scroll.MovementType = ScrollMovementType.Unrestricted;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var content = m_Ui.Node<RectTransform>("Content", Vector2.Zero, new Vector2(1000f, 0f), scroll.RectTransform);
        // Anchored and pivoted on the left edge, the content is at X = 0 when unscrolled and goes
        // negative as it scrolls right.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        scroll.Content = content;
        scroll.Viewport = scroll.RectTransform;
        var item = m_Ui.Node<RectTransform>("Item", itemAt, new Vector2(100f, 100f), content);
        return (scroll, content, item);
    }

    /// <summary>
    /// Row 10's centre is 1050 below the content's top and the viewport's centre is 200 below its
    /// own, so Y = 1050 - 200 = 850. Rows 0 and 1 would need -150 and -50, which are held at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(10, 850f)]
    public void Scrolling_at_once_centres_the_row_but_never_above_the_top(int row, float expectedY)
    {
        var (scroll, content, items) = Vertical(20);

        ScrollUtilities.ScrollToElementByYInstant(scroll, items[row], true);

        Assert.Equal(expectedY, content.AnchoredPosition.Y, 2);
        // Rows held at the top are not centred, so only an unclamped row can be checked here.
        if (expectedY > 0f) Assert.Equal(0f, ItemYInViewport(scroll, items[row]), 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_of_no_time_in_a_frame_of_no_time_arrives_at_once(bool horizontal)
    {
        // Zero frame time with a zero duration is the case where a plain elapsed / duration would
        // be 0 / 0. One frame is run so that the new delta is in effect before the routine reads
        // it.
        m_Ui.Loop.Host.FrameDelta = 0f;
        m_Ui.RunFrames(1);
        var finished = 0;
        IEnumerator routine;
        Func<float> position;
        float expected;
        if (horizontal)
        {
            var (scroll, content, middle) = Strip(new Vector2(550f, 50f));
            routine = ScrollUtilities.ScrollToElementByXRoutine(scroll, middle, 0f, () => finished++);
            position = () => content.AnchoredPosition.X;
            // The viewport's centre is at 200 and the item at 550, so X = 200 - 550.
            expected = -350f;
        }
        else
        {
            var (scroll, content, items) = Vertical(20);
            routine = ScrollUtilities.ScrollToElementByYRoutine(scroll, items[10], 0f, () => finished++, clampCheck: false, needForceUpdateCanvases: true);
            position = () => content.AnchoredPosition.Y;
            expected = 850f;
        }

        // Stepped by hand, outside the frame loop. The cap of 10 makes a routine that never ends
        // fail the assertion below and not hang the run.
        var steps = 0;
        while (routine.MoveNext() && steps < 10) steps++;

        Assert.Equal(expected, position(), 2);
        Assert.Equal(1, finished);
        Assert.True(steps <= 2, $"{steps} steps");
    }

    [Fact]
    public void The_vertical_routine_eases_to_the_row_and_calls_back_once()
    {
        var (scroll, content, items) = Vertical(20);
        var finished = 0;

        scroll.StartRoutine(ScrollUtilities.ScrollToElementByYRoutine(scroll, items[10], 0.5f, () => finished++, clampCheck: true, needForceUpdateCanvases: false));
        m_Ui.RunFrames(3);
        var partWay = content.AnchoredPosition.Y;
        m_Ui.RunFrames(10);

        // Three frames are about 0.3 of the 0.5 seconds, so the content must have left 0 without
        // having reached 850.
        Assert.InRange(partWay, 1f, 849f);
        Assert.Equal(850f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void The_horizontal_routine_stops_on_the_step_that_leaves_the_scroll_range()
    {
        // Centring an item at 950 needs X = 200 - 950 = -750, but the scroll range ends at 400 -
        // 1000 = -600, so the target can't be reached within range.
        var (scroll, content, last) = Strip(new Vector2(950f, 50f));
        var finished = 0;

        scroll.StartRoutine(ScrollUtilities.ScrollToElementByXRoutine(scroll, last, 1f, () => finished++));
        m_Ui.RunFrames(20);

        Assert.Equal(1, finished);
        // The step that crosses -600 is kept and not pulled back, so the end lies just past the
        // range and no further than the target.
        Assert.InRange(content.AnchoredPosition.X, -750f, -600.01f);
    }

    private sealed class RowView : ScrollRectItemContentBase
    {
        /// <summary>
        /// Static because the list creates the views itself, and one log must hold the order of
        /// calls across them. It outlives a test, so it is cleared before use.
        /// </summary>
        public static readonly List<string> Log = new();
        public object? Data;
        public override void SetData(object data)
        {
            Data = data;
            Log.Add("set " + data);
        }

        public override void UnsetData()
        {
            // Logged before Data is dropped, so that the entry still names the row being released.
            Log.Add("unset " + Data);
            Data = null;
        }
    }

    [Fact]
    public void Only_rows_in_the_viewport_hold_a_view_and_views_move_on_as_the_list_scrolls()
    {
        RowView.Log.Clear();
        var holder = m_Ui.Node<RectTransform>("Idle", new Vector2(-500f, -500f), new Vector2(10f, 10f));
        var template = UiFixture.Template<ScrollRectAdvanced>("List", new Vector2(270f, 480f), new Vector2(400f, 500f));
        template.MovementType = ScrollMovementType.Unrestricted;
        var contentNode = UiFixture.Template<RectTransform>("Content", Vector2.Zero, new Vector2(0f, 50 * Row));
        contentNode.Transform.SetParent(template.Transform, worldPositionStays: false);
        contentNode.AnchorMin = new Vector2(0f, 1f);
        contentNode.AnchorMax = Vector2.One;
        contentNode.Pivot = new Vector2(0.5f, 1f);
        template.Content = contentNode;
        template.Viewport = template.GetComponent<RectTransform>();
        // Two units shorter than the row pitch, so a row next to the viewport doesn't touch its
        // edge: row 5 covers 501 to 599, clear of the 500-tall viewport.
        var container = UiFixture.Template<ScrollRectItemContentContainer>("Row", Vector2.Zero, new Vector2(0f, Row - 2f));
        container.GameObject.GetComponent<RectTransform>()!.AnchorMin = new Vector2(0f, 1f);
        container.GameObject.GetComponent<RectTransform>()!.AnchorMax = Vector2.One;
        template.itemContentContainerTemplate = container;
        template.itemContentTemplate = UiFixture.Template<RowView>("View", Vector2.Zero, new Vector2(300f, Row));
        var list = m_Ui.Spawn(template);

        list.Init(Enumerable.Range(0, 50).Cast<object>(), holder);
        // Nothing here lays the containers out, so each is placed by hand after Init has made them
        // and before the frames that decide which are visible.
        for (var i = 0; i < list.ContentContainersCount; i++)
            list.GetContentContainerRectTransformByIndex(i).AnchoredPosition = new Vector2(0f, -Row * (i + 0.5f));
        m_Ui.RunFrames(2);

        int[] Shown() => list.SpawnedItemContentContainersReadOnly.Select((c, i) => (c, i)).Where(x => x.c.CurrentItemContent is not null).Select(x => x.i).ToArray();
        Assert.Equal([0, 1, 2, 3, 4], Shown());
        // Idle views sit under the holder and live ones under the list, perhaps inactive, so both
        // are counted. An unchanged total after the scroll shows that views were reused and not
        // created.
        var views = holder.GetComponentsInChildren<RowView>(includeInactive: true).Length + list.GetComponentsInChildren<RowView>(includeInactive: true).Length;

        // Scrolled by 300, the viewport covers 300 to 800 of the content, which is rows 3 to 7.
        list.Content!.AnchoredPosition = new Vector2(0f, 3 * Row);
        m_Ui.RunFrames(2);

        Assert.Equal([3, 4, 5, 6, 7], Shown());
        Assert.Equal(views, holder.GetComponentsInChildren<RowView>(includeInactive: true).Length + list.GetComponentsInChildren<RowView>(includeInactive: true).Length);
        Assert.True(RowView.Log.IndexOf("unset 0") < RowView.Log.IndexOf("set 5") || RowView.Log.IndexOf("unset 0") < RowView.Log.IndexOf("set 6"));

        list.Clear();
        list.Init(new object[] { "a", "b" }, holder);
        // Placed at 350 and 450 below the content's top, inside the window that the scroll of 300
        // shows; at the usual 50 and 150 they would be above it.
        list.GetContentContainerRectTransformByIndex(0).AnchoredPosition = new Vector2(0f, -3 * Row - Row * 0.5f);
        list.GetContentContainerRectTransformByIndex(1).AnchoredPosition = new Vector2(0f, -3 * Row - Row * 1.5f);
        m_Ui.RunFrames(2);
        Assert.Equal(2, list.GetComponentsInChildren<RowView>().Length);
        Assert.Equal(["a", "b"], list.GetComponentsInChildren<RowView>().Select(v => v.Data));
    }
}
