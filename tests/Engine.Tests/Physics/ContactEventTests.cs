/*
 * Checks which trigger and collision callbacks the physics step raises, in what order and on which
 * objects. Each test builds a small scene with the PhysicsFixtures helpers, attaches a Recorder or
 * StepOrder component that writes callbacks down as strings, runs frames on a HeadlessHost and
 * compares the log. Objects are told apart by name, so the names given to the builders are part of
 * the expected strings. Most distances are worked out for 60 steps a second.
 */
using System.Numerics;
using Drevanto.Engine.Hosting;
using static Drevanto.Engine.Tests.PhysicsTests.PhysicsFixtures;

namespace Drevanto.Engine.Tests.PhysicsTests;

public sealed class ContactEventTests
{
    /// <summary>Writes every callback it gets, with the physics step count at the time.</summary>
    private sealed class Recorder : Component, ITriggerEnterHandler, ITriggerExitHandler, ICollisionEnterHandler, ICollisionStayHandler, ICollisionExitHandler
    {
        public readonly List<string> Events = new();
        public readonly List<ContactPoint[]> EnterContacts = new();
        public readonly List<long> EnterSteps = new();

        public void OnTriggerEnter(Collider other) => Events.Add("trigger enter " + other.Name);
        public void OnTriggerExit(Collider other) => Events.Add("trigger exit " + other.Name);

        public void OnCollisionEnter(Collision collision)
        {
            Events.Add("enter " + collision.Collider.Name);
            // Copies the contacts, so what the test reads after the run does not depend on the
            // Collision object passed in here.
            EnterContacts.Add(collision.Contacts.ToArray());
            EnterSteps.Add(GameLoop.FixedStepCount);
        }

        /// <summary>
        /// Writes a stay only when the last entry is not the same stay, so a body at rest adds one
        /// line instead of one for each step. An enter or exit in between lets the next stay be
        /// written again.
        /// </summary>
        public void OnCollisionStay(Collision collision) { if (Events.Count == 0 || Events[^1] != "stay " + collision.Collider.Name) Events.Add("stay " + collision.Collider.Name); }
        public void OnCollisionExit(Collision collision) => Events.Add("exit " + collision.Collider.Name);
    }

    private static BoxCollider TriggerVolume(Vector3 position, Vector3 size)
    {
        var box = StaticBox(position, size, "volume");
        box.IsTrigger = true;
        return box;
    }

    /// <summary>
    /// With gravity and drag off, the body keeps the velocity it is given until a contact changes
    /// it, so the tests can predict its position as speed times time.
    /// </summary>
    private static Rigidbody Flyer(Vector3 position, Vector3 velocity)
    {
        var rb = DynamicSphere(position, 0.25f, name: "flyer");
        rb.UseGravity = false;
        rb.Drag = 0f;
        rb.Velocity = velocity;
        return rb;
    }

    [Fact]
    public void ABodyPassingThroughAVolumeEntersOnceAndExitsOnce()
    {
        using var host = new HeadlessHost(1f / 60f);
        var volume = TriggerVolume(Vector3.Zero, new Vector3(2f, 2f, 2f));
        var inside = volume.GameObject.AddComponent<Recorder>();
        var flyer = Flyer(new Vector3(-4f, 0f, 0f), Vector3.Zero);
        var visitor = flyer.GameObject.AddComponent<Recorder>();
        host.RunFrame();
        flyer.Velocity = new Vector3(5f, 0f, 0f);

        // The volume's near face is at x = -1 and the sphere's radius is 0.25, so they touch when
        // the centre is at -1.25. From -4 at 5 m/s that takes about 0.55 s, or 33 steps, well
        // inside the limit of 120.
        var entered = host.RunUntil(() => inside.Events.Count == 1, 120);
        Assert.True(entered);
        // A step moves the body about 0.08 m, so the range allows a few steps either side of
        // -1.25.
        Assert.InRange(flyer.Position.X, -1.5f, -0.9f);
        // Another two seconds carry the body 10 m, far out of the other side, so the exit has been
        // raised too.
        host.RunFrames(120);

        Assert.Equal(["trigger enter flyer", "trigger exit flyer"], inside.Events);
        Assert.Equal(["trigger enter volume", "trigger exit volume"], visitor.Events);
        Assert.Equal(5f, flyer.Velocity.X, 3); // a trigger pushes nothing
    }

