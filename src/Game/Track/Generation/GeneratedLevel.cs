namespace Vexlon.Drevanto.Track.Generation;

/// <summary>
/// Everything a generated level template carries: the baked track, its start and finish, area
/// modifiers, shadow map, culling, environment, road meshes and placements. Plain data; a later
/// step wraps it in scene objects.
/// </summary>
public sealed class GeneratedLevel
{
    public required string Name { get; init; }
    public required int Seed { get; init; }
    public required RoadSlice[] RoadSlices { get; init; }
    public required float NormalizedTrackStartPoint { get; init; }
    public required float NormalizedTrackFinishPoint { get; init; }
    public required bool IsRaceTrackLooped { get; init; }
    public required bool MergeStartWithFinish { get; init; }
    public required RaceTrackAreaModifierBase[] RaceTrackAreaModifiers { get; init; }
    public required TrackShadowMap ShadowMap { get; init; }
    public required PerLayerCullingConfig PerLayerCullingConfig { get; init; }
    public required TrackPose FinishCameraPosition { get; init; }
    public required EnvironmentTheme Environment { get; init; }
    public required RoadMeshSet Meshes { get; init; }
    public required TrackObjectPlacement[] Scenery { get; init; }
    public required TrackObjectPlacement[] GameplayObjects { get; init; }

    /// <summary>Obstacles on the road, in track order.</summary>
    public ObstaclePlacement[] Obstacles { get; init; } = [];

    /// <summary>Guns, tornadoes and lap banners beside the road.</summary>
    public SetPiecePlacement[] SetPieces { get; init; } = [];

    /// <summary>Traffic cars and their routes.</summary>
    public TrafficPlacement[] Traffic { get; init; } = [];

    /// <summary>How the scenery props are switched by track distance.</summary>
    public TrackObjectsCullingPlacement SceneryCulling { get; init; } = new(250f, 40f, 0.5f, false);

    /// <summary>The cars the grid and run-out were sized for.</summary>
    public required int MaxCarsInRace { get; init; }

    /// <summary>The sections the track was built from (after procedural expansion and loop closure).</summary>
    public required IReadOnlyList<TrackSectionRecipe> Sections { get; init; }

    public float TrackLength => RoadSlices.Length > 0 ? RoadSlices[^1].distanceFromStart : 0f;
    public float TrackStartDistance => NormalizedTrackStartPoint * TrackLength;
    public float TrackFinishPointDistanceFromStart => NormalizedTrackFinishPoint * TrackLength;

    /// <summary>The shadow areas in array order.</summary>
    public IReadOnlyList<ShadowArea> GetShadowAreas() => RaceTrackAreaModifiers.OfType<ShadowArea>().ToList();

    /// <summary>A road map over a copy of the slices, so the baked arrays stay as generated.</summary>
    public RoadSlicesMap CreateRoadSlicesMap(bool isInEditMode = false) =>
        new(CopySlices(), RaceTrackAreaModifiers, IsRaceTrackLooped, isInEditMode);

    /// <summary>A map for checks and tools that leaves the current distances calculator alone.</summary>
    internal RoadSlicesMap CreateDetachedRoadSlicesMap() =>
        new(CopySlices(), RaceTrackAreaModifiers, IsRaceTrackLooped, isInEditMode: true, installDistancesCalculator: false);

    private RoadSlice[] CopySlices()
    {
        var copy = (RoadSlice[])RoadSlices.Clone();
        for (var i = 0; i < copy.Length; i++) copy[i].points = (RoadSlicePoint[])copy[i].points.Clone();
        return copy;
    }
}
