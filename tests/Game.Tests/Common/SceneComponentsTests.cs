/*
 * Covers small scene components: animator helpers, scrolling and recoloured materials, scaling by
 * size, triggers, particles, body rotation and transform paths. Tests build their objects in code,
 * run frames or call the component directly, then read the state it changed. Components that need
 * their settings at activation are added to an inactive object, configured, and then switched on.
 * The random selector's recent picks are static, so its tests clear them first.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Rendering;
using Drevanto.Game.Tests.Core;

namespace Drevanto.Game.Tests.Common;

public sealed class SceneComponentsTests
{
    private static Animator AnimatorWith(AnimatorController controller)
    {
        var animator = new GameObject("animated").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void ASelectorWithOneIndexAlwaysSetsItWhenItsStateIsEntered()
    {
        using var host = new HeadlessHost();
        RandomTransitionSelector.ForgetRecentValues();
        var controller = new AnimatorController { DefaultState = "Idle" };
        controller.AddState("Idle");
        controller.AddState("Pick");
        controller.AddParameter("Variant", AnimatorParameterType.Int);
        var animator = AnimatorWith(controller);
        // With minIndex equal to maxIndex, 2 is the only choice. From the second round on it is
        // also a recent pick, and it must still be set rather than ruled out.
        var selector = new RandomTransitionSelector { parameter = "Variant", minIndex = 2, maxIndex = 2 };
        selector.AttachTo(animator, Animator.StringToHash("Pick"));

        for (var i = 0; i < 12; i++)
        {
            // Overwrites the last pick, so a 2 found afterwards must have been written by this
            // entry into the state.
            animator.SetInteger("Variant", -1);
            animator.PlayAnimationAndUpdateAnimator(Animator.StringToHash("Pick"));
            Assert.Equal(2, animator.GetInteger("Variant"));
        }
    }

    [Fact]
    public void SelectorsShareTheirLastThreePicks()
    {
        RandomTransitionSelector.ForgetRecentValues();
        var first = new RandomTransitionSelector { minIndex = 0, maxIndex = 9 };
        var second = new RandomTransitionSelector { minIndex = 0, maxIndex = 9 };
        var picks = new List<int>();
        // The two selectors take turns, so a repeat could only be avoided if they share one
        // history.
        for (var i = 0; i < 8; i++) picks.Add((i % 2 == 0 ? first : second).MakeRandom());

        // Compares a pick with up to three before it: for i = 5 these are picks 2, 3 and 4, and
        // for i = 1 just pick 0.
        for (var i = 1; i < picks.Count; i++)
            Assert.DoesNotContain(picks[i], picks.Skip(Math.Max(0, i - 3)).Take(Math.Min(3, i)));
        Assert.All(picks, p => Assert.InRange(p, 0, 9));
    }

    [Fact]
    public void TheTriggerIsSetOnEveryListedAnimator()
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController();
        controller.AddParameter("Go", AnimatorParameterType.Trigger);
        var animators = new[] { AnimatorWith(controller), AnimatorWith(controller) };
        var relay = new GameObject("relay").AddComponent<SetAnim_trigger_by_trigger_other_anim>();
        // The null in the middle must be skipped without keeping the trigger from the last
        // animator.
        relay.TargetAnimator = [animators[0], null, animators[1]];
        relay.TriggerName = "Go";

        relay.Action();

        Assert.All(animators, a => Assert.True(a.GetBool("Go")));
    }

    [Fact]
    public void ScrollingWrapsTheOffsetInTheRenderersBlockAndLeavesTheSharedMaterial()
    {
        using var host = new HeadlessHost();
        var id = TextureTilingOffset.PropertyID("_MainTex");
        var shared = new Material();
        shared.SetVector(id, new Vector4(2f, 3f, 0.5f, 0.5f));
        var renderer = new GameObject("belt").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        var scroll = new UVScrollAnimation();
        scroll.SetTarget(id, renderer);
        scroll.SetScrollSpeed(1f, -1f);

        // X and Y hold the tiling, Z and W the offset. From (0.5, 0.5), a quarter second at (1,
        // -1) gives (0.75, 0.25). With V stopped, another half second brings U to 1.25, which
        // wraps to 0.25.
        scroll.UpdateObject(0.25f);
        scroll.SetScrollSpeedV(0f);
        scroll.UpdateObject(0.5f);

        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        Assert.Equal(new Vector4(2f, 3f, 0.25f, 0.25f), block.GetVector(id));
        Assert.Equal(new Vector4(2f, 3f, 0.5f, 0.5f), shared.GetVector(id));
        Assert.False(scroll.CanBeRemovedFromUpdate);
    }

    [Fact]
    public void TileMoveScrollsAndCyclesTheHueOfItsOwnMaterialCopy()
    {
        using var loop = new FrameLoopFixture(0.1f);
        var shared = new Material(new Color(1f, 0f, 0f, 0.5f));
        var owner = new GameObject("sign");
        // Kept inactive until the renderer, colours and speeds are set, so the component first
        // starts up with all of them in place.
        owner.SetActive(false);
        var renderer = owner.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        var tile = owner.AddComponent<TileMove>();
        tile.SpeedUV = new Vector2(0.5f, -0.5f);
        tile.ShaderColorName = Shader.Uniforms.Color;
        tile.Color_1 = new Color(0f, 1f, 0f);
        tile.Color_2 = new Color(1f, 0f, 0f);
        tile.ChangeColorSpeed = 10f;
        owner.SetActive(true);

        loop.Host.RunFrames(3);

        var own = tile.OwnMaterial!;
        Assert.NotSame(shared, own);
        Assert.Same(own, renderer.SharedMaterial);
        var time = Time.TimeSinceStart;
        var offset = own.GetVector(TextureTilingOffset.PropertyID("_MainTex"));
        Assert.Equal(time * 0.5f % 1f, offset.Z, 4);
        Assert.Equal(-(time * 0.5f % 1f), offset.W, 4);
        // Color_2 is red (hue 0) and Color_1 green (hue 1/3). The hue starts at red and moves
        // towards green over ChangeColorSpeed seconds: at 0.3 s it is 1/3 * 0.03 = 0.01. Alpha
        // stays at the material's own 0.5.
        var expectedHue = 1f / 3f * (time * 0.1f);
        var colour = own.GetColor(Shader.Uniforms.Color);
        Assert.Equal(expectedHue, ColorHSV.RGBToHSV(colour).H, 3);
        Assert.Equal(0.5f, colour.A);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), shared.GetColor(Shader.Uniforms.Color));
    }

    [Fact]
    public void WithoutTheColourPropertyTileMoveOnlyScrolls()
    {
        using var loop = new FrameLoopFixture();
        var owner = new GameObject("sign");
        owner.AddComponent<MeshRenderer>().SharedMaterial = new Material();
        var tile = owner.AddComponent<TileMove>();
        loop.Host.RunFrames(2);
        Assert.False(tile.ChangeColor);
    }

    /// <summary>
    /// Reference size the test can change between frames to imitate a resize.
    /// </summary>
    private sealed class FixedScaler : BaseScaler
    {
        public float Width = 100f;
        public float Height = 50f;
        public override float CurrentWidth => Width;
        public override float CurrentHeight => Height;
    }

    [Fact]
    public void TheScaleFollowsTheReferenceSizeOnlyWhenItChanges()
    {
        using var loop = new FrameLoopFixture();
        var scaler = new FixedScaler();
        var scaled = new GameObject("backdrop");
        scaled.SetActive(false);
        scaled.AddComponent<ScaleByResolution>().scaler = scaler;
        scaled.SetActive(true);

        loop.Host.RunFrames(1);
        Assert.Equal(new Vector3(100f, 50f, 0f), scaled.Transform.LocalScale);

        // A marker value: if the component writes the scale again, One disappears. A change of 0.6
        // in width is too small to cause that, while the later jump to 200 does.
        scaled.Transform.LocalScale = Vector3.One;
        scaler.Width = 100.6f;
        loop.Host.RunFrames(2);
        Assert.Equal(Vector3.One, scaled.Transform.LocalScale);

        scaler.Width = 200f;
        loop.Host.RunFrames(1);
        Assert.Equal(new Vector3(200f, 50f, 0f), scaled.Transform.LocalScale);
    }

    [Fact]
    public void TriggerComponentsReactToABodyEnteringTheirVolume()
    {
        using var host = new HeadlessHost();
        var zone = new GameObject("zone");
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 4f, 4f);
        box.IsTrigger = true;
        var resender = zone.AddComponent<TriggerEnterEventResender>();
        zone.AddComponent<DisableOnTriggerEnter>();
        var entries = 0;
        resender.EnteredTrigger += () => entries++;
        var falling = new GameObject("crate");
        falling.Transform.Position = new Vector3(0f, 6f, 0f);
        falling.AddComponent<Rigidbody>();
        falling.AddComponent<SphereCollider>();

        // The crate starts above the zone, whose top is at y 2, and has to fall into it, so the
        // wait is limited to 300 frames.
        Assert.True(host.RunUntil(() => entries > 0, 300));
        // The object that enters is switched off, not the zone that carries the component.
        Assert.False(falling.ActiveSelf);
        Assert.True(zone.ActiveSelf);
    }

    [Fact]
    public void TheAutoDestroyerStopsEmissionOfItsSystemsAndChildren()
    {
        using var host = new HeadlessHost();
        var fx = new GameObject("fx");
        var own = fx.AddComponent<ParticleSystem>();
        var child = new GameObject("sparks");
        child.Transform.SetParent(fx.Transform, false);
        var sparks = child.AddComponent<ParticleSystem>();
        own.Play();
        host.RunFrames(1);
        Assert.True(own.IsEmitting);

        // No frame runs after this, so adding the component must itself stop the emission, on its
        // own object and on the child.
        fx.AddComponent<ParticleSystemAutoDestroyer>();

        Assert.False(own.IsEmitting);
        Assert.False(sparks.IsEmitting);
    }

    [Fact]
    public void ARotatingBodyTurnsAboutItsOwnAxisEachPhysicsStep()
    {
        using var loop = new FrameLoopFixture(0.02f);
        var wheel = new GameObject("wheel");
        // Tilted so that the wheel's own Y axis differs from the world's; a turn about the wrong
        // one would show.
        wheel.Transform.Rotation = Rotations.Euler(0f, 0f, 90f);
        var body = wheel.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        wheel.AddComponent<BoxCollider>();
        var rotation = wheel.AddComponent<RigidbodyRotation>();
        rotation.axis = Vector3.UnitY;
        rotation.speed = 90f;
        var start = body.Rotation;
        var steps = 0;
        var before = Time.FixedTime;

        loop.Host.RunFrames(25);
        // Steps are counted from the fixed clock, as a frame need not contain exactly one physics
        // step.
        steps = (int)MathF.Round((Time.FixedTime - before) / Time.FixedDeltaTime);

        // Multiplying on the right applies the turn in the body's own axes. The tolerance of 91
        // degrees per second times the step length is just over one step, so the body may be one
        // step ahead or behind.
        var expected = start * Rotations.Euler(0f, 90f * steps * Time.FixedDeltaTime, 0f);
        Assert.InRange(Rotations.Angle(expected, body.Rotation), 0f, 91f * Time.FixedDeltaTime);
        Assert.True(steps > 0);
    }

    [Fact]
    public void APathOfObjectsGivesItsPointsWithRotationsBothWays()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("path");
        parent.Transform.Position = new Vector3(0f, 0f, 10f);
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        a.SetParent(parent.Transform, false);
        b.SetParent(parent.Transform, false);
        a.LocalPosition = new Vector3(1f, 0f, 0f);
        b.LocalPosition = new Vector3(2f, 0f, 0f);
        b.LocalRotation = Rotations.Euler(0f, 45f, 0f);
        var path = parent.AddComponent<TransformsPathData>();
        path.pathTransforms = [a, b];

        var world = path.GetForwardDirectionDirectedPath(isLocal: false);
        var local = path.GetBackwardDirectionDirectedPath(isLocal: true);

        Assert.Equal([new Vector3(1f, 0f, 10f), new Vector3(2f, 0f, 10f)], world.Select(p => p.position));
        Assert.Equal(b.Rotation, world[1].rotation);
        // The backward path reverses the order but not the rotations: b comes first and keeps its
        // own. Local positions leave out the parent's z of 10, which the world path includes.
        Assert.Equal([new Vector3(2f, 0f, 0f), new Vector3(1f, 0f, 0f)], local.Select(p => p.position));
        Assert.Equal(b.LocalRotation, local[0].rotation);
    }
}