    [Fact]
    public void DisablingAColliderInsideAVolumeExitsAndReenablingEntersAgain()
    {
        using var host = new HeadlessHost(1f / 60f);
        var volume = TriggerVolume(Vector3.Zero, new Vector3(4f, 4f, 4f));
        var inside = volume.GameObject.AddComponent<Recorder>();
        // The sphere starts inside and stays still, so the later events can come only from
        // switching its collider off and on.
        var flyer = Flyer(Vector3.Zero, Vector3.Zero);
        var sphere = flyer.GameObject.GetComponent<SphereCollider>()!;
        host.RunFrames(10);

        sphere.Enabled = false;
        // These frames let the exit be raised before the collider comes back. Without a step in
        // between, the off and on could not show up as two events.
        host.RunFrames(3);
        sphere.Enabled = true;
        host.RunFrames(3);

        Assert.Equal(["trigger enter flyer", "trigger exit flyer", "trigger enter flyer"], inside.Events);
    }

    [Fact]
    public void IgnoringAPairLetsTwoBodiesPassThroughUntilItIsUndone()
    {
        using var host = new HeadlessHost(1f / 60f);
        var a = Flyer(new Vector3(-2f, 0f, 0f), Vector3.Zero);
        var b = Flyer(new Vector3(2f, 0f, 0f), Vector3.Zero);
        var ca = a.GameObject.GetComponent<Collider>()!;
        var cb = b.GameObject.GetComponent<Collider>()!;
        host.RunFrame();
        Physics.IgnoreCollision(ca, cb);
        a.Velocity = new Vector3(4f, 0f, 0f);
        b.Velocity = new Vector3(-4f, 0f, 0f);

        host.RunFrames(60); // 4 m/s for a second: each ends where the other started
        Assert.True(Physics.GetIgnoreCollision(ca, cb));
        // Ignored, a ends near 2 and b near -2. Had they collided, the spheres would have met
        // around x = 0 and neither would have got past 1.5 on the far side.
        Assert.True(a.Position.X > 1.5f && b.Position.X < -1.5f, $"they passed through each other: a {a.Position.X}, b {b.Position.X}");

        Physics.IgnoreCollision(ca, cb, ignore: false);
        // The two have swapped sides by now, so the velocities are reversed to send them at each
        // other again.
        a.Velocity = new Vector3(-4f, 0f, 0f);
        b.Velocity = new Vector3(4f, 0f, 0f);
        host.RunFrames(60);
        Assert.False(Physics.GetIgnoreCollision(ca, cb));
        // Here a starts on the right, so it is still to the right of b only if the contact kept
        // them from crossing.
        Assert.True(a.Position.X > b.Position.X, $"now they bounce: a {a.Position.X}, b {b.Position.X}");
    }

    [Fact]
    public void IgnoredLayersDontCollide()
    {
        using var host = new HeadlessHost(1f / 60f);
        var traffic = LayerMask.NameToLayer("Traffic");
        var zombie = LayerMask.NameToLayer("Zombie");
        Physics.IgnoreLayerCollision(traffic, zombie);
        var a = Flyer(new Vector3(-2f, 0f, 0f), Vector3.Zero);
        var b = Flyer(new Vector3(2f, 0f, 0f), Vector3.Zero);
        a.GameObject.Layer = traffic;
        b.GameObject.Layer = zombie;
        host.RunFrame();
        a.Velocity = new Vector3(4f, 0f, 0f);
        host.RunFrames(60);

        // The pair is asked for in the opposite order from the one it was set in, so the rule must
        // hold both ways round.
        Assert.True(Physics.GetIgnoreLayerCollision(zombie, traffic));
        Assert.True(a.Position.X > 1.5f, $"passed through, x = {a.Position.X}");
        // Exact equality works because b has neither gravity nor drag and was never given a
        // velocity, so only a contact could have moved it.
        Assert.Equal(Vector3.Zero, b.Velocity);
    }

