/*
 * Builds a drivable race scene in one static call, then moves it through its phases with two
 * instance calls. Build lays the road, places the cars, sets up the camera rig and creates the
 * chase controller last, because that takes the finished animator, blur, car and map. StartRace
 * has to come before Finish, which disposes the controller. Neither keeps a list of cars: both
 * search the engine for PreviewCar components, so the rivals are reached although only the
 * player's car is exposed. No frames run in here; the caller runs them between the calls.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.CameraLogic;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Tools.CameraPreview;

/// <summary>
/// A race-like scene without the app's boot: a shipped level's road, a stand-in player car with
/// wheels, a few rivals, and the game's camera rig with its image effects and chase cameras.
/// </summary>
public sealed class RaceCameraPreviewScene
{
    public required GeneratedLevel Level { get; init; }
    public required RoadSlicesMap Map { get; init; }
    public required PreviewCar Car { get; init; }
    public required CameraAnimator Animator { get; init; }
    public required CameraMotionBlurController Blur { get; init; }
    public required RaceModeCameraBehavioursController Controller { get; init; }

    public static RaceCameraPreviewScene Build(string contentRoot, int levelIndex)
    {
        UpdateLayersManager.Create(UpdatesSystem.CreateInstanceIfNone(false));
        // The index is used unchecked, so one outside the shipped list fails here, before any road
        // or car is built.
        var shipped = ShippedLevels.Load(contentRoot)[levelIndex];
        var level = LevelGenerator.Generate(shipped.Recipe);
        var map = level.CreateRoadSlicesMap();
        ApplyTheme(level.Environment);
        AddRoad(level);

        var start = level.TrackStartDistance + 20f;
        var car = BuildCar("Player Car", new Color(1f, 0.42f, 0.08f), map);
        // PlaceAt reads the car's Map, which BuildCar has already set. The camera's start pose
        // below is taken relative to this transform, so the car must stand on the road first.
        car.PlaceAt(start, -1.6f);
        // PreviewCar.LateUpdate raises the speed event only while this maximum is above zero; the
        // rivals are given none here.
        car.SetMaxSpeedForUIIndicator(240);
        car.MakeCurrent();
        for (var i = 0; i < 5; i++)
        {
            // The casts fit a byte for these five cars (the last gets 180 and 190), but red would
            // pass 255 and wrap from i = 7 on.
            var rival = BuildCar($"Rival {i}", Color.FromBytes((byte)(60 + i * 30), (byte)(130 + i * 15), 255), map);
            // Rivals stand 8, 15, 22, 29 and 36 ahead of the player in alternating lanes.
            rival.PlaceAt(start + 8f + i * 7f, (i % 2 == 0 ? 1.6f : -1.6f));
            // Cruising at 150 to 190 km/h against the player's default 240, they get caught
            // although they start ahead.
            rival.CruiseSpeedKmh = 150f + i * 10f;
        }

        var data = CameraParameters.InternalData;
        var rig = new GameObject("Camera Rig") { Tag = Camera.MainCameraTag };
        var camera = rig.AddComponent<Camera>();
        camera.FarClipPlane = 700f;
        camera.BackgroundColor = ToColor(level.Environment.SkyHorizon);
        rig.AddComponent<CameraPivot>().SetCamera(camera);
        var animator = rig.AddComponent<CameraAnimator>();
        animator.animationCurve = data.StartScreenToGameTransitionCurve;
        animator.cameraAnimationTime = data.TransitionToFinishPositionTime;
        rig.AddComponent<MobileMotionBlur>().distance = 1f;
        rig.AddComponent<RadialBlur_2>().SetEffectPower(0f);
        var blur = rig.AddComponent<CameraMotionBlurController>();
        rig.AddComponent<CarCollisionCameraShake>();
        blur.SetParameters(data.MotionBlurParameters);
        // Matches the 540 by 960 window that Program opens, about 1.78; change the two together.
        CameraParameters.ActualScreenHeightToWidthFactor = 960f / 540f;
        animator.SetFov(data.StartScreenFov);
        animator.SetCameraRelativeToTransform(car.Transform, data.StartScreenParameters, false, true);

        var controller = new RaceModeCameraBehavioursController(animator, data, blur, car, map);
        return new RaceCameraPreviewScene { Level = level, Map = map, Car = car, Animator = animator, Blur = blur, Controller = controller };
    }

    /// <summary>Starts the race: the cars drive and the chase camera blends in.</summary>
    public void StartRace()
    {
        // Until this flag is set, FixedUpdate returns at once and the cars stay where Build put
        // them.
        foreach (var car in EngineObject.FindObjectsByType<PreviewCar>()) car.Driving = true;
        The.EventManager.RaceStarted.Invoke();
        Controller.OnRaceStarted();
    }

    /// <summary>The player finishes: the blur goes off and the camera moves to the level's finish pose.</summary>
    public void Finish()
    {
        The.EventManager.PlayerFinished.Invoke();
        // The chase controller is let go before the animator is sent to the finish pose below, so
        // StartRace must not follow this call.
        Controller.Dispose();
        // The cars glide to a row just past the line, where the finish camera looks.
        var finish = Level.TrackFinishPointDistanceFromStart;
        var lanes = new[] { 0f, -3.2f, 3.2f };
        var cars = EngineObject.FindObjectsByType<PreviewCar>();
        for (var i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            // The index is the search order, not the race order. Car 0 starts 45 before the line
            // and stops 2 past it; car 3 shares its lane, starts 63 before and stops 14 before.
            // PlaceAt also caps the speed at 30 m/s, close to what the braking formula allows over
            // 47 units (about 29), so the cars glide in instead of stopping dead.
            car.PlaceAt(finish - 45f - i * 6f, lanes[i % 3]);
            car.StopDistance = finish + (i < 3 ? 2f : -8f - i * 2f);
            car.StopLane = lanes[i % 3];
        }
        var pose = Level.FinishCameraPosition;
        Animator.MoveCameraToCustomPosition(pose.Position, pose.Rotation, true);
    }

    private static void ApplyTheme(EnvironmentTheme theme)
    {
        RenderSettings.AmbientLight = ToColor(theme.Ambient);
        RenderSettings.Fog = theme.FogEnabled;
        RenderSettings.FogColor = ToColor(theme.FogColor);
        RenderSettings.FogStartDistance = theme.FogStartDistance;
        // Fog never ends nearer than 350: a theme's 200 becomes 350, while 500 stays.
        RenderSettings.FogEndDistance = MathF.Max(theme.FogEndDistance, 350f);
        RenderSettings.Skybox = RenderSettings.CreateGradientSky(ToColor(theme.SkyTop), ToColor(theme.SkyHorizon), new Color(0.42f, 0.6f, 0.38f));
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(theme.SunDirection));
        var light = sun.AddComponent<Light>();
        light.Color = ToColor(theme.SunColor);
    }

    private static void AddRoad(GeneratedLevel level)
    {
        var theme = level.Environment;
        // Makes one object per chunk, since each chunk carries its own layer, while the whole
        // group shares a single material.
        void Add(RoadMeshChunk[] chunks, Color color, string name)
        {
            var material = new Material(color) { Name = name };
            foreach (var chunk in chunks)
            {
                var mesh = new Mesh(name)
                {
                    Vertices = chunk.Positions,
                    Normals = chunk.Normals,
                    Uv = chunk.Uvs,
                    Colors = chunk.Colors.Select(ToColor).ToArray(),
                    Triangles = chunk.Triangles,
                };
                var go = new GameObject(name) { Layer = chunk.Layer };
                var renderer = go.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.Material = material;
            }
        }
        Add(level.Meshes.Surface, ToColor(theme.Road), "Road");
        Add(level.Meshes.LaneMarkings, ToColor(theme.Marking), "Markings");
        Add(level.Meshes.Kerbs, Color.White, "Kerbs");

        var grass = new Material(new Color(0.4f, 0.7f, 0.32f));
        var trunk = MeshBuilder.Box(new Vector3(1.2f, 3f, 1.2f));
        var length = level.TrackLength;
        var finish = level.TrackFinishPointDistanceFromStart;
        // Posts come in pairs every 14 units; the skip below drops those between 10 before the
        // finish and 50 past it.
        for (var d = 0f; d < length; d += 14f)
        {
            // Keep the finish camera's view of the line clear.
            if (MathF.Abs(d - finish - 20f) < 30f) continue;
            // Picks a slice by the fraction of the track covered, which takes the slices as evenly
            // spaced: with 101 slices, halfway gives index 50. The Min guards against rounding
            // past the end, and a zero length never enters the loop, so nothing divides by zero.
            var slice = level.RoadSlices[Math.Min(level.RoadSlices.Length - 1, (int)(d / length * (level.RoadSlices.Length - 1)))];
            foreach (var side in new[] { -1f, 1f })
            {
                var post = new GameObject("Roadside");
                // Every second pair (d = 0, 28, 56) stands 6 further out: on a road 10 wide the
                // posts are 9 and 15 from the centre by turns. The lift of 1.5 is half the box's
                // height.
                post.Transform.Position = slice.CenterPointPosition + slice.right * side * (slice.width * 0.5f + 4f + (d % 28f == 0f ? 6f : 0f)) + new Vector3(0f, 1.5f, 0f);
                var r = post.AddComponent<MeshRenderer>();
                r.Mesh = trunk;
                r.Material = grass;
            }
        }
    }

    private static PreviewCar BuildCar(string name, Color paint, RoadSlicesMap map)
    {
        var root = new GameObject(name);
        var car = root.AddComponent<PreviewCar>();
        car.Map = map;
        Part(root.Transform, MeshBuilder.Box(new Vector3(1.9f, 0.55f, 4.2f)), paint, new Vector3(0f, 0.6f, 0f));
        Part(root.Transform, MeshBuilder.Box(new Vector3(1.55f, 0.5f, 2f)), new Color(0.16f, 0.2f, 0.28f), new Vector3(0f, 1.12f, -0.3f));
        var tyre = MeshBuilder.Cylinder(PreviewCar.WheelRadius, 0.32f, 12);
        // Slightly wider than the 0.32 tyre, so this bar shows on both sides and makes the spin
        // visible, which a plain cylinder would hardly do.
        var rim = MeshBuilder.Box(new Vector3(0.34f, 0.5f, 0.12f));
        var i = 0;
        // The front pair has to come first: the index below sends the first two to FrontWheels,
        // the ones PreviewCar steers, and the rest to RearWheels.
        foreach (var (x, z) in new[] { (-0.95f, 1.35f), (0.95f, 1.35f), (-0.95f, -1.35f), (0.95f, -1.35f) })
        {
            var physics = new GameObject("Wheel");
            physics.Transform.SetParent(root.Transform, false);
            physics.Transform.LocalPosition = new Vector3(x, PreviewCar.WheelRadius, z);
            // Kept inactive until wheelModel is assigned, so the sync component does not go live
            // without its model.
            physics.SetActive(false);
            var sync = physics.AddComponent<WheelVisualSync>();
            // Not parented to the car: the model relies on the sync component to follow the
            // physics wheel.
            var model = new GameObject("Wheel Model");
            Part(model.Transform, tyre, new Color(0.1f, 0.1f, 0.12f), Vector3.Zero, Rotations.Euler(0f, 0f, 90f));
            Part(model.Transform, rim, new Color(0.85f, 0.85f, 0.9f), Vector3.Zero, Quaternion.Identity);
            sync.wheelModel = model;
            physics.SetActive(true);
            if (i < 2) car.FrontWheels[i] = physics.Transform;
            else car.RearWheels[i - 2] = physics.Transform;
            i++;
        }
        return car;
    }

    /// <summary>
    /// The mesh may be shared between parts, as the tyre is by all four wheels, but each part gets
    /// its own material. Without a rotation the part stays aligned with its parent.
    /// </summary>
    private static void Part(Transform parent, Mesh mesh, Color color, Vector3 position, Quaternion? rotation = null)
    {
        var go = new GameObject(mesh.Name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(color);
    }

    private static Color ToColor(TrackColor c) => new(c.R, c.G, c.B, c.A);
}
