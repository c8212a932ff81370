/*
 * Checks that sphere casts over the shapes NearbyShapes has gathered agree with Physics.SphereCast
 * over the whole world. A seeded scene of walls and cars is built and stepped, shapes are gathered
 * once from a box, and random casts then go through both paths. A last cast beyond the box must
 * find nothing among the gathered shapes.
 */
using System.Numerics;
using Drevanto.Engine.Hosting;
using static Drevanto.Engine.Tests.PhysicsTests.PhysicsFixtures;

namespace Drevanto.Engine.Tests.PhysicsTests;

public sealed class NearbyShapesTests
{
    [Fact]
    public void Casts_inside_the_gathered_box_hit_what_the_whole_world_cast_hits()
    {
        using var host = new HeadlessHost(1f / 60f);
        FlatRoad(layer: "Road");
        var random = new Random(11);
        StrewnWallsAndCars(random, walls: 16, length: 60f);
        host.RunFrames(5);
        var mask = LayerMask.GetMask("Obstacle", "Vehicle");
        var nearby = new NearbyShapes();
        // A box round the first half of the strip: the gathered shapes are the ones whose bounds meet it.
        var min = new Vector3(-12f, -2f, -2f);
        var max = new Vector3(12f, 4f, 30f);
        // Gathers Traffic as well, though the casts leave it out, so the cast has to apply its own
        // mask to what was gathered.
        nearby.Gather(min, max, mask | LayerMask.GetMask("Traffic"));
        // The scene has 16 walls and 4 cars, so at most 14 shows that the box left some out.
        Assert.InRange(nearby.Count, 3, 14);

        var hits = 0;
        for (var i = 0; i < 300; i++)
        {
            var radius = 0.3f + random.NextSingle();
            var origin = new Vector3(random.NextSingle() * 16f - 8f, 0.7f, random.NextSingle() * 12f);
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, 0f, 1f));
            // Short enough that the sphere stays inside the box.
            var length = MathF.Min(12f, (max.Z - radius - 0.02f - origin.Z) / direction.Z);
            var whole = Physics.SphereCast(origin, radius, direction, out var expected, length, mask, QueryTriggerInteraction.Ignore);
            var gathered = nearby.SphereCast(origin, radius, direction, out var hit, length, mask);
            Assert.Equal(whole, gathered);
            if (!whole) continue;
            hits++;
            // Compared without a tolerance, so both paths must arrive at the same number.
            Assert.Equal(expected.Distance, hit.Distance);
            Assert.Same(expected.Collider, hit.Collider);
        }
        // Makes sure that both hits and misses came up often among the 300 casts.
        Assert.InRange(hits, 30, 290);

        // Beyond the box nothing was gathered, so nothing is hit there.
        var beyond = new Vector3(0f, 0.7f, 40f);
        var anything = Physics.SphereCast(beyond, 12f, Vector3.UnitZ, out _, 20f, mask, QueryTriggerInteraction.Ignore);
        // The world does have something here, so the miss below comes from what was gathered, not
        // from an empty place.
        Assert.True(anything);
        Assert.False(nearby.SphereCast(beyond, 12f, Vector3.UnitZ, out _, 20f, mask));
    }
}
