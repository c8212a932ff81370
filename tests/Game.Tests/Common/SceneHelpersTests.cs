/*
 * Exercises helper methods on engine objects (layers, delayed calls, bounds, colliders, particles,
 * animators) together with field lookup, lerp data, colours and a vector smoother. Tests that
 * create game objects first open a HeadlessHost, held until the test ends by a using declaration,
 * and then build a small hierarchy, often through Child or Cube. Timing tests give the host a
 * fixed frame length and step it with RunFrames, so a wait can be counted in frames. The tests on
 * plain values need no host.
 */
using System.Collections;
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Rendering;

namespace Drevanto.Game.Tests.Common;

public sealed class SceneHelpersTests
{
    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    [Fact]
    public void LayersAreSetDownTheWholeTreeAndOnlyTheRootsOldLayerIsHandedBack()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root") { Layer = 3 };
        var child = Child(root, "child");
        child.Layer = 4;
        var grandchild = Child(child, "grandchild");

        root.SetLayerForAllInChildAndParent(12, out var old);

        Assert.All([root, child, grandchild], o => Assert.Equal(12, o.Layer));
        Assert.Equal(new Dictionary<int, int> { [root.InstanceId] = 3 }, old);

        // The dictionary is keyed by InstanceId and holds the root alone at first. Adding the
        // grandchild makes the restore touch two objects: the root goes back to 3 and the
        // grandchild becomes 7, while the child has no entry and stays at 12.
        old[grandchild.InstanceId] = 7;
        root.SetLayersForAllInChildAndParent(old);
        Assert.Equal([3, 12, 7], new[] { root.Layer, child.Layer, grandchild.Layer });
    }

    private sealed class Holder : Component { }

    /// <summary>
    /// Ten frames of 0.1 s cover about 1 s, twice the 0.5 s delay. With TimeScale at 0 only the
    /// real-time case can fire; once time runs again the game-time case fires too, and the
    /// real-time one must still show a single call.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ADelayedCallWaitsGameTimeOrRealTimeAsAsked(bool unscaledTime, bool calledWhilePaused)
    {
        using var host = new HeadlessHost(0.1f);
        var holder = new GameObject("holder").AddComponent<Holder>();
        var calls = 0;
        Time.TimeScale = 0f;
        try
        {
            holder.CallDelayedWithRoutine(0.5f, () => calls++, unscaledTime);
            host.RunFrames(10);
            Assert.Equal(calledWhilePaused ? 1 : 0, calls);

            Time.TimeScale = 1f;
            host.RunFrames(10);
            Assert.Equal(1, calls);
        }
        finally
        {
            // TimeScale is static, so it is put back even when an assertion throws; a later test
            // could otherwise start with game time stopped.
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void ADelayedCallEndsWithItsObject()
    {
        using var host = new HeadlessHost(0.1f);
        var holder = new GameObject("holder").AddComponent<Holder>();
        var calls = 0;
        holder.CallDelayedWithRoutine(0.5f, () => calls++);
        // Two frames bring the wait to about 0.2 s of 0.5 s, so the object is destroyed with the
        // call still pending. The ten frames that follow would be enough to fire it if the routine
        // outlived its object.
        host.RunFrames(2);

        EngineObject.Destroy(holder.GameObject);
        host.RunFrames(10);

        Assert.Equal(0, calls);
    }

    /// <summary>
    /// With frames of 0.25 s, a wait of 0.5 is met after two yields and 0.6 needs a third (0.25,
    /// 0.5, 0.75). Zero and negative waits finish without yielding once.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(0.5f, 2)]
    [InlineData(0.6f, 3)]
    public void TheFrameWaitAddsUpScaledFrameTimes(float waitTime, int frames)
    {
        using var host = new HeadlessHost(0.25f);
        // One frame is run first so that the frame time is already 0.25 when the wait reads it.
        // The loop below steps the iterator by hand and runs no further frames.
        host.RunFrames(1);
        // An extension method can be called on a null receiver; the cast only selects the overload
        // for Component, and the wait has to work without touching it.
        var wait = ((Component)null!).WaitRoutine(waitTime);
        var yields = 0;
        while (wait.MoveNext()) yields++;
        Assert.Equal(frames, yields);
    }

    /// <summary>
    /// Offers an instance field and two static ones, public and private, for lookup by name. Their
    /// values are never read, so the warnings about unused fields are switched off around them.
    /// </summary>
    private sealed class WithFields
    {
#pragma warning disable CS0414, CS0169
        private int hidden = 1;
        public static string Shared = "";
        private static int s_Count;
#pragma warning restore CS0414, CS0169
    }

    /// <summary>
    /// The isStatic flag selects one kind and does not widen the search: "hidden" is found as an
    /// instance field but not as a static one, and "Shared" the other way round.
    /// </summary>
    [Theory]
    [InlineData("hidden", false, true)]
    [InlineData("Shared", true, true)]
    [InlineData("s_Count", true, true)]
    [InlineData("hidden", true, false)]
    [InlineData("Shared", false, false)]
    [InlineData("missing", false, false)]
    public void FieldsAreFoundByNameAmongPublicAndPrivateOfTheAskedKind(string name, bool isStatic, bool found) =>
        Assert.Equal(found, new WithFields().GetFieldAny(name, isStatic) is not null);

    [Fact]
    public void TheVectorSmootherApproachesWithoutOvershootAndKeepsOrDropsItsVelocityAsTold()
    {
        var damp = new Vector3SmoothDamp(Vector3.Zero, 0.3f, 100f);
        damp.SetTargetValue(new Vector3(10f, 0f, -10f));
        // Using the last value as the lower bound and the target as the upper one makes each step
        // prove both that X never moves back and that it never passes 10.
        var previous = 0f;
        for (var i = 0; i < 200; i++)
        {
            var x = damp.Update(1f / 60f).X;
            Assert.InRange(x, previous, 10f);
            previous = x;
        }
        Assert.Equal(10f, damp.CurrentValue.X, 2);
        Assert.Equal(-10f, damp.CurrentValue.Z, 2);

        var capped = new Vector3SmoothDamp(Vector3.Zero, 0.1f, 1f);
        // The target is 100 away, yet this single step may move at most 0.5, with a little room
        // for rounding. It also leaves the velocity that the checks below depend on.
        capped.Update(new Vector3(100f, 0f, 0f), 0.1f, 0.5f);
        Assert.InRange(capped.CurrentValue.X, 0f, 0.5f + 1e-4f);

        // SetInitialValue replaces the value but keeps the velocity from the step above; Reset
        // does the reverse, clearing the velocity and leaving the value at one.
        capped.SetInitialValue(Vector3.One);
        Assert.Equal(Vector3.One, capped.CurrentValue);
        Assert.NotEqual(Vector3.Zero, capped.velocity);
        capped.Reset();
        Assert.Equal(Vector3.Zero, capped.velocity);
        Assert.Equal(Vector3.One, capped.CurrentValue);
    }

    [Fact]
    public void LerpDataIsBuiltFromItsTwoEnds()
    {
        // Halfway from 0 to 5 is 2.5, and the integer result is 2, not 3.
        Assert.Equal(2, 0.GetLerpToData(5).Lerp(0.5f));
        Assert.Equal(3f, 2f.GetLerpToData(4f).Lerp(0.5f));
        Assert.Equal(new Vector3(1f, 2f, 3f), Vector3.Zero.GetLerpToData(new Vector3(2f, 4f, 6f)).Lerp(0.5f));
        // The parameter 2 lies past the end and the expected value is the end rotation itself, so
        // the blend is clamped. Continuing to a half turn would give a W near 0 instead of about
        // 0.707.
        var half = Quaternion.Identity.GetLerpToData(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)).Lerp(2f);
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f).W, half.W, 5);
    }

    [Fact]
    public void ColoursChangeOnlyTheAskedChannels()
    {
        var colour = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.9f), colour.SetAlpha(0.9f));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), colour.MultiplyAlpha(0.5f));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.5f), colour.MultiplyRGB(0.5f));
    }

    [Fact]
    public void WorldBoundsAreCarriedIntoARotatedScaledFrame()
    {
        using var host = new HeadlessHost();
        var frame = new GameObject("frame");
        frame.Transform.Position = new Vector3(10f, 0f, 0f);
        frame.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        frame.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var world = new Bounds(new Vector3(10f, 4f, 0f), new Vector3(2f, 4f, 6f));

        // Seen from the frame, the centre is (0, 4, 0), which the turn about Y leaves alone and
        // the scale of 2 halves to (0, 2, 0). The world extents (1, 2, 3) swap X and Z in the
        // quarter turn and are then halved, giving (1.5, 1, 0.5).
        var local = frame.Transform.InverseTransformBounds(world);

        Assert.Equal(48f, world.GetVolume(), 4);
        Assert.Equal(0f, local.Center.X, 4);
        Assert.Equal(2f, local.Center.Y, 4);
        Assert.Equal(0f, local.Center.Z, 4);
        Assert.Equal(1.5f, local.Extents.X, 4);
        Assert.Equal(1f, local.Extents.Y, 4);
        Assert.Equal(0.5f, local.Extents.Z, 4);
    }

    [Fact]
    public void CollidersOfTheAskedKindAreToggledOnTheObjectOnly()
    {
        using var host = new HeadlessHost();
        var body = new GameObject("body");
        // Two boxes on one object show that the toggle does not stop at the first match. The
        // sphere and the child's box must stay enabled, which limits it by type and to this
        // object.
        var boxes = new[] { body.AddComponent<BoxCollider>(), body.AddComponent<BoxCollider>() };
        var sphere = body.AddComponent<SphereCollider>();
        var childBox = Child(body, "child").AddComponent<BoxCollider>();

        body.ToggleColiders<BoxCollider>(false);

        Assert.All(boxes, b => Assert.False(b.Enabled));
        Assert.True(sphere.Enabled);
        Assert.True(childBox.Enabled);
    }

    /// <summary>
    /// Places the owner in world space and gives it a unit box, so its bounds reach 0.5 from that
    /// position on each axis.
    /// </summary>
    private static MeshRenderer Cube(GameObject owner, Vector3 position)
    {
        owner.Transform.Position = position;
        var renderer = owner.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(Vector3.One);
        return renderer;
    }

    [Fact]
    public void SharedBoundsEncloseTheActiveRenderersAndNoneGiveZero()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        Cube(root, Vector3.Zero);
        Cube(Child(root, "right"), new Vector3(4f, 0f, 0f));
        var hidden = Child(root, "hidden");
        // If the inactive cube were counted, the top of the shared bounds would rise from 0.5 to
        // 50.5.
        Cube(hidden, new Vector3(0f, 50f, 0f));
        hidden.SetActive(false);

        Assert.True(root.TryGetSharedBoundsFromChild<MeshRenderer>(out var bounds));
        Assert.Equal(new Vector3(-0.5f), bounds.Min);
        Assert.Equal(new Vector3(4.5f, 0.5f, 0.5f), bounds.Max);

        Assert.False(new GameObject("empty").TryGetSharedBoundsFromChild<MeshRenderer>(out var none));
        Assert.Equal(default, none);
    }

    [Fact]
    public void EmissionStopsOnTheObjectAndItsActiveDescendants()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("fx");
        var own = root.AddComponent<ParticleSystem>();
        var child = Child(root, "sparks").AddComponent<ParticleSystem>();
        var hidden = Child(root, "hidden");
        var idle = hidden.AddComponent<ParticleSystem>();
        // Deactivated after its particle system was added, so the call must pass it over and leave
        // its emission on.
        hidden.SetActive(false);

        root.DisableParticlesEmission();

        Assert.False(own.Emission.Enabled);
        Assert.False(child.Emission.Enabled);
        Assert.True(idle.Emission.Enabled);
    }

    [Fact]
    public void APlayedStateAppliesAtOnceAndItsClipIsFoundWithoutCase()
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController { DefaultState = "Idle" };
        controller.AddState("Idle", new AnimationClip("idle_loop"));
        controller.AddState("Jump", new AnimationClip("Jump_Up"));
        var animator = new GameObject("figure").AddComponent<Animator>();
        animator.Controller = controller;

        // No frame has run yet, so the default state has to be in force as soon as the controller
        // is assigned.
        Assert.True(animator.IsAnimationClipCurrentlyPlaying("IDLE_LOOP", 0));

        // The state is chosen by hash, while the checks look for the clip's name. No host frame
        // runs in between, so this call must advance the animator itself for the new clip to be
        // reported and the old one gone.
        animator.PlayAnimationAndUpdateAnimator(Animator.StringToHash("Jump"));

        Assert.True(animator.IsAnimationClipCurrentlyPlaying("jump_up", 0));
        Assert.False(animator.IsAnimationClipCurrentlyPlaying("idle_loop", 0));
        animator.DisableAnimator();
        Assert.False(animator.Enabled);
    }
}
