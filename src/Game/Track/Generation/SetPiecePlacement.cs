using System.Numerics;
using System.Text.Json.Serialization;

namespace Vexlon.Drevanto.Track.Generation;

/// <summary>Level-design set pieces beside the road.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<ESetPieceKind>))]
public enum ESetPieceKind
{
    /// <summary>A gun beside the road firing at a point on the road ahead.</summary>
    Gun = 0,
    /// <summary>A tornado beside the road that lifts loose pieces.</summary>
    Tornado = 1,
    /// <summary>Banners over the roadside that change with each lap of a circuit.</summary>
    LapBanner = 2,
    /// <summary>A roadside chute dropping boulders that roll away from the road and vanish.</summary>
    BoulderSpawner = 3,
}

/// <summary>One set piece: where it stands and, for a gun, the road point it fires at.</summary>
public readonly record struct SetPiecePlacement(
    ESetPieceKind Kind,
    float DistanceFromStart,
    float LateralOffset,
    Vector3 Position,
    Quaternion Rotation,
    Vector3 TargetPosition = default,
    float TargetDistanceFromStart = 0f);
