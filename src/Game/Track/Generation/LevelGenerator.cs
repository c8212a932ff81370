/*
 * Turns a LevelRecipe into a GeneratedLevel through Generate, which either returns a finished
 * level or throws. Road slices come first, baked from explicit sections or drawn procedurally and
 * redrawn until LevelValidator.ValidateGeometry finds no fault. Surface stretches are then written
 * into those slices, and the start and finish are measured from their length. Respawn blocks and
 * shadow areas complete the area modifiers, which the obstacle placer and then the speed pad
 * placer receive together with a map of the slices. Meshes, scenery and gameplay objects are made
 * last, so they see the final slices.
 */
using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto.Track.Generation;

/// <summary>
/// Bakes a level template from its recipe. The same recipe always gives identical data; procedural
/// tracks that fail the geometry checks are drawn again from the next sub-seed.
/// </summary>
public static class LevelGenerator
{
    /// <summary>Procedural draws tried before giving up on a recipe.</summary>
    public const int MaxProceduralAttempts = 64;

    /// <summary>Hills at least this high get a no-respawn area over their crest.</summary>
    private const float RespawnBlockingHillHeight = 8f;

    private static readonly RaceTrackSurfacesBank surfaces = RaceTrackSurfacesBank.CreateDefault();

    /// <summary>Bakes a level; throws when the recipe is malformed or no valid track can be drawn.</summary>
    public static GeneratedLevel Generate(LevelRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (recipe.Width <= 0f) throw new ArgumentException($"Level '{recipe.Name}': width must be positive.");
        // Both bounds are allowed values. LevelValidator holds the baked steps between slices to
        // the same two limits.
        if (recipe.SliceSpacing < TrackGenerationRules.MinSliceSpacing || recipe.SliceSpacing > TrackGenerationRules.MaxSliceSpacing)
            throw new ArgumentException($"Level '{recipe.Name}': slice spacing {recipe.SliceSpacing} is outside {TrackGenerationRules.MinSliceSpacing}..{TrackGenerationRules.MaxSliceSpacing}.");
        var theme = EnvironmentThemes.Get(recipe.Theme);
        // A count of 0 or less becomes 1, so the grid and run-out lengths are asked for at least
        // one car.
        var cars = Math.Max(1, recipe.MaxCarsInRace);
        // Each stage draws from its own fork: 1 for the track, 2 for shadows, 3 for scenery, 4 for
        // gameplay objects. Changing a key changes what existing recipes produce.
        var random = new TrackRandom(recipe.Seed);

        var (sections, slices, sectionEnds) = BuildTrack(recipe, theme, cars, random.Fork(1));
        var modifiers = new List<RaceTrackAreaModifierBase>();
        ApplySurfaceStretches(recipe, slices, modifiers);

        var length = slices[^1].distanceFromStart;
        // The start line lies one grid length into the road, leaving the waiting cars road behind
        // it; on a very short track it is held at the end.
        var startDistance = MathF.Min(TrackGenerationRules.StartGridLength(cars), length);
        // A loop finishes where it starts. An open track keeps the run-out free after the finish,
        // but the finish is not allowed before the start: with start 40 and run-out 100, a length
        // of 1000 gives 900, while a length of 120 gives 40 instead of 20.
        var finishDistance = recipe.Looped ? startDistance : MathF.Max(length - TrackGenerationRules.FinishRunOutLength(cars), startDistance);

        var map = new RoadSlicesMap(slices, null, recipe.Looped, isInEditMode: true, installDistancesCalculator: false);
        AddRespawnBlocks(sections, sectionEnds, slices, length, modifiers);
        var shadowAreas = PlaceShadowAreas(recipe, theme, length, startDistance, random.Fork(2));
        modifiers.AddRange(shadowAreas);
        // The modifiers are complete from here on; both placers and the finished level use this
        // same array.
        var modifierArray = modifiers.ToArray();
        var (placedObstacles, traffic, setPieces) = ObstaclePlacer.Place(map, recipe, startDistance, finishDistance, modifierArray, ObstaclePlacer.RandomFor(recipe));
        // Pads are placed after obstacles, traffic and set pieces because they need to know where
        // those stand. The level takes the obstacle list returned here, not placedObstacles.
        var (speedPads, obstacles) = SpeedPadPlacer.Place(map, recipe, startDistance, finishDistance, modifierArray, placedObstacles, traffic, setPieces, SpeedPadPlacer.RandomFor(recipe));

        return new GeneratedLevel
        {
            Name = recipe.Name,
            Seed = recipe.Seed,
            RoadSlices = slices,
            NormalizedTrackStartPoint = startDistance / length,
            NormalizedTrackFinishPoint = finishDistance / length,
            IsRaceTrackLooped = recipe.Looped,
            MergeStartWithFinish = recipe.Looped,
            RaceTrackAreaModifiers = modifierArray,
            ShadowMap = RaceTrackShadowMapBakingUtility.CalculateShadowMap(map, shadowAreas),
            PerLayerCullingConfig = MakeCulling(theme),
            FinishCameraPosition = FinishCamera(map, finishDistance, recipe.Width),
            Environment = theme,
            Meshes = RoadMeshBaker.Bake(slices, theme, surfaces),
            Scenery = TrackObjectPlacer.PlaceScenery(map, slices, recipe, theme, startDistance, finishDistance, recipe.Looped, random.Fork(3)),
            GameplayObjects = [.. TrackObjectPlacer.PlaceGameplayObjects(map, recipe, startDistance, finishDistance, recipe.Looped, random.Fork(4)), .. speedPads],
            Obstacles = obstacles,
            Traffic = traffic,
            SetPieces = setPieces,
            SceneryCulling = new TrackObjectsCullingPlacement(theme.FogEnabled ? theme.FogEndDistance : 400f, 40f, 0.5f, !recipe.Looped),
            MaxCarsInRace = cars,
            Sections = sections,
        };
    }

