/*
 * Tests the physics world as a whole: equal runs give equal results, a new host starts clean, and
 * bodies, colliders and shapes are made, kept, reused and removed as objects switch on and off.
 * The tests change GameObjects and components, run a frame so that the world takes the change in,
 * and then compare body counts, object references and raycasts. Many read the Jitter2 world
 * through PhysicsWorld.Current or Instance, so a host must be alive. References taken before a
 * switch and compared after it tell reuse from a rebuild that merely looks the same.
 */
using System.Numerics;
using Drevanto.Engine.Hosting;
using static Drevanto.Engine.Tests.PhysicsTests.PhysicsFixtures;

namespace Drevanto.Engine.Tests.PhysicsTests;

public sealed class WorldTests
{
    /// <summary>
    /// Plays one fixed scene in a host of its own and returns the end positions, the car's first
    /// and then the boxes' in the order they were made.
    /// </summary>
    private static List<Vector3> Run()
    {
        using var host = new HeadlessHost(1f / 60f);
        FlatRoad();
        var car = Car(new Vector3(0f, 0.8f, 0f));
        var boxes = new List<Rigidbody>();
        // A leaning stack: each 1 m cube sits 0.3 m further along x than the one below, with a 0.1
        // m gap between them. It gives the solver many contacts whose order could change the
        // result.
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

        // Without this, two runs in which nothing moved would agree as well.
        Assert.True(first[0].Z > 5f, "the car moved");
        // Compared element by element with no tolerance, so a difference in a single coordinate
        // fails.
        Assert.Equal(first, second);
    }

    // The ids Jitter2 gave a small scene's bodies and shapes: its pair sets are hashed by them, so they decide
    // the order in which a step meets new contacts.
    private static List<ulong> JitterIds()
    {
        using var host = new HeadlessHost(1f / 60f);
        var floor = StaticBox(Vector3.Zero, new Vector3(10f, 1f, 10f));
        var box = DynamicBox(new Vector3(0f, 2f, 0f), Vector3.One);
        // Frames must run before the ids are read, since the shapes and the body are reached
        // through what the world has made.
        host.RunFrames(2);
        var ids = new List<ulong>();
        foreach (var c in new Collider[] { floor, box.GameObject.GetComponent<Collider>()! })
            foreach (var shape in c.Shapes) ids.Add(shape.ShapeId);
        ids.Add(box.GameObject.GetComponent<Collider>()!.Shapes[0].RigidBody!.RigidBodyId);
        return ids;
    }

    [Theory]
    // Shapes an earlier world made (another test's level, say), with a frame stepped or not.
    [InlineData(1, true)]
    [InlineData(40, false)]
    [InlineData(2500, true)]
    public void A_new_world_numbers_its_bodies_and_shapes_as_the_first_did_whatever_an_earlier_world_made(int shapes, bool stepped)
    {
        // Taken before the larger world exists. That world is disposed at the end of its block, so
        // the second reading differs from this one only in what came before it.
        var first = JitterIds();
        using (var host = new HeadlessHost(1f / 60f))
        {
            // Two metres apart for 1 m boxes, so they add shapes without touching one another.
            for (var i = 0; i < shapes; i++) StaticBox(new Vector3(i * 2f, -50f, 0f), Vector3.One);
            if (stepped) host.RunFrame();
        }

        // One shape each for floor and box, plus the box's body. The count rules out a match
        // between two empty lists.
        Assert.Equal(3, first.Count);
        Assert.Equal(first, JitterIds());
    }

    [Fact]
    public void ANewHostStartsWithAFreshWorldAndDefaultSettings()
    {
        // The block ends this host before the next is made, so a setting seen afterwards would
        // have leaked across.
        using (var host = new HeadlessHost(1f / 60f))
        {
            Physics.Gravity = new Vector3(0f, -1f, 0f);
            Physics.IgnoreLayerCollision(3, 4);
            DynamicBox(Vector3.Zero, Vector3.One);
            host.RunFrames(2);
            Assert.Equal(1, PhysicsWorld.Current!.BodyCount);
        }

        using var next = new HeadlessHost(1f / 60f);
        // Nothing physical has been made yet, and the world appears only once something needs it.
        Assert.Null(PhysicsWorld.Current);
        Assert.Equal(Physics.DefaultGravity, Physics.Gravity);
        Assert.False(Physics.GetIgnoreLayerCollision(3, 4));
        var box = DynamicBox(new Vector3(0f, 10f, 0f), Vector3.One);
        next.RunFrames(60);
        Assert.Equal(1, PhysicsWorld.Current!.BodyCount);
        // 10 - 9.81 / 2 ≈ 5.1 after one second; the old gravity of 1 would leave the box near 9.5.
        Assert.InRange(box.Position.Y, 4.5f, 5.6f); // a second of standard gravity, not the old setting
    }