    /// <summary>
    /// The rows are a solid wall excluded by the flyer, a trigger wall excluded by the flyer, and a
    /// trigger wall that itself excludes the flyer's layer. In each case one side's mask is enough
    /// to silence the pair.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ExcludedLayersMakeNoContactsOrTriggerEvents(bool trigger, bool excludedOnTheOtherSide)
    {
        using var host = new HeadlessHost(1f / 60f);
        var traffic = LayerMask.NameToLayer("Traffic");
        var wall = StaticBox(new Vector3(2f, 0f, 0f), new Vector3(1f, 4f, 4f), "wall");
        wall.GameObject.Layer = traffic;
        wall.IsTrigger = trigger;
        var events = wall.GameObject.AddComponent<Recorder>();
        var flyer = Flyer(new Vector3(-2f, 0f, 0f), Vector3.Zero);
        var flyerCollider = flyer.GameObject.GetComponent<Collider>()!;
        if (excludedOnTheOtherSide) wall.ExcludeLayers = LayerMask.GetMask("Default");
        else flyerCollider.ExcludeLayers = LayerMask.GetMask("Traffic");
        host.RunFrame();
        flyer.Velocity = new Vector3(4f, 0f, 0f);
        host.RunFrames(60);

        // The solid wall's near face is at x = 1.5, so a contact would hold the sphere's centre
        // near 1.25. Unhindered, 4 m/s for a second takes it from -2 to about 2.
        Assert.True(flyer.Position.X > 1.5f, $"stopped at x = {flyer.Position.X}");
        Assert.Empty(events.Events);

        // Clearing the mask brings the contacts back.
        flyerCollider.ExcludeLayers = 0;
        wall.ExcludeLayers = 0;
        // Only the position is set back. The flyer still has its 4 m/s, so it makes the same
        // approach again, this time with both masks cleared.
        flyer.Position = new Vector3(-2f, 0f, 0f);
        host.RunFrames(60);
        Assert.NotEmpty(events.Events);
    }

    [Fact]
    public void AnExcludedPairMeetsOnceOneSideMovesToALayerThatIsNotExcluded()
    {
        using var host = new HeadlessHost(1f / 60f);
        var volume = TriggerVolume(Vector3.Zero, new Vector3(4f, 4f, 4f));
        volume.GameObject.Layer = LayerMask.NameToLayer("Traffic");
        var events = volume.GameObject.AddComponent<Recorder>();
        // Barely moving, so the broadphase never has to place it again on its own.
        var flyer = Flyer(Vector3.Zero, new Vector3(0.01f, 0f, 0f));
        flyer.GameObject.GetComponent<Collider>()!.ExcludeLayers = LayerMask.GetMask("Traffic");
        host.RunFrames(20);
        // The flyer sits in the middle of the volume from the start, so the mask alone keeps the
        // log empty.
        Assert.Empty(events.Events);

        // The flyer's mask names only Traffic, so moving the volume to Obstacle ends the
        // exclusion. Neither object moves to a new place, so the layer change itself has to bring
        // the pair back.
        volume.GameObject.Layer = LayerMask.NameToLayer("Obstacle");
        host.RunFrames(5);
        Assert.Contains(events.Events, e => e.StartsWith("trigger enter"));
    }