    /// <summary>
    /// Returns the sections, the slices baked from them and, for each section, the index of the
    /// slice it ends at. Explicit sections win over a procedural recipe and are baked once without
    /// a geometry check; procedural ones go through the redraw loop.
    /// </summary>
    private static (List<TrackSectionRecipe>, RoadSlice[], int[]) BuildTrack(LevelRecipe recipe, EnvironmentTheme theme, int cars, TrackRandom random)
    {
        if (recipe.Sections.Count > 0)
        {
            // The baker and the finished level get copies, so changes to them do not reach the
            // caller's recipe.
            var explicitSections = recipe.Sections.Select(s => s.Clone()).ToList();
            var baked = RoadSliceBaker.Bake(explicitSections, recipe.Width, recipe.SliceSpacing, recipe.Looped, theme.RoadSurface, out var ends);
            if (baked.Length < 2) throw new ArgumentException($"Level '{recipe.Name}': the sections give no road.");
            return (explicitSections, baked, ends);
        }

        var procedural = recipe.Procedural ?? new ProceduralTrackRecipe();
        var failures = new List<string>();
        for (var attempt = 0; attempt < MaxProceduralAttempts; attempt++)
        {
            // The attempt number is the fork key, so a recipe goes through the same series of
            // draws on each run and settles on the same one.
            var r = random.Fork(attempt);
            var sections = recipe.Looped
                ? TrackShapePlanner.PlanLoop(procedural, recipe.Width, cars, r)
                : TrackShapePlanner.PlanOpen(procedural, recipe.Width, cars, r);
            if (sections is null)
            {
                failures.Add("the circuit could not be closed");
                continue;
            }
            var slices = RoadSliceBaker.Bake(sections, recipe.Width, recipe.SliceSpacing, recipe.Looped, theme.RoadSurface, out var ends);
            var issues = LevelValidator.ValidateGeometry(slices, recipe.Looped);
            // The first draw without a shape fault wins. For a rejected draw just its first fault
            // is kept, as material for the final exception.
            if (issues.Count == 0) return (sections, slices, ends);
            failures.Add(issues[0].ToString());
        }
        throw new InvalidOperationException($"Level '{recipe.Name}': no valid track in {MaxProceduralAttempts} draws; first problems: {string.Join("; ", failures.Take(3))}");
    }

    /// <summary>
    /// Records each stretch twice: as an area modifier and as the surface id of the slices inside
    /// it. With a length of 1000, the slice at 250 has position 0.25 and falls in a stretch of
    /// 0.2..0.3. Where stretches overlap, the later one in the recipe sets the slice. Must run
    /// before the meshes are baked from the slices.
    /// </summary>
    private static void ApplySurfaceStretches(LevelRecipe recipe, RoadSlice[] slices, List<RaceTrackAreaModifierBase> modifiers)
    {
        var length = slices[^1].distanceFromStart;
        foreach (var stretch in recipe.Surfaces)
        {
            var modifier = new RaceTrackAreaSurfaceTypeModifier { areaNormalizedRange = new FloatRange(stretch.From, stretch.To) };
            modifier.m_Parameters.SurfaceType = stretch.Surface;
            modifiers.Add(modifier);
            for (var i = 0; i < slices.Length; i++)
            {
                if (modifier.IsInTheArea(slices[i].distanceFromStart / length)) slices[i].surfaceTypeID = stretch.Surface;
            }
        }
    }

