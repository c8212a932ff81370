using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Drevanto.Platform.Audio;

namespace Vexlon.Drevanto.Startup;

/// <summary>
/// A 2 km road through fog under a gradient sky, a lit car driving down it with exhaust smoke and
/// a light trail, roadside props, and a spinning preview car drawn into a texture shown in a corner.
/// </summary>
public static class MainSceneContent
{
    public const string Name = "RoadTestScene";
    public const float RoadLength = 2000f;
    public const int PreviewLayer = 8;

    private static readonly Color s_SkyTop = new(0.22f, 0.5f, 0.95f);
    private static readonly Color s_Horizon = new(0.78f, 0.9f, 1f);

    public static void Build(Scene scene)
    {
        RenderSettings.AmbientLight = new Color(0.42f, 0.46f, 0.55f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = s_Horizon;
        RenderSettings.FogStartDistance = 40f;
        RenderSettings.FogEndDistance = 320f;
        RenderSettings.Skybox = RenderSettings.CreateGradientSky(s_SkyTop, s_Horizon, new Color(0.45f, 0.62f, 0.4f));
        Shader.SetGlobalFloat("_TrackLength", RoadLength);

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(40f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.95f;

        var path = RoadPath(RoadLength, 2f);
        AddRoad(path);
        AddProps(path, 300, seed: 7);

        var car = BuildCar("Player Car", new Color(1f, 0.42f, 0.08f));
        car.Transform.Position = PointAt(path, 20f);
        car.AddComponent<Driver>().Path = path;
        AddExhaust(car);
        AddTrail(car, new Vector3(-0.75f, 0.55f, -2.1f));
        AddTrail(car, new Vector3(0.75f, 0.55f, -2.1f));

        for (var i = 0; i < 7; i++)
        {
            var rival = BuildCar($"Rival {i}", Color.FromBytes((byte)(60 + i * 25), (byte)(120 + i * 15), 255));
            var d = 45f + i * 28f;
            rival.Transform.Position = PointAt(path, d) + new Vector3((i % 3 - 1) * 3.2f, 0f, 0f);
            rival.AddComponent<Driver>().Path = path;
            rival.GetComponent<Driver>()!.Speed = 14f + i;
            rival.GetComponent<Driver>()!.Lane = (i % 3 - 1) * 3.2f;
        }

        var view = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.FarClipPlane = 600f;
        camera.BackgroundColor = s_Horizon;
        camera.CullingMask = ~(1 << PreviewLayer);
        var distances = new float[32];
        distances[0] = 450f;
        camera.LayerCullDistances = distances;
        view.AddComponent<ChaseCamera>().Target = car.Transform;
        view.AddComponent<CameraMotionBlur>().Power = 0.35f;
        view.AddComponent<RadialBlur>().EffectAmount = 0f;

        AddPreview(view);
        view.AddComponent<global::Drevanto.Engine.Audio.AudioListener>();
        view.AddComponent<RaceSounds>().Car = car;
    }

    /// <summary>Loads the sound bank, starts the race music and the player's engine, and feeds it the revs.</summary>
    private sealed class RaceSounds : Component
    {
        public GameObject? Car;
        private bool m_Ready;

        protected override async void Start()
        {
            if (!await SoundEngine.LoadBankAsync("Main")) return;
            SoundEngine.SetState("Sounds", "SoundsStateOn");
            SoundEngine.SetState("MusicVolume", "MusicStateOn");
            SoundEngine.SetState("Music", "MusicRace");
            SoundEngine.PostEvent("Play_Music");
            SoundEngine.PostEvent("Play_Engine", Car);
            m_Ready = true;
        }

        protected override void Update()
        {
            if (!m_Ready || !Car) return;
            var revs = 0.6f + 0.3f * MathF.Sin(Time.TimeSinceStart * 0.7f);
            SoundEngine.SetRTPCValue("CarRPMParameter", SoundEngine.MapToRange("CarRPMParameter", revs), Car);
        }
    }

    /// <summary>A gently winding, rolling centre line sampled every <paramref name="step"/> metres.</summary>
    internal static Vector3[] RoadPath(float length, float step)
    {
        var n = (int)(length / step) + 1;
        var points = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var z = i * step;
            points[i] = new Vector3(MathF.Sin(z / 180f) * 25f + MathF.Sin(z / 67f) * 4f, MathF.Sin(z / 260f) * 4f, z);
        }
        return points;
    }

    internal static Vector3 PointAt(Vector3[] path, float distance)
    {
        var f = Math.Clamp(distance / 2f, 0f, path.Length - 1.001f);
        var i = (int)f;
        return Vector3.Lerp(path[i], path[i + 1], f - i);
    }

    private static void AddRoad(Vector3[] path)
    {
        var grass = new GameObject("Verge");
        var lowered = path.Select(p => p - new Vector3(0f, 0.05f, 0f)).ToArray();
        AddRenderer(grass, MeshBuilder.Strip(lowered, [140f], columns: 14, vPerUnit: 0.02f), new Color(0.42f, 0.78f, 0.32f));
        var verge = grass.GetComponent<MeshRenderer>()!.Mesh!;
        // Alternate mowing stripes through vertex colours, so the ground reads as moving.
        var colors = new Color[verge.VertexCount];
        for (var i = 0; i < colors.Length; i++) colors[i] = (i / 15 / 10) % 2 == 0 ? Color.White : new Color(0.86f, 0.93f, 0.82f);
        verge.Colors = colors;

        // The road: asphalt in slot 0, kerbs and lane lines in slot 1, one mesh with two submeshes.
        var road = MeshBuilder.Strip(path, [12f], columns: 1, vPerUnit: 0.05f);
        road.Name = "Road";
        var marks = new List<int>();
        var vertices = road.Vertices.ToList();
        var normals = road.Normals!.ToList();
        var uv = road.Uv!.ToList();
        void Line(float offset, float width, bool dashed)
        {
            for (var j = 0; j + 1 < path.Length; j++)
            {
                if (dashed && (j / 3) % 2 == 1) continue;
                var a = vertices.Count;
                foreach (var k in new[] { j, j + 1 })
                {
                    var forward = Vector3.Normalize(path[Math.Min(k + 1, path.Length - 1)] - path[Math.Max(k - 1, 0)]);
                    var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
                    var lift = new Vector3(0f, 0.02f, 0f);
                    vertices.Add(path[k] + right * (offset - width / 2f) + lift);
                    vertices.Add(path[k] + right * (offset + width / 2f) + lift);
                    normals.Add(Vector3.UnitY);
                    normals.Add(Vector3.UnitY);
                    uv.Add(Vector2.Zero);
                    uv.Add(Vector2.Zero);
                }
                marks.AddRange([a, a + 2, a + 3, a, a + 3, a + 1]);
            }
        }
        Line(-1.6f, 0.18f, dashed: true);
        Line(1.6f, 0.18f, dashed: true);
        Line(-5.7f, 0.35f, dashed: false);
        Line(5.7f, 0.35f, dashed: false);
        var asphalt = road.Triangles;
        road.Vertices = vertices.ToArray();
        road.Normals = normals.ToArray();
        road.Uv = uv.ToArray();
        road.SetTriangles(asphalt, 0);
        road.SetTriangles(marks.ToArray(), 1);

        var go = new GameObject("Road");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = road;
        renderer.SharedMaterials = [new Material(new Color(0.36f, 0.37f, 0.42f)) { Name = "Asphalt" }, new Material(new Color(1f, 0.97f, 0.9f)) { Name = "Paint" }];
    }

    private static void AddProps(Vector3[] path, int count, int seed)
    {
        var random = new Random(seed);
        var trunk = MeshBuilder.Cylinder(0.25f, 2f, 6);
        var crown = MeshBuilder.Sphere(1.6f, 7, 5);
        var post = MeshBuilder.Box(new Vector3(0.3f, 1.2f, 0.3f));
        var rock = MeshBuilder.Box(new Vector3(1.6f, 1.1f, 1.3f));
        var trunkMat = new Material(new Color(0.55f, 0.36f, 0.22f));
        var crownMats = new[] { new Material(new Color(0.2f, 0.66f, 0.3f)), new Material(new Color(0.36f, 0.76f, 0.26f)), new Material(new Color(0.14f, 0.55f, 0.36f)) };
        var postMat = new Material(new Color(0.95f, 0.2f, 0.22f));
        var rockMat = new Material(new Color(0.7f, 0.66f, 0.62f));
        for (var i = 0; i < count; i++)
        {
            var d = 10f + (RoadLength - 20f) * i / count;
            var side = i % 2 == 0 ? -1f : 1f;
            var at = PointAt(path, d);
            var kind = random.Next(4);
            if (kind < 2)
            {
                var x = side * (10f + (float)random.NextDouble() * 30f);
                var tree = new GameObject("Tree");
                tree.Transform.Position = at + new Vector3(x, 1f, 0f);
                AddRenderer(tree, trunk, trunkMat);
                var top = new GameObject("Crown");
                top.Transform.SetParent(tree.Transform, false);
                top.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
                top.Transform.LocalScale = new Vector3(1f, 1.3f, 1f);
                AddRenderer(top, crown, crownMats[random.Next(3)]);
            }
            else if (kind == 2)
            {
                var marker = new GameObject("Post");
                marker.Transform.Position = at + new Vector3(side * 7f, 0.6f, 0f);
                AddRenderer(marker, post, postMat);
            }
            else
            {
                var stone = new GameObject("Rock");
                stone.Transform.SetPositionAndRotation(at + new Vector3(side * (9f + (float)random.NextDouble() * 20f), 0.4f, 0f), Rotations.Euler(0f, random.Next(360), 12f));
                AddRenderer(stone, rock, rockMat);
            }
        }
    }

    /// <summary>A low-poly car: body, cabin, four wheels; faces the +z axis.</summary>
    internal static GameObject BuildCar(string name, Color paint)
    {
        var root = new GameObject(name);
        var bodyMat = new Material(paint) { Name = "Paint" };
        bodyMat.SetFloat("_Glossiness", 0.6f);
        var glass = new Material(new Color(0.2f, 0.28f, 0.38f)) { Name = "Glass" };
        glass.SetFloat("_Glossiness", 1f);
        var tyre = new Material(new Color(0.12f, 0.12f, 0.14f));
        Part(root, "Body", MeshBuilder.Box(new Vector3(1.9f, 0.6f, 4.2f)), bodyMat, new Vector3(0f, 0.55f, 0f), Quaternion.Identity);
        Part(root, "Cabin", MeshBuilder.Box(new Vector3(1.6f, 0.55f, 2f)), glass, new Vector3(0f, 1.1f, -0.3f), Quaternion.Identity);
        Part(root, "Spoiler", MeshBuilder.Box(new Vector3(1.9f, 0.1f, 0.4f)), bodyMat, new Vector3(0f, 1.05f, -1.95f), Quaternion.Identity);
        var wheel = MeshBuilder.Cylinder(0.38f, 0.3f, 10);
        var sideways = Rotations.Euler(0f, 0f, 90f);
        foreach (var (x, z) in new[] { (-0.95f, 1.3f), (0.95f, 1.3f), (-0.95f, -1.3f), (0.95f, -1.3f) })
            Part(root, "Wheel", wheel, tyre, new Vector3(x, 0.38f, z), sideways);
        return root;
    }

    private static void Part(GameObject root, string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation)
    {
        var part = new GameObject(name) { Layer = root.Layer };
        part.Transform.SetParent(root.Transform, false);
        part.Transform.SetLocalPositionAndRotation(position, rotation);
        AddRenderer(part, mesh, material);
        // The camera chases the car, so the car must stay sharp while the world streams past.
        part.GetComponent<MeshRenderer>()!.SetPropertyBlock(s_Sharp);
    }

    private static readonly MaterialPropertyBlock s_Sharp = MakeSharp();

    private static MaterialPropertyBlock MakeSharp()
    {
        var block = new MaterialPropertyBlock();
        block.SetFloat("_BlurPower", 0f);
        return block;
    }

    private static void AddExhaust(GameObject car)
    {
        var smoke = new GameObject("Exhaust");
        smoke.Transform.SetParent(car.Transform, false);
        smoke.Transform.LocalPosition = new Vector3(0.5f, 0.35f, -2.2f);
        smoke.Transform.LocalRotation = Rotations.Euler(-10f, 180f, 0f);
        var ps = smoke.AddComponent<ParticleSystem>();
        ps.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        ps.Main.StartLifetime = new ParticleRange(0.6f, 1.1f);
        ps.Main.StartSpeed = new ParticleRange(1.5f, 3f);
        ps.Main.StartSize = new ParticleRange(0.5f, 0.9f);
        ps.Main.StartColor = new Color(0.92f, 0.92f, 0.95f, 0.75f);
        ps.Main.GravityModifier = -0.08f;
        ps.Main.MaxParticles = 200;
        ps.Emission.RateOverTime = 70f;
        ps.Shape.Angle = 12f;
        ps.Shape.Radius = 0.1f;
        ps.ColorOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = global::Drevanto.Engine.Animation.AnimationCurve.Linear(0f, 0.6f, 1f, 2.2f);

        var sparks = new GameObject("Boost Sparks");
        sparks.Transform.SetParent(smoke.Transform, false);
        var boost = sparks.AddComponent<ParticleSystem>();
        boost.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        boost.Main.StartLifetime = new ParticleRange(0.2f, 0.4f);
        boost.Main.StartSpeed = new ParticleRange(4f, 8f);
        boost.Main.StartSize = new ParticleRange(0.15f, 0.3f);
        boost.Main.StartColor = new Color(1f, 0.75f, 0.2f);
        boost.Main.StartColorMax = new Color(1f, 0.35f, 0.1f);
        boost.Emission.RateOverTime = 60f;
        boost.Shape.Angle = 20f;
        boost.Shape.Radius = 0.05f;
        boost.Renderer.Blend = ParticleBlend.Additive;
    }

    private static void AddTrail(GameObject car, Vector3 local)
    {
        var light = new GameObject("Tail Light");
        light.Transform.SetParent(car.Transform, false);
        light.Transform.LocalPosition = local;
        var trail = light.AddComponent<TrailRenderer>();
        trail.Time = 0.6f;
        trail.StartWidth = 0.25f;
        trail.EndWidth = 0.02f;
        trail.StartColor = new Color(1f, 0.2f, 0.25f, 0.9f);
        trail.EndColor = new Color(1f, 0.5f, 0.2f, 0f);
        trail.Blend = ParticleBlend.Additive;
    }

    /// <summary>A car on its own layer far below the world, filmed into a texture that a quad on the main view shows.</summary>
    private static void AddPreview(GameObject mainView)
    {
        var stage = new Vector3(0f, -500f, 0f);
        var car = BuildCar("Preview Car", new Color(0.95f, 0.2f, 0.45f));
        SetLayer(car, PreviewLayer);
        car.Transform.Position = stage;
        car.AddComponent<Spinner>();

        var texture = new RenderTexture(256, 256) { Name = "Car Preview" };
        var shot = new GameObject("Preview Camera");
        shot.Transform.Position = stage + new Vector3(0f, 2.6f, -6.5f);
        shot.Transform.LookAt(stage + new Vector3(0f, 0.5f, 0f));
        var camera = shot.AddComponent<Camera>();
        camera.TargetTexture = texture;
        camera.CullingMask = 1 << PreviewLayer;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.16f, 0.14f, 0.3f);
        camera.FieldOfView = 40f;

        // Near the top-right corner of the main view, just past its near plane.
        var quad = new GameObject("Preview Quad");
        quad.Transform.SetParent(mainView.Transform, false);
        quad.Transform.LocalPosition = new Vector3(0.21f, 0.47f, 1f);
        var panel = new Material(Color.White, Shader.Unlit) { Name = "Preview", MainTexture = texture };
        AddRenderer(quad, MeshBuilder.Quad(new Vector2(0.22f, 0.22f)), panel);
    }

