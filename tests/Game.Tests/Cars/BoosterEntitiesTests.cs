/*
 * Runs nitro and shield boosters on cars in a headless race and checks their effect on speed,
 * charges, HUD, obstacles and other cars. Most tests create a CarRaceFixture, add a car, fill a
 * charge store with WithCharges and fetch the implementation through Booster, which swaps in that
 * store before ActivateBooster is called. The visible side lives in Entity, which the tests read
 * only after activation. Handlers put on the shared The.EventManager are removed in finally, so a
 * failed assertion doesn't leave them subscribed.
 */
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;

namespace Drevanto.Game.Tests.Cars;

public sealed class BoosterEntitiesTests
{
    /// <summary>
    /// Each call fills a store of its own, so the charge counts asserted later start from exactly
    /// this amount.
    /// </summary>
    private static BoostersChargesGameData WithCharges(EBoosterType type, int amount)
    {
        var charges = new BoostersChargesGameData();
        charges.AddBoosterCharges(type, amount, EBoosterUnlockCurrencySource.Free);
        return charges;
    }

    /// <summary>
    /// Goes through the tuning definition, so the car decides which class comes back; T may be a
    /// base class of it, and the cast throws if it is not. ChargesSource is replaced before the
    /// booster is returned, so activation spends the test's charges.
    /// </summary>
    private static T Booster<T>(CarActor car, EBoosterType type, BoostersChargesGameData charges) where T : BoosterImplementationBase
    {
        var definition = CarsTuning.Get<BoostersParameters>().GetBoosterDefinitionByBoosterType(type)!;
        var booster = (T)definition.GetBoosterImplementationFor(car)!;
        booster.ChargesSource = charges;
        return booster;
    }

    /// <summary>
    /// Uses the wheel count and ray offset constants of NitroBoosterEntity. The car gets 120
    /// frames, two seconds at 60 frames per second, to land before the assertion fails.
    /// </summary>
    private static void OnGround(CarRaceFixture f, CarActor car) =>
        Assert.True(f.Host.RunUntil(() => car.CheckThatCarIsGrounded(NitroBoosterEntity.MinWheelsGroundContacts, NitroBoosterEntity.GroundWheelsRaycastOffset), 120));

    /// <summary>
    /// The same definition gives a different class for a player's car and a bot's. Assert.IsType
    /// compares the exact type, so a player variant returned for a bot would fail even if it
    /// derives from the expected class.
    /// </summary>
    [Theory]
    [InlineData(EBoosterType.Nitro, true, typeof(PlayerNitroBoosterImplementation))]
    [InlineData(EBoosterType.Nitro, false, typeof(NitroBoosterImplementation))]
    [InlineData(EBoosterType.Shield, true, typeof(PlayerShieldBoosterImplementation))]
    [InlineData(EBoosterType.Shield, false, typeof(ShieldBoosterImplementation))]
    public void The_players_car_gets_the_boosters_that_keep_the_profiles_charges(EBoosterType type, bool player, Type expected)
    {
        using var f = new CarRaceFixture();
        CarActor car = player ? f.Sandbox.AddPlayer() : f.Sandbox.AddBot(1);

        var booster = CarsTuning.Get<BoostersParameters>().GetBoosterDefinitionByBoosterType(type)!.GetBoosterImplementationFor(car);

        Assert.IsType(expected, booster);
    }

    /// <summary>
    /// A speed of 120 doubles to 240, while 180 would reach 360 and is held at 310. Removing the
    /// booster must bring the car's own value back in both cases.
    /// </summary>
    [Theory]
    [InlineData(180f, 310f)]
    [InlineData(120f, 240f)]
    public void Nitro_doubles_the_cars_own_top_speed_up_to_the_cap(float own, float boosted)
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        car.movementParameters.MaxSpeedKMPerHour = own;
        var nitro = Booster<NitroBoosterImplementation>(car, EBoosterType.Nitro, WithCharges(EBoosterType.Nitro, 1));

        Assert.True(nitro.ActivateBooster(1));

