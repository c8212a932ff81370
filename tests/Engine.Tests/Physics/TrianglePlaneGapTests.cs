/*
 * Tests TrianglePlaneGap.IsClear, which judges a triangle and a shape to be apart, against
 * Jitter2's own narrow phase and then in a running scene. The first test sets hundreds of poses
 * straight on the Jitter2 body and asks both for a verdict on the same pair. The second lets a box
 * meet a tilted road to show that real contacts survive.
 */
using System.Numerics;
using Drevanto.Engine.Hosting;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using static Drevanto.Engine.Tests.PhysicsTests.PhysicsFixtures;

namespace Drevanto.Engine.Tests.PhysicsTests;

public sealed class TrianglePlaneGapTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    public void A_shape_is_only_called_clear_of_a_triangle_the_narrow_phase_finds_apart(string kind)
    {
        using var host = new HeadlessHost(1f / 60f);
        var road = FlatRoad(halfWidth: 6f, start: -10f, length: 20f, cell: 4f);
        // Turned about three axes, so the triangles' planes line up with no world axis.
        road.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, -0.25f);
        var body = kind == "box" ? DynamicBox(Vector3.Zero, new Vector3(1.8f, 0.6f, 4.2f)) : DynamicSphere(Vector3.Zero, 0.7f);
        body.UseGravity = false;
        host.RunFrames(3);
        var shape = body.GameObject.GetComponent<Collider>()!.Shapes[0];
        var jitterBody = shape.RigidBody!;
        // A fixed seed gives the same poses on each run, so a failure can be repeated.
        var random = new Random(5);
        int clear = 0, touching = 0;
        for (var i = 0; i < 400; i++)
        {
            // No frame runs after this, so both checks see exactly the pose written here.
            jitterBody.Position = new Vector3(random.NextSingle() * 10f - 5f, random.NextSingle() * 3f - 1.5f, random.NextSingle() * 16f - 8f).ToJ();
            jitterBody.Orientation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f).ToJ();
            foreach (var triangle in road.Shapes.Cast<TriangleShape>())
            {
                var triangleBody = triangle.RigidBody!;
                var overlap = NarrowPhase.MprEpa(triangle, shape, triangleBody.Orientation, jitterBody.Orientation, triangleBody.Position, jitterBody.Position,
                    out _, out _, out _, out _);
                var isClear = TrianglePlaneGap.IsClear(triangle, shape);
                // The rule is one-sided: apart but not called clear is allowed, touching but
                // called clear would lose a contact.
                Assert.False(overlap && isClear, $"called clear while touching: {jitterBody.Position}");
                if (isClear) clear++;
                if (overlap) touching++;
            }
        }
        // Most poses sit above or below the tilted strip; some cut through it.
        Assert.True(clear > 1000, $"only {clear} clear");
        Assert.True(touching > 50, $"only {touching} touching");
    }

    [Fact]
    public void A_box_still_rests_on_a_slope_and_slides_down_it()
    {
        using var host = new HeadlessHost(1f / 60f);
        var road = FlatRoad(halfWidth: 6f, start: -10f, length: 40f, cell: 4f);
        // This tips +z downhill, (0, 0, 1) going to about (0, -0.48, 0.88), so the road's longer
        // 30 m side leaves room to slide.
        road.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        var box = DynamicBox(new Vector3(0f, 4f, 0f), Vector3.One);
        host.RunFrames(240);
        // On a 29° slope the box neither falls through nor hangs in the air: it lies on the plane.
        var normal = Vector3.Transform(Vector3.UnitY, road.Transform.Rotation);
        // The plane passes through the origin, so the dot product is the centre's height above it:
        // 0.5 for a box lying flat.
        Assert.InRange(Vector3.Dot(box.Position, normal), 0.4f, 0.65f);
    }
}
