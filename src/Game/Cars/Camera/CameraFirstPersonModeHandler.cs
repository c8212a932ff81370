using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto.CameraLogic;

/// <summary>The cockpit view: the inner pivot follows the car's rotation and the steering wheel follows the steering input.</summary>
public class CameraFirstPersonModeHandler : Component
{
    /// <summary>Slerp speed of the inner pivot.</summary>
    public const float InnerSalonRotationSlerpSpeed = 3f;
    /// <summary>Degrees of wheel per unit of input.</summary>
    public const float WheelInputToAngleFactor = 1000f;
    /// <summary>Lerp speed of the wheel angle.</summary>
    public const float WheelRotationLerpSpeed = 1f;

    /// <summary>Turns with the car.</summary>
    public Transform? carInnerRotatePivot;
    public Transform? parentCam;
    public Transform? steeringWheel;
    private float currentInputMove;

    private static PlayerCarActor? car => PlayerCarActor.Current;

    /// <inheritdoc />
    protected override void Awake() => The.EventManager.PlayerInputMove.Subscribe(OnPlayerInputMove);

    /// <inheritdoc />
    protected override void OnDestroy() => The.EventManager.PlayerInputMove.Unsubscribe(OnPlayerInputMove);

    /// <inheritdoc />
    protected override void Update()
    {
        if (car is not { } playerCar || carInnerRotatePivot is null || parentCam is null) return;
        carInnerRotatePivot.Rotation = Quaternion.Slerp(carInnerRotatePivot.Rotation, playerCar.Transform.Rotation, Time.DeltaTime * InnerSalonRotationSlerpSpeed);
        if (steeringWheel is null) return;
        var euler = Rotations.ToEuler(steeringWheel.LocalRotation);
        var z = Mathx.LerpAngle(euler.Z, currentInputMove * WheelInputToAngleFactor, Mathx.Clamp01(Time.DeltaTime * WheelRotationLerpSpeed));
        steeringWheel.LocalRotation = Rotations.Euler(euler.X, euler.Y, z);
    }

    private void OnPlayerInputMove(float value) => currentInputMove = value;
}
