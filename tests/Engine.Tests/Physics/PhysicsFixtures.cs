using System.Numerics;

namespace Drevanto.Engine.Tests.PhysicsTests;

/// <summary>Small scene builders shared by the physics tests.</summary>
internal static class PhysicsFixtures
{
    public static BoxCollider StaticBox(Vector3 position, Vector3 size, string name = "static box")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static Rigidbody DynamicBox(Vector3 position, Vector3 size, float mass = 1f, string name = "box")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public static Rigidbody DynamicSphere(Vector3 position, float radius, float mass = 1f, string name = "sphere")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>
    /// Walls strewn along the first <paramref name="length"/> metres, every third on "Traffic", the rest on
    /// "Obstacle", every fifth a trigger, and four boxes on "Vehicle" among them: a scene for comparing queries.
    /// </summary>
    public static void StrewnWallsAndCars(Random random, int walls, float length)
    {
        for (var i = 0; i < walls; i++)
        {
            var wall = StaticBox(new Vector3(random.NextSingle() * 20f - 10f, 0.5f, random.NextSingle() * length), new Vector3(1f + random.NextSingle(), 1f, 1f), "wall");
            wall.GameObject.Layer = LayerMask.NameToLayer(i % 3 == 0 ? "Traffic" : "Obstacle");
            wall.IsTrigger = i % 5 == 0;
        }
        for (var i = 0; i < 4; i++) DynamicBox(new Vector3(random.NextSingle() * 16f - 8f, 0.6f, random.NextSingle() * length), Vector3.One).GameObject.Layer = LayerMask.NameToLayer("Vehicle");
    }

    /// <summary>A flat strip at y = 0 from z = start to z = start + length, split into square-ish cells.</summary>
    public static MeshCollider FlatRoad(float halfWidth = 20f, float start = -20f, float length = 400f, float cell = 5f, string layer = "Road")
    {
        var rows = Math.Max(1, (int)MathF.Ceiling(length / cell));
        var vertices = new Vector3[(rows + 1) * 2];
        var triangles = new int[rows * 6];
        for (var i = 0; i <= rows; i++)
        {
            var z = start + length * i / rows;
            vertices[i * 2] = new Vector3(-halfWidth, 0f, z);
            vertices[i * 2 + 1] = new Vector3(halfWidth, 0f, z);
        }
        for (var i = 0; i < rows; i++)
        {
            var a = i * 2;
            // Wound so each triangle faces up.
            triangles[i * 6 + 0] = a;
            triangles[i * 6 + 1] = a + 2;
            triangles[i * 6 + 2] = a + 1;
            triangles[i * 6 + 3] = a + 1;
            triangles[i * 6 + 4] = a + 2;
            triangles[i * 6 + 5] = a + 3;
        }
        var go = new GameObject("road") { Layer = LayerMask.NameToLayer(layer) };
        var mesh = go.AddComponent<MeshCollider>();
        mesh.SetMesh(vertices, triangles);
        return mesh;
    }

    /// <summary>
    /// A 1200 kg car with four wheels: mounts at the car's origin height, radius 0.35, travel 0.3 and target
    /// 0.5, so at rest the origin rides 0.3 × 0.5 + 0.35 = 0.5 m above the ground.
    /// </summary>
    public static TestCar Car(Vector3 position, Quaternion? rotation = null)
    {
        var root = new GameObject("car") { Layer = LayerMask.NameToLayer("Vehicle") };
        root.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        var body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(1.8f, 0.6f, 4f);
        body.Center = new Vector3(0f, 0.4f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1200f;
        rb.CenterOfMass = Vector3.Zero;
        rb.AngularDrag = 0.5f;
        var wheels = new WheelCollider[4];
        var i = 0;
        foreach (var z in new[] { 1.3f, -1.3f })
        {
            foreach (var x in new[] { -0.8f, 0.8f })
            {
                var w = new GameObject("wheel") { Layer = root.Layer };
                w.Transform.SetParent(root.Transform, worldPositionStays: false);
                w.Transform.LocalPosition = new Vector3(x, 0f, z);
                var wheel = w.AddComponent<WheelCollider>();
                wheel.Radius = 0.35f;
                wheel.SuspensionDistance = 0.3f;
                wheels[i++] = wheel;
            }
        }
        return new TestCar(rb, wheels);
    }

    /// <summary>Wheels 0 and 1 are the front pair.</summary>
    public sealed record TestCar(Rigidbody Body, WheelCollider[] Wheels)
    {
        public const float RideHeight = 0.5f;

        public void Drive(float torque, float brake = 0f, float steer = 0f)
        {
            for (var i = 0; i < Wheels.Length; i++)
            {
                Wheels[i].MotorTorque = i >= 2 ? torque : 0f;
                Wheels[i].BrakeTorque = brake;
                Wheels[i].SteerAngle = i < 2 ? steer : 0f;
            }
        }

        public float ForwardSpeed => Vector3.Dot(Body.Velocity, Body.Transform.Forward);
    }
}
