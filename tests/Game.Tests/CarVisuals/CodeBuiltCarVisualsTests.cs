/*
 * Runs a player car through a simulated race and compares what it shows with its physics and with
 * the profile behind it. The constructor installs a fresh profile and registers the car templates,
 * which has to happen before a test adds its car. The tests then advance frames by hand, feeding
 * held-down pointer input when the car should drive. The current profile and the visual content
 * are static state shared with other tests, so Dispose puts the one back and clears the other.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Drevanto.Game.Tests.Cars;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Cars;

namespace Drevanto.Game.Tests.CarVisuals;

public sealed class CodeBuiltCarVisualsTests : IDisposable
{
    private readonly CarRaceFixture m_Race = new();
    /// <summary>
    /// Field initializers run in textual order before the constructor body, so this reads the
    /// profile after the race fixture is built and before the constructor replaces it.
    /// </summary>
    private readonly PlayerProfile? m_PreviousProfile = PlayerProfile.Current;

    public CodeBuiltCarVisualsTests()
    {
        // xUnit creates a new instance of the class for each test case, so selections written by
        // one theory row do not reach the next.
        PlayerProfile.Current = new PlayerProfile();
        CarTemplates.RegisterAll(The.DataBanksHolder!.GetDataBank<CarBank>());
    }

    public void Dispose()
    {
        // The content and the profile are reset while the race fixture still exists; the fixture
        // goes last because it was built first.
        CarVisualContent.Clear();
        PlayerProfile.Current = m_PreviousProfile;
        m_Race.Dispose();
    }

    /// <summary>
    /// Compares with tolerances: the positions may differ by under 0.001. A quaternion and its
    /// negative are the same rotation, hence the absolute dot product, which is the cosine of half
    /// the angle between the two; 0.9999 allows about 1.6 degrees.
    /// </summary>
    private static bool SamePose(Transform model, WheelCollider wheel)
    {
        wheel.GetWorldPose(out var position, out var rotation);
        return Vector3.Distance(model.Position, position) < 1e-3f && MathF.Abs(Quaternion.Dot(model.Rotation, rotation)) > 0.9999f;
    }

    [Fact]
    public void WheelModelsTakeTheirCollidersPoseEveryFrameSpinningWithSpeedAndSteeringInALaneChange()
    {
        var car = m_Race.Sandbox.AddPlayer();
        var input = new PlayerCarControlInputModule { Car = car };
        var front = car.turnWheels[0];
        var rear = car.driveWheels[0];
        var frontModel = front.GetComponent<WheelVisualSync>()!.wheelModel!.Transform;
        var rearModel = rear.GetComponent<WheelVisualSync>()!.wheelModel!.Transform;
        // The press stays at x = 270 until frame 120. The drag then adds 6 per frame, from 276 at
        // frame 120 to 360 at frame 134, and the pointer stays there for the remaining frames.
        m_Race.Input.PointerPosition = new Vector2(270f, 700f);
        m_Race.Input.SetMouseButton(0, true);

        var spun = 0f;
        var steered = 0f;
        var previous = rearModel.Rotation;
        for (var i = 0; i < 240; i++)
        {
            // Half-way through, a drag to the side asks for a lane change.
            if (i >= 120 && i < 135) m_Race.Input.PointerPosition = new Vector2(270f + 90f * (i - 119) / 15f, 700f);
            // The input module is updated by hand before the frame runs, so the pointer position
            // set above counts in this same frame.
            input.Update(m_Race.Host.FrameDelta);
            m_Race.Host.RunFrame();
            Assert.True(SamePose(frontModel, front), $"front model off its collider at frame {i}");
            Assert.True(SamePose(rearModel, rear), $"rear model off its collider at frame {i}");
            // Adds the angle between two successive orientations, twice the arccosine of the dot
            // product. The clamp matters because rounding can push the dot slightly above 1, where
            // Acos returns NaN and would spoil the sum. One frame can add at most half a turn.
            spun += 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(previous, rearModel.Rotation)), 0f, 1f));
            previous = rearModel.Rotation;
            steered = MathF.Max(steered, MathF.Abs(front.SteerAngle));
        }

        Assert.True(car.SpeedInKmPerHour > 60f, $"speed {car.SpeedInKmPerHour}");
        // 20π radians is ten full turns, an average of about 0.26 radians per frame over the 240
        // frames.
        Assert.True(spun > 20f * MathF.PI, $"the rear wheel turned {spun} rad");
        Assert.True(steered > 1f, $"largest steer {steered}°");
    }

    [Fact]
    public void TheBodysTrailsExhaustAndNeonAreHandedToTheCarsEffectHandlers()
    {
        var car = m_Race.Sandbox.AddPlayer();
        var configurator = car.GetComponent<CarVisualConfigurator>()!;
        var trails = car.CarBody!.GetComponentsInChildren<TrailRenderer>(true);
        // Single throws unless the body lists exactly one such particle system, so this line is a
        // check as well.
        var exhaust = car.CarBody.ParticlesEnabledWhenSpeedIsUnder.Single()!;

        Assert.Equal(2, trails.Length);
        Assert.Equal(trails, configurator.trailHandler!.Trails);
        Assert.Same(configurator.currentNeon, configurator.carNeonHandler!.NeonObject);
        // No input has reached the car yet, so these frames show the slow state: exhaust playing
        // and trails of zero length in time.
        m_Race.Host.RunFrames(5);
        Assert.True(exhaust.IsPlaying);
        Assert.All(trails, t => Assert.Equal(0f, t.Time));

        var input = new PlayerCarControlInputModule { Car = car };
        m_Race.Input.PointerPosition = new Vector2(270f, 700f);
        m_Race.Input.SetMouseButton(0, true);
        // The same 240 frames of holding the pointer as in the wheel test, but without the drag,
        // bring the car up to a speed that stops the exhaust and lengthens the trails.
        for (var i = 0; i < 240; i++) { input.Update(m_Race.Host.FrameDelta); m_Race.Host.RunFrame(); }

        Assert.False(exhaust.IsPlaying);
        Assert.All(trails, t => Assert.True(t.Time > 0.03f, $"trail time {t.Time}"));
        Assert.True(configurator.currentNeon!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 2, 3, 2)]
    [InlineData(2, 7, 6, 6)]
    [InlineData(1, 5, 4, 1)]
    public void ARefreshShowsTheTierSkinTireAndNeonSelectedInTheProfile(int tier, int skin, int tire, int neon)
    {
        var car = m_Race.Sandbox.AddPlayer();
        var configurator = car.GetComponent<CarVisualConfigurator>()!;
        var profile = PlayerProfile.Current!;
        var carDefinition = The.DataBanksHolder!.GetDataBank<CarBank>()!.GetItemT(profile.SelectedCarID)!;
        // A first refresh with the untouched profile sets the baseline at tier 0, so the rows with
        // tiers 1 and 2 prove a real change later on.
        Refresh(car);
        Assert.Same(carDefinition.GetTier(0), configurator.CurrentCarTire);

        var upgrade = profile.CarUpgradeData.GetCarUpgradeState(carDefinition.ID);
        // Tiers count from zero, so the last one is TierCount - 1. The limit is raised before a
        // tier is selected.
        upgrade.maxTier = carDefinition.TierCount - 1;
        upgrade.carTier = tier;
        profile.CarSkinDatas.selectedId = skin;
        profile.CarTireDatas.selectedId = tire;
        profile.CarNeonDatas.selectedId = neon;
        Refresh(car);

        var banks = The.DataBanksHolder!;
        Assert.Same(carDefinition.GetTier(tier), configurator.CurrentCarTire);
        Assert.Same(configurator.carBodyObject, car.CarBody!.GameObject);
        Assert.Equal(car.CarBody.GetComponentsInChildren<TrailRenderer>(true), configurator.trailHandler!.Trails);
        Assert.Equal(car.CarBody.ParticlesEnabledWhenSpeedIsUnder, configurator.particlesHandler!.particles);
        var paint = CarVisualContent.GetMaterial(banks.GetDataBank<CarSkinsBank>()!.GetItemT(skin)!.bodyMaterial)!;
        var chassis = car.CarBody.CarBodyLODs.Single(r => r.Name == "Chassis");
        // The paint must be the very material instance the skin names, and only in its slot: slot
        // 0 has to hold something else, which fails if a refresh paints the whole chassis.
        Assert.Same(paint, chassis.GetSharedMaterial(CarModelBuilder.PaintSlot));
        Assert.NotSame(paint, chassis.GetSharedMaterial(0));

        var tireTemplate = CarVisualContent.GetTemplate(banks.GetDataBank<CarTiresBank>()!.GetItemT(tire)!.tireTemplate)!;
        foreach (var model in new[] { configurator.tireForwardLeft, configurator.tireForwardRight, configurator.tireBackLeft, configurator.tireBackRight })
        {
            // The mounted model and the template are different objects, so they are matched by
            // their material lists, in order.
            Assert.Equal(Materials(tireTemplate), Materials(model!));
            // After the swap the sync on the parent wheel must point at the new model, or it would
            // go on placing the old one.
            Assert.Same(model, model!.Transform.Parent!.GameObject.GetComponent<WheelVisualSync>()!.wheelModel);
        }

        var neonTemplate = banks.GetDataBank<CarNeonsBank>()!.GetItemT(neon)!.neonTemplate;
        Assert.Equal(Materials(CarVisualContent.GetTemplate(neonTemplate)!), Materials(configurator.currentNeon!));
        // Holds in both directions: an address ending in "/None" must give no materials, and any
        // other address must give at least one.
        Assert.Equal(neonTemplate.EndsWith("/None"), Materials(configurator.currentNeon!).Count == 0);
        Assert.Same(configurator.currentNeon, configurator.carNeonHandler!.NeonObject);
    }

    /// <summary>
    /// The refresh reports its end through a callback, so frames are run until the flag is set.
    /// Reaching the limit of 300 fails here, before the caller can inspect a half-changed car.
    /// </summary>
    private void Refresh(CarActor car)
    {
        var done = false;
        PlayerCarVisualRefreshUtility.RefreshCarVisual(car, null, () => done = true);
        Assert.True(m_Race.Host.RunUntil(() => done, 300));
    }

    /// <summary>
    /// Flattens the materials in renderer order and then slot order, keeping empty slots as null so
    /// that they count in comparisons.
    /// </summary>
    private static List<Material?> Materials(GameObject model) =>
        model.GetComponentsInChildren<MeshRenderer>(true).SelectMany(r => r.SharedMaterials).ToList();
}