    [Fact]
    public void DestroyingAnObjectTakesItsBodyAndCollidersOut()
    {
        using var host = new HeadlessHost(1f / 60f);
        var box = DynamicBox(new Vector3(0f, 0f, 5f), Vector3.One);
        box.UseGravity = false;
        host.RunFrame();
        // Shows that the ray does hit the box, so the miss after the destruction means something.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));

        EngineObject.Destroy(box.GameObject);
        // The removal is checked after a frame, when the world has taken it in.
        host.RunFrame();

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        Assert.Equal(0, PhysicsWorld.Current!.BodyCount);
        Assert.Equal(0, PhysicsWorld.Current!.ColliderCount);
    }

    [Fact]
    public void The_pair_table_keeps_to_the_pairs_it_holds_and_grows_when_many_come()
    {
        using var host = new HeadlessHost(1f / 60f);
        FlatRoad(halfWidth: 10f, start: -10f, length: 60f, cell: 2f);
        var first = DynamicBox(new Vector3(0f, 1f, 0f), Vector3.One);
        host.RunFrames(60);
        // This reference is kept for the whole test, so the later readings are of the same tree.
        var tree = PhysicsWorld.Current!.JitterWorld.DynamicTree;
        Assert.InRange(PairTableTrim.SlotsOf(tree), 1, 1024);
        Assert.InRange(first.Position.Y, 0.4f, 0.6f);

        // A pile of boxes brings hundreds of pairs: every box still lands on the road or on the pile.
        var pile = new List<Rigidbody>();
        // Ten columns and twelve layers, with i / 10 a whole-number division. Box 47 goes to x = 7
        // × 1.6 - 8 = 3.2, y = 1 + 4 × 1.2 = 5.8 and z = 10 + 5 × 1.5 = 17.5.
        for (var i = 0; i < 120; i++) pile.Add(DynamicBox(new Vector3(i % 10 * 1.6f - 8f, 1f + i / 10 * 1.2f, 10f + i % 7 * 1.5f), Vector3.One));
        host.RunFrames(240);
        // The lower bound catches a box sunk into the road for want of a pair, the upper one a box
        // thrown out of the pile.
        Assert.All(pile, b => Assert.InRange(b.Position.Y, 0.3f, 20f));

        // The pile taken away: the table comes back down.
        foreach (var b in pile) EngineObject.Destroy(b.GameObject);
        host.RunFrames(5);
        Assert.InRange(PairTableTrim.SlotsOf(tree), 1, 1024);
    }

