namespace Vexlon.Drevanto;

/// <summary>Why a car crashed.</summary>
public enum ECarCrashReason
{
    Undefined = 0,
    ObstacleCollision = 1,
    OffTrack = 2,
    TurnedOver = 3,
    Stuck = 4,
}
