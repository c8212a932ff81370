using System.Text.Json.Serialization;

namespace Vexlon.Drevanto.Track.Generation;

/// <summary>
/// The compact description a level is generated from: seed, track recipe, environment theme and
/// explicit placements. Stored as small JSON under content/Levels.
/// </summary>
public sealed class LevelRecipe
{
    /// <summary>The level's name, also its template address under "Levels/".</summary>
    public string Name { get; set; } = string.Empty;

    public int Seed { get; set; }
    public bool Looped { get; set; }

    /// <summary>Road width in world units.</summary>
    public float Width { get; set; } = 12f;

    /// <summary>Target spacing of the slices along the road.</summary>
    public float SliceSpacing { get; set; } = 1.5f;

    /// <summary>Name of an <see cref="EnvironmentTheme"/>.</summary>
    public string Theme { get; set; } = EnvironmentThemes.Meadow;

    /// <summary>Most cars the start grid and the finish run-out must hold.</summary>
    public int MaxCarsInRace { get; set; } = 8;

    /// <summary>An explicit list of sections; when empty the procedural recipe is used.</summary>
    public List<TrackSectionRecipe> Sections { get; set; } = [];

    /// <summary>Random track shape from the seed; used when no sections are given.</summary>
    public ProceduralTrackRecipe? Procedural { get; set; }

    /// <summary>Scenery props per 100 units of road and side (0 = none).</summary>
    public float SceneryDensity { get; set; } = 4f;

    /// <summary>Shaded stretches of road; a negative value takes the theme's count.</summary>
    public int ShadowAreas { get; set; } = -1;

    /// <summary>Surface stretches other than the theme's road surface.</summary>
    public List<SurfaceStretchRecipe> Surfaces { get; set; } = [];

    /// <summary>Props placed by hand in track coordinates.</summary>
    public List<PlacementRecipe> Placements { get; set; } = [];

    /// <summary>Zombies to place on the road (zombie levels).</summary>
    public int Zombies { get; set; }

    /// <summary>How many of the zombies walk a short route across or along the road instead of standing.</summary>
    public int WalkingZombies { get; set; }

    /// <summary>Weapon targets to place beside the road (military-base levels).</summary>
    public int MilitaryTargets { get; set; }

    /// <summary>Ammunition pick-ups on the road (military-base levels).</summary>
    public int AmmoBoxes { get; set; }

    /// <summary>0..1 obstacle difficulty; negative takes it from the level number in the name.</summary>
    public float ObstacleDifficulty { get; set; } = -1f;

    /// <summary>Obstacles per 100 units of road; negative takes the difficulty's share.</summary>
    public float ObstacleDensity { get; set; } = -1f;

    /// <summary>Traffic cars on the road; negative takes the difficulty's share.</summary>
    public int TrafficCars { get; set; } = -1;

    /// <summary>Speed pads on straight, clear stretches; negative takes the level number's share (none in special modes).</summary>
    public int SpeedAreas { get; set; } = -1;

    /// <summary>Whether the recipe fills the road with a special mode's objects (zombies, targets, ammunition).</summary>
    [JsonIgnore]
    public bool HasSpecialModeObjects => Zombies > 0 || MilitaryTargets > 0 || AmmoBoxes > 0;
}

/// <summary>The plan shape of a section.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<ETrackSectionKind>))]
public enum ETrackSectionKind
{
    Straight = 0,
    Curve = 1,
}

/// <summary>One piece of a hand-made track.</summary>
public sealed class TrackSectionRecipe
{
    public ETrackSectionKind Kind { get; set; }

    /// <summary>Length of a straight.</summary>
    public float Length { get; set; }

    /// <summary>Turn of a curve in degrees; positive turns right.</summary>
    public float Turn { get; set; }

    /// <summary>Radius of a curve.</summary>
    public float Radius { get; set; }

    /// <summary>Banking of a curve in degrees at its middle (into the turn); eased in and out.</summary>
    public float Bank { get; set; }

    /// <summary>Height of a bump over the section (up and back down).</summary>
    public float Hill { get; set; }

    /// <summary>Net height change over the section.</summary>
    public float Rise { get; set; }

    /// <summary>Length along the centre line.</summary>
    [JsonIgnore]
    public float PlanLength => Kind == ETrackSectionKind.Curve ? MathF.Abs(Turn) * MathF.PI / 180f * Radius : Length;

    public TrackSectionRecipe Clone() => (TrackSectionRecipe)MemberwiseClone();

    public static TrackSectionRecipe Straight(float length, float hill = 0f, float rise = 0f) =>
        new() { Kind = ETrackSectionKind.Straight, Length = length, Hill = hill, Rise = rise };

    public static TrackSectionRecipe Curve(float turn, float radius, float bank = 0f, float hill = 0f) =>
        new() { Kind = ETrackSectionKind.Curve, Turn = turn, Radius = radius, Bank = bank, Hill = hill };
}

/// <summary>How a random track is drawn from the seed.</summary>
public sealed class ProceduralTrackRecipe
{
    /// <summary>Approximate track length.</summary>
    public float Length { get; set; } = 1500f;

    /// <summary>0..1: share and sharpness of curves.</summary>
    public float Curviness { get; set; } = 0.5f;

    /// <summary>0..1: share and height of hills.</summary>
    public float Hilliness { get; set; } = 0.3f;

    /// <summary>0..1: how much curves bank.</summary>
    public float Banking { get; set; } = 0.5f;

    public float MinRadius { get; set; } = 40f;
    public float MaxRadius { get; set; } = 140f;
}

/// <summary>A stretch of another surface, in normalized track positions.</summary>
public sealed class SurfaceStretchRecipe
{
    public float From { get; set; }
    public float To { get; set; }
    public int Surface { get; set; }
}

/// <summary>A hand-placed prop in track coordinates.</summary>
public sealed class PlacementRecipe
{
    public ETrackPropKind Kind { get; set; }

    /// <summary>Normalized track position.</summary>
    public float At { get; set; }

    public float LateralOffset { get; set; }
    public float Yaw { get; set; }
    public float Scale { get; set; } = 1f;
}
