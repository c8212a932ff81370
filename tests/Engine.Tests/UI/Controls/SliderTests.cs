/*
 * Drives a slider through simulated pointer input and checks its value, its change notices and the
 * anchors of its fill and handle. xUnit makes a new instance for each case, so a test starts from
 * the slider the constructor builds, with m_Changes empty, and Dispose tears the scene down
 * afterwards. Pointer positions are canvas units on a track from x 300 to 700, so an expected
 * value is the pointer's share of that track, scaled to the slider's range.
 */
using System.Numerics;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI.Controls;

public sealed class SliderTests : IDisposable
{
    private readonly CanvasScene m_Scene = new(1000, 1000);
    private readonly Slider m_Slider;
    private readonly RectTransform m_Fill;
    private readonly RectTransform m_Handle;
    private readonly List<float> m_Changes = new();

    /// <summary>A 400x40 slider centred on (500, 500): its track runs from x 300 to 700.</summary>
    public SliderTests()
    {
        var back = CanvasScene.Panel("Slider", m_Scene.Root, new Vector2(0.5f, 0.5f), new Vector2(400f, 40f));
        m_Slider = back.GameObject.AddComponent<Slider>();
        var fillArea = CanvasScene.Node("Fill Area", back.RectTransform, Vector2.Zero, Vector2.Zero);
        CanvasScene.Stretch(fillArea);
        m_Fill = CanvasScene.Panel("Fill", fillArea, Vector2.Zero, Vector2.Zero).RectTransform;
        CanvasScene.Stretch(m_Fill);
        var handleArea = CanvasScene.Node("Handle Area", back.RectTransform, Vector2.Zero, Vector2.Zero);
        CanvasScene.Stretch(handleArea);
        m_Handle = CanvasScene.Panel("Handle", handleArea, Vector2.Zero, new Vector2(20f, 40f)).RectTransform;
        m_Slider.FillRect = m_Fill;
        m_Slider.HandleRect = m_Handle;
        m_Slider.ValueChanged += m_Changes.Add;
        // The handler is attached before this frame, so a notice raised during set-up would stay
        // in m_Changes and fail the tests that compare the whole list.
        m_Scene.Host.RunFrame();
    }

    public void Dispose() => m_Scene.Dispose();

    [Fact]
    public void Pressing_sets_the_value_under_the_pointer_and_dragging_follows_it()
    {
        m_Scene.PointerAt(new Vector2(400f, 500f), true);
        // (400 - 300) / 400 = 0.25, set by the press alone before any move.
        Assert.Equal(0.25f, m_Slider.Value, 3);

        m_Scene.PointerAt(new Vector2(600f, 510f), true);
        m_Scene.PointerAt(new Vector2(650f, 510f), true);
        // Released where the last move ended, so the value stays put and no fourth notice is
        // expected.
        m_Scene.PointerAt(new Vector2(650f, 510f), false);

        Assert.Equal(0.875f, m_Slider.Value, 3);
        Assert.Equal([0.25f, 0.75f, 0.875f], m_Changes.Select(v => MathF.Round(v, 3)));
        Assert.Equal(0.875f, m_Fill.AnchorMax.X, 3);
        Assert.Equal(0f, m_Fill.AnchorMin.X);
        Assert.Equal(0.875f, m_Handle.AnchorMin.X, 3);
        Assert.Equal(0.875f, m_Handle.AnchorMax.X, 3);
    }

    [Fact]
    public void Dragging_past_the_ends_holds_the_value_at_the_ends()
    {
        m_Scene.PointerAt(new Vector2(500f, 500f), true);
        // This point and the one at x 100 lie 200 units beyond the track's ends; unclamped they
        // would give 1.5 and -0.5.
        m_Scene.PointerAt(new Vector2(900f, 500f), true);
        Assert.Equal(1f, m_Slider.Value);
        m_Scene.PointerAt(new Vector2(100f, 500f), true);
        Assert.Equal(0f, m_Slider.Value);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0f, 10f, false, 2.5f)]
    [InlineData(SliderDirection.RightToLeft, 0f, 1f, false, 0.75f)]
    [InlineData(SliderDirection.LeftToRight, 1f, 200f, true, 51f)]
    public void Range_direction_and_whole_numbers_shape_the_value(SliderDirection direction, float min, float max, bool whole, float expected)
    {
        m_Slider.Direction = direction;
        m_Slider.MinValue = min;
        m_Slider.MaxValue = max;
        m_Slider.WholeNumbers = whole;

        // A quarter of the way from the left: 0.25 * 10 = 2.5; from the right 1 - 0.25 = 0.75; and
        // 1 + 0.25 * 199 = 50.75, which whole numbers round to 51.
        m_Scene.Tap(new Vector2(400f, 500f));

        Assert.Equal(expected, m_Slider.Value, 3);
    }

    [Fact]
    public void Setting_without_notice_moves_the_fill_but_raises_nothing_and_bad_values_are_held_in_range()
    {
        m_Slider.SetValueWithoutNotify(0.5f);
        Assert.Empty(m_Changes);
        // No frame has run since the call, so the anchors must follow the value at once.
        Assert.Equal(0.5f, m_Fill.AnchorMax.X);

        // Starting from 0.5 shows that NaN is turned into the minimum and not merely ignored.
        m_Slider.Value = float.NaN;
        Assert.Equal(0f, m_Slider.Value);
        m_Slider.Value = 7f;
        Assert.Equal(1f, m_Slider.Value);
    }

    [Fact]
    public void A_slider_inside_a_scroll_view_takes_the_drag_itself()
    {
        var view = CanvasScene.Panel("List", m_Scene.Root, new Vector2(0.5f, 0.5f), new Vector2(1000f, 1000f));
        view.Transform.SetAsFirstSibling();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // Content the size of the view: any drag that reached the view would stretch it.
        var content = CanvasScene.Node("Content", view.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(1000f, 1000f));
        scroll.Content = content;
        scroll.Horizontal = true;
        // Local placement is kept and the content is centred on the canvas, so the track still
        // runs from x 300 to 700.
        m_Slider.Transform.SetParent(content.Transform, false);
        m_Scene.Host.RunFrame();
        var start = content.AnchoredPosition;

        m_Scene.PointerAt(new Vector2(400f, 500f), true);
        m_Scene.PointerAt(new Vector2(600f, 520f), true);
        m_Scene.PointerAt(new Vector2(600f, 520f), false);

        Assert.Equal(0.75f, m_Slider.Value, 3);
        Assert.Equal(start, content.AnchoredPosition);
    }
}
