/*
 * Checks how pointer input on a canvas becomes down, up, click, drag and scroll events, and which
 * object receives them. Each test puts recorders on objects in a 1000 by 1000 scene, moves the
 * pointer with Tap or PointerAt, and compares the shared m_Log with an exact list, so order and
 * absence count as much as presence. Since m_Log gathers entries from every recorder, a test with
 * two stages either clears it in between or expects both stages in one list. Overlap, sort order
 * and switched-off parts decide who wins a touch.
 */
using System.Numerics;
using Drevanto.Engine.Tests.Logging;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI;

public sealed class EventSystemTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the scene and the log start
    /// fresh every time.
    /// </summary>
    private readonly CanvasScene m_Scene = new(1000, 1000);
    private readonly List<string> m_Log = new();

    public EventSystemTests() => m_Scene.Host.RunFrame();

    public void Dispose()
    {
        m_Scene.Dispose();
        // The hook is static and would outlive this scene, so a delegate left here could go on
        // blocking the pointer in later tests.
        UIInput.PointerBlocked = null;
    }

    /// <summary>A 100x100 button centred at a screen point of the 1:1 canvas.</summary>
    private Image Button(string name, float x, float y, RectTransform? parent = null)
    {
        var image = CanvasScene.Panel(name, parent ?? m_Scene.Root, Vector2.Zero, new Vector2(100f, 100f), new Vector2(x, y));
        if (parent is not null)
        {
            // With a parent given, x and y become offsets from that parent's centre instead of
            // canvas coordinates, so (0, 0) puts the button in the middle.
            image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        }
        // The recorder must share m_Log, because the tests compare the order of events across
        // several objects.
        image.GameObject.AddComponent<PointerRecorder>().Log = m_Log;
        return image;
    }

    private DragRecorder ScrollView(float x, float y)
    {
        var view = CanvasScene.Panel("List", m_Scene.Root, Vector2.Zero, new Vector2(400f, 400f), new Vector2(x, y));
        var drag = view.GameObject.AddComponent<DragRecorder>();
        drag.Log = m_Log;
        return drag;
    }

    [Fact]
    public void A_tap_presses_releases_and_clicks()
    {
        Button("A", 200f, 200f);
        // The point is off the button's centre but inside its 150 to 250 span on both axes.
        m_Scene.Tap(new Vector2(210f, 190f));
        Assert.Equal(["A:down", "A:up", "A:click"], m_Log);
    }

    [Fact]
    public void Press_on_one_button_and_release_on_another_gives_no_click()
    {
        Button("A", 200f, 200f);
        Button("B", 500f, 200f);
        m_Scene.PointerAt(new Vector2(200f, 200f), true);
        // The pointer travels to B while still held. A gets the closing up event although the
        // release happens over B, and B hears nothing because the press did not start there.
        m_Scene.PointerAt(new Vector2(500f, 200f), true);
        m_Scene.PointerAt(new Vector2(500f, 200f), false);
        Assert.Equal(["A:down", "A:up"], m_Log);
    }

    /// <summary>
    /// The two moves lie on either side of the drag threshold: 9 units still count as a click, 12
    /// start a drag.
    /// </summary>
    [Theory]
    [InlineData(9f, false)]
    [InlineData(12f, true)]
    public void A_drag_past_the_threshold_goes_to_the_scroll_view_and_cancels_the_click(float move, bool drags)
    {
        var list = ScrollView(500f, 500f);
        // The row has no drag handler of its own, so the drag has to find the list above it in the
        // tree.
        Button("Row", 0f, 0f, list.GetComponent<RectTransform>());
        m_Scene.PointerAt(new Vector2(500f, 500f), true);
        m_Scene.PointerAt(new Vector2(500f, 500f + move), true);
        m_Scene.PointerAt(new Vector2(500f, 500f + move), false);

        // Once the drag begins, the row gets its up before the list's first drag entry, and no
        // click follows. The drag entry carries the movement, "0,12" for the second case.
        if (drags) Assert.Equal(["Row:down", "List:begin-drag", "Row:up", $"List:drag 0,{move:0}", "List:end-drag"], m_Log);
        else Assert.Equal(["Row:down", "Row:up", "Row:click"], m_Log);
    }

    [Fact]
    public void The_last_drawn_target_under_the_point_wins_and_handlers_are_found_up_the_tree()
    {
        var back = Button("Back", 300f, 300f);
        // The icon has no recorder, so a tap that hits it must climb to Back to be logged.
        var front = CanvasScene.Panel("Icon", m_Scene.Root, Vector2.Zero, new Vector2(50f, 50f), new Vector2(300f, 300f));
        front.Transform.SetParent(back.Transform, true);
        m_Scene.Tap(new Vector2(300f, 300f));
        Assert.Equal(["Back:down", "Back:up", "Back:click"], m_Log);

        // A later sibling over the button takes the touch.
        m_Log.Clear();
        Button("Cover", 300f, 300f);
        m_Scene.Tap(new Vector2(300f, 300f));
        Assert.Equal(["Cover:down", "Cover:up", "Cover:click"], m_Log);
    }

    public enum PassThrough { DisabledRaycaster, NonBlockingGroup, NotRaycastTarget, DisabledCanvas }

    [Theory]
    [InlineData(PassThrough.DisabledRaycaster)]
    [InlineData(PassThrough.NonBlockingGroup)]
    [InlineData(PassThrough.NotRaycastTarget)]
    [InlineData(PassThrough.DisabledCanvas)]
    public void Touches_pass_through_to_the_canvas_below(PassThrough how)
    {
        Button("Below", 500f, 500f);
        var popup = m_Scene.NewCanvas("Popup", null, sortOrder: 5);
        var cover = Button("Cover", 500f, 500f, popup.RectTransform);
        // Button has just set centre anchors, which would leave (500, 500) as an offset from the
        // middle. Zero brings the cover back over the point being tapped.
        cover.RectTransform.AnchoredPosition = Vector2.Zero;
        // This first tap shows that the cover does take touches, so the later change of receiver
        // can only come from the setting switched below.
        m_Scene.Tap(new Vector2(500f, 500f));
        Assert.Equal(["Cover:down", "Cover:up", "Cover:click"], m_Log);

        m_Log.Clear();
        switch (how)
        {
            case PassThrough.DisabledRaycaster: popup.GetComponent<GraphicRaycaster>()!.Enabled = false; break;
            case PassThrough.NonBlockingGroup: popup.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case PassThrough.NotRaycastTarget: cover.RaycastTarget = false; break;
            case PassThrough.DisabledCanvas: popup.Enabled = false; break;
        }
        m_Scene.Tap(new Vector2(500f, 500f));
        Assert.Equal(["Below:down", "Below:up", "Below:click"], m_Log);
    }

    /// <summary>
    /// The higher sort order wins even for the canvas created first (3 against 2). At equal orders
    /// (2 and 2) the later canvas wins.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "Second")]
    [InlineData(3, 2, "First")]
    [InlineData(2, 2, "Second")]
    public void The_topmost_canvas_wins_by_sort_order_then_tree_order(int firstOrder, int secondOrder, string winner)
    {
        var first = m_Scene.NewCanvas("First", null, sortOrder: firstOrder);
        var second = m_Scene.NewCanvas("Second", null, sortOrder: secondOrder);
        Button("First", 0f, 0f, first.RectTransform);
        Button("Second", 0f, 0f, second.RectTransform);
        m_Scene.Tap(new Vector2(500f, 500f));
        Assert.Equal([$"{winner}:down", $"{winner}:up", $"{winner}:click"], m_Log);
    }

    [Fact]
    public void A_sub_canvas_with_its_raycaster_off_lets_touches_reach_its_parent()
    {
        Button("Below", 500f, 500f);
        var window = m_Scene.NewCanvas("Window", m_Scene.Root);
        // Inside sits at the centre of the sub-canvas, directly over Below, so both taps hit the
        // same point and only the raycaster's state differs.
        Button("Inside", 0f, 0f, window.RectTransform);
        m_Scene.Tap(new Vector2(500f, 500f));
        window.GetComponent<GraphicRaycaster>()!.Enabled = false;
        m_Scene.Tap(new Vector2(500f, 500f));
        Assert.Equal(["Inside:down", "Inside:up", "Inside:click", "Below:down", "Below:up", "Below:click"], m_Log);
    }

    [Fact]
    public void A_throwing_handler_is_logged_with_its_node_path_and_the_others_still_run()
    {
        using var log = new LogCapture();
        var button = Button("Play", 200f, 200f);
        // The throwing component sits between two recorders, so the second recorder's entries show
        // that the exception did not stop the handlers after it.
        button.GameObject.AddComponent<ThrowingClick>();
        var second = button.GameObject.AddComponent<PointerRecorder>();
        second.Log = m_Log;
        m_Scene.Tap(new Vector2(200f, 200f));
        m_Scene.Host.RunFrame();

        // Both recorders write to one log under the same object name, hence each event appears
        // twice.
        Assert.Equal(["Play:down", "Play:down", "Play:up", "Play:up", "Play:click", "Play:click"], m_Log);
        var error = Assert.Single(log.Errors);
        Assert.Contains("Canvas/Play", error);
        Assert.Contains("broken button", error);
    }

    [Fact]
    public void Nothing_reaches_the_canvases_while_the_pointer_is_blocked()
    {
        Button("A", 200f, 200f);
        var blocked = true;
        // The delegate captures the variable, so changing blocked later takes effect without
        // setting the hook again.
        UIInput.PointerBlocked = () => blocked;
        m_Scene.Tap(new Vector2(200f, 200f));
        Assert.Empty(m_Log);

        // A block that starts mid-press lets go of the press without a click.
        blocked = false;
        m_Scene.PointerAt(new Vector2(200f, 200f), true);
        blocked = true;
        m_Scene.PointerAt(new Vector2(200f, 200f), false);
        blocked = false;
        // One more unblocked frame gives a late click the chance to appear, and the log must still
        // end with the up.
        m_Scene.Host.RunFrame();
        Assert.Equal(["A:down", "A:up"], m_Log);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer()
    {
        ScrollView(500f, 500f);
        m_Scene.Pointer.ScrollDelta = new Vector2(0f, 2f);
        m_Scene.PointerAt(new Vector2(450f, 450f), false);
        // The delta is cleared before the second frame, so the single log entry stands for one
        // frame of wheel movement.
        m_Scene.Pointer.ScrollDelta = Vector2.Zero;
        m_Scene.PointerAt(new Vector2(450f, 450f), false);
        Assert.Equal(["List:scroll 2"], m_Log);
    }
}
