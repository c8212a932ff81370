/*
 * Reduces three car events, heard only while the component is enabled, to a power and a direction
 * that end in one Shake call. The handlers drop events for cars other than the player's, and all
 * events while shaking is switched off. Shake scales the power into the end values of three
 * tweens: the rotation shake restarts on every call, but the offset and tilt start only when no
 * offset run is marked as playing. The offset tween's completion clears that mark, so a later hit
 * can move the camera again.
 */
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto.CameraLogic;

/// <summary>Shakes, offsets and tilts the camera when the player's car hits something or lands after a fall.</summary>
public class CarCollisionCameraShake : Component
{
    /// <summary>A rotation shake.</summary>
    public CameraTweenAnimation shakeAnimation = new() { kind = ECameraTweenKind.ShakeRotation };
    /// <summary>A position move.</summary>
    public CameraTweenAnimation offsetAnimation = new() { kind = ECameraTweenKind.MovePosition };
    /// <summary>A rotation.</summary>
    public CameraTweenAnimation tiltAnimation = new() { kind = ECameraTweenKind.Rotate };
    private CameraShakeParameters cameraShakeParameters = new();
    private bool offsetAnimationIsPlaying;
    private Action? onOffsetAnimationCompleted;

    /// <summary>True while an offset run plays (later hits only restart the shake).</summary>
    public bool OffsetAnimationIsPlaying => offsetAnimationIsPlaying;

    /// <inheritdoc />
    protected override void Awake() => onOffsetAnimationCompleted = OnOffsetAnimationCompleted;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        cameraShakeParameters = CameraParameters.InternalData.CameraShakeParameters;
        var events = The.EventManager;
        events.CarCollidedWithOtherCar.Subscribe(OnCarCollidedWithOtherCar);
        events.CarCollidedWithObstacle.Subscribe(OnCarCollidedWithObstacle);
        events.CarFellOnTheGround.Subscribe(OnCarFellOnTheGround);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        var events = The.EventManager;
        events.CarCollidedWithOtherCar.Unsubscribe(OnCarCollidedWithOtherCar);
        events.CarCollidedWithObstacle.Unsubscribe(OnCarCollidedWithObstacle);
        events.CarFellOnTheGround.Unsubscribe(OnCarFellOnTheGround);
    }

    private void OnCarCollidedWithOtherCar(CarActor car, Vector3 direction, float power)
    {
        if (!cameraShakeParameters.IsCameraShakeEnabled || car is not PlayerCarActor) return;
        // The threshold is tested on the raw power, before Shake clamps it to 1; a power equal to
        // it triggers.
        if (power >= cameraShakeParameters.CarCollisionPowerThresholdToTriggerCameraShake) Shake(power, direction);
    }

    private void OnCarCollidedWithObstacle(CarActor car, bool isLethal)
    {
        if (!cameraShakeParameters.IsCameraShakeEnabled || car is not PlayerCarActor) return;
        // A zero direction gives zero offset and tilt, so only the rotation shake shows, yet the
        // offset run still holds back the offset of hits during it.
        Shake(cameraShakeParameters.ShakePowerOnObstacleCollision, Vector3.Zero);
    }

    private void OnCarFellOnTheGround(CarActor car, float fallHeight)
    {
        var p = cameraShakeParameters;
        if (!p.IsCameraShakeEnabled || fallHeight <= p.MinFallHeightToTriggerShake || car is not PlayerCarActor) return;
        // The fall height's place in its range picks the power; the downward direction dips the
        // camera and tilts it without roll.
        Shake(p.ShakePowerByFallHeight.Lerp(p.FallHeightRange.GetInverseLerpValue(fallHeight)), -Vector3.UnitY);
    }

    private void Shake(float power, Vector3 direction)
    {
        var p = Mathx.Clamp01(power);
        var c = cameraShakeParameters;
        shakeAnimation.endValue = new Vector3(p * c.MaxCameraShakeRotation, p * c.MaxCameraShakeRotation, 0f);
        shakeAnimation.Restart();
        if (offsetAnimationIsPlaying) return;
        offsetAnimationIsPlaying = true;
        offsetAnimation.endValue = direction * p * c.MaxCameraShakeOffset;
        // Added for one run and removed on completion, through the same kept delegate, so runs
        // don't stack handlers.
        offsetAnimation.Completed += onOffsetAnimationCompleted ??= OnOffsetAnimationCompleted;
        offsetAnimation.Restart();
        // Vertical direction becomes pitch and sideways direction roll: power 0.5 along +X gives
        // no pitch and half the horizontal maximum.
        tiltAnimation.endValue = new Vector3(p * direction.Y * c.MaxCameraVerticalTilt, 0f, p * direction.X * c.MaxCameraHorizontalTilt);
        tiltAnimation.Restart();
    }

    private void OnOffsetAnimationCompleted()
    {
        offsetAnimationIsPlaying = false;
        offsetAnimation.Completed -= onOffsetAnimationCompleted;
    }
}