    /// <summary>
    /// A section runs from the slice where the previous one ended, or slice 0, to its own end
    /// slice. The absolute height is compared, so deep dips are blocked like high crests. A section
    /// from 200 to 300 gets a block over 240..260.
    /// </summary>
    private static void AddRespawnBlocks(List<TrackSectionRecipe> sections, int[] sectionEnds, RoadSlice[] slices, float length, List<RaceTrackAreaModifierBase> modifiers)
    {
        for (var i = 0; i < sections.Count; i++)
        {
            if (MathF.Abs(sections[i].Hill) < RespawnBlockingHillHeight) continue;
            var from = slices[i == 0 ? 0 : sectionEnds[i - 1]].distanceFromStart;
            var to = slices[sectionEnds[i]].distanceFromStart;
            // Cars fly off a high crest; respawning on its middle fifth would drop them into the air.
            var a = from + (to - from) * 0.4f;
            var b = from + (to - from) * 0.6f;
            modifiers.Add(new RaceTrackBlockRespawnAreaModifier { areaNormalizedRange = new FloatRange(a / length, b / length) });
        }
    }

    /// <summary>
    /// Splits the road between 30 units past the start and 30 before the end into equal bins and
    /// puts one area in each, which keeps the areas in track order and apart, as LevelValidator
    /// demands. With start 40, length 1100 and 4 areas, the bins are 250 long from 70 to 1070.
    /// </summary>
    private static List<ShadowArea> PlaceShadowAreas(LevelRecipe recipe, EnvironmentTheme theme, float length, float startDistance, TrackRandom random)
    {
        // Zero in the recipe means no shadows; a negative number asks for the theme's count.
        var count = recipe.ShadowAreas >= 0 ? recipe.ShadowAreas : theme.ShadowAreas;
        var areas = new List<ShadowArea>();
        var from = startDistance + 30f;
        var to = length - 30f;
        if (count <= 0 || to - from < 60f) return areas;
        var bin = (to - from) / count;
        var dark = theme.Shadow with { A = 0.6f };
        for (var i = 0; i < count; i++)
        {
            // The 80% cap leaves room to shift the area inside its bin: a bin of 25 gives an area
            // of 20 and a shift of 0..5. Length is drawn before shift, and swapping the two draws
            // would change existing levels.
            var areaLength = MathF.Min(random.Range(25f, 70f), bin * 0.8f);
            var start = from + bin * i + random.Range(0f, bin - areaLength);
            var area = new ShadowArea { areaNormalizedRange = new FloatRange(start / length, (start + areaLength) / length) };
            area.m_Parameters.starColor = dark with { A = 0f };
            area.m_Parameters.endColor = dark;
            area.m_Parameters.shadowFaloffCurve = TrackCurve.FadeInOut();
            areas.Add(area);
        }
        return areas;
    }

    /// <summary>
    /// Scales the cull distances from the fog's end, or from 400 without fog. Fog ending at 300
    /// gives road 450, scenery 300, small props 180, gameplay 240 and other layers 360.
    /// </summary>
    private static PerLayerCullingConfig MakeCulling(EnvironmentTheme theme)
    {
        var far = theme.FogEnabled ? theme.FogEndDistance : 400f;
        var config = new PerLayerCullingConfig
        {
            DefaultCullDistance = far * 1.2f,
            DistanceMultiplier = 1f,
            UseSphericalCulling = true,
        };
        for (var i = 0; i < PerLayerCullingConfig.LayersCount; i++)
        {
            var layer = config.LayerCullInfoArray[i];
            layer.LayerName = TrackLayers.NameOf(i);
            // The layers listed here must match the named cases of the switch below, or a layer's
            // own distance and its use-default flag would disagree.
            layer.UseDefaultCullDistance = i is not (TrackLayers.Road or TrackLayers.Scenery or TrackLayers.SmallProps or TrackLayers.Gameplay);
            layer.CullDistance = i switch
            {
                TrackLayers.Road => far * 1.5f,
                TrackLayers.Scenery => far,
                TrackLayers.SmallProps => far * 0.6f,
                TrackLayers.Gameplay => far * 0.8f,
                _ => config.DefaultCullDistance,
            };
        }
        return config;
    }

    private static TrackPose FinishCamera(RoadSlicesMap map, float finishDistance, float width)
    {
        // Over the road's edge among the rows the finished cars glide into, looking back down at the line
        // they come over.
        var ahead = map.EvaluateByDistance(finishDistance + 50f);
        var target = map.EvaluateByDistance(finishDistance + 5f).CenterPointPosition;
        var position = ahead.CenterPointPosition + ahead.right * (width * 0.5f - 1f) + Vector3.UnitY * 6f;
        return new TrackPose(position, Rotations.LookRotation(target - position, Vector3.UnitY));
    }
}
