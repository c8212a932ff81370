using System.Numerics;
using System.Text.Json.Serialization;

namespace Vexlon.Drevanto.Track.Generation;

/// <summary>The kinds of obstacle the generator puts on the road.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<EObstacleKind>))]
public enum EObstacleKind
{
    /// <summary>A solid block that stops a car but does not crash it.</summary>
    StaticBarrier = 0,
    /// <summary>A wall that crashes the car on contact ("Wall").</summary>
    LethalWall = 1,
    /// <summary>A lethal block sweeping from side to side across part of the road.</summary>
    LateralMover = 2,
    /// <summary>A stack of crates that breaks into pieces on contact.</summary>
    Destructible = 3,
    /// <summary>A lethal block that drops onto the road when a car comes near, with a warning sign ahead.</summary>
    DroppingBlock = 4,
    /// <summary>A mine whose blast throws a car up without crashing it; its footprint is the blast's reach.</summary>
    Mine = 5,
}

/// <summary>
/// One obstacle in track coordinates and in the world: its footprint (lateral width, length along the
/// road, height), lethality and, for warned or moving kinds, the warning distance and sweep range.
/// </summary>
public readonly record struct ObstaclePlacement(
    EObstacleKind Kind,
    float DistanceFromStart,
    float LateralOffset,
    float Width,
    float Length,
    float Height,
    Vector3 Position,
    Quaternion Rotation,
    float WarningDistance = 0f,
    float SweepHalfRange = 0f,
    float SweepTime = 0f,
    float RoadWidth = 12f)
{
    public bool IsLethal => Kind is EObstacleKind.LethalWall or EObstacleKind.LateralMover or EObstacleKind.DroppingBlock;

    /// <summary>The lateral offsets the obstacle can cover (the sweep included).</summary>
    public float LeftEdge => LateralOffset - Width * 0.5f - SweepHalfRange;
    public float RightEdge => LateralOffset + Width * 0.5f + SweepHalfRange;
}
