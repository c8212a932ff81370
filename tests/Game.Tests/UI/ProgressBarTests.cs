/*
 * Exercises two kinds of bar, one that scales or fills an image and one that resizes a rectangle,
 * plus the damper that drives the first kind over time. Bar and RectBar build a widget with its
 * fill as a child on the UI fixture, whose frames last 0.1 s, so ten frames make one second of
 * animation. The tests set a value, run frames where time matters, and then read both the value
 * and the fill's scale, amount or size.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI;

public sealed class ProgressBarTests : IDisposable
{
    private readonly UiFixture m_Ui = new(frameDelta: 0.1f);

    public void Dispose() => m_Ui.Dispose();

    private ProgressBarWidget Bar(ProgressBarWidget.FillType fillType, Vector2 pivot = default)
    {
        var bar = m_Ui.Node<ProgressBarWidget>("Bar", new Vector2(270f, 480f), new Vector2(400f, 40f));
        var fill = m_Ui.Node<Image>("Fill", new Vector2(100f, 0f), new Vector2(400f, 40f), bar.GetComponent<RectTransform>());
        fill.RectTransform.Pivot = pivot;
        fill.Type = ImageType.Filled;
        bar.progressBarFill = fill;
        bar.fillType = fillType;
        return bar;
    }

    [Fact]
    public void A_value_past_one_is_stored_as_one_and_reported_once()
    {
        var bar = Bar(ProgressBarWidget.FillType.TransformHorizontalScale);
        var changes = new List<float>();
        bar.ValueChanged += changes.Add;

        bar.NormalizedValue = 1.3f;
        // Shrinking the fill by hand shows that setting an equal value still redraws it, although
        // no second change is reported.
        bar.progressBarFill!.Transform.LocalScale = new Vector3(0.2f, 1f, 1f);
        bar.NormalizedValue = 1f;

        Assert.Equal([1f], changes);
        Assert.Equal(1f, bar.NormalizedValue);
        Assert.Equal(1f, bar.progressBarFill.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(ProgressBarWidget.FillType.TransformHorizontalScale, 0.25f, 1f, 1f)]
    [InlineData(ProgressBarWidget.FillType.TransformVerticalScale, 1f, 0.25f, 1f)]
    [InlineData(ProgressBarWidget.FillType.ImageFill, 1f, 1f, 0.25f)]
    public void Each_fill_type_shows_a_quarter_in_its_own_way(ProgressBarWidget.FillType fillType, float scaleX, float scaleY, float fillAmount)
    {
        var bar = Bar(fillType);

        bar.NormalizedValue = 0.25f;

        var fill = bar.progressBarFill!;
        // The properties that the chosen type does not drive must stay at 1, so a bar that both
        // scaled and filled would fail here.
        Assert.Equal(new Vector3(scaleX, scaleY, 1f), fill.Transform.LocalScale);
        Assert.Equal(fillAmount, fill.FillAmount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_fill_edge_runs_from_its_left_to_its_right_edge_whatever_its_pivot(float pivotX)
    {
        var bar = Bar(ProgressBarWidget.FillType.ImageFill, new Vector2(pivotX, 0.5f));
        // The pivot stands at x = 100 and the fill is 400 wide, so pivots 0, 0.5 and 1 put the
        // left edge at 100, -100 and -300; a value of 0.25 then lies 100 further right.
        var left = 100f - 400f * pivotX;

        Assert.Equal(left, bar.GetProgressBarFillEdgeXPositionByNormalizedValue(0f), 3);
        Assert.Equal(left + 400f, bar.GetProgressBarFillEdgeXPositionByNormalizedValue(1f), 3);
        bar.NormalizedValue = 0.25f;
        Assert.Equal(left + 100f, bar.ProgressBarFillEdgeXPosition, 3);
    }

    private RectProgressBar RectBar(bool highlight)
    {
        var bar = m_Ui.Node<RectProgressBar>("RectBar", new Vector2(270f, 480f), new Vector2(400f, 40f));
        RectTransform Fill(string name)
        {
            var fill = m_Ui.Node<RectTransform>(name, Vector2.Zero, Vector2.Zero, bar.GetComponent<RectTransform>());
            // Anchors stretched over the whole parent make SizeDelta the difference from the
            // parent's size: -200 in a 400 wide bar leaves a width of 200.
            fill.AnchorMin = Vector2.Zero;
            fill.AnchorMax = Vector2.One;
            return fill;
        }
        bar.fill = Fill("Fill");
        if (highlight) bar.fillHighlight = Fill("Highlight");
        return bar;
    }

    [Fact]
    public void A_rect_bar_at_one_half_of_a_400_wide_parent_is_200_short_and_reads_back_one_half()
    {
        var bar = RectBar(highlight: false);

        bar.Value = 0.5f;
        bar.ValueHighlight = 0.7f;

        Assert.Equal(-200f, bar.fill!.SizeDelta.X, 3);
        Assert.Equal(0.5f, bar.Value, 3);
        // Without a highlight rectangle the 0.7 set above has nothing to act on, and the property
        // reads 0.
        Assert.Equal(0f, bar.ValueHighlight);
        Assert.Equal(200f, bar.fill.Rect.Width, 3);
    }

    [Fact]
    public void A_new_animated_value_leaves_the_running_tween_where_it_got_to()
    {
        var bar = RectBar(highlight: true);
        bar.Value = 0.2f;
        bar.SetAnimated(0.8f, 0.6f, 1f);
        // Five frames are half of the one-second tween from 0.2 to 0.8; the range checked at the
        // end accepts 0.25 to 0.75 instead of an exact midpoint.
        m_Ui.RunFrames(5);
        var halfway = bar.Value;

        bar.SetAnimated(0.3f, 0.1f, 1f);
        m_Ui.RunFrames(1);
        // One frame into the second tween, a restart from 0.2 or a jump to 0.8 would fall outside
        // this range.
        Assert.InRange(bar.Value, MathF.Min(halfway, 0.3f), MathF.Max(halfway, 0.3f));
        m_Ui.RunFrames(15);

        Assert.InRange(halfway, 0.25f, 0.75f);
        Assert.Equal(0.3f, bar.Value, 3);
        Assert.Equal(0.1f, bar.ValueHighlight, 3);
    }

    [Fact]
    public void The_damper_brings_the_bar_to_its_target_through_the_widget()
    {
        var bar = Bar(ProgressBarWidget.FillType.ImageFill);
        var damper = new ProgressBarWidgetValueDamper(bar, 0.1f, 10f);
        damper.SetTargetValue(0.6f);
        // Registration with an update layer lets RunFrames advance the damper; thirty frames give
        // it three seconds to settle.
        EUpdateLayer.LateUpdate.AddToUpdate(damper);

        m_Ui.RunFrames(30);

        Assert.Equal(0.6f, bar.NormalizedValue, 2);
        Assert.Equal(0.6f, bar.progressBarFill!.FillAmount, 2);
    }
}
