namespace Vexlon.Animations;

/// <summary>Animates a camera's pose and field of view through the kit's camera interface.</summary>
public class CameraParametersAnimation : LerpByCurveAnimationBase<ICameraComponent, CameraStateParameters>
{
    /// <summary>An idle animation of the camera.</summary>
    public CameraParametersAnimation(ICameraComponent target) : base(target) { }

    /// <inheritdoc />
    protected override void AssignStartValue(CameraStateParameters value) => value.Apply(target!);

    /// <inheritdoc />
    protected override void AnimateValue(float animationProgress) => ValueAt(animationProgress).Apply(target!);
}
