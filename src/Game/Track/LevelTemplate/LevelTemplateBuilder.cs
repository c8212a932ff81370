/*
 * Turns recipes into level templates on demand: RegisterAll only hands the content catalogue
 * callbacks, and a level is loaded, generated and built when its callback runs. Build creates the
 * root, fills it with child objects for road, ground, props, obstacles and modifiers, and finally
 * puts the track data into a LevelTemplateConfig on that root. One PropFactory serves scenery and
 * gameplay props, and one RoadSlicesMap, made only if something needs it, serves what is laid out
 * along the road.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Track.Generation;

namespace Vexlon.Drevanto.Track;

/// <summary>
/// Bakes a level recipe into a template hierarchy: road chunks with their materials, the road
/// collider, ground, scenery props, the area modifiers and the <see cref="LevelTemplateConfig"/>.
/// </summary>
public static class LevelTemplateBuilder
{
    /// <summary>How far the ground strip reaches on each side of the road.</summary>
    public const float VergeWidth = 70f;

    /// <summary>Registers every level of the lists under its template address, and each theme's sky.</summary>
    public static void RegisterAll(LevelsConfig levels, SpecialLevelsConfig? specialLevels)
    {
        var configs = levels.m_LevelConfigs.Concat(specialLevels?.specialLevelConfigs.Select(s => s.levelConfig) ?? []);
        foreach (var config in configs)
        {
            var address = config.LevelTemplateAddress;
            // Levels without an address get no template, since the address is both the catalogue
            // key and where the recipe is loaded from.
            if (string.IsNullOrWhiteSpace(address)) continue;
            ContentCatalog.RegisterTemplate(address, () => Build(LevelRecipeJson.LoadByAddress(ContentCatalog.ContentRoot, address)));
        }
        foreach (var name in EnvironmentThemes.Names)
        {
            var theme = EnvironmentThemes.Get(name);
            // The theme is looked up now, but the gradient sky is made only when the callback
            // runs.
            ContentCatalog.RegisterAsset("Sky/" + name, () => RenderSettings.CreateGradientSky(theme.SkyTop.ToColor(), theme.SkyHorizon.ToColor(), theme.Ground.ToColor()));
        }
    }

    /// <summary>Generates the level and builds its template (no lifecycle until copied).</summary>
    public static GameObject Build(LevelRecipe recipe) => Build(LevelGenerator.Generate(recipe));

    public static GameObject Build(GeneratedLevel level)
    {
        var root = GameObject.CreateTemplate(level.Name);
        var theme = level.Environment;

        var road = Child(root, "Road", TrackLayers.Road);
        // Surface, markings and kerbs share this one material, so a change to it shows on all
        // three.
        var paint = new Material(Color.White, Shader.Lit) { Name = "Road Paint" };
        paint.SetFloat("_Glossiness", 0.15f);
        AddChunks(road, level.Meshes.Surface, "Asphalt", paint);
        AddChunks(road, level.Meshes.LaneMarkings, "Markings", paint);
        AddChunks(road, level.Meshes.Kerbs, "Kerbs", paint);
        // Collider chunks have their own geometry and get no renderer, so they can differ from the
        // visible road.
        foreach (var chunk in level.Meshes.Collider)
        {
            var go = Child(road, "Road Collider " + chunk.FirstSliceIndex, TrackLayers.Road);
            go.AddComponent<MeshCollider>().SetMesh(chunk.Positions, chunk.Triangles);
        }

        AddGround(root, level, theme);
        var scenery = Child(root, "Scenery", TrackLayers.Scenery);
        // Seeded by the level, so the same placements in the same order give the same props;
        // adding or moving a scenery placement can change the random choices for gameplay props
        // built later.
        var props = new PropFactory(theme, level.Seed);
        foreach (var placement in level.Scenery) props.Place(scenery, placement);
        // Speed pads, traffic routes and zombie walks are laid out on the road once, while the template is built.
        var onRoad = level.Traffic.Length > 0 || level.GameplayObjects.Any(p => p.Kind is ETrackPropKind.SpeedPad or ETrackPropKind.WalkingZombie);
        // Disposed when Build returns, so it is for use during the build only.
        using var map = onRoad ? new RoadSlicesMap(level.RoadSlices, level.RaceTrackAreaModifiers, level.IsRaceTrackLooped, isInEditMode: false, installDistancesCalculator: false) : null;
        var gameplay = Child(root, "Gameplay Objects", TrackLayers.Gameplay);
        foreach (var placement in level.GameplayObjects)
        {
            if (placement.Kind == ETrackPropKind.SpeedPad) SpeedPadBuilder.Build(gameplay, placement, map!.EvaluateByDistance(placement.DistanceFromStart).width);
            else if (placement.Kind == ETrackPropKind.WalkingZombie) ZombieTemplate.PlaceWalking(gameplay, placement, map!);
            else if (MilitaryBaseContent.IsTargetKind(placement.Kind)) MilitaryTargetBuilder.Build(gameplay, placement, props);
            else if (placement.Kind == ETrackPropKind.AmmoBox) AmmunitionBoxBuilder.Build(gameplay, placement, props);
            else props.Place(gameplay, placement);
        }

        AddObstacles(root, level, map);

        var modifiers = Child(root, "Area Modifiers", 0);
        foreach (var modifier in level.RaceTrackAreaModifiers)
            Child(modifiers, modifier.GetType().Name, 0).AddComponent<RaceTrackAreaModifierObject>().Modifier = modifier;

        // Made before the config, which keeps a reference to this transform.
        var finishCamera = Child(root, "Finish Camera Position", 0);
        finishCamera.Transform.SetPositionAndRotation(level.FinishCameraPosition.Position, level.FinishCameraPosition.Rotation);

        var config = root.AddComponent<LevelTemplateConfig>();
        config.roadSlices = level.RoadSlices;
        config.normalizedTrackStartPoint = level.NormalizedTrackStartPoint;
        config.normalizedTrackFinishPoint = level.NormalizedTrackFinishPoint;
        config.m_RaceTrackIsLooped = level.IsRaceTrackLooped;
        config.m_MergeStartWithFinish = level.MergeStartWithFinish;
        config.raceTrackAreaModifiers = level.RaceTrackAreaModifiers;
        config.m_PerLayerCullingConfig = level.PerLayerCullingConfig;
        config.m_FinishCameraPositionRef = finishCamera.Transform;
        config.environmentTheme = theme;
        return root;
    }

    /// <summary>The obstacles, traffic and set pieces the generator placed, each from its spawner template; <paramref name="map"/> is the road, there whenever the level has traffic.</summary>
    private static void AddObstacles(GameObject root, GeneratedLevel level, RoadSlicesMap? map)
    {
        // A level with none of the three gets no Obstacles object at all.
        if (level.Obstacles.Length == 0 && level.Traffic.Length == 0 && level.SetPieces.Length == 0) return;
        var obstacles = Child(root, "Obstacles", 0);
        // Parenting with worldPositionStays keeps the pose each spawner template was created with.
        foreach (var placement in level.Obstacles)
            ObstacleSpawner.CreateObstacleTemplate(placement).Transform.SetParent(obstacles.Transform, worldPositionStays: true);
        foreach (var placement in level.SetPieces)
            ObstacleSpawner.CreateSetPieceTemplate(placement).Transform.SetParent(obstacles.Transform, worldPositionStays: true);
        foreach (var placement in level.Traffic)
            ObstacleSpawner.CreateTrafficTemplate(placement, map!).Transform.SetParent(obstacles.Transform, worldPositionStays: true);
    }

    private static void AddChunks(GameObject parent, RoadMeshChunk[] chunks, string name, Material material)
    {
        foreach (var chunk in chunks)
        {
            // Uvs and colours are passed on only when there is one per vertex; otherwise the mesh
            // gets null for them.
            var mesh = new Mesh(name + " " + chunk.FirstSliceIndex)
            {
                Vertices = chunk.Positions,
                Normals = chunk.Normals,
                Uv = chunk.Uvs.Length == chunk.Positions.Length ? chunk.Uvs : null,
                Colors = chunk.Colors.Length == chunk.Positions.Length ? Array.ConvertAll(chunk.Colors, c => c.ToColor()) : null,
                Triangles = chunk.Triangles,
            };
            mesh.RecalculateBounds();
            var go = Child(parent, mesh.Name, TrackLayers.Road);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
        }
    }

    /// <summary>A wide strip that follows the road's rise and fall, and a flat plane far below for the horizon.</summary>
    private static void AddGround(GameObject root, GeneratedLevel level, EnvironmentTheme theme)
    {
        var slices = level.RoadSlices;
        if (slices.Length < 2) return;
        // Thins long tracks: 6000 slices give a step of 4 and 1500 samples, while up to 2999
        // slices are all used. The path therefore stays under 3000 points.
        var step = Math.Max(1, slices.Length / 1500);
        var path = new List<Vector3>();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < slices.Length; i += step)
        {
            var p = slices[i].centerPoint.position;
            // Lowered a little so the strip does not lie in the same plane as the road.
            path.Add(p - new Vector3(0f, 0.12f, 0f));
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var ground = new Material(theme.Ground.ToColor(), Shader.Lit) { Name = "Ground" };
        var verge = Child(root, "Verge", TrackLayers.Scenery);
        // The first slice's width stands for the whole road: 10 wide gives a strip of 10 + 140 =
        // 150.
        var strip = MeshBuilder.Strip(path, [slices[0].width + VergeWidth * 2f], columns: 8, vPerUnit: 0.02f);
        // Mown stripes across the verge, so speed reads from the ground too.
        var colors = new Color[strip.VertexCount];
        var shade = theme.Shoulder.ToColor();
        // i / 9 is the row, as eight columns need nine vertices across, and / 6 groups six rows to
        // a stripe: vertices 0-53 are white, 54-107 tinted. Change columns and the 9 must change
        // with it.
        for (var i = 0; i < colors.Length; i++) colors[i] = (i / 9 / 6) % 2 == 0 ? Color.White : new Color(0.9f, 0.93f, 0.88f);
        strip.Colors = colors;
        var renderer = verge.AddComponent<MeshRenderer>();
        renderer.Mesh = strip;
        renderer.Material = ground;

        var far = Child(root, "Far Ground", TrackLayers.Scenery);
        // A track spanning 800 by 500 gets a 2800 square centred on it, 3 units under its lowest
        // sampled point.
        var size = Math.Max(max.X - min.X, max.Z - min.Z) + 2000f;
        far.Transform.Position = new Vector3((min.X + max.X) * 0.5f, min.Y - 3f, (min.Z + max.Z) * 0.5f);
        var plane = far.AddComponent<MeshRenderer>();
        plane.Mesh = MeshBuilder.Plane(size, size, 4);
        plane.Material = new Material(theme.Ground.Scaled(0.85f), Shader.Lit) { Name = "Far Ground" };
        _ = shade;
    }

    /// <summary>
    /// The child starts at the parent's own pose, because its local transform is kept when
    /// parented; callers set a pose afterwards where they need one.
    /// </summary>
    internal static GameObject Child(GameObject parent, string name, int layer)
    {
        var go = GameObject.CreateTemplate(name);
        go.Layer = layer;
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
