using Drevanto.Engine.UI;

namespace Vexlon.Animations;

public class CanvasGroupAlphaAnimation : LerpByCurveAnimationBase<CanvasGroup, float>
{
    /// <summary>An idle animation of the group.</summary>
    public CanvasGroupAlphaAnimation(CanvasGroup target) : base(target) { }

    /// <summary>A zero duration ends on the end value instead of dividing by zero.</summary>
    public override float AnimationProgress => timer.Duration > 0f ? base.AnimationProgress : animationCurve.Evaluate(1f);

    /// <inheritdoc />
    protected override void AssignStartValue(float value) => target!.Alpha = value;

    /// <inheritdoc />
    protected override void AnimateValue(float animationProgress) => target!.Alpha = ValueAt(animationProgress);
}
