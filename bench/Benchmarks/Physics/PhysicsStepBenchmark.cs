/*
 * Times a bare physics step over a scene that is built once and keeps its state from one measured
 * call to the next. Setup creates the host, road, posts and cars, runs frames so the cars settle
 * on their wheels, and throws if one does not. OneStep then sets wheel torques, moves cars nearing
 * the road's end, and steps the world directly without a host frame, so it needs the m_Cars and
 * m_World that Setup fills.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;

namespace Drevanto.Benchmarks.Physics;

/// <summary>
/// One physics step of a race: 8 wheel cars driving on a 5 km road mesh (8,000 triangles) lined with
/// 200 static boxes. Cars hold about 20 m/s and are put back at the start before the road ends.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsStepBenchmark
{
    private const float Step = 0.02f;
    private const float RoadLength = 5000f;
    private HeadlessHost? m_Host;
    private readonly List<(Rigidbody Body, WheelCollider[] Wheels)> m_Cars = new();
    private PhysicsWorld? m_World;

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost(Step);
        Time.FixedDeltaTime = Step;
        BuildRoad();
        for (var i = 0; i < 200; i++)
        {
            // Even posts stand at x = -8, odd ones at 8, both outside the road's 6 m half width;
            // the last is at z = 4786.
            var side = i % 2 == 0 ? -8f : 8f;
            var go = new GameObject("post") { Layer = LayerMask.NameToLayer("Environment") };
            go.Transform.Position = new Vector3(side, 1f, 10f + i * 24f);
            go.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        }
        // Two rows of four: i = 5 gives x = -1, z = 13. Lanes are 2 m apart and boxes 1.8 m wide,
        // leaving 0.2 m between neighbours.
        for (var i = 0; i < 8; i++) m_Cars.Add(BuildCar(new Vector3(-3f + 2f * (i % 4), 0.8f, 5f + 8f * (i / 4))));
        m_Host.RunFrames(100); // settle on the springs and get going
        m_World = PhysicsWorld.Instance;
        // A scene that fell apart would time the wrong thing.
        foreach (var (body, wheels) in m_Cars)
            if (!wheels.All(w => w.IsGrounded) || body.Position.Y is < 0.3f or > 0.7f)
                throw new InvalidOperationException($"car at {body.Position} did not settle on the road");
    }

    [GlobalCleanup]
    public void Cleanup() => m_Host?.Dispose();

    [Benchmark]
    public void OneStep()
    {
        foreach (var (body, wheels) in m_Cars)
        {
            // Past z = 4800 only Z is reset; velocity is not touched, so the car drives on in its
            // lane without a new run-up.
            if (body.Position.Z > RoadLength - 200f) body.Position = new Vector3(body.Position.X, body.Position.Y, 5f);
            var torque = Vector3.Dot(body.Velocity, body.Transform.Forward) < 20f ? 400f : 0.0001f;
            wheels[2].MotorTorque = torque;
            wheels[3].MotorTorque = torque;
        }
        m_World!.FixedStep(Step);
    }

    private static void BuildRoad()
    {
        const int Columns = 4;
        const float HalfWidth = 6f;
        const int Rows = 1000;
        var vertices = new Vector3[(Rows + 1) * (Columns + 1)];
        var triangles = new int[Rows * Columns * 6];
        for (var r = 0; r <= Rows; r++)
            for (var c = 0; c <= Columns; c++)
                vertices[r * (Columns + 1) + c] = new Vector3(-HalfWidth + 2f * HalfWidth * c / Columns, 0f, RoadLength * r / Rows);
        var t = 0;
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                // a and b are the same column on neighbouring rows: the first cell has a = 0, b =
                // 5 and gives triangles 0, 5, 1 and 1, 5, 6. Both wind the same way, with (second
                // - first) x (third - first) along +Y.
                var a = r * (Columns + 1) + c;
                var b = a + Columns + 1;
                triangles[t++] = a; triangles[t++] = b; triangles[t++] = a + 1;
                triangles[t++] = a + 1; triangles[t++] = b; triangles[t++] = b + 1;
            }
        }
        var road = new GameObject("road") { Layer = LayerMask.NameToLayer("Road") };
        road.AddComponent<MeshCollider>().SetMesh(vertices, triangles);
    }

    private static (Rigidbody, WheelCollider[]) BuildCar(Vector3 position)
    {
        var root = new GameObject("car") { Layer = LayerMask.NameToLayer("Vehicle") };
        root.Transform.Position = position;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, 0.6f, 4f);
        // Lifts the box to span 0.1 to 0.7 above the root, clear of the wheel centres and centre
        // of mass at root height.
        box.Center = new Vector3(0f, 0.4f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1200f;
        rb.CenterOfMass = Vector3.Zero;
        rb.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        var wheels = new WheelCollider[4];
        var i = 0;
        // The z = 1.3 pair takes indexes 0 and 1, the z = -1.3 pair 2 and 3; OneStep relies on
        // this order to drive the rear wheels.
        foreach (var z in new[] { 1.3f, -1.3f })
        {
            foreach (var x in new[] { -0.8f, 0.8f })
            {
                var w = new GameObject("wheel") { Layer = root.Layer };
                w.Transform.SetParent(root.Transform, worldPositionStays: false);
                w.Transform.LocalPosition = new Vector3(x, 0f, z);
                var wheel = w.AddComponent<WheelCollider>();
                wheel.Radius = 0.35f;
                wheels[i++] = wheel;
            }
        }
        return (rb, wheels);
    }
}
