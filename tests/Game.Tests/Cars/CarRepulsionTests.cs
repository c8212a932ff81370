/*
 * Checks which car CarsRepulsionResolver pushes on contact, how hard and for how long, and when
 * sparks appear. Most tests pass FakeCar objects with set velocities straight to ResolveRepulsion
 * and read the pushes they recorded, so no physics runs. Only the spark test needs a real player's
 * car and a running host.
 */
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Track;
using Vexlon.VFX;

namespace Drevanto.Game.Tests.Cars;

public sealed class CarRepulsionTests
{
    /// <summary>
    /// Records pushes without moving, and its velocity stays as given, so one contact can't alter
    /// the next. The id matters: two fakes with the same id count as the same car to the resolver.
    /// </summary>
    private sealed class FakeCar(int id, Vector3 velocity, float forwardResistance = 0f) : IRepulsionActor
    {
        public readonly List<(Vector3 Force, float Time, float Factor)> Pushes = new();
        public int InstanceID => id;
        public float DistanceFromStart => 0f;
        // A road running along world z: the road frame is the world frame.
        public RoadSliceNative RoadSliceAtPosition => new() { m_TRSMatrix = Matrix4x4.Identity, m_TRSMatrixInverse = Matrix4x4.Identity };
        public Vector3 VelocityBeforeCollision => velocity;
        public float ResistanceToLateralRepulsion => 0f;
        public float ResistanceToForwardRepulsion => forwardResistance;
        public void ApplyRepulsionForceAtPosition(Vector3 force, Vector3 position, ForceMode forceMode, float repulsionTime, float repulsionForceFactor) =>
            Pushes.Add((force, repulsionTime, repulsionForceFactor));
    }

    // Normals point towards the reporting car, so a contact ahead of it along +z has normal -z.
    private static ContactPoint[] Contact(Vector3 fromReporterToOther) => [new ContactPoint { Point = Vector3.Zero, Normal = -fromReporterToOther }];

    [Fact]
    public void A_contact_at_equal_speeds_pushes_nobody_but_blocks_the_pair_for_the_ignore_time()
    {
        var resolver = new CarsRepulsionResolver();
        var a = new FakeCar(1, new Vector3(0f, 0f, 20f));
        var b = new FakeCar(2, new Vector3(0f, 0f, 20f));

        // The closing speed is zero, so no force results, yet the pair is remembered as just
        // handled.
        resolver.ResolveRepulsion(a, b, Contact(Vector3.UnitX));
        // Reuses id 1 with 8 m/s of sideways speed. Reported in the opposite order it is still the
        // same pair, so the push is held back.
        var faster = new FakeCar(1, new Vector3(8f, 0f, 20f));
        resolver.ResolveRepulsion(b, faster, Contact(-Vector3.UnitX));
        Assert.Empty(a.Pushes.Concat(b.Pushes).Concat(faster.Pushes));

        // The extra 0.01 s goes just past the ignore time, after which the same kind of contact
        // does push.
        resolver.UpdateObject(GlobalGameParameters.Instance.ContiguousRepulsionIgnoreTime + 0.01f);
        resolver.ResolveRepulsion(faster, b, Contact(Vector3.UnitX));
        Assert.Single(b.Pushes);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.7f)]
    public void A_faster_car_from_behind_pushes_the_slower_one_forward_without_recoil(float resistance)
    {
        var resolver = new CarsRepulsionResolver();
        var bot = new FakeCar(1, new Vector3(0f, 0f, 30f));
        var player = new FakeCar(2, new Vector3(0f, 0f, 15f), resistance);

        resolver.ResolveRepulsion(bot, player, Contact(Vector3.UnitZ));

        Assert.Empty(bot.Pushes);
        var push = Assert.Single(player.Pushes);
        var p = GlobalGameParameters.Instance.ForwardRepulsionParameters;
        // The cars close at 30 - 15 = 15 m/s. That is scaled by the multiplier, divided by the
        // reference force and mapped into the force range. A resistance of 0.7 then leaves 30% of
        // both the force and the time.
        var full = p.forceRemappingRange.Lerp(15f * p.repulsionForceMultiplier / p.referenceMaxForceForRemapping);
        Assert.Equal(0f, push.Force.X, 4);
        Assert.Equal(full * (1f - resistance), push.Force.Z, 3);
        Assert.Equal(p.repulsionTime * (1f - resistance), push.Time, 4);
    }

    [Fact]
    public void A_slow_car_reporting_first_is_the_one_pushed_and_a_sideways_pusher_recoils()
    {
        var resolver = new CarsRepulsionResolver();
        var slow = new FakeCar(1, new Vector3(0f, 0f, 20f));
        var swerving = new FakeCar(2, new Vector3(6f, 0f, 20f));

        // The reporter is the slow car and the other touches it from -X while moving towards +X at
        // 6 m/s, so the push goes to the reporter, along +X.
        resolver.ResolveRepulsion(slow, swerving, Contact(-Vector3.UnitX));

        var pushed = Assert.Single(slow.Pushes);
        Assert.True(pushed.Force.X > 0f, "the slow car is shoved away from the swerving one");
        var recoil = Assert.Single(swerving.Pushes);
        // The recoil points the opposite way and is scaled by the attacker's factor; a push from
        // behind along the road has none.
        Assert.Equal(-pushed.Force.X * CarsRepulsionResolver.AttackerPushBackForceFactorOnLateralRepulsion, recoil.Force.X, 4);
        Assert.Equal(CarsRepulsionResolver.AttackerPushBackRepulsionForceFactorOnLateralRepulsion, recoil.Factor);
    }

    [Fact]
    public void Only_contacts_with_the_player_car_spark()
    {
        using var f = new CarRaceFixture();
        var player = f.Sandbox.AddPlayer();
        VFXTemplates.RegisterAll();
        // The manager is shared, so the earlier one is kept and put back in finally.
        var previous = The.VFXManager;
        The.VFXManager = new VFXManager();
        static List<BaseVFX> Sparks() => EngineObject.FindObjectsByType<BaseVFX>()
            .Where(e => e.GameObject.Name.StartsWith(CarsRepulsionResolver.HitSparksVFXName)).ToList();
        try
        {
            var resolver = new CarsRepulsionResolver();
            resolver.ResolveRepulsion(new FakeCar(-1, new Vector3(0f, 0f, 30f)), new FakeCar(-2, Vector3.Zero), Contact(Vector3.UnitZ));
            f.Host.RunFrames(3);
            Assert.Empty(Sparks());
            // The player is the one being hit here; the closing speed is high in both contacts, so
            // the lack of sparks before isn't due to a weak hit.
            resolver.ResolveRepulsion(new FakeCar(-3, new Vector3(0f, 0f, 30f)), player, Contact(Vector3.UnitZ));
            f.Host.RunFrames(3);
            Assert.Single(Sparks());
        }
        finally { The.VFXManager = previous; }
    }
}
