using System.Numerics;
using Drevanto.Engine.Hosting;
using static Drevanto.Engine.Tests.PhysicsTests.PhysicsFixtures;

namespace Drevanto.Engine.Tests.PhysicsTests;

public sealed class WorldTests
{
    private static List<Vector3> Run()
    {
        using var host = new HeadlessHost(1f / 60f);
        FlatRoad();
        var car = Car(new Vector3(0f, 0.8f, 0f));
        var boxes = new List<Rigidbody>();
        for (var i = 0; i < 6; i++) boxes.Add(DynamicBox(new Vector3(0.3f * i, 1f + 1.1f * i, 12f), Vector3.One));
        host.RunFrames(30);
        car.Drive(500f, steer: 4f);
        host.RunFrames(240);
        var result = new List<Vector3> { car.Body.Position };
        result.AddRange(boxes.Select(b => b.Position));
        return result;
    }

    [Fact]
    public void TwoIdenticalRunsEndInTheSamePlaceBitForBit()
    {
        var first = Run();
        var second = Run();

        Assert.True(first[0].Z > 5f, "the car moved");
        Assert.Equal(first, second);
    }

    [Fact]
    public void ANewHostStartsWithAFreshWorldAndDefaultSettings()
    {
        using (var host = new HeadlessHost(1f / 60f))
        {
            Physics.Gravity = new Vector3(0f, -1f, 0f);
            Physics.IgnoreLayerCollision(3, 4);
            DynamicBox(Vector3.Zero, Vector3.One);
            host.RunFrames(2);
            Assert.Equal(1, PhysicsWorld.Current!.BodyCount);
        }

        using var next = new HeadlessHost(1f / 60f);
        Assert.Null(PhysicsWorld.Current);
        Assert.Equal(Physics.DefaultGravity, Physics.Gravity);
        Assert.False(Physics.GetIgnoreLayerCollision(3, 4));
        var box = DynamicBox(new Vector3(0f, 10f, 0f), Vector3.One);
        next.RunFrames(60);
        Assert.Equal(1, PhysicsWorld.Current!.BodyCount);
        Assert.InRange(box.Position.Y, 4.5f, 5.6f); // a second of standard gravity, not the old setting
    }

    [Fact]
    public void DestroyingAnObjectTakesItsBodyAndCollidersOut()
    {
        using var host = new HeadlessHost(1f / 60f);
        var box = DynamicBox(new Vector3(0f, 0f, 5f), Vector3.One);
        box.UseGravity = false;
        host.RunFrame();
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));

        EngineObject.Destroy(box.GameObject);
        host.RunFrame();

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        Assert.Equal(0, PhysicsWorld.Current!.BodyCount);
        Assert.Equal(0, PhysicsWorld.Current!.ColliderCount);
    }

    [Fact]
    public void AStaticColliderSwitchedOffAndOnKeepsItsBodyAndStillBlocks()
    {
        using var host = new HeadlessHost(1f / 60f);
        var floor = StaticBox(Vector3.Zero, new Vector3(4f, 1f, 4f), "floor");
        host.RunFrames(2);
        var body = floor.StaticBody;
        var shape = floor.Shapes[0];
        Assert.NotNull(body);

        for (var i = 0; i < 3; i++)
        {
            floor.GameObject.SetActive(false);
            host.RunFrame();
            Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f), "off");
            floor.GameObject.SetActive(true);
            host.RunFrame();
            Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f), "back on");
            Assert.Same(body, floor.StaticBody);
            Assert.Same(shape, floor.Shapes[0]);
        }

        // A size changed while off builds its shape anew.
        floor.GameObject.SetActive(false);
        floor.Size = new Vector3(4f, 3f, 4f);
        floor.GameObject.SetActive(true);
        host.RunFrame();
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var top, 10f));
        Assert.Equal(3.5f, top.Distance, 2);
        floor.Size = new Vector3(4f, 1f, 4f);
        host.RunFrame();
        var box = DynamicBox(new Vector3(0f, 2f, 0f), Vector3.One);
        host.RunFrames(90);
        Assert.InRange(box.Position.Y, 0.9f, 1.1f);

        // A collider destroyed while off takes its kept body out of the world.
        var world = PhysicsWorld.Current!.JitterWorld;
        floor.GameObject.SetActive(false);
        host.RunFrame();
        var bodies = world.RigidBodies.Count;
        EngineObject.Destroy(floor.GameObject);
        host.RunFrame();
        Assert.Equal(bodies - 1, world.RigidBodies.Count);
    }
}
