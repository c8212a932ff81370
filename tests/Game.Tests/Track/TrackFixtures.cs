using System.Numerics;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Game.Tests.Track;

/// <summary>Small tracks built straight from slices or from hand-made recipes.</summary>
internal static class TrackFixtures
{
    public const float Width = 12f;

    /// <summary>Slices along +z at the given distances, flat, 12 wide.</summary>
    public static RoadSlice[] StraightSlices(params float[] distances) =>
        distances.Select(d => RoadSliceBaker.MakeSlice(new Vector3(0f, 0f, d), Vector3.UnitZ, 0f, Width, d, TrackSurfaces.Asphalt)).ToArray();

    /// <summary>Straight slices every <paramref name="spacing"/> units up to <paramref name="length"/>.</summary>
    public static RoadSlice[] Straight(float length, float spacing)
    {
        var count = (int)MathF.Round(length / spacing) + 1;
        return StraightSlices(Enumerable.Range(0, count).Select(i => i * spacing).ToArray());
    }

    /// <summary>A right-hand circle of the given lap length starting at the origin heading +z, 1-unit slices.</summary>
    public static RoadSlice[] Ring(float lapLength) =>
        RoadSliceBaker.Bake([TrackSectionRecipe.Curve(360f, lapLength / (2f * MathF.PI))], Width, 1f, looped: true, TrackSurfaces.Asphalt, out _);

    /// <summary>A straight that climbs <paramref name="rise"/> over its length.</summary>
    public static RoadSlice[] Slope(float length, float rise) =>
        RoadSliceBaker.Bake([TrackSectionRecipe.Straight(length, rise: rise)], Width, 1f, looped: false, TrackSurfaces.Asphalt, out _);

    public static RoadSlicesMap Map(RoadSlice[] slices, bool looped = false) => new(slices, null, looped, isInEditMode: false);

    /// <summary>An open hand-made level that passes every check.</summary>
    public static LevelRecipe ValidOpenRecipe() => new()
    {
        Name = "Fixture_Open",
        Seed = 42,
        Width = Width,
        Theme = EnvironmentThemes.Meadow,
        SceneryDensity = 3f,
        MaxCarsInRace = 6,
        Sections =
        [
            TrackSectionRecipe.Straight(110f),
            TrackSectionRecipe.Curve(60f, 80f, 6f),
            TrackSectionRecipe.Straight(150f, hill: 5f),
            TrackSectionRecipe.Curve(-60f, 80f, -6f),
            TrackSectionRecipe.Straight(200f),
        ],
    };

    /// <summary>An open level with long straights, hard obstacles, no traffic and <paramref name="speedPads"/> speed pads (negative: by its name's level number).</summary>
    public static LevelRecipe PaddedRecipe(int speedPads, string name = "Fixture_Padded") => new()
    {
        Name = name,
        Seed = 5,
        Width = Width,
        MaxCarsInRace = 6,
        ObstacleDifficulty = 1f,
        TrafficCars = 0,
        SpeedAreas = speedPads,
        Sections =
        [
            TrackSectionRecipe.Straight(110f),
            TrackSectionRecipe.Straight(350f),
            TrackSectionRecipe.Curve(60f, 80f),
            TrackSectionRecipe.Straight(350f),
            TrackSectionRecipe.Curve(-60f, 80f),
            TrackSectionRecipe.Straight(300f),
        ],
    };

    /// <summary>A procedural circuit that passes every check.</summary>
    public static LevelRecipe ValidLoopRecipe() => new()
    {
        Name = "Fixture_Loop",
        Seed = 7,
        Looped = true,
        Width = Width,
        Theme = EnvironmentThemes.Snow,
        Zombies = 12,
        Procedural = new ProceduralTrackRecipe { Length = 900f, Curviness = 0.5f, Hilliness = 0.4f },
    };

    /// <summary>A copy of a level with some of its parts replaced.</summary>
    public static GeneratedLevel With(GeneratedLevel level, RoadSlice[]? slices = null, float? start = null, float? finish = null,
        RaceTrackAreaModifierBase[]? modifiers = null, TrackObjectPlacement[]? scenery = null, bool? merged = null, RoadMeshChunk[]? collider = null, ObstaclePlacement[]? obstacles = null, TrackObjectPlacement[]? gameplay = null) => new()
    {
        Name = level.Name,
        Seed = level.Seed,
        RoadSlices = slices ?? level.RoadSlices,
        NormalizedTrackStartPoint = start ?? level.NormalizedTrackStartPoint,
        NormalizedTrackFinishPoint = finish ?? level.NormalizedTrackFinishPoint,
        IsRaceTrackLooped = level.IsRaceTrackLooped,
        MergeStartWithFinish = merged ?? level.MergeStartWithFinish,
        RaceTrackAreaModifiers = modifiers ?? level.RaceTrackAreaModifiers,
        ShadowMap = level.ShadowMap,
        PerLayerCullingConfig = level.PerLayerCullingConfig,
        FinishCameraPosition = level.FinishCameraPosition,
        Environment = level.Environment,
        Meshes = collider is null ? level.Meshes : new RoadMeshSet { Surface = level.Meshes.Surface, LaneMarkings = level.Meshes.LaneMarkings, Kerbs = level.Meshes.Kerbs, Collider = collider },
        Scenery = scenery ?? level.Scenery,
        GameplayObjects = gameplay ?? level.GameplayObjects,
        Obstacles = obstacles ?? level.Obstacles,
        Traffic = level.Traffic,
        SetPieces = level.SetPieces,
        MaxCarsInRace = level.MaxCarsInRace,
        Sections = level.Sections,
    };

    /// <summary>A deep copy of the slices, so a test can break one without touching the level.</summary>
    public static RoadSlice[] CopySlices(RoadSlice[] slices)
    {
        var copy = (RoadSlice[])slices.Clone();
        for (var i = 0; i < copy.Length; i++) copy[i].points = (RoadSlicePoint[])copy[i].points.Clone();
        return copy;
    }

    public static string ContentRoot =>
        LevelRecipeJson.FindContentRoot(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("content/Resources/LevelConfigs not found above the test folder.");
}
