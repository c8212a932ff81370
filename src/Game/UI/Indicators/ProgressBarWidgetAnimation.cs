using Vexlon.Animations;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>Animates a progress bar's fill along a curve.</summary>
public class ProgressBarWidgetAnimation : LerpByCurveAnimationBase<ProgressBarWidget, float>
{
    /// <summary>An idle animation of the bar.</summary>
    public ProgressBarWidgetAnimation(ProgressBarWidget progressBarWidget) : base(progressBarWidget) { }

    /// <inheritdoc />
    protected override void AssignStartValue(float value) => target!.NormalizedValue = value;

    /// <inheritdoc />
    protected override void AnimateValue(float animationProgress) => target!.NormalizedValue = ValueAt(animationProgress);
}
