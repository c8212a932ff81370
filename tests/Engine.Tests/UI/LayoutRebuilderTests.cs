/*
 * Checks when layout is rebuilt, in what order and from which node, by running frames on a small
 * canvas scene. The private components stand in for real layout parts: Stack is a group, Row a
 * leaf, FitHeight sizes its own node and LateResizer changes a row late in the frame. They write
 * their calls into one shared log, and Stack also counts its rebuilds, so a test can check the
 * exact call order, the number of rebuilds or the resulting rects. NewStack builds the tree that
 * the tests start from.
 */
using System.Numerics;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI;

public sealed class LayoutRebuilderTests : IDisposable
{
    private readonly CanvasScene m_Scene = new(1000, 1000);
    private readonly List<string> m_Log = new();

    /// <summary>
    /// One frame runs on the bare scene, so the frames in the tests begin with a canvas that has
    /// already been through one.
    /// </summary>
    public LayoutRebuilderTests() => m_Scene.Host.RunFrame();

    public void Dispose() => m_Scene.Dispose();

    /// <summary>Stacks its active children top down at their preferred heights and is as tall as they are.</summary>
    private sealed class Stack : Component, ILayoutGroup, ILayoutElement
    {
        public List<string>? Log;
        /// <summary>
        /// Goes up once per SetLayoutHorizontal call, which makes it the number of times this group
        /// was laid out.
        /// </summary>
        public int Rebuilds;
        private float m_Height;

        public void CalculateLayoutInputHorizontal() => Log?.Add($"{Name}:calc-h");

        /// <summary>
        /// Needs the children measured first: a nested Stack answers with the m_Height from its own
        /// last measuring. The sum restarts at 0 so that repeated rebuilds don't pile up.
        /// </summary>
        public void CalculateLayoutInputVertical()
        {
            Log?.Add($"{Name}:calc-v");
            m_Height = 0f;
            foreach (var child in Children()) m_Height += LayoutUtility.GetPreferredHeight(child);
        }

        public void SetLayoutHorizontal()
        {
            Log?.Add($"{Name}:set-h");
            Rebuilds++;
        }

        public void SetLayoutVertical()
        {
            Log?.Add($"{Name}:set-v");
            // y is the distance from the top edge to the next child, so rows of 50, 10 and 10 get
            // insets of 0, 50 and 60.
            var y = 0f;
            foreach (var child in Children())
            {
                var h = LayoutUtility.GetPreferredHeight(child);
                child.SetInsetAndSizeFromParentEdge(RectTransformEdge.Top, y, h);
                y += h;
            }
        }

        /// <summary>
        /// Measuring and placing both go through this filter. If they disagreed on which children
        /// count, the height would not match the rows placed in it.
        /// </summary>
        private IEnumerable<RectTransform> Children()
        {
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                var go = Transform.GetChild(i).GameObject;
                if (go.ActiveSelf && go.GetComponent<RectTransform>() is { } r && !LayoutUtility.IsIgnored(r)) yield return r;
            }
        }

