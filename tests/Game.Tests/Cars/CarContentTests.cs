/*
 * Checks the cars the game ships, both as records in the CarBank and as objects built from the
 * registered templates. Both tests need a CarRaceFixture first, because it sets
 * DataBanksHolder.Current, and the templates must be registered from that bank before
 * ContentCatalog is asked for an address.
 */
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Cars;

namespace Drevanto.Game.Tests.Cars;

public sealed class CarContentTests
{
    [Fact]
    public void The_car_bank_ships_at_least_ten_distinct_cars_and_the_special_mode_cars()
    {
        using var f = new CarRaceFixture();
        var bank = DataBanksHolder.Current!.GetDataBank<CarBank>()!;
        var styles = bank.cars.Select(c => CarModelStyles.For(c.carName)).ToList();

        Assert.True(bank.cars.Length >= 10);
        // Cars may share a paint or a size; only two cars equal in all four values at once make
        // the distinct count fall short.
        Assert.Equal(styles.Count, styles.Select(s => (s.Paint, s.Length, s.Width, s.CabinLength)).Distinct().Count());
        Assert.Contains(bank.cars, c => c.m_ID == 50);
        Assert.Contains(bank.cars, c => c.m_ID == 60);
        Assert.All(bank.cars, c => Assert.NotNull(new SoundItemID(c.engineSound).GetItem()));
    }

    /// <summary>
    /// A null actorType marks a bare body, which is checked for its parts and trigger but has no
    /// actor or wheels to inspect.
    /// </summary>
    [Theory]
    [InlineData("PlayerCar", typeof(PlayerCarActor))]
    [InlineData("AICarTemplate", typeof(AICarActor))]
    [InlineData("Cars/Fierre/Tier0", null)]
    [InlineData("Cars/MilitaryRover/Tier0", null)]
    public void Registered_templates_instantiate_as_complete_cars_and_bodies(string address, Type? actorType)
    {
        using var f = new CarRaceFixture();
        CarTemplates.RegisterAll(DataBanksHolder.Current!.GetDataBank<CarBank>());

        var go = f.Host.Await(ContentCatalog.InstantiateAsync(address).Task);

        var renderers = go.GetComponentsInChildren<MeshRenderer>(true);
        Assert.True(renderers.Length >= 10, $"{renderers.Length} parts");
        Assert.NotNull(go.GetComponentInChildren<CarBody>(true)?.Trigger);
        if (actorType is null) return;
        var actor = go.GetComponent<CarActor>()!;
        Assert.IsType(actorType, actor);
        Assert.Equal(4, actor.Wheels.Length);
        Assert.Equal(2, actor.driveWheels.Length);
        Assert.Equal(LayerMask.NameToLayer("Vehicle"), go.Layer);
        // The wheels must hang directly under the root object, not under the body.
        Assert.All(actor.Wheels, w => Assert.Same(go, w.GameObject.Transform.Parent!.GameObject));
    }
}
