/*
 * Plays effects through VFXManager on a 60 frames per second headless host and checks how copies
 * are loaded, pooled, placed and freed. A play returns a task that the host completes by running
 * frames, and Played turns its result into the effect component. A copy counts as free once its
 * game object is inactive, and Copies also finds inactive ones, so its count shows how far a pool
 * has grown. Tests usually play, free with RunUntilFree, then play again to see what is reused.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Content;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Track.Generation;
using Vexlon.VFX;

namespace Drevanto.Game.Tests.VFX;

/// <summary>Pooling, placing and following of played effects, on the game's own effect templates and one small emitter.</summary>
public sealed class VFXManagerTests : IDisposable
{
    // Emits until stopped, so a test decides when a copy is done; its template is at half scale.
    private const string Emitter = "TestEmitterVFX";
    /// <summary>
    /// Differs from both the default scale of 1 and the 2 used in the scale test, so a scale left
    /// over from an earlier play cannot pass for the template's.
    /// </summary>
    private static readonly Vector3 EmitterScale = new(0.5f);

    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time templates
    /// are registered and the manager is built.
    /// </summary>
    private readonly HeadlessHost m_Host = new(1f / 60f);
    private readonly VFXManager m_Manager;

    public VFXManagerTests()
    {
        VFXTemplates.RegisterAll();
        RegisterEmitter(Emitter);
        m_Manager = new VFXManager();
    }

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// The catalog address carries the "VFX/" prefix but the object has the bare name, which is
    /// what callers pass to PlayEffect and what Copies matches.
    /// </summary>
    private static void RegisterEmitter(string name) => ContentCatalog.RegisterTemplate("VFX/" + name, () =>
    {
        var root = GameObject.CreateTemplate(name);
        root.Transform.LocalScale = EmitterScale;
        var ps = root.AddComponent<ParticleSystem>();
        // Keeps the system from starting by itself, so emission begins with a play.
        ps.Main.PlayOnAwake = false;
        // With 40 particles a second living 0.3 s, about 12 are alive at once, and the last are
        // gone some 18 frames after a stop.
        ps.Main.StartLifetime = 0.3f;
        ps.Emission.RateOverTime = 40f;
        root.AddComponent<ParticlesVFX>();
        return root;
    });

    private static List<BaseVFX> Copies(string name) =>
        EngineObject.FindObjectsByType<BaseVFX>(includeInactive: true).Where(e => e.GameObject.Name == name).ToList();

    /// <summary>
    /// The stop handler a play returns is the effect component itself, so the cast gives tests its
    /// game object and transform.
    /// </summary>
    private BaseVFX Played(Task<IVFXStopHandler> play) => (BaseVFX)m_Host.Await(play, 120);

    /// <summary>
    /// Stops all the effects first, then runs frames until each is inactive. The sequence is
    /// enumerated repeatedly, so pass a finished collection: a lazy query that plays effects would
    /// play them again on each pass.
    /// </summary>
    private void RunUntilFree(IEnumerable<BaseVFX> effects)
    {
        foreach (var e in effects) ((IVFXStopHandler)e).Stop();
        Assert.True(m_Host.RunUntil(() => effects.All(e => !e.GameObject.ActiveSelf), 300), "an effect never freed itself");
    }

    [Fact]
    public void Three_overlapping_plays_make_three_copies_and_three_later_plays_reuse_them()
    {
        const string name = CarsRepulsionResolver.HitSparksVFXName;
        var first = Played(m_Manager.PlayEffect(name, Vector3.Zero, Quaternion.Identity));
        // One play makes exactly one copy, with no spares, so the later counts come from overlap
        // alone.
        Assert.Single(Copies(name));
        Assert.True(first.GameObject.ActiveSelf);

        var overlapping = new[] { first, Played(m_Manager.PlayEffect(name, Vector3.One, Quaternion.Identity)), Played(m_Manager.PlayEffect(name, Vector3.UnitX, Quaternion.Identity)) };
        Assert.Equal(3, overlapping.Distinct().Count());
        Assert.Equal(3, Copies(name).Count);
        Assert.All(overlapping, e => Assert.Equal(Copies(name)[0].Transform.Parent, e.Transform.Parent));

        RunUntilFree(overlapping);
        // The three plays run one after another while the earlier ones are still active, so each
        // needs a different free copy. ToList makes them happen once, not again at each assertion.
        var later = Enumerable.Range(0, 3).Select(i => Played(m_Manager.PlayEffect(name, new Vector3(i, 0f, 0f), Quaternion.Identity))).ToList();

        Assert.Equal(3, Copies(name).Count);
        // Compared as sets, since the order in which copies are reused does not matter here.
        Assert.Equal(overlapping.ToHashSet(), later.ToHashSet());
        Assert.All(later, e => Assert.True(e.GameObject.ActiveSelf));
    }

    [Fact]
    public void Two_first_requests_for_a_name_share_one_load_and_one_pool()
    {
        var a = m_Manager.PlayEffect(Emitter, Vector3.Zero, Quaternion.Identity);
        // Requested before any frame has run for the first, so both requests meet a name that has
        // not been played yet.
        var b = m_Manager.PlayEffect(Emitter, Vector3.One, Quaternion.Identity);
        var both = new[] { Played(a), Played(b) };
        Assert.NotSame(both[0], both[1]);

        RunUntilFree(both);
        var again = new[] { Played(m_Manager.PlayEffect(Emitter, Vector3.Zero, Quaternion.Identity)), Played(m_Manager.PlayEffect(Emitter, Vector3.One, Quaternion.Identity)) };

        // Two pools, or one replacing the other, would leave a third copy here.
        Assert.Equal(2, Copies(Emitter).Count);
        Assert.Equal(both.ToHashSet(), again.ToHashSet());
    }

    [Fact]
    public void An_attached_effect_follows_the_position_of_what_it_is_attached_to_but_not_its_rotation()
    {
        var car = new GameObject("Car");
        car.Transform.SetPositionAndRotation(new Vector3(10f, 0f, 0f), Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f));
        var contact = new Vector3(11f, 1f, 0.5f);
        // The contact point in the car's local space, taken before the car moves. The car starts
        // away from the origin and already turned, so mixing up local and world space would show.
        var offset = car.Transform.InverseTransformPoint(contact);
        var placed = Quaternion.CreateFromYawPitchRoll(0f, 0.3f, 0f);
        var sparks = Played(m_Manager.PlayEffectAttached(Emitter, car.Transform, contact, placed));

        for (var i = 0; i < 10; i++)
        {
            car.Transform.Position += new Vector3(0f, 0f, 1.5f);
            car.Transform.Rotation *= Quaternion.CreateFromYawPitchRoll(0.1f, 0f, 0f);
            m_Host.RunFrame();
        }

        // The car has moved 15 units along z and turned a further 1 radian. The offset swings
        // round with that turn, so the position follows it, while the effect's own rotation stays
        // as placed.
        AssertNear(car.Transform.TransformPoint(offset), sparks.Transform.Position);
        Assert.Equal(placed, sparks.Transform.Rotation);

        // The same pooled copy played again without attachment stays where it is put.
        RunUntilFree([sparks]);
        var loose = Played(m_Manager.PlayEffect(Emitter, new Vector3(-5f, 0f, 0f), Quaternion.Identity));
        Assert.Same(sparks, loose);
        // Moving the old car shows that the reused copy has dropped its earlier attachment.
        car.Transform.Position += new Vector3(0f, 0f, 20f);
        m_Host.RunFrames(5);
        AssertNear(new Vector3(-5f, 0f, 0f), loose.Transform.Position);
    }

    [Fact]
    public void An_effect_attached_to_an_object_that_is_destroyed_stays_where_it_was()
    {
        var car = new GameObject("Car");
        var sparks = Played(m_Manager.PlayEffectAttached(Emitter, car.Transform, new Vector3(0f, 1f, 0f), Quaternion.Identity));
        car.Transform.Position = new Vector3(0f, 0f, 4f);
        // This frame lets the effect follow the car to z = 4 before the car is destroyed; the
        // expected position below depends on it.
        m_Host.RunFrame();
        EngineObject.Destroy(car);
        m_Host.RunFrames(3);

        AssertNear(new Vector3(0f, 1f, 4f), sparks.Transform.Position);
        // Losing the target ends only the following, not the play.
        Assert.True(sparks.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_scale_lasts_for_its_own_play_and_a_play_without_one_takes_the_template_scale()
    {
        var big = Played(m_Manager.PlayEffect(Emitter, null, Vector3.Zero, Quaternion.Identity, new Vector3(2f)));
        Assert.Equal(new Vector3(2f), big.Transform.LocalScale);

        RunUntilFree([big]);
        var plain = Played(m_Manager.PlayEffect(Emitter, Vector3.Zero, Quaternion.Identity));

        // It has to be the same copy for the next check to mean anything, as a new one would have
        // the template scale anyway.
        Assert.Same(big, plain);
        Assert.Equal(EmitterScale, plain.Transform.LocalScale);
    }

    [Fact]
    public void Stopping_ends_emission_and_the_copy_frees_itself_once_its_particles_are_gone()
    {
        IVFXStopHandler handle = Played(m_Manager.PlayEffect(Emitter, Vector3.Zero, Quaternion.Identity));
        var effect = (ParticlesVFX)handle;
        // 60 frames are 1 s, over three particle lifetimes, so the first particles have died while
        // the emitter is still running.
        m_Host.RunFrames(60);
        Assert.True(effect.GameObject.ActiveSelf, "a running emitter freed itself");

        handle.Stop();
        // Two frames are about 0.03 s, far less than the 0.3 s lifetime, so particles born just
        // before the stop must still be alive.
        m_Host.RunFrames(2);
        Assert.True(effect.m_ParticleSystem!.ParticleCount > 0, "stopping cleared the live particles");
        Assert.True(effect.GameObject.ActiveSelf);
        Assert.True(m_Host.RunUntil(() => !effect.GameObject.ActiveSelf, 60));
        Assert.Equal(0, effect.m_ParticleSystem.ParticleCount);
    }

    [Fact]
    public void An_animated_effect_is_free_again_when_its_clip_reports_its_end()
    {
        const string name = "TestPopVFX";
        ContentCatalog.RegisterTemplate("VFX/" + name, () =>
        {
            var root = GameObject.CreateTemplate(name);
            // Idle is the default state, so Pop runs only when the effect starts it. Its event at
            // 0.5 s, about 30 frames in, calls the completion callback by name.
            var controller = new AnimatorController { DefaultState = "Idle" };
            controller.AddState("Idle");
            controller.AddState("Pop", new AnimationClip("Pop").AddEvent(0.5f, nameof(BaseAnimationVFX.OnAnimationCompletedAnimatorCallback)));
            root.AddComponent<Animator>().Controller = controller;
            root.AddComponent<BaseAnimationVFX>().animationToPlay.propertyName = "Pop";
            return root;
        });
        var first = Played(m_Manager.PlayEffect(name, Vector3.Zero, Quaternion.Identity));
        var second = Played(m_Manager.PlayEffect(name, Vector3.Zero, Quaternion.Identity));
        Assert.NotSame(first, second);

        Assert.True(m_Host.RunUntil(() => !first.GameObject.ActiveSelf && !second.GameObject.ActiveSelf, 60), "the clip's end did not free the effects");
        var again = Played(m_Manager.PlayEffect(name, Vector3.Zero, Quaternion.Identity));
        // Both copies are free by now, and the pool is expected to hand out the one played first.
        Assert.Same(first, again);
        Assert.Equal(2, Copies(name).Count);
    }

    /// <summary>
    /// The two cases are a name with no template and a template whose object has no effect
    /// component.
    /// </summary>
    [Theory]
    [InlineData("NoSuchVFX", false)]
    [InlineData("BareVFX", true)]
    public void A_name_that_cannot_be_played_faults_only_its_own_request_and_is_tried_again_later(string name, bool registeredWithoutEffect)
    {
        if (registeredWithoutEffect) ContentCatalog.RegisterTemplate("VFX/" + name, () => GameObject.CreateTemplate(name));
        var errors = new List<string>();
        Action<LogLevel, string> onLine = (level, text) => { if (level >= LogLevel.Error) errors.Add(text); };
        // The log event is static, so the handler is removed in the finally block even when an
        // assertion fails; otherwise it would outlive the test.
        EngineLog.LineWritten += onLine;
        try
        {
            // Both requests are pending together, so a fault that spread beyond its own name would
            // show in the good one.
            var bad = m_Manager.PlayEffect(name, Vector3.Zero, Quaternion.Identity);
            var good = m_Manager.PlayEffect(Emitter, Vector3.Zero, Quaternion.Identity);
            Assert.True(m_Host.RunUntil(() => bad.IsCompleted && good.IsCompleted, 60));

            Assert.True(bad.IsFaulted);
            Assert.True(good.IsCompletedSuccessfully);
            Assert.Contains(errors, e => e.Contains(name));
            Assert.Empty(Copies(name));
        }
        finally { EngineLog.LineWritten -= onLine; }

        // Adds the missing template, or replaces the bare one. If the failure had been remembered,
        // the retry would fault again.
        RegisterEmitter(name);
        var retried = Played(m_Manager.PlayEffect(name, Vector3.Zero, Quaternion.Identity));
        Assert.Equal(name, retried.GameObject.Name);
    }

    [Fact]
    public void Warming_up_fills_a_pool_to_its_count_once_and_a_name_that_cannot_load_ends_the_warm_up_with_an_error_only()
    {
        const string name = CarsRepulsionResolver.HitSparksVFXName;
        m_Host.Await(m_Manager.WarmUp(name, 3), 60);
        // The count is a target and not an addition: after 3, a request for 2 adds nothing, so
        // there are 3 copies and not 5.
        m_Host.Await(m_Manager.WarmUp(name, 2), 60);
        Assert.Equal(3, Copies(name).Count);
        Assert.All(Copies(name), e => Assert.False(e.GameObject.ActiveSelf));

        var warm = m_Manager.WarmUp("NoSuchVFX", 3);
        Assert.True(m_Host.RunUntil(() => warm.IsCompleted, 60));
        // A failed load faults a play's task but not a warm-up's, so callers can await a warm-up
        // without handling a missing effect.
        Assert.True(warm.IsCompletedSuccessfully);
        Assert.Empty(Copies("NoSuchVFX"));
    }

    [Fact]
    public void Debris_takes_each_play_s_material_size_and_speed_and_keeps_them_when_played_without()
    {
        const string name = ObstacleDestroyerWithParticles.ObstacleDestructionVFXName;
        var red = new Material(Color.Red);
        var blue = new Material(Color.Blue);
        var first = (ObstacleDestructionVFX)Played(m_Manager.PlayEffect(name, Vector3.Zero, Quaternion.Identity, new ObstacleDestructionVFXParameters(red, 0.3f, 20f)));
        // The first effect is still active, so this play gets a second copy, and setting its look
        // must not alter the first.
        var second = (ObstacleDestructionVFX)Played(m_Manager.PlayEffect(name, Vector3.Zero, Quaternion.Identity, new ObstacleDestructionVFXParameters(blue, 0.8f, 35f)));

        // Overlapping copies each keep their own look.
        Assert.Same(red, first.m_ParticleSystem!.Renderer.Material);
        Assert.Equal(0.3f, first.m_ParticleSystem.Main.StartSizeMultiplier);
        Assert.Equal(20f, first.m_ParticleSystem.VelocityOverLifetime.Z);
        Assert.Same(blue, second.m_ParticleSystem!.Renderer.Material);

        RunUntilFree([first, second]);
        // Played without parameters, the copy keeps the red, 0.3 and 20 of its last play. This
        // differs from scale, which returns to the template's.
        var again = (ObstacleDestructionVFX)Played(m_Manager.PlayEffect(name, Vector3.Zero, Quaternion.Identity));
        Assert.Same(first, again);
        Assert.Same(red, again.m_ParticleSystem!.Renderer.Material);
        Assert.Equal(0.3f, again.m_ParticleSystem.Main.StartSizeMultiplier);
        Assert.Equal(20f, again.m_ParticleSystem.VelocityOverLifetime.Z);
    }

    [Fact]
    public void Every_effect_the_game_and_its_level_content_name_has_a_template_that_plays_and_frees_itself()
    {
        // An obstacle may name no effect, and several may share one, so empty and repeated names
        // are dropped.
        var names = NamesTheGamePlays().Where(n => !string.IsNullOrEmpty(n)).Distinct().ToList();
        Assert.True(names.Count >= 5, string.Join(", ", names));
        foreach (var name in names)
        {
            var effect = Played(m_Manager.PlayEffect(name, Vector3.Zero, Quaternion.Identity));
            Assert.Equal(name, effect.GameObject.Name);
            // Nothing calls Stop here, so each effect has to end by itself within 180 frames,
            // which is 3 s.
            Assert.True(m_Host.RunUntil(() => !effect.GameObject.ActiveSelf, 180), $"{name} never freed itself");
        }
    }

    /// <summary>
    /// Reads most names from templates built by the spawner, so the test follows the game's
    /// content. Going through the enum's values brings in a newly added obstacle kind without a
    /// change here.
    /// </summary>
    private static IEnumerable<string> NamesTheGamePlays()
    {
        yield return CarsRepulsionResolver.HitSparksVFXName;
        yield return ObstacleDestroyerWithParticles.ObstacleDestructionVFXName;
        foreach (var kind in Enum.GetValues<EObstacleKind>())
        {
            var placement = new ObstaclePlacement(kind, 0f, 0f, 2f, 1f, 2f, Vector3.Zero, Quaternion.Identity);
            yield return ObstacleSpawner.CreateObstacleTemplate(placement).GetComponent<Obstacle>()!.VFXOnInteraction;
        }
        // The gun's effect is named on its bullet, so it is reached through the shooting
        // component's bullet template.
        var gun = ObstacleSpawner.CreateSetPieceTemplate(new SetPiecePlacement(ESetPieceKind.Gun, 0f, 0f, Vector3.Zero, Quaternion.Identity));
        yield return gun.GetComponent<SimpleGunTargetShooting>()!.bulletTemplate!.GetComponent<SimpleGunBullet>()!.exposionVFXName;
    }

    /// <summary>
    /// Allows a thousandth of a unit for the rounding that builds up over repeated moves and turns.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