        public float MinWidth => 0f;
        public float PreferredWidth => 0f;
        public float FlexibleWidth => -1f;
        public float MinHeight => 0f;
        public float PreferredHeight => m_Height;
        public float FlexibleHeight => -1f;
        public int LayoutPriority => 0;
    }

    /// <summary>A leaf with a preferred height that tells layout when it changes.</summary>
    private sealed class Row : Component, ILayoutElement
    {
        private float m_Height = 10f;
        public List<string>? Log;

        public float Height
        {
            get => m_Height;
            // Marking the node is what gets the group above rebuilt, since the new height is read
            // when layout next runs.
            set
            {
                m_Height = value;
                LayoutRebuilder.MarkLayoutForRebuild(GetComponent<RectTransform>());
            }
        }

        public void CalculateLayoutInputHorizontal() => Log?.Add($"{Name}:calc-h");
        public void CalculateLayoutInputVertical() => Log?.Add($"{Name}:calc-v");
        public float MinWidth => -1f;
        public float PreferredWidth => -1f;
        public float FlexibleWidth => -1f;
        public float MinHeight => -1f;
        public float PreferredHeight => m_Height;
        public float FlexibleHeight => -1f;
        public int LayoutPriority => 1;
    }

    /// <summary>Grows its own rect to its group's preferred height.</summary>
    private sealed class FitHeight : Component, ILayoutSelfController
    {
        public List<string>? Log;
        public void SetLayoutHorizontal() => Log?.Add($"{Name}:fit-h");

        /// <summary>
        /// Sits on the same node as a Stack, so the preferred height read here is the sum which
        /// that Stack has just measured.
        /// </summary>
        public void SetLayoutVertical()
        {
            Log?.Add($"{Name}:fit-v");
            var rect = GetComponent<RectTransform>()!;
            rect.SetSizeWithCurrentAnchors(RectTransformAxis.Vertical, LayoutUtility.GetPreferredHeight(rect));
        }
    }

    /// <summary>Changes a row after the updates, as a late-running screen script would.</summary>
    private sealed class LateResizer : Component
    {
        public Row? Target;
        public float To;

        protected internal override void LateUpdate()
        {
            // The comparison stops the row from being marked again on later frames once it has the
            // wanted height.
            if (Target is not null && Target.Height != To) Target.Height = To;
        }
    }

    /// <summary>
    /// Row nodes are named after the stack plus their index, such as "S0" and "S1", and the log
    /// entries build on those names. Without fit the stack keeps its height of 300 whatever its
    /// rows add up to.
    /// </summary>
    private Stack NewStack(string name, RectTransform parent, int rows, bool fit = false)
    {
        var rect = CanvasScene.Node(name, parent, new Vector2(0.5f, 0.5f), new Vector2(200f, 300f));
        var stack = rect.GameObject.AddComponent<Stack>();
        stack.Log = m_Log;
        if (fit) rect.GameObject.AddComponent<FitHeight>().Log = m_Log;
        for (var i = 0; i < rows; i++)
        {
            var row = CanvasScene.Node($"{name}{i}", rect, new Vector2(0.5f, 0.5f), new Vector2(200f, 10f));
            row.GameObject.AddComponent<Row>().Log = m_Log;
            // Drawn, so the draw list reads the rows' world matrices every time it is built.
            row.GameObject.AddComponent<Image>();
        }
        return stack;
    }

    private static Row RowOf(Stack stack, int index) => stack.Transform.GetChild(index).GameObject.GetComponent<Row>()!;

    [Fact]
    public void A_rebuild_measures_children_first_then_sets_widths_then_heights_parents_first()
    {
        NewStack("S", m_Scene.Root, 2, fit: true);
        m_Scene.Host.RunFrame();
        // Vertical measuring starts only after widths are set. FitHeight runs before the Stack on
        // the same node although it was added later, so the rows are placed in a rect that already
        // has its final height. The exact match also shows that the frame rebuilt the group once.
        Assert.Equal(["S0:calc-h", "S1:calc-h", "S:calc-h", "S:fit-h", "S:set-h", "S0:calc-v", "S1:calc-v", "S:calc-v", "S:fit-v", "S:set-v"], m_Log);
    }

    [Fact]
    public void Layout_runs_after_the_late_updates_and_before_the_draw_list_of_the_same_frame()
    {
        var stack = NewStack("S", m_Scene.Root, 3, fit: true);
        m_Scene.Host.RunFrame();
        var resizer = m_Scene.Root.GameObject.AddComponent<LateResizer>();
        resizer.Target = RowOf(stack, 0);
        resizer.To = 50f;
        // A single frame has to carry the change from LateUpdate through to the rects: the height
        // becomes 50 + 10 + 10 = 70, and the third row starts 50 + 10 = 60 below the top.
        m_Scene.Host.RunFrame();

        var rect = stack.GetComponent<RectTransform>()!;
        Assert.Equal(70f, rect.Rect.Height, 3);
        var third = stack.Transform.GetChild(2).GameObject.GetComponent<RectTransform>()!;
        Assert.Equal(rect.WorldRect.YMax - 60f, third.WorldRect.YMax, 3);
    }

    [Fact]
    public void Only_dirty_layouts_are_rebuilt_and_a_steady_screen_rebuilds_none()
    {
        var first = NewStack("A", m_Scene.Root, 2);
        var second = NewStack("B", m_Scene.Root, 2);
        m_Scene.Host.RunFrames(3);
        // The first of the three frames accounts for the one rebuild, and the other two add none.
        Assert.Equal((1, 1), (first.Rebuilds, second.Rebuilds));

        RowOf(first, 1).Height = 30f;
        m_Scene.Host.RunFrames(3);
        // Only A's row was changed, so A goes to 2 while B stays at 1.
        Assert.Equal((2, 1), (first.Rebuilds, second.Rebuilds));
    }

    [Fact]
    public void Scrolling_a_group_or_moving_its_parent_lays_out_nothing_again()
    {
        var viewport = CanvasScene.Node("Viewport", m_Scene.Root, new Vector2(0.5f, 0.5f), new Vector2(300f, 300f));
        var stack = NewStack("S", viewport, 3);
        m_Scene.Host.RunFrame();
        for (var i = 0; i < 5; i++)
        {
            stack.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(0f, 7f);
            viewport.AnchoredPosition += new Vector2(3f, 0f);
            m_Scene.Host.RunFrame();
        }
        // The one rebuild is that of the first frame. Five rounds of moving the group and its
        // parent change positions but no sizes.
        Assert.Equal(1, stack.Rebuilds);
    }

    [Fact]
    public void Showing_hiding_or_adding_a_child_relays_out_its_group_without_being_told()
    {
        var stack = NewStack("S", m_Scene.Root, 3, fit: true);
        m_Scene.Host.RunFrame();
        var rect = stack.GetComponent<RectTransform>()!;
        Assert.Equal(30f, rect.Rect.Height, 3);

        // No layout call is made here, so the hidden child itself must get the group rebuilt.
        stack.Transform.GetChild(1).GameObject.SetActive(false);
        m_Scene.Host.RunFrame();
        Assert.Equal(20f, rect.Rect.Height, 3);

        var extra = CanvasScene.Node("Extra", rect, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f));
        // Adding the node and setting its height both fall before the next frame and lead to one
        // rebuild between them: 10 + 10 + 25 = 45.
        extra.GameObject.AddComponent<Row>().Height = 25f;
        m_Scene.Host.RunFrame();
        Assert.Equal(45f, rect.Rect.Height, 3);
        // One rebuild each for the first frame, the hiding and the adding.
        Assert.Equal(3, stack.Rebuilds);
    }

    [Fact]
    public void A_change_deep_inside_nested_groups_rebuilds_from_the_outermost()
    {
        var outer = NewStack("Outer", m_Scene.Root, 1, fit: true);
        // Inner becomes the second child of Outer, after its one row, so Outer's height is 10 +
        // (10 + 10) = 30.
        var inner = NewStack("Inner", outer.GetComponent<RectTransform>()!, 2, fit: true);
        m_Scene.Host.RunFrame();
        Assert.Equal(30f, outer.GetComponent<RectTransform>()!.Rect.Height, 3);

        // Inner grows to 40 + 10 = 50 and Outer to 10 + 50 = 60 in the same frame, which works
        // only if Inner is measured before Outer.
        RowOf(inner, 0).Height = 40f;
        m_Scene.Host.RunFrame();
        Assert.Equal(60f, outer.GetComponent<RectTransform>()!.Rect.Height, 3);
    }

    [Fact]
    public void Forced_rebuilds_run_now()
    {
        var stack = NewStack("S", m_Scene.Root, 2, fit: true);
        m_Scene.Host.RunFrame();
        var rect = stack.GetComponent<RectTransform>()!;

        RowOf(stack, 0).Height = 100f;
        // No frame runs from here on, so both new heights must come from the forcing calls: this
        // one handles what has been marked, and the later one is given the rect to rebuild.
        Canvas.ForceUpdateCanvases();
        Assert.Equal(110f, rect.Rect.Height, 3);

        var row = RowOf(stack, 1);
        row.Height = 50f;
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        Assert.Equal(150f, rect.Rect.Height, 3);
    }
}
