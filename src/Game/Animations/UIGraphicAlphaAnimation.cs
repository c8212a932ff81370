using Drevanto.Engine.UI;

namespace Vexlon.Animations;

/// <summary>Animates a graphic's alpha; its red, green and blue stay as they are.</summary>
public class UIGraphicAlphaAnimation : LerpByCurveAnimationBase<Graphic, float>
{
    /// <summary>An idle animation of the graphic.</summary>
    public UIGraphicAlphaAnimation(Graphic target) : base(target) { }

    /// <summary>A zero duration ends on the end value instead of dividing by zero.</summary>
    public override float AnimationProgress => timer.Duration > 0f ? base.AnimationProgress : animationCurve.Evaluate(1f);

    /// <inheritdoc />
    protected override void AssignStartValue(float value) => SetAlpha(value);

    /// <inheritdoc />
    protected override void AnimateValue(float animationProgress) => SetAlpha(ValueAt(animationProgress));

    private void SetAlpha(float alpha) => target!.Color = target.Color.WithAlpha(alpha);
}
