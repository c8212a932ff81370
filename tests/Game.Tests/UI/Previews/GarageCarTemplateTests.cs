/*
 * Instantiates the garage car through the content catalogue and works on its configurator
 * directly, without a preview scene. One test looks at what the template holds and leaves out. The
 * other builds each tier of the shipped cars in turn on the same instance, then puts the skins,
 * tires and neons on the body built last.
 */
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Cars;

namespace Drevanto.Game.Tests.UI.Previews;

/// <summary>"PlayerCar_Garage" from the content catalogue, dressed with the shipped cars and cosmetics.</summary>
public sealed class GarageCarTemplateTests : IDisposable
{
    private readonly PreviewFixture m_F = new();
    private readonly GameObject m_Car;
    private readonly CarVisualConfigurator m_Configurator;

    /// <summary>
    /// Await runs the host until the instance is there. The configurator may sit on a child or on
    /// an inactive object, so the search includes both.
    /// </summary>
    public GarageCarTemplateTests()
    {
        m_Car = m_F.Host.Await(ContentCatalog.InstantiateAsync(Constants.PlayerCarForGarageTemplateAddress).Task);
        m_Configurator = m_Car.GetComponentInChildren<CarVisualConfigurator>(true)!;
    }

    public void Dispose() => m_F.Dispose();

    [Fact]
    public void It_is_a_visual_only_car_without_physics_or_driving_parts()
    {
        Assert.True(m_Configurator.visualOnly);
        Assert.Empty(m_Car.GetComponentsInChildren<Rigidbody>(true));
        Assert.Empty(m_Car.GetComponentsInChildren<Collider>(true));
        Assert.Empty(m_Car.GetComponentsInChildren<CarActor>(true));
        Assert.All(new[] { m_Configurator.tireForwardLeft, m_Configurator.tireForwardRight, m_Configurator.tireBackLeft, m_Configurator.tireBackRight, m_Configurator.currentNeon },
            part => Assert.True(part.IsAlive()));
    }

    [Fact]
    public void It_builds_every_tier_of_every_shipped_car_and_takes_every_tire_skin_and_neon()
    {
        var built = 0;
        foreach (var car in m_F.Cars.cars)
            foreach (var tier in car.tiers)
            {
                var setUp = m_Configurator.SetCar(tier, false);
                // Finish only tells that the task ended, and a failed set-up ends too. The next
                // check separates the two and prints the exception.
                Assert.True(m_F.Finish(setUp), $"{car.carName} {tier.carAssetReference} was not set up");
                Assert.True(setUp.IsCompletedSuccessfully, setUp.Exception?.ToString());
                var body = m_Configurator.CurrentCarBody;
                Assert.NotNull(body);
                Assert.NotEmpty(body.CarBodyLODs);
                // Only the body's picture stays: the game logic a race body carries goes.
                Assert.Empty(body.GetComponentsInChildren<CarObstacleBounds>(true));
                Assert.Empty(body.GetComponentsInChildren<CarTrigger>(true));
                built++;
            }
        // Compares the bodies built with the sum of the catalogue's tier counts, so a car whose
        // tier list and count disagree is noticed.
        Assert.Equal(m_F.Cars.cars.Sum(c => c.TierCount), built);

        // The material slot that takes the paint, as named by the tier set last. Renderers with
        // too few materials have no such slot and are left out below, since reading it would be
        // out of range.
        var slot = m_Configurator.CurrentCarTire!.BaseMaterialIndices[0];
        foreach (var skin in The.CarSkinsBank!.ItemsT)
        {
            m_Configurator.ApplySkin(skin);
            Assert.All(m_Configurator.CurrentCarBody!.CarBodyLODs.Where(r => r.SharedMaterials.Length > slot),
                r => Assert.Same(CarVisualContent.GetMaterial(skin.bodyMaterial), r.GetSharedMaterial(slot)));
        }
        foreach (var tire in The.CarTiresBank!.ItemsT)
        {
            m_Configurator.ApplyTire(tire);
            Assert.Equal(tire.tireTemplate, m_Configurator.tireBackRight!.Name);
            Assert.NotEmpty(m_Configurator.tireBackRight.GetComponentsInChildren<MeshRenderer>(true));
        }
        foreach (var neon in The.CarNeonsBank!.ItemsT)
        {
            m_Configurator.ApplyNeon(neon);
            Assert.Equal(neon.neonTemplate, m_Configurator.currentNeon!.Name);
        }
        // Content that is missing may be logged instead of thrown, so an empty error list is part
        // of the result for the cars and the cosmetics alike.
        Assert.Empty(m_F.Errors);
    }
}