    private static void SetLayer(GameObject go, int layer)
    {
        go.Layer = layer;
        for (var i = 0; i < go.Transform.ChildCount; i++) SetLayer(go.Transform.GetChild(i).GameObject, layer);
    }

    private static void AddRenderer(GameObject go, Mesh mesh, Color color) => AddRenderer(go, mesh, new Material(color));

    private static void AddRenderer(GameObject go, Mesh mesh, Material material)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    /// <summary>Drives along the road at a steady speed in its lane.</summary>
    private sealed class Driver : Component
    {
        public Vector3[] Path = [];
        public float Speed = 22f;
        public float Lane;
        private float m_Distance = -1f;

        protected override void Update()
        {
            if (m_Distance < 0f) m_Distance = Transform.Position.Z;
            m_Distance = (m_Distance + Speed * Time.DeltaTime) % (RoadLength - 10f);
            var here = PointAt(Path, m_Distance);
            var ahead = PointAt(Path, m_Distance + 3f);
            var forward = Vector3.Normalize(ahead - here);
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
            Transform.SetPositionAndRotation(here + right * Lane, Rotations.LookRotation(forward, Vector3.UnitY));
        }
    }

    /// <summary>Behind and above its target, looking down the road past it.</summary>
    private sealed class ChaseCamera : Component
    {
        public Transform? Target;

        protected override void LateUpdate()
        {
            if (Target is null) return;
            var forward = Target.Forward;
            var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
            Transform.Position = Target.Position - flat * 7.5f + Vector3.UnitY * 3.6f;
            Transform.LookAt(Target.Position + flat * 12f + Vector3.UnitY * 0.5f);
        }
    }

    private sealed class Spinner : Component
    {
        protected override void Update() => Transform.Rotate(new Vector3(0f, 60f * Time.DeltaTime, 0f));
    }
}
