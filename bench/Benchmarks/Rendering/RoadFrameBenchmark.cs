/*
 * Measures drawing alone: the setup builds a fixed road scene from generated meshes in a hidden
 * window, and the benchmark then calls only the host's DrawFrame on it. The points of one path
 * array place the road, cars, exhaust, props and camera, so changing its length or spacing moves
 * them all. The window host created first in the setup is kept for the whole run and disposed in
 * the cleanup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Rendering;

namespace Drevanto.Benchmarks.Rendering;

/// <summary>
/// One 540x960 frame of a 2 km road with sky, fog, 8 cars, 300 props, exhaust particles and the
/// camera's motion blur, drawn and presented in a hidden window. Run under xvfb-run for software GL.
/// </summary>
[MemoryDiagnoser]
public class RoadFrameBenchmark
{
    private WindowHost? m_Host;

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new WindowHost(540, 960, "Render benchmark", hidden: true, frameRateCap: 0);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.78f, 0.9f, 1f);
        RenderSettings.FogStartDistance = 40f;
        RenderSettings.FogEndDistance = 320f;
        RenderSettings.AmbientLight = new Color(0.42f, 0.46f, 0.55f);
        RenderSettings.Skybox = RenderSettings.CreateGradientSky(new Color(0.22f, 0.5f, 0.95f), RenderSettings.FogColor, new Color(0.45f, 0.62f, 0.4f));
        new GameObject("Sun").AddComponent<Light>().Transform.Rotation = Rotations.Euler(40f, -35f, 0f);

        // 1001 points 2 m apart in Z span 2000 m, while the sine swings the road up to 25 m to
        // either side, one full wave about every 1131 m.
        var path = new Vector3[1001];
        for (var i = 0; i < path.Length; i++) path[i] = new Vector3(MathF.Sin(i * 2f / 180f) * 25f, 0f, i * 2f);
        // The verge follows the same path 5 cm lower, so the wider strip doesn't share the road's
        // plane and flicker through it.
        Add(new GameObject("Verge"), MeshBuilder.Strip(path.Select(p => p - Vector3.UnitY * 0.05f).ToArray(), [140f], 14), new Color(0.42f, 0.78f, 0.32f));
        Add(new GameObject("Road"), MeshBuilder.Strip(path, [12f], 1), new Color(0.36f, 0.37f, 0.42f));

        var body = MeshBuilder.Box(new Vector3(1.9f, 0.6f, 4.2f));
        var cabin = MeshBuilder.Box(new Vector3(1.6f, 0.55f, 2f));
        var wheel = MeshBuilder.Cylinder(0.38f, 0.3f, 10);
        for (var c = 0; c < 8; c++)
        {
            var car = new GameObject("Car");
            // Cars stand 12 points (24 m in Z) apart and cycle through offsets of -3.2, 0 and 3.2
            // m: car 0 is at point 10 on the left, car 7 at point 94 in the middle.
            car.Transform.Position = path[10 + c * 12] + new Vector3((c % 3 - 1) * 3.2f, 0f, 0f);
            Part(car, body, new Color(1f, 0.4f, 0.1f), new Vector3(0f, 0.55f, 0f), Quaternion.Identity);
            Part(car, cabin, new Color(0.2f, 0.28f, 0.38f), new Vector3(0f, 1.1f, -0.3f), Quaternion.Identity);
            foreach (var (x, z) in new[] { (-0.95f, 1.3f), (0.95f, 1.3f), (-0.95f, -1.3f), (0.95f, -1.3f) })
                Part(car, wheel, new Color(0.12f, 0.12f, 0.14f), new Vector3(x, 0.38f, z), Rotations.Euler(0f, 0f, 90f));
        }
        var exhaust = new GameObject("Exhaust").AddComponent<ParticleSystem>();
        exhaust.Transform.Position = path[10];
        exhaust.Main.MaxParticles = 200;
        exhaust.Emit(150);

        var tree = MeshBuilder.Sphere(1.6f, 7, 5);
        var post = MeshBuilder.Box(new Vector3(0.3f, 1.2f, 0.3f));
        // The props share two meshes and two materials, 100 red posts and 200 green trees, whereas
        // each car part gets a material of its own through Add.
        var green = new Material(new Color(0.2f, 0.66f, 0.3f));
        var red = new Material(new Color(0.95f, 0.2f, 0.22f));
        for (var i = 0; i < 300; i++)
        {
            var prop = new GameObject("Prop");
            // The last prop uses point 3 + 299 * 3 = 900, inside the path's 1001; a higher count
            // or wider spacing must stay below that length. Even props stand on one side, odd ones
            // on the other.
            prop.Transform.Position = path[3 + i * 3] + new Vector3(i % 2 == 0 ? -9f : 9f, 1f, 0f);
            var r = prop.AddComponent<MeshRenderer>();
            r.Mesh = i % 3 == 0 ? post : tree;
            r.Material = i % 3 == 0 ? red : green;
        }

        var view = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        view.Transform.Position = path[10] + new Vector3(0f, 3.6f, -7.5f);
        view.Transform.LookAt(path[16]);
        var camera = view.AddComponent<Camera>();
        camera.FarClipPlane = 600f;
        view.AddComponent<CameraMotionBlur>().Power = 0.35f;

        GameLoop.RunFrame(1f / 60f);
        // Ten frames are drawn here so that the cost of first draws falls in the setup and not in
        // the measurement.
        for (var i = 0; i < 10; i++) m_Host.DrawFrame();
    }

    [Benchmark]
    public void Frame() => m_Host!.DrawFrame();

    [GlobalCleanup]
    public void Cleanup() => m_Host?.Dispose();

    private static void Add(GameObject go, Mesh mesh, Color color)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(color);
    }

    private static void Part(GameObject car, Mesh mesh, Color color, Vector3 at, Quaternion rotation)
    {
        var part = new GameObject("Part");
        part.Transform.SetParent(car.Transform, false);
        // The pose is local to the car, so a part keeps its place on the body wherever the car
        // stands.
        part.Transform.SetLocalPositionAndRotation(at, rotation);
        Add(part, mesh, color);
    }
}
