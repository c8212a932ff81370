/*
 * Keys by which CarMovementModule finds modifiers; Velocity is changed through the vector method,
 * the others through the float one.
 */
namespace Vexlon.Drevanto.CarMovement;

/// <summary>The drive parameters a modifier can replace.</summary>
public enum EModifiableCarMovementParameterType
{
    MaxSpeed = 0,
    MinSpeed = 1,
    MotorTorqueOverSpeed = 2,
    VelocityAngleDeviationFromDirectionToTargetPoint = 3,
    AllowedYAngleDeviationFromRoadDirection = 4,
    Velocity = 5,
    WheelsForwardFrictionStiffness = 6,
}