    [Fact]
    public void A_pair_table_cut_and_grown_again_moves_between_the_tables_it_made_once()
    {
        using var host = new HeadlessHost(1f / 60f);
        FlatRoad(halfWidth: 10f, start: -10f, length: 60f, cell: 2f);
        DynamicBox(new Vector3(0f, 1f, 0f), Vector3.One);
        var tree = PhysicsWorld.Current!.JitterWorld.DynamicTree;
        // Compares by reference, so two tables with equal contents still count as two. Holding
        // them here also keeps a dropped table's memory from being reused for another.
        var tables = new HashSet<object>(ReferenceEqualityComparer.Instance);
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                // The table is noted after each frame, so the set gathers those in place at a
                // frame's end.
                host.RunFrame();
                tables.Add(PairTableTrim.TableOf(tree)!);
            }
        }
        // A pile dropped a box a frame, as a race gains its pairs, then taken away.
        int PileComesAndGoes()
        {
            var pile = new List<Rigidbody>();
            var most = 0;
            for (var i = 0; i < 120; i++)
            {
                pile.Add(DynamicBox(new Vector3(i % 10 * 1.6f - 8f, 1f + i / 10 * 1.2f, 10f + i % 7 * 1.5f), Vector3.One));
                Frames(1);
                // The peak is taken while the pile grows, since the table may already have shrunk
                // by the time the pile is gone.
                most = Math.Max(most, PairTableTrim.SlotsOf(tree));
            }
            Frames(120);
            Assert.All(pile, b => Assert.InRange(b.Position.Y, 0.3f, 20f));
            foreach (var b in pile) EngineObject.Destroy(b.GameObject);
            Frames(5);
            return most;
        }
        Frames(60);
        // The size with a single settled box, used as the yardstick for the growth.
        var alone = PairTableTrim.SlotsOf(tree);

        var most = PileComesAndGoes();
        var made = tables.Count;
        // A table that had not really grown would make the reuse check below pass for nothing.
        Assert.True(most >= 4 * alone, $"{most} slots with the pile, {alone} without");
        Assert.True(made >= 3, $"{made} tables");

        // The same pile again: the table moves between the ones it had, no new one is made.
        PileComesAndGoes();
        // The set still holds the first round's tables, so a newly made one would raise the count.
        Assert.Equal(made, tables.Count);
        Assert.InRange(PairTableTrim.SlotsOf(tree), 1, 1024);
    }

    [Fact]
    public void A_prepared_rigidbody_comes_on_in_the_body_made_for_it_and_moves_as_a_new_one()
    {
        using var host = new HeadlessHost(1f / 60f);
        FlatRoad(halfWidth: 10f, start: -10f, length: 60f, cell: 2f);
        // Made switched off, as a block's pieces are: never in the world until switched on.
        Rigidbody OffBox(Vector3 position)
        {
            var go = new GameObject("off box");
            // Switched off before the collider and body are added, so neither is ever seen active.
            go.SetActive(false);
            go.Transform.Position = position;
            go.AddComponent<BoxCollider>().Size = Vector3.One;
            return go.AddComponent<Rigidbody>();
        }
        // Three roles: one comes on unprepared for comparison, one is prepared and switched on,
        // and one is prepared but stays off.
        var fresh = OffBox(new Vector3(-3f, 2f, 0f));
        var prepared = OffBox(new Vector3(3f, 2f, 0f));
        var left = OffBox(new Vector3(0f, 2f, 20f));
        host.RunFrames(5);
        var world = PhysicsWorld.Current!.JitterWorld;
        // Counted after five frames, so the boxes that are off are shown to have no body yet.
        var before = world.RigidBodies.Count;

        Physics.PrepareBodies(prepared.GameObject);
        Physics.PrepareBodies(left.GameObject);
        Assert.Equal(before + 2, world.RigidBodies.Count);
        // Preparing the same object twice must not make a second body.
        Physics.PrepareBodies(prepared.GameObject);
        Assert.Equal(before + 2, world.RigidBodies.Count);

        prepared.GameObject.SetActive(true);
        host.RunFrame();
        // Still two more: switching on took the parked body instead of making one.
        Assert.Equal(before + 2, world.RigidBodies.Count);
        fresh.GameObject.SetActive(true);
        host.RunFrames(90);
        // The unprepared box had nothing parked, so it adds the third.
        Assert.Equal(before + 3, world.RigidBodies.Count);
        // Both came down onto the road alike.
        Assert.InRange(prepared.Position.Y, 0.4f, 0.6f);
        Assert.InRange(fresh.Position.Y, 0.4f, 0.6f);

        // A copy of a prepared one makes its own body rather than taking the original's.
        var copy = EngineObject.Instantiate(left.GameObject).GetComponent<Rigidbody>()!;
        // The copy was taken from an object that is off, so it has to be switched on itself.
        copy.GameObject.SetActive(true);
        host.RunFrame();
        Assert.Equal(before + 4, world.RigidBodies.Count);
        Assert.NotNull(left.ParkedBody);
        // A copied reference to the parked body would put two rigidbodies on one Jitter2 body.
        Assert.NotSame(left.ParkedBody, copy.Body);
        EngineObject.Destroy(copy.GameObject);
        host.RunFrame();

        // One never switched on takes its body with it when it goes.
        EngineObject.Destroy(left.GameObject);
        host.RunFrame();
        // The two still counted belong to prepared and fresh; the copy's body and the parked one
        // are gone.
        Assert.Equal(before + 2, world.RigidBodies.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bodys_switched_off_colliders_prepared_with_it_come_on_in_the_shapes_made_for_them(bool bodyOn)
    {
        using var host = new HeadlessHost(1f / 60f);
        // A ragdoll part: a held body whose solid colliders stay off until the hit, one of them off its centre.
        var part = new GameObject("part");
        // In one case the part is live with only its colliders off; in the other the whole object
        // is off and has no body until PrepareBodies makes one.
        part.SetActive(bodyOn);
        // Turned and far from the origin, so shapes built in the wrong space would end up well
        // away from the part.
        part.Transform.SetPositionAndRotation(new Vector3(40f, 3f, 700f), Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, 0f));
        var rb = part.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var capsule = part.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.4f, 0.1f);
        var box = part.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 0.3f, 0.4f);
        capsule.Enabled = false;
        box.Enabled = false;
        host.RunFrame();
        if (!bodyOn) Physics.PrepareBodies(part);

        // Without the flag, switched-off colliders are passed over, as the empty capsule shows.
        rb.PrepareShapes();
        Assert.Empty(capsule.Shapes);
        var reserved = PhysicsWorld.Instance.ReservedColliders;
        rb.PrepareShapes(withSwitchedOff: true);
        // The second call must find the shapes already made: the reserved count goes up by two,
        // not four.
        rb.PrepareShapes(withSwitchedOff: true);
        Assert.Equal(reserved + 2, PhysicsWorld.Instance.ReservedColliders);
        var made = new[] { capsule.Shapes.Single(), box.Shapes.Single() };

        part.SetActive(true);
        capsule.Enabled = true;
        box.Enabled = true;
        // Let go in the same frame as the colliders come on, so the shapes have to be ready when
        // the body turns dynamic.
        rb.IsKinematic = false;
        host.RunFrame();
        Assert.Same(made[0], capsule.Shapes.Single());
        Assert.Same(made[1], box.Shapes.Single());
        Assert.Same(rb.Body, made[0].RigidBody);
        // Both reservations have been taken up, so the count is back where it was before
        // preparing.
        Assert.Equal(reserved, PhysicsWorld.Instance.ReservedColliders);
        Assert.True(Physics.Raycast(part.Transform.Position + new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f), "the part is solid");
    }

    [Fact]
    public void A_level_prepared_at_load_brings_its_switched_off_bodies_and_still_colliders_on_in_what_was_made_for_them()
    {
        using var host = new HeadlessHost(1f / 60f);
        var level = new GameObject("level");
        var mover = new GameObject("mover");
        mover.Transform.SetParent(level.Transform, false);
        mover.Transform.Position = new Vector3(0f, 1f, 30f);
        // Off before its body and collider are added, so the frames below make nothing for it.
        mover.SetActive(false);
        var body = mover.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var moverBox = mover.AddComponent<BoxCollider>();
        moverBox.Center = new Vector3(0f, 0.5f, 0f);
        var wall = new GameObject("wall");
        wall.Transform.SetParent(level.Transform, false);
        wall.Transform.Position = new Vector3(0f, 0f, 60f);
        wall.SetActive(false);
        var wallBox = wall.AddComponent<BoxCollider>();
        wallBox.Size = new Vector3(4f, 4f, 1f);
        host.RunFrames(2);
        var world = PhysicsWorld.Instance.JitterWorld;

        // Called on the parent, it reaches both children: one with a Rigidbody and one with a
        // collider alone.
        Physics.PrepareBodies(level);
        var bodies = world.RigidBodies.Count;
        var moverShape = moverBox.Shapes.Single();
        // The mover's shape already hangs on its body and shows in Shapes. The wall has no
        // Rigidbody, so its shape waits in ParkedShapes until the wall comes on.
        var wallShape = wallBox.ParkedShapes.Single();

        mover.SetActive(true);
        wall.SetActive(true);
        host.RunFrame();
        // The total was taken after preparing, so an equal count means neither object made a
        // second body.
        Assert.Equal(bodies, world.RigidBodies.Count);
        Assert.Same(moverShape, moverBox.Shapes.Single());
        Assert.Same(wallShape, wallBox.Shapes.Single());
        // The ray starts at z = 50, past the mover at z = 30, so only the wall's face at z = 59.5
        // is ahead of it.
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 50f), Vector3.UnitZ, out var hit, 20f), "the wall blocks");
        Assert.Same(wallBox, hit.Collider);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 30f), -Vector3.UnitY, 10f), "the mover is solid");

        // Prepared and gone without ever coming on: their kept bodies go with them.
        var gone = new GameObject("gone");
        gone.SetActive(false);
        gone.AddComponent<BoxCollider>();
        var goneBody = new GameObject("gone body");
        goneBody.SetActive(false);
        goneBody.AddComponent<Rigidbody>();
        goneBody.AddComponent<SphereCollider>();
        var reserved = PhysicsWorld.Instance.ReservedColliders;
        Physics.PrepareBodies(gone);
        Physics.PrepareBodies(goneBody);
        // One body for the lone collider, which needs a static one, and one for the Rigidbody.
        Assert.Equal(bodies + 2, world.RigidBodies.Count);
        Assert.Equal(reserved + 2, PhysicsWorld.Instance.ReservedColliders);
        EngineObject.Destroy(gone);
        EngineObject.Destroy(goneBody);
        host.RunFrame();
        Assert.Equal(bodies, world.RigidBodies.Count);
        // Destroying must give back the collider reservations as well as the bodies, or room would
        // be lost with each unused object.
        Assert.Equal(reserved, PhysicsWorld.Instance.ReservedColliders);
    }

    [Fact]
    public void Bodies_and_colliders_prepared_at_load_come_and_go_in_the_room_kept_for_them()
    {
        using var host = new HeadlessHost(1f / 60f);
        var level = new GameObject("level");
        var pieces = new List<GameObject>();
        for (var i = 0; i < 96; i++)
        {
            var piece = new GameObject("piece");
            piece.Transform.SetParent(level.Transform, false);
            // Twelve to a row and 5 m apart, so the pieces do not touch and contacts play no part
            // in the allocation count.
            piece.Transform.Position = new Vector3(i % 12 * 5f, 1f, i / 12 * 5f);
            piece.SetActive(false);
            // Half the pieces have a kinematic body and half are plain static colliders, so both
            // ways into the world are measured.
            if (i % 2 == 0) piece.AddComponent<Rigidbody>().IsKinematic = true;
            piece.AddComponent<BoxCollider>();
            pieces.Add(piece);
        }
        host.RunFrames(2);
        Physics.PrepareBodies(level);
        // The room set aside by preparing; switching the pieces must neither outgrow it nor
        // replace it.
        var room = PhysicsWorld.Instance.Room;

        long allocated = 0;
        for (var round = 0; round < 4; round++)
        {
            // The first round wakes the pieces' components; later ones are plain switches.
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var piece in pieces) piece.SetActive(true);
            host.RunFrame();
            // Every third goes, leaving gaps among those that stay.
            for (var i = round % 3; i < pieces.Count; i += 3) pieces[i].SetActive(false);
            host.RunFrame();
            // Read before the assertion below, so whatever that allocates stays out of the sum.
            // The first round is left out.
            if (round > 0) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(room, PhysicsWorld.Instance.Room);
        }

        Assert.Equal(0, allocated);
        // The last round starts at 3 % 3 = 0 and switches off pieces 0, 3, … 93, which is 32 of
        // 96.
        Assert.Equal(64, PhysicsWorld.Instance.ColliderCount);
    }

    [Fact]
    public void A_copy_of_a_collider_in_play_takes_a_body_and_shapes_of_its_own()
    {
        using var host = new HeadlessHost(1f / 60f);
        var wall = StaticBox(new Vector3(0f, 0f, 20f), new Vector3(4f, 4f, 1f), "wall");
        host.RunFrames(2);

        // Copied while the original has a live body and shapes, which is when a shared reference
        // would do harm.
        var copy = EngineObject.Instantiate(wall.GameObject).GetComponent<BoxCollider>()!;
        // Moved before a frame runs, so its own body is first made at the new place.
        copy.Transform.Position = new Vector3(30f, 0f, 20f);
        host.RunFrame();
        Assert.True(Physics.Raycast(new Vector3(30f, 0f, 0f), Vector3.UnitZ, out var hit, 40f), "the copy blocks where it stands");
        Assert.Same(copy, hit.Collider);
        Assert.NotSame(wall.StaticBody, copy.StaticBody);
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitZ, out var original, 40f));
        // The original must still answer at its old place: sharing would have moved it along with
        // the copy or left it without a body.
        Assert.Same(wall, original.Collider);
    }

    [Fact]
    public void A_layers_ray_index_rebuilt_as_obstacles_come_and_go_keeps_to_two_arrays()
    {
        using var host = new HeadlessHost(1f / 60f);
        var boxes = new List<BoxCollider>();
        for (var i = 0; i < 40; i++) boxes.Add(StaticBox(new Vector3(i * 3f, 0f, 10f), Vector3.One));
        host.RunFrames(3);
        var layer = boxes[0].GameObject.Layer;
        // Only box 0 stands in this ray's way; the others start 3 m to the side. The ray's answer
        // therefore follows that one box.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitZ, 20f));
        var index = PhysicsWorld.Current!.StaticRaysOn(layer)!;
        // The index object is held throughout; what may change is the array inside it, told apart
        // by reference.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance) { index.ShapesArray };

        // An obstacle switched off and on again rebuilds the layer's index each time.
        for (var round = 0; round < 6; round++)
        {
            // Even rounds switch the box off and odd rounds switch it on again.
            boxes[0].GameObject.SetActive(round % 2 == 1);
            host.RunFrame();
            // The ray is cast before the array is noted, and its answer shows that the index was
            // brought up to date.
            Assert.Equal(round % 2 == 1, Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitZ, 20f));
            seen.Add(index.ShapesArray);
        }
        // One array would mean no swap ever happened; three would mean a rebuild allocated instead
        // of going back to the spare.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_world_starts_with_spare_islands_and_arbiters_and_its_bodies_with_room_for_contacts()
    {
        using var host = new HeadlessHost(1f / 60f);
        FlatRoad(halfWidth: 10f, start: -10f, length: 60f, cell: 2f);
        var box = DynamicBox(new Vector3(0f, 1f, 0f), Vector3.One);
        host.RunFrames(5);
        var world = PhysicsWorld.Current!.JitterWorld;

        // The running scene has already drawn on the pools, so a small allowance is taken off: 2
        // islands here and 64 arbiters below.
        Assert.True(JitterWarmUp.SpareIslandsOf(world) >= JitterWarmUp.SpareIslands - 2, $"{JitterWarmUp.SpareIslandsOf(world)} spare islands");
        Assert.True(JitterWarmUp.SpareArbitersOf(world) >= JitterWarmUp.SpareArbiters - 64, $"{JitterWarmUp.SpareArbitersOf(world)} spare arbiters");
        // Ours, not Jitter2's own still body.
        Assert.All(world.RigidBodies.Where(b => b.Tag is not null), b => Assert.True(JitterWarmUp.ContactRoomOf(b) >= JitterWarmUp.BodyRoom, $"room for {JitterWarmUp.ContactRoomOf(b)} contacts"));
        // Its island takes in the bodies it comes to touch, and the table of touches has room in every shard.
        Assert.True(JitterWarmUp.IslandRoomOf(box.Body!) >= JitterWarmUp.IslandRoom, $"island room for {JitterWarmUp.IslandRoomOf(box.Body!)} bodies");
        Assert.True(JitterWarmUp.ArbiterShardRoomOf(world) >= JitterWarmUp.ArbiterShardRoom, $"room for {JitterWarmUp.ArbiterShardRoomOf(world)} arbiters a shard");
        Assert.True(JitterWarmUp.CcdQueriesOf(world) >= JitterWarmUp.CcdRoom, $"{JitterWarmUp.CcdQueriesOf(world)} sweep queries");
        // The list is picked by a name in a string, which the compiler cannot check, so a renamed
        // field in Jitter2 shows up only when this runs.
        Assert.True(JitterWarmUp.RoomOf(world, "brokenArbiters") >= JitterWarmUp.StepBagRoom, "room for broken contacts");
        Assert.True(JitterWarmUp.RoomOf(world, "dispatchArbiters") >= JitterWarmUp.StepBagRoom, "room for new contacts' reports");
        Assert.All(JitterWarmUp.IslandSplitSearches, name =>
            Assert.True(JitterWarmUp.RoomOfCollection(JitterWarmUp.IslandSplitList(name)) >= JitterWarmUp.IslandRoom, $"room in the island split's {name}"));
        Assert.True(JitterWarmUp.RoomOf(world.DynamicTree, "freeNodes") >= JitterWarmUp.FreeTreeNodesRoom, "room for free tree nodes");
        // The box still lands on the road.
        host.RunFrames(60);
        Assert.InRange(box.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void CollidersThatComeAndGoMidRunFindTheirBodyOrStandAlone()
    {
        using var host = new HeadlessHost(1f / 60f);
        var box = DynamicBox(new Vector3(0f, 0f, 5f), Vector3.One);
        box.UseGravity = false;
        host.RunFrame();

        // Under a body that is already running: it joins that body.
        var child = new GameObject("Child");
        child.Transform.SetParent(box.Transform, false);
        child.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        // The child has no Rigidbody of its own, so its owner must be found on the parent.
        var joined = child.AddComponent<BoxCollider>();
        // On its own: a static collider that blocks rays at once after the step.
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(20f, 0f, 0f);
        var standing = wall.AddComponent<BoxCollider>();
        host.RunFrame();
        Assert.Same(box, joined.Owner);
        Assert.Null(standing.Owner);
        Assert.True(Physics.Raycast(new Vector3(15f, 0f, 0f), Vector3.UnitX, 10f));
        // At y = 3 the ray passes well above the parent box, whose top is at 0.5, so only the
        // child can be hit.
        Assert.True(Physics.Raycast(new Vector3(0f, 3f, 0f), Vector3.UnitZ, 10f), "the child collider moves with its body's shapes");

        // A collider and a body over it arriving in one step: the collider belongs to the new body.
        var late = new GameObject("Late");
        late.Transform.Position = new Vector3(-20f, 0f, 0f);
        var lateCollider = late.AddComponent<BoxCollider>();
        // Added after the collider but before the frame, so ownership has to be settled by what
        // exists at the step, not by the order of adding.
        var lateBody = late.AddComponent<Rigidbody>();
        host.RunFrame();
        Assert.Same(lateBody, lateCollider.Owner);

        // The body goes: its collider stays behind as a static one.
        EngineObject.Destroy(lateBody);
        // Only the Rigidbody component was destroyed; its object and collider live on, and this
        // frame makes them static.
        host.RunFrame();
        Assert.Null(lateCollider.Owner);
        Assert.True(Physics.Raycast(new Vector3(-25f, 0f, 0f), Vector3.UnitX, 10f));

        // Switched off, colliders leave their body's shapes and the world; switched back on (a pooled object
        // coming back), they take their places again.
        joined.Enabled = false;
        standing.Enabled = false;
        host.RunFrame();
        Assert.False(Physics.Raycast(new Vector3(0f, 3f, 0f), Vector3.UnitZ, 10f));
        Assert.False(Physics.Raycast(new Vector3(15f, 0f, 0f), Vector3.UnitX, 10f));
        joined.Enabled = true;
        standing.Enabled = true;
        host.RunFrame();
        // The owner must be found anew, or the collider would come back as a static one.
        Assert.Same(box, joined.Owner);
        Assert.True(Physics.Raycast(new Vector3(0f, 3f, 0f), Vector3.UnitZ, 10f));
        Assert.True(Physics.Raycast(new Vector3(15f, 0f, 0f), Vector3.UnitX, 10f));
    }

    [Fact]
    public void AStaticColliderSwitchedOffAndOnKeepsItsBodyAndStillBlocks()
    {
        using var host = new HeadlessHost(1f / 60f);
        var floor = StaticBox(Vector3.Zero, new Vector3(4f, 1f, 4f), "floor");
        host.RunFrames(2);
        // Body and shape are kept for reference checks: rays alone could not tell a kept body from
        // a new one.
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
            // The same instance on each of the three rounds, so coming back on neither rebuilds
            // nor swaps it.
            Assert.Same(body, floor.StaticBody);
            Assert.Same(shape, floor.Shapes[0]);
        }

        // A size changed while off builds its shape anew.
        floor.GameObject.SetActive(false);
        // The kept shape no longer fits the size, so reusing it would leave the top at 0.5.
        floor.Size = new Vector3(4f, 3f, 4f);
        floor.GameObject.SetActive(true);
        host.RunFrame();
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var top, 10f));
        // The 3 m floor is centred on 0, so its top is at 1.5 and a ray from y = 5 meets it after
        // 3.5 m.
        Assert.Equal(3.5f, top.Distance, 2);
        floor.Size = new Vector3(4f, 1f, 4f);
        host.RunFrame();
        var box = DynamicBox(new Vector3(0f, 2f, 0f), Vector3.One);
        host.RunFrames(90);
        // Back to a top at 0.5, plus the box's half height, gives 1.0. A 3 m shape left behind
        // would hold the box at 2.0.
        Assert.InRange(box.Position.Y, 0.9f, 1.1f);

        // A collider destroyed while off takes its kept body out of the world.
        var world = PhysicsWorld.Current!.JitterWorld;
        floor.GameObject.SetActive(false);
        host.RunFrame();
        // Counted after the switch-off has been taken in. The kept body is still among them, which
        // is why destroying lowers the count by one.
        var bodies = world.RigidBodies.Count;
        EngineObject.Destroy(floor.GameObject);
        host.RunFrame();
        Assert.Equal(bodies - 1, world.RigidBodies.Count);
    }

    [Fact]
    public void ABodySwitchedOffAndOnKeepsItsBodyAndShapesAndComesBackAtRest()
    {
        using var host = new HeadlessHost(1f / 60f);
        StaticBox(Vector3.Zero, new Vector3(8f, 1f, 8f), "floor");
        var box = DynamicBox(new Vector3(0f, 6f, 0f), Vector3.One);
        var collider = box.GetComponent<BoxCollider>()!;
        // A third of a second: the box has fallen about 0.5 m and moves at some 3 m/s, still well
        // clear of the floor.
        host.RunFrames(20);
        var body = box.Body;
        var shape = collider.Shapes[0];
        Assert.True(box.Velocity.Y < -1f, "falling before it goes off");

        for (var i = 0; i < 3; i++)
        {
            box.GameObject.SetActive(false);
            host.RunFrame();
            // The ray goes on to the floor once the box is off, so a hit fails only if it is on
            // the box's own collider.
            Assert.False(Physics.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out var floorHit, 30f) && floorHit.Collider == collider, "off");
            // Moved while off, so the kept body has to be placed by the Transform when it returns.
            box.Transform.Position = new Vector3(0f, 6f, 0f);
            box.GameObject.SetActive(true);
            host.RunFrame();
            Assert.Same(body, box.Body);
            Assert.Same(shape, collider.Shapes[0]);
            // One step from rest gives about -0.16 m/s. The first round is the telling one,
            // because the box was falling when it went off.
            Assert.True(box.Velocity.Y > -0.5f, $"starts again from rest, not at {box.Velocity.Y} m/s");
            host.RunFrames(120);
            Assert.InRange(box.Position.Y, 0.9f, 1.1f);
        }

        // A collider switched off and on alone, as a car re-arms its trigger, keeps its shape on the live body.
        collider.Enabled = false;
        host.RunFrame();
        collider.Enabled = true;
        host.RunFrame();
        // The body stayed live this time, so the shape had to leave it and return to it.
        Assert.Same(shape, collider.Shapes[0]);
        host.RunFrames(30);
        Assert.InRange(box.Position.Y, 0.9f, 1.1f);

        // A size changed while off builds its shape anew.
        box.GameObject.SetActive(false);
        // Coming back at y ≈ 1, the taller box reaches 1 m into the floor and must be pushed out
        // to 0.5 + 1.5 = 2.0.
        collider.Size = new Vector3(1f, 3f, 1f);
        box.GameObject.SetActive(true);
        host.RunFrames(120);
        Assert.NotSame(shape, collider.Shapes[0]);
        Assert.InRange(box.Position.Y, 1.9f, 2.1f);

        // A body destroyed while off takes its kept Jitter2 body out of the world.
        var world = PhysicsWorld.Current!.JitterWorld;
        box.GameObject.SetActive(false);
        host.RunFrame();
        // The switched-off body is still counted here, so one fewer afterwards means that it was
        // released.
        var bodies = world.RigidBodies.Count;
        EngineObject.Destroy(box.GameObject);
        host.RunFrame();
        Assert.Equal(bodies - 1, world.RigidBodies.Count);
    }

    [Fact]
    public void AChildColliderMovedWhileItsBodyIsOffIsBuiltWhereItNowSits()
    {
        using var host = new HeadlessHost(1f / 60f);
        var box = DynamicBox(new Vector3(0f, 0f, 0f), Vector3.One);
        // Without gravity the parent stays at the origin, so the child's local offsets are world
        // positions too.
        box.UseGravity = false;
        var child = new GameObject("bumper");
        child.Transform.SetParent(box.Transform, false);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        var bumper = child.AddComponent<BoxCollider>();
        host.RunFrames(2);
        var shape = bumper.Shapes[0];
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 2f), -Vector3.UnitY, 10f));

        box.GameObject.SetActive(false);
        // Off, moved and on again with no frame between, so the changed offset has to be noticed
        // when the body returns.
        child.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        box.GameObject.SetActive(true);
        host.RunFrame();

        // The offset from the body is part of the built shape, so keeping the old one would leave
        // the bumper at z = 2.
        Assert.NotSame(shape, bumper.Shapes[0]);
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 2f), -Vector3.UnitY, 10f), "nothing left where the bumper was");
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 4f), -Vector3.UnitY, 10f), "the bumper where it now sits");
    }
}
