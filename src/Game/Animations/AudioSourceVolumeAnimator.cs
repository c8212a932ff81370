/*
 * Fades an audio source's volume: the base class runs the timer, curve and tracker count, while
 * the overrides here write each computed value to the source.
 */
using Drevanto.Engine.Audio;

namespace Vexlon.Animations;

public class AudioSourceVolumeAnimator : LerpByCurveAnimationBase<AudioSource, float>
{
    /// <summary>An idle animation of the source.</summary>
    public AudioSourceVolumeAnimator(AudioSource target) : base(target) { }

    /// <inheritdoc />
    protected override void AssignStartValue(float value) => target!.Volume = value;

    /// <inheritdoc />
    protected override void AnimateValue(float animationProgress) => target!.Volume = ValueAt(animationProgress);
}
