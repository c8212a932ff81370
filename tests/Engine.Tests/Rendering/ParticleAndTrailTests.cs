/*
 * Runs particle systems and trails under a headless host with a fixed step of 0.1 s, so that
 * counts, ages and positions can be worked out by hand. MakeSystem builds a system on a new
 * object, and each test then changes its modules, advances whole frames and reads the state back.
 * The host must exist before the objects are made, because the tests build their scene in the
 * engine's shared static state.
 */
using System.Numerics;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.Tests.Rendering;

[Collection(RenderingCollection.Name)]
public sealed class ParticleAndTrailTests
{
    private static ParticleSystem MakeSystem(string name = "Sparks", float rate = 20f, float lifetime = 1f)
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        ps.Main.StartLifetime = lifetime;
        ps.Emission.RateOverTime = rate;
        return ps;
    }

    [Fact]
    public void Emission_rate_and_bursts_release_particles_that_die_at_their_lifetime()
    {
        using var host = new HeadlessHost(0.1f);
        // A lifetime of 0.55 s ends between two frames, so rounding in the summed steps can't move
        // a death to a neighbouring frame.
        var ps = MakeSystem(rate: 20f, lifetime: 0.55f);
        ps.Main.Loop = false;
        ps.Main.Duration = 1f;
        ps.Emission.Bursts.Add(new ParticleSystem.Burst(0.5f, 30));

        host.RunFrames(4);
        // 20 per second x 0.1 s = 2 a frame, so 8 after four frames.
        Assert.Equal(8, ps.ParticleCount);
        host.RunFrame();
        // The fifth frame reaches 0.5 s: two more from the rate plus the burst of 30 make 40, and
        // the oldest particle hasn't yet reached 0.55 s.
        Assert.Equal(40, ps.ParticleCount);
        host.RunFrames(6);
        // At 1.1 s the duration of 1 s is over and emission has ended, but the last particles
        // still live, which keeps the system playing.
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        host.RunFrames(6);
        // At 1.7 s even particles released at 1 s are past their end at 1.55 s, and with none left
        // the system counts as stopped.
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsStopped);
    }

    [Theory]
    [InlineData(ParticleSystemStopBehavior.StopEmitting, 10, true)]
    [InlineData(ParticleSystemStopBehavior.StopEmittingAndClear, 0, false)]
    public void Stopping_with_children_stops_emitting_and_optionally_clears(ParticleSystemStopBehavior behavior, int left, bool playing)
    {
        using var host = new HeadlessHost(0.1f);
        var parent = MakeSystem("Explosion", rate: 50f, lifetime: 5f);
        var child = MakeSystem("Smoke", rate: 50f, lifetime: 5f);
        child.Transform.SetParent(parent.Transform, false);
        // 50 x 0.1 x 2 = 10 particles in each system, with a lifetime long enough that none dies
        // during the test.
        host.RunFrames(2);

        parent.Stop(withChildren: true, behavior);
        // Had either system gone on emitting, these frames would bring it to 25.
        host.RunFrames(3);

        Assert.Equal(left, parent.ParticleCount);
        Assert.Equal(left, child.ParticleCount);
        // Live particles keep a system playing after emission stops; clearing them ends it at
        // once.
        Assert.Equal(playing, child.IsPlaying);
        Assert.False(child.IsEmitting);
    }

    [Fact]
    public void Particles_can_be_read_changed_and_written_back()
    {
        using var host = new HeadlessHost(0.1f);
        var ps = MakeSystem(rate: 0f, lifetime: 2f);
        // No speed of their own, so only the velocities set below move the particles.
        ps.Main.StartSpeed = 0f;
        ps.Main.MaxParticles = 8;
        // Asks for more than MaxParticles allows, so only 8 of the 12 are made.
        ps.Emit(12);
        var buffer = new Particle[16];

        var n = ps.GetParticles(buffer);
        Assert.Equal(8, n);
        // No frame has run since Emit, so the full lifetime is still there and can be compared
        // exactly.
        Assert.All(buffer.Take(n), p => Assert.Equal(2f, p.RemainingLifetime));
        Assert.Equal(8, buffer.Take(n).Select(p => p.RandomSeed).Distinct().Count());
        buffer[0].Position = new Vector3(1f, 2f, 3f);
        buffer[0].Velocity = new Vector3(0f, 10f, 0f);
        // The count replaces the live set: the first three entries stay and the other five
        // particles are gone.
        ps.SetParticles(buffer, 3);
        ps.VelocityOverLifetime.Enabled = true;
        ps.VelocityOverLifetime.Z = 5f;
        host.RunFrame();

        Assert.Equal(3, ps.GetParticles(buffer));
        // One 0.1 s step: y = 2 + 10 x 0.1 = 3 from the particle's own velocity, z = 3 + 5 x 0.1 =
        // 3.5 from the module, which adds to it.
        Assert.Equal(new Vector3(1f, 3f, 3.5f), buffer[0].Position);
        Assert.Equal(1.9f, buffer[0].RemainingLifetime, 4);
    }

    [Fact]
    public void A_copy_of_a_template_has_settings_of_its_own()
    {
        using var host = new HeadlessHost(0.1f);
        var template = GameObject.CreateTemplate("Debris");
        var original = template.AddComponent<ParticleSystem>();
        original.Emission.Bursts.Add(new ParticleSystem.Burst(0f, 5));

        var copy = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        // Changes a plain value, a module's value, a reference and a list in turn. The list is the
        // telling one, since a shallow copy would share it and the added burst would show up in
        // the template.
        copy.Main.StartSizeMultiplier = 3f;
        copy.VelocityOverLifetime.Z = 9f;
        copy.Renderer.Material = new Material(Color.Red);
        copy.Emission.Bursts.Add(new ParticleSystem.Burst(0.5f, 5));

        Assert.Equal(1f, original.Main.StartSizeMultiplier);
        Assert.Equal(0f, original.VelocityOverLifetime.Z);
        Assert.Null(original.Renderer.Material);
        Assert.Single(original.Emission.Bursts);
        Assert.Equal(2, copy.Emission.Bursts.Count);
    }

    [Theory]
    [InlineData(ParticleSystemScalingMode.Shape, 1f)]
    [InlineData(ParticleSystemScalingMode.Hierarchy, 2f)]
    public void A_scaled_system_grows_its_particles_only_when_it_scales_with_the_hierarchy(ParticleSystemScalingMode mode, float expected)
    {
        using var host = new HeadlessHost(0.1f);
        var ps = MakeSystem(rate: 0f, lifetime: 2f);
        ps.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        ps.Main.ScalingMode = mode;
        ps.Main.StartSpeed = 4f;
        ps.Main.StartSize = 0.5f;
        ps.Transform.LocalScale = new Vector3(2f);
        ps.Emit(3);
        var buffer = new Particle[3];

        ps.GetParticles(buffer);

        // With a scale of 2, Hierarchy gives size 1 and speed 8, while Shape leaves them at 0.5
        // and 4.
        Assert.All(buffer, p => Assert.Equal(0.5f * expected, p.StartSize, 4));
        Assert.All(buffer, p => Assert.Equal(4f * expected, p.Velocity.Length(), 3));
    }

    [Fact]
    public void Trails_drop_points_as_the_object_moves_and_lose_them_with_age()
    {
        using var host = new HeadlessHost(0.1f);
        var trail = new GameObject("Tail Light").AddComponent<TrailRenderer>();
        trail.Time = 0.35f;
        trail.MinVertexDistance = 0.5f;

        for (var i = 0; i < 10; i++)
        {
            // One move of 0.3 is under the minimum distance and two make 0.6, so points come about
            // every 0.2 s and a life of 0.35 s keeps only a few.
            trail.Transform.Position = new Vector3(0f, 0f, i * 0.3f);
            host.RunFrame();
        }
        var count = trail.PositionCount;
        var gap = trail.GetPosition(1).Z - trail.GetPosition(0).Z;
        trail.Emitting = false;
        // 0.5 s outlasts the 0.35 s life, and with emitting off no new point takes an old one's
        // place.
        host.RunFrames(5);

        Assert.InRange(count, 2, 3);
        Assert.True(gap >= 0.5f);
        Assert.Equal(0, trail.PositionCount);
    }
}
