/*
 * Drives an audio source's pitch over time; the inherited timer and curve supply the progress, and
 * the two overrides write the resulting value to the source.
 */
using Drevanto.Engine.Audio;

namespace Vexlon.Animations;

public class AudioSourcePitchAnimator : LerpByCurveAnimationBase<AudioSource, float>
{
    /// <summary>An idle animation of the source.</summary>
    public AudioSourcePitchAnimator(AudioSource target) : base(target) { }

    /// <inheritdoc />
    protected override void AssignStartValue(float value) => target!.Pitch = value;

    /// <inheritdoc />
    protected override void AnimateValue(float animationProgress) => target!.Pitch = ValueAt(animationProgress);
}
