
namespace Vexlon.Drevanto;

/// <summary>How the pieces of a destroyed obstacle shrink away: a delay, a random duration range and a curve.</summary>
public sealed class ObstaclePartsDownScaleAnimationParameters
{
    public float animationStartDelay = 1f;
    public FloatRange downScaleAnimationTimeRange = new(0.6f, 1.2f);
    public AnimationCurve downScaleAnimationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
}