    [Fact]
    public void CollisionCallbacksComeAfterTheStepWithAtMostFourContactsFacingTheReceiver()
    {
        using var host = new HeadlessHost(1f / 60f);
        var ground = StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), "ground");
        var groundEvents = ground.GameObject.AddComponent<Recorder>();
        var box = DynamicBox(new Vector3(0f, 1.5f, 0f), Vector3.One);
        var boxEvents = box.GameObject.AddComponent<Recorder>();

        // Two seconds is enough for the box to fall, land and come to rest.
        host.RunFrames(120);

        // The exact list also rules out a bounce: leaving the ground would add an exit and a
        // second enter.
        Assert.Equal(["enter ground", "stay ground"], boxEvents.Events);
        Assert.Equal(["enter box", "stay box"], groundEvents.Events);
        var contacts = boxEvents.EnterContacts[0];
        Assert.InRange(contacts.Length, 1, Collision.MaxContacts);
        foreach (var c in contacts)
        {
            Assert.True(c.Normal.Y > 0.99f, $"toward the box (up): {c.Normal}");
            Assert.InRange(c.Separation, -0.1f, PhysicsWorld.ContactOffset); // a discrete step lands a little deep
            Assert.InRange(c.Point.Y, -0.05f, 0.05f);
        }
        // The same contact is seen with its normal turned round for the other receiver, so each
        // side can read it as pointing toward itself.
        foreach (var c in groundEvents.EnterContacts[0]) Assert.True(c.Normal.Y < -0.99f, $"toward the ground (down): {c.Normal}");
        // Both sides hear of it in the same step; from a 1 m drop the box hits after about 0.45 s.
        Assert.Equal(boxEvents.EnterSteps[0], groundEvents.EnterSteps[0]);
        // 0.45 s at 60 steps a second is step 27, and the range leaves room around it.
        Assert.InRange(boxEvents.EnterSteps[0], 20, 30);
    }

    /// <summary>
    /// Logs the body's height in three phases of a step: before the world moves, in the collision
    /// callback and in the late work. Heights are written with five decimals in one format, so
    /// equal poses can be compared as equal strings.
    /// </summary>
    private sealed class StepOrder : Component, ICollisionEnterHandler, IFixedStepSystem
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// Must be set before the first frame runs, since each log call reads its position.
        /// </summary>
        public Rigidbody Body = null!;
        protected internal override void FixedUpdate() => Log.Add("fixed " + Body.Position.Y.ToString("0.00000"));
        public void OnCollisionEnter(Collision collision) => Log.Add("enter " + Body.Position.Y.ToString("0.00000"));
        public void FixedStep(float deltaTime) => Log.Add("late " + Body.Position.Y.ToString("0.00000"));
    }

    [Fact]
    public void AStepRunsFixedUpdateThenTheWorldThenCallbacksThenLateWork()
    {
        using var host = new HeadlessHost(1f / 60f);
        StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), "ground");
        // The box starts with its underside 0.1 m above the ground, a fall of about 0.14 s or 9
        // steps, so the landing comes within the 20 frames.
        var box = DynamicBox(new Vector3(0f, 0.6f, 0f), Vector3.One);
        var order = box.GameObject.AddComponent<StepOrder>();
        order.Body = box;
        GameLoop.AddLateFixedStepSystem(order);

        host.RunFrames(20);

        var enter = order.Log.FindIndex(l => l.StartsWith("enter"));
        // Greater than 0, not just found, because the next check reads the entry before it.
        Assert.True(enter > 0, string.Join(", ", order.Log));
        Assert.StartsWith("fixed", order.Log[enter - 1]);
        Assert.StartsWith("late", order.Log[enter + 1]);
        // The callback already sees the stepped pose, the same pose the late work sees.
        Assert.Equal(order.Log[enter]["enter ".Length..], order.Log[enter + 1]["late ".Length..]);
        // FixedUpdate ran before the world moved, so while the box is still falling it saw a
        // different height from the callback.
        Assert.NotEqual(order.Log[enter - 1]["fixed ".Length..], order.Log[enter]["enter ".Length..]);
    }

    [Fact]
    public void AChildColliderReportsToItsOwnObjectAndToTheBody()
    {
        using var host = new HeadlessHost(1f / 60f);
        StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), "ground");
        var root = new GameObject("car");
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        var rootEvents = root.AddComponent<Recorder>();
        var child = new GameObject("bumper");
        // With worldPositionStays false the child keeps its local offset of zero, which puts the
        // collider at the root's position, 1 m up.
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        child.AddComponent<BoxCollider>();
        var childEvents = child.AddComponent<Recorder>();

        host.RunFrames(90);

        // The collider sits on the child and the Rigidbody on the root, so the collider has to
        // find its body up the hierarchy.
        Assert.Same(rb, child.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.Equal("enter ground", childEvents.Events[0]);
        Assert.Equal("enter ground", rootEvents.Events[0]);
        // The root has no collider of its own, so coming to rest about half a metre up shows that
        // the child's box carries the body.
        Assert.InRange(rb.Position.Y, 0.48f, 0.505f);
    }
}
