/*
 * Checks that FlatTriangle, built from a Jitter TriangleShape, answers rays as the shape's own
 * RayCast does in verdict, distance and normal. It does so with seeded random rays against a
 * turned and shifted road. A second test casts straight down through Physics onto the lines where
 * road triangles meet, where a gap would let a ray through.
 */
using System.Numerics;
using Drevanto.Engine.Hosting;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using static Drevanto.Engine.Tests.PhysicsTests.PhysicsFixtures;

namespace Drevanto.Engine.Tests.PhysicsTests;

public sealed class FlatTriangleTests
{
    [Fact]
    public void A_road_triangle_answers_a_ray_as_its_shape_does()
    {
        using var host = new HeadlessHost(1f / 60f);
        var road = FlatRoad(halfWidth: 6f, start: -10f, length: 20f, cell: 4f);
        // Turning and moving the road makes world space differ from the mesh's own space, so a
        // mix-up between the two would show.
        road.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, -0.25f);
        road.Transform.Position = new Vector3(3f, 1f, -2f);
        host.RunFrames(2);
        var random = new Random(11);
        int hits = 0, misses = 0;
        foreach (var shape in road.Shapes.Cast<TriangleShape>())
        {
            var flat = FlatTriangle.Of(shape);
            Assert.True(flat.IsSet);
            shape.GetWorldVertices(out var a, out var b, out var c);
            for (var i = 0; i < 200; i++)
            {
                // Rays from either side, aimed near the triangle so hits, misses past the edges and back faces all come up.
                var u = random.NextSingle() * 1.4f - 0.2f;
                // Both u and v run from -0.2 to 1.2, and the target is inside when neither is
                // negative and their sum is at most 1. So 0.5 and 0.25 aims inside, while 0.9 and
                // 0.4 passes the far edge.
                var v = random.NextSingle() * 1.4f - 0.2f;
                var target = a + (b - a) * u + (c - a) * v;
                var origin = target + new JVector(random.NextSingle() * 4f - 2f, random.NextSingle() * 8f - 4f, random.NextSingle() * 4f - 2f);
                // The direction is not unit length. At a scale of 0.5 the target is reached at
                // lambda 2, so both answers must count in multiples of the direction.
                var direction = (target - origin) * (0.5f + random.NextSingle());
                var expected = shape.RayCast(origin, direction, out var normal, out var lambda);
                var got = flat.Hits(origin, direction, out var flatLambda);
                // Within a hair of an edge either answer is right: the triangle beside it takes the ray.
                var nearEdge = MathF.Abs(u) < 1e-3f || MathF.Abs(v) < 1e-3f || MathF.Abs(u + v - 1f) < 1e-3f;
                if (nearEdge) continue;
                Assert.Equal(expected, got);
                if (!expected) { misses++; continue; }
                hits++;
                Assert.InRange(flatLambda, lambda - 1e-4f * MathF.Max(1f, lambda), lambda + 1e-4f * MathF.Max(1f, lambda));
                Assert.True((normal - flat.Normal).Length() < 1e-4f, $"normal {normal} against {flat.Normal}");
            }
        }
        // Guards against a run in which nearly all rays fall on one side and the comparison proves
        // little.
        Assert.True(hits > 150 && misses > 150, $"{hits} hits, {misses} misses");
    }

    [Fact]
    public void A_ray_down_a_shared_edge_lands_on_the_road()
    {
        using var host = new HeadlessHost(1f / 60f);
        // Rows meet at z = -6, -2, 2 and 6, and at x = 0 the rays at z = -8, -4, 0, 4 and 8 fall
        // on the diagonals inside the rows.
        FlatRoad(halfWidth: 6f, start: -10f, length: 20f, cell: 4f);
        host.RunFrames(2);
        // Straight down onto grid lines and the corners where triangles meet.
        for (var x = -4f; x <= 4f; x += 2f)
        for (var z = -8f; z <= 8f; z += 2f)
            Assert.True(Physics.Raycast(new Vector3(x, 2f, z), -Vector3.UnitY, out var hit, 5f), $"fell through at {x}, {z}");
    }
}
