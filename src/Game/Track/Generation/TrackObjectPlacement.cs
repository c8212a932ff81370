using System.Numerics;
using System.Text.Json.Serialization;

namespace Vexlon.Drevanto.Track.Generation;

/// <summary>Low-poly props and gameplay objects a level places along its road.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<ETrackPropKind>))]
public enum ETrackPropKind
{
    Tree = 0,
    Pine = 1,
    Bush = 2,
    Rock = 3,
    Cactus = 4,
    Building = 5,
    Tower = 6,
    LampPost = 7,
    Billboard = 8,
    Fence = 9,
    SnowPine = 10,
    Crate = 11,
    Wreck = 12,
    Tent = 13,
    Tank = 14,
    Bunker = 15,
    Grandstand = 16,
    StartGate = 17,
    FinishGate = 18,
    Zombie = 19,
    MilitaryTarget = 20,
    AmmoBox = 21,
    /// <summary>A full-width speed-boost strip on the road.</summary>
    SpeedPad = 22,
    /// <summary>A zombie that walks a short route across or along the road (zombie levels).</summary>
    WalkingZombie = 30,
}

/// <summary>One placed object: its kind, where it is in track coordinates and in the world.</summary>
public readonly record struct TrackObjectPlacement(
    ETrackPropKind Kind,
    float DistanceFromStart,
    float LateralOffset,
    Vector3 Position,
    Quaternion Rotation,
    float Scale,
    int Layer);

/// <summary>Rendering and physics layers the baked level uses.</summary>
public static class TrackLayers
{
    public const int Default = 0;
    public const int Road = 8;
    public const int Scenery = 9;
    public const int SmallProps = 10;
    public const int Gameplay = 11;

    /// <summary>Physics layer name of the road collider.</summary>
    public const string RoadLayerName = "Road";

    public static string NameOf(int layer) => layer switch
    {
        Default => "Default",
        Road => RoadLayerName,
        Scenery => "Scenery",
        SmallProps => "SmallProps",
        Gameplay => "Gameplay",
        _ => string.Empty,
    };
}
