using Drevanto.Engine.Rendering;

namespace Vexlon.Animations;

/// <summary>Animates a camera's field of view.</summary>
public class CameraFovAnimation : LerpByCurveAnimationBase<Camera, float>
{
    /// <summary>An idle animation of the camera.</summary>
    public CameraFovAnimation(Camera target) : base(target) { }

    /// <inheritdoc />
    protected override void AssignStartValue(float value) => target!.FieldOfView = value;

    /// <inheritdoc />
    protected override void AnimateValue(float animationProgress) => target!.FieldOfView = ValueAt(animationProgress);
}