        Assert.Equal(boosted, car.MovementModule!.MaxSpeed, 3);
        nitro.RemoveBooster();
        Assert.Equal(own, car.MovementModule.MaxSpeed, 3);
    }

    [Fact]
    public void Nitro_burns_flames_and_counts_down_over_the_car_while_it_runs_and_ends_once()
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        // The flames burn only while the car is grounded, so it has to land before
        // AreTrailsPlaying can be expected to be true.
        OnGround(f, car);
        var charges = WithCharges(EBoosterType.Nitro, 3);
        var nitro = Booster<NitroBoosterImplementation>(car, EBoosterType.Nitro, charges);
        var ended = 0;
        // A named local function lets Subscribe and Unsubscribe refer to the same handler; the
        // type check keeps other boosters out of the count.
        void OnEnded(EBoosterType type) { if (type == EBoosterType.Nitro) ended++; }
        The.EventManager.PlayerBoosterEffectEnded.Subscribe(OnEnded);
        try
        {
            Assert.True(nitro.ActivateBooster(1));
            // Nitro pays on activation, so 3 charges become 2 at once, unlike the player's shield,
            // which pays when it absorbs a hit.
            Assert.Equal(2, charges.GetBoosterChargesAmount(EBoosterType.Nitro));
            var entity = nitro.Entity!;
            var hud = entity.m_BoosterHUD!;
            f.Host.RunFrames(2);
            Assert.True(entity.AreTrailsPlaying);
            // Two frames use up about 0.03 s, and the remaining time is rounded up, so the text
            // still reads the full 30 seconds.
            Assert.Equal("00:30", hud.TimerText);
            var fullBar = hud.ProgressBarLength;
            // The HUD must sit above the roof: the car's position plus half the height of its
            // bounds.
            Assert.True(hud.Transform.Position.Y > car.Transform.Position.Y + car.CarBounds.extents.Y);

            f.RunSeconds(10f);
            Assert.Equal("00:20", hud.TimerText);
            // With 10 of 30 seconds gone, about two thirds of the bar is left, 0.667, and the
            // range allows some slack around it.
            Assert.InRange(hud.ProgressBarLength / fullBar, 0.6f, 0.72f);

            // Fetched while the booster runs, so the same provider can be asked again once it has
            // ended.
            var provider = nitro.BoosterTimerInfoProvider!;
            // About 20 seconds remain, so a limit of 25 seconds of frames leaves room for the
            // booster to run out by itself.
            Assert.True(f.Host.RunUntil(() => !nitro.IsActive, 60 * 25));
            Assert.False(provider.IsActive);
            f.Host.RunFrames(1);
            Assert.Equal(1, ended);
            Assert.False(entity.IsAlive());
            // The obstacle-smashing component and the body's ignore mode must both go with the
            // booster, or the car would keep passing through obstacles.
            Assert.Null(car.GetComponent<CarObstacleDestroyer>());
            Assert.False(car.CarBody!.Trigger!.IsInObstacleIgnoreMode);
        }
        finally { The.EventManager.PlayerBoosterEffectEnded.Unsubscribe(OnEnded); }
    }

    [Fact]
    public void Nitro_flames_go_out_in_the_air_and_light_again_on_landing()
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        OnGround(f, car);
        var nitro = Booster<NitroBoosterImplementation>(car, EBoosterType.Nitro, WithCharges(EBoosterType.Nitro, 1));
        Assert.True(nitro.ActivateBooster(1));
        var entity = nitro.Entity!;

        car.Rigidbody!.Position += new Vector3(0f, 6f, 0f);
        // Three frames last 0.05 s, too short for the car to fall back from 6 m before the flames
        // are checked.
        f.Host.RunFrames(3);
        Assert.False(entity.AreTrailsPlaying);

        OnGround(f, car);
        f.Host.RunFrames(2);
        Assert.True(entity.AreTrailsPlaying);
        nitro.RemoveBooster();
    }

    [Fact]
    public void A_shield_takes_the_players_charge_only_when_it_absorbs_a_lethal_destructible_hit()
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        var charges = WithCharges(EBoosterType.Shield, 2);
        var shield = Booster<ShieldBoosterImplementation>(car, EBoosterType.Shield, charges);
        var trigger = car.CarBody!.Trigger!;

        Assert.True(shield.ActivateBooster(1));
        var entity = shield.Entity!;
        var drained = 0;
        entity.shieldDrainedEvent += () => drained++;
        // Activation leaves both charges in the store; the "1" in the shield text is the strength
        // passed to ActivateBooster, not the store's amount.
        Assert.Equal(2, charges.GetBoosterChargesAmount(EBoosterType.Shield));
        Assert.Equal("1", entity.ShieldValueText);
        Assert.Contains(entity.barObjects, b => b.ActiveSelf);

        trigger.OnObstacleTriggerTriggered(isLethal: false, isAttachedToDestructibleObstacle: true, new ObstacleInfo());
        Assert.True(shield.IsActive);
        Assert.Equal(2, charges.GetBoosterChargesAmount(EBoosterType.Shield));

        // The shield absorbs this hit: the car doesn't respawn, the shield ends, and only now does
        // the store drop from 2 to 1.
        trigger.OnObstacleTriggerTriggered(isLethal: true, isAttachedToDestructibleObstacle: true, new ObstacleInfo());
        Assert.False(car.IsRespawning);
        Assert.False(shield.IsActive);
        Assert.Equal(1, charges.GetBoosterChargesAmount(EBoosterType.Shield));
        Assert.Equal((1, "0"), (drained, entity.ShieldValueText));

        Assert.True(entity.IsAlive());
        // The drained entity stays alive for delayBeforeDestroy after the booster is inactive; the
        // extra 0.1 s carries the run past that moment.
        f.RunSeconds(entity.delayBeforeDestroy + 0.1f);
        Assert.False(entity.IsAlive());
    }

    [Fact]
    public void Completing_the_level_ends_each_running_booster_once()
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        var nitro = Booster<NitroBoosterImplementation>(car, EBoosterType.Nitro, WithCharges(EBoosterType.Nitro, 1));
        var shield = Booster<ShieldBoosterImplementation>(car, EBoosterType.Shield, WithCharges(EBoosterType.Shield, 1));
        var ended = new List<EBoosterType>();
        // Passing ended.Add again to Unsubscribe works because two delegates for the same method
        // on the same list compare equal.
        The.EventManager.PlayerBoosterEffectEnded.Subscribe(ended.Add);
        try
        {
            Assert.True(nitro.ActivateBooster(1) && shield.ActivateBooster(1));
            // Both level events are raised, so a booster that ended on each of them would show up
            // twice in the list.
            The.EventManager.LevelCompleted.Invoke(true);
            The.EventManager.LevelCleared.Invoke();

            // Sorting by enum value makes the check independent of which booster ends first.
            Assert.Equal([EBoosterType.Shield, EBoosterType.Nitro], ended.Order());
            Assert.False(nitro.IsActive || shield.IsActive);
        }
        finally { The.EventManager.PlayerBoosterEffectEnded.Unsubscribe(ended.Add); }
    }

    [Fact]
    public void A_bots_shield_shows_no_charge_bars()
    {
        using var f = new CarRaceFixture();
        var bot = f.Sandbox.AddBot(1);
        // Built directly and given no ChargesSource, so this also shows that a bot's shield
        // activates without a charge store being assigned.
        var shield = new ShieldBoosterImplementation(CarsTuning.Get<BoostersParameters>().GetBoosterDefinitionByBoosterType(EBoosterType.Shield)!, bot);

        Assert.True(shield.ActivateBooster(1));

        Assert.DoesNotContain(shield.Entity!.barObjects, b => b.ActiveSelf);
        shield.RemoveBooster();
    }

    [Fact]
    public void The_nitro_car_trigger_wrecks_other_cars_but_not_its_own()
    {
        using var f = new CarRaceFixture();
        var player = f.Sandbox.AddPlayer();
        var bot = f.Sandbox.AddBot(1);
        var rammer = new GameObject("Rammer");
        // Parenting is the only link between the rammer and the player's car, and so what makes
        // that car the trigger's own.
        rammer.Transform.SetParent(player.Transform, worldPositionStays: false);
        var trigger = rammer.AddComponent<NitroBoosterCarTrigger>();

        // OnTriggerEnter is called directly, so the result doesn't depend on the cars really
        // touching in the physics world.
        trigger.OnTriggerEnter(player.CarBody!.Trigger!.triggerCollider!);
        trigger.OnTriggerEnter(bot.CarBody!.Trigger!.triggerCollider!);

        Assert.False(player.IsRespawning);
        Assert.True(bot.IsRespawning);
    }
}
