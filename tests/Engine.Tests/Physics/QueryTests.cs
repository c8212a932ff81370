/*
 * Checks the Physics queries (rays, lines, sphere casts), ClosestPoint and the layer name lookups
 * against small scenes with known distances. Many tests query straight after building or changing
 * a collider, with no frame run in between, so a query must see the present state and not that of
 * the last step. Others run frames first, to cover colliders the world has already taken in. One
 * test compares sphere casts with Jitter's own sweep as a reference.
 */
using System.Numerics;
using Drevanto.Engine.Hosting;
using Jitter2.Collision;
using static Drevanto.Engine.Tests.PhysicsTests.PhysicsFixtures;

namespace Drevanto.Engine.Tests.PhysicsTests;

public sealed class QueryTests
{
    [Fact]
    public void ARayReportsPointNormalDistanceColliderAndBody()
    {
        using var host = new HeadlessHost(1f / 60f);
        // A box 2 m deep centred at z = 5 has its near face at z = 4, which gives the distance and
        // point expected below.
        var rb = DynamicBox(new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f));
        rb.UseGravity = false;

        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, 100f));

        Assert.Equal(4f, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 4f), hit.Point);
        Assert.True(hit.Normal.Z < -0.99f, $"normal {hit.Normal}");
        Assert.Same(rb.GameObject.GetComponent<Collider>(), hit.Collider);
        Assert.Same(rb, hit.Rigidbody);
        // 3.9 ends just short of the face at 4, so the length must limit the ray.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 3.9f), "out of reach");
    }

    /// <summary>
    /// A null mask name means the default raycast layers. The last two rows show that these include
    /// Default but leave out Ignore Raycast.
    /// </summary>
    [Theory]
    [InlineData("Road", "Road", true)]
    [InlineData("Vehicle", "Road", false)]
    [InlineData("Default", "Road", false)]
    [InlineData("Ignore Raycast", null, false)]
    [InlineData("Default", null, true)]
    public void ALayerMaskKeepsRaysOffOtherLayers(string bodyLayer, string? maskLayer, bool hits)
    {
        using var host = new HeadlessHost(1f / 60f);
        var box = StaticBox(new Vector3(0f, 0f, 5f), Vector3.One);
        box.GameObject.Layer = LayerMask.NameToLayer(bodyLayer);
        var mask = maskLayer is null ? Physics.DefaultRaycastLayers : LayerMask.GetMask(maskLayer);

        Assert.Equal(hits, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, mask));
    }

    [Fact]
    public void AStaticColliderIsSeenOnTheLayerItMovedTo()
    {
        using var host = new HeadlessHost(1f / 60f);
        var road = LayerMask.GetMask("Road");
        var box = StaticBox(new Vector3(0f, 0f, 5f), Vector3.One);
        box.GameObject.Layer = LayerMask.NameToLayer("Road");
        // This first ray makes the query side take in the collider on Road, so the layer change
        // that follows has to undo that.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, road));

        box.GameObject.Layer = LayerMask.NameToLayer("Obstacle");
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, road));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.GetMask("Obstacle")));

        // One built in a step and moved to another layer before any ray; the road's own tree keeps its collider.
        var ground = StaticBox(new Vector3(0f, -5f, 0f), Vector3.One, "ground");
        ground.GameObject.Layer = LayerMask.NameToLayer("Road");
        var late = StaticBox(new Vector3(0f, 0f, 3f), Vector3.One, "late");
        host.RunFrames(3);
        // No frame runs between this move and the ray, so the query must notice the new layer by
        // itself.
        late.GameObject.Layer = LayerMask.NameToLayer("Traffic");
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, LayerMask.GetMask("Traffic")));
        Assert.Same(late, hit.Collider);
        // The ground box is still on Road, and must still be found there after its neighbour has
        // left that layer.
        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitY, 100f, road));
    }

    [Fact]
    public void ABodysColliderIsSeenOnItsCurrentLayerAndTriggerState()
    {
        using var host = new HeadlessHost(1f / 60f);
        var rb = DynamicBox(new Vector3(0f, 0f, 5f), Vector3.One);
        rb.UseGravity = false;
        var collider = rb.GameObject.GetComponent<Collider>()!;
        rb.GameObject.Layer = LayerMask.NameToLayer("Vehicle");
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.GetMask("Vehicle")));

        rb.GameObject.Layer = LayerMask.NameToLayer("Obstacle");
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.GetMask("Vehicle")));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.GetMask("Obstacle")));

        // The mask still matches, so the next miss is due to the trigger state alone, and asking
        // for Collide brings the collider back.
        collider.IsTrigger = true;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.GetMask("Obstacle")));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.GetMask("Obstacle"), QueryTriggerInteraction.Collide));

        rb.GameObject.SetActive(false);
        // Asking for triggers too rules out the trigger state as the cause: an inactive object is
        // not found at all.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.GetMask("Obstacle"), QueryTriggerInteraction.Collide));
    }

    [Fact]
    public void ALinecastIgnoresTriggersUnlessAsked()
    {
        using var host = new HeadlessHost(1f / 60f);
        var trigger = StaticBox(new Vector3(0f, 0f, 2f), Vector3.One, "trigger");
        trigger.IsTrigger = true;
        var wall = StaticBox(new Vector3(0f, 0f, 6f), Vector3.One, "wall");

        // The trigger's near face is at z = 1.5 and the wall's at 5.5. Getting the wall shows that
        // the trigger was passed over, not merely beaten on distance.
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(0f, 0f, 10f), out var hit));
        Assert.Same(wall, hit.Collider);
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(0f, 0f, 10f), out hit, queryTriggerInteraction: QueryTriggerInteraction.Collide));
        Assert.Same(trigger, hit.Collider);
        // The line ends at z = 5, half a metre before the wall's face, and the trigger on the way
        // does not count.
        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(0f, 0f, 5f)), "the line ends before the wall");
    }

    [Fact]
    public void RaycastNonAllocListsEveryColliderNearestFirst()
    {
        using var host = new HeadlessHost(1f / 60f);
        // The far box is made first, so the order in the buffer must come from distance and not
        // from creation.
        var far = StaticBox(new Vector3(0f, 0f, 9f), Vector3.One, "far");
        var near = StaticBox(new Vector3(0f, 0f, 3f), Vector3.One, "near");
        var road = FlatRoad(layer: "Default");
        var buffer = new RaycastHit[8];

        // The ray runs level at y = 0.25, through both boxes but above the road at y = 0, so the
        // road is not counted.
        var count = Physics.RaycastNonAlloc(new Vector3(0f, 0.25f, -1f), Vector3.UnitZ, buffer, 20f);
        Assert.Equal(2, count);
        Assert.Same(near, buffer[0].Collider);
        Assert.Same(far, buffer[1].Collider);

        // Straight down from y = 5 the ray meets the near box's top after 4.5 m and the road,
        // which cuts through that box, after 5 m.
        count = Physics.RaycastNonAlloc(new Vector3(0f, 5f, 3f), -Vector3.UnitY, buffer, 20f);
        Assert.Equal(2, count);
        Assert.Same(near, buffer[0].Collider);
        Assert.Same(road, buffer[1].Collider);
        Assert.Equal(5f, buffer[1].Distance, 3);
    }

    [Fact]
    public void ASphereCastHitsWhatJittersOwnSweepOverTheWholeWorldHits()
    {
        using var host = new HeadlessHost(1f / 60f);
        FlatRoad(layer: "Road");
        var random = new Random(7);
        StrewnWallsAndCars(random, walls: 12, length: 40f);
        host.RunFrames(5);
        var world = PhysicsWorld.Current!.JitterWorld;
        var mask = LayerMask.GetMask("Obstacle", "Vehicle");
        // Gives Jitter's sweep the same rules as the query under test: the collider's layer bit
        // must be in the mask, and triggers are left out.
        DynamicTree.SweepCastFilterPre pre = p => p is IColliderShape s && (mask & (1 << s.Collider.GameObject.Layer)) != 0 && !s.Collider.IsTrigger;

        var hits = 0;
        for (var i = 0; i < 200; i++)
        {
            var origin = new Vector3(random.NextSingle() * 20f - 10f, 0.7f, random.NextSingle() * 10f - 5f);
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, 0f, 1f));
            var radius = 0.3f + random.NextSingle();
            var ours = Physics.SphereCast(origin, radius, direction, out var hit, 30f, mask, QueryTriggerInteraction.Ignore);
            // The filter on Lambda drops hits at zero distance, where the sphere already touches a
            // shape at its start. Our cast is expected to skip those as well, since the verdicts
            // must match.
            var theirs = world.DynamicTree.SweepCastSphere(radius, origin.ToJ(), direction.ToJ(), 30f, pre, r => r.Lambda > 0f,
                out var proxy, out _, out var onHit, out _, out var lambda);
            Assert.Equal(theirs, ours);
            if (!ours) continue;
            hits++;
            // The same collider is required, not just the same verdict, so the two must also agree
            // on which shape is nearest.
            Assert.Same(((IColliderShape)proxy!).Collider, hit.Collider);
            Assert.Equal(lambda, hit.Distance, 4);
            Assert.True(Vector3.Distance(onHit.ToN(), hit.Point) < 1e-3f, $"{hit.Point} against {onHit}");
        }
        // Makes sure that neither hits nor misses are rare among the 200 casts, or agreement would
        // mean little.
        Assert.InRange(hits, 40, 190);
    }

    [Fact]
    public void ASphereCastStopsWhereTheSphereTouches()
    {
        using var host = new HeadlessHost(1f / 60f);
        FlatRoad();

        Assert.True(Physics.SphereCast(new Vector3(0f, 5f, 0f), 0.5f, -Vector3.UnitY, out var hit, 10f));

        // The distance is how far the centre travels: from y = 5 it stops at 0.5, one radius above
        // the road, after 4.5 m. The reported point is on the road itself.
        Assert.Equal(4.5f, hit.Distance, 2);
        Assert.Equal(0f, hit.Point.Y, 2);
        Assert.True(hit.Normal.Y > 0.99f, $"normal {hit.Normal}");
        // The road is a collider without a Rigidbody, so the hit has no body to report.
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void RaysDontSeeCollidersTheyStartIn()
    {
        using var host = new HeadlessHost(1f / 60f);
        // This box reaches 1 m each way from the ray's origin, so the ray would have to leave
        // through its far side. It must not count that face as a hit.
        StaticBox(Vector3.Zero, new Vector3(2f, 2f, 2f), "around");
        var ahead = StaticBox(new Vector3(0f, 0f, 5f), Vector3.One, "ahead");

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        Assert.Same(ahead, hit.Collider);
    }

    [Fact]
    public void RaysSeeStaticCollidersWhereTheyAreNow()
    {
        using var host = new HeadlessHost(1f / 60f);
        var wall = StaticBox(new Vector3(0f, 0f, 5f), Vector3.One, "wall");
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal(4.5f, hit.Distance, 3);

        wall.Transform.Position = new Vector3(0f, 0f, 8f);
        // A moved static is given a few frames here before it is queried. The new and the disabled
        // collider further down are queried with none.
        host.RunFrames(3);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 20f));
        Assert.Equal(7.5f, hit.Distance, 3);

        // Closer than the moved wall, so it must win as soon as it exists.
        var nearer = StaticBox(new Vector3(0f, 0f, 3f), Vector3.One, "nearer");
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 20f));
        Assert.Same(nearer, hit.Collider);

        nearer.Enabled = false;
        // The disabled box must drop out at once and leave the wall behind it as the nearest hit.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 20f));
        Assert.Same(wall, hit.Collider);
    }

    [Fact]
    public void MovingStaticsAndStaticTriggersAreSeenAsTheyMoveComeAndGo()
    {
        using var host = new HeadlessHost(1f / 60f);
        var road = StaticBox(new Vector3(0f, 0f, 20f), Vector3.One, "still");
        var slider = StaticBox(new Vector3(0f, 0f, 5f), Vector3.One, "slider");
        var bullet = StaticBox(new Vector3(0f, 0f, 2f), Vector3.One, "bullet");
        // Nearest to the origin during the whole test, so each ray that does not ask for triggers
        // has to pass through it.
        bullet.IsTrigger = true;
        host.RunFrames(1);
        for (var z = 6f; z <= 9f; z += 1f)
        {
            // Moves 1 m a frame, and each time the hit must be on the new near face: at z = 7 the
            // distance is 6.5.
            slider.Transform.Position = new Vector3(0f, 0f, z);
            host.RunFrames(1);
            Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 30f));
            Assert.Same(slider, hit.Collider);
            Assert.Equal(z - 0.5f, hit.Distance, 3);
        }

        // At x = 5 the slider is out of the ray's way. A hit on it here would mean that its old
        // place is still being queried.
        slider.Transform.Position = new Vector3(5f, 0f, 9f);
        host.RunFrames(1);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var past, 30f));
        Assert.Same(road, past.Collider);

        slider.Enabled = false;
        // Moved while disabled and switched on again with no frame in between, so the collider
        // must come back at z = 12 and not where it was last seen.
        slider.Transform.Position = new Vector3(0f, 0f, 12f);
        slider.Enabled = true;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var back, 30f));
        Assert.Same(slider, back.Collider);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var trigger, 30f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
        // Now that triggers count, the bullet at z = 2 is nearer than the slider at 12.
        Assert.Same(bullet, trigger.Collider);
        bullet.Enabled = false;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var gone, 30f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
        Assert.Same(slider, gone.Collider);
        // The trigger goes through the same move while disabled. Its near face is then at z = 2.5,
        // as the distance below checks.
        bullet.Transform.Position = new Vector3(0f, 0f, 3f);
        bullet.Enabled = true;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var again, 30f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
        Assert.Same(bullet, again.Collider);
        Assert.Equal(2.5f, again.Distance, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(13.7f, 101.2f)]
    [InlineData(-19.9f, 377.3f)]
    [InlineData(7.5f, -19.5f)]
    public void ADownwardRayFindsTheRoadUnderABodyOrTheBody(float x, float z)
    {
        using var host = new HeadlessHost(1f / 60f);
        // A long road of many thin triangles, tilted so each point has its own height, with a body above one spot.
        var road = FlatRoad(cell: 0.5f);
        // The small turn about X makes the road climb with z by tan(0.01) per metre, so at z =
        // 101.2 it is about 1.01 m high.
        road.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.01f);
        var height = MathF.Tan(0.01f) * z;
        var body = DynamicBox(new Vector3(x, height + 3f, z), Vector3.One);
        body.UseGravity = false;

        Assert.True(Physics.Raycast(new Vector3(x, 10f, z), -Vector3.UnitY, out var hit, 50f));
        Assert.Same(body.GetComponent<Collider>(), hit.Collider);
        // Two metres to the side clears the body, which is only half a metre wide each way, and
        // the road has the same height there because it is tilted only along z.
        Assert.True(Physics.Raycast(new Vector3(x + 2f, 10f, z), -Vector3.UnitY, out hit, 50f));
        Assert.Same(road, hit.Collider);
        Assert.Equal(10f - height, hit.Distance, 2);
        // The road is 10 - height below the origin, so this ray stops 0.1 m above it.
        Assert.False(Physics.Raycast(new Vector3(x + 2f, 10f, z), -Vector3.UnitY, 9.9f - height), "the road lies beyond the ray");
    }

    /// <summary>
    /// The box reaches 1 m each way from its centre. A point outside is brought to the nearest face
    /// or edge, so (3, 4, 0) gives (1, 1, 0).
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(3f, 4f, 0f, 1f, 1f, 0f)]
    [InlineData(0.5f, 0f, 0f, 0.5f, 0f, 0f)] // inside: the point itself
    public void ClosestPointLiesOnTheColliderSurface(float x, float y, float z, float ex, float ey, float ez)
    {
        using var host = new HeadlessHost(1f / 60f);
        var box = StaticBox(Vector3.Zero, new Vector3(2f, 2f, 2f));

        var p = box.ClosestPoint(new Vector3(x, y, z));

        Assert.InRange(Vector3.Distance(new Vector3(ex, ey, ez), p), 0f, 1e-3f);
    }

    /// <summary>
    /// An unknown name gives -1, which is not a layer, so the way back from number to name is tried
    /// only for the others.
    /// </summary>
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Road", 8)]
    [InlineData("ObstacleTrigger", 9)]
    [InlineData("Vehicle", 10)]
    [InlineData("No Such Layer", -1)]
    public void LayerNamesMapToNumbersAndBack(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        if (layer >= 0) Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void AMaskOfSeveralNamesHasTheirBits() =>
        Assert.Equal((1 << 8) | (1 << 0), LayerMask.GetMask("Road", "Default"));
}
