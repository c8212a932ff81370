/*
 * Checks how a car's looks are rebuilt at run time: body, tires, skin and neon. The refresh
 * utility keeps an entry for each car by instance ID, runs one rebuild at a time and hands the
 * work to the car's configurator, which loads the content over several frames. The first tests
 * overlap, break or interrupt such rebuilds and check that callbacks still arrive and the right
 * body remains. The later ones call the configurator's apply methods directly. Registered content
 * is static and is cleared after each test.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Drevanto.Game.Tests.CameraLogic;
using Drevanto.Game.Tests.Core;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;

namespace Drevanto.Game.Tests.CarVisuals;

public sealed class CarVisualRefreshTests : IDisposable
{
    private readonly FrameLoopFixture m_Loop = new();
    /// <summary>
    /// Field initialisers run in order, so the frame loop exists before the car is created.
    /// </summary>
    private readonly StandInCar m_Car = StandInCar.Create();
    private readonly CarVisualConfigurator m_Configurator;

    public CarVisualRefreshTests()
    {
        m_Configurator = m_Car.GameObject.AddComponent<CarVisualConfigurator>();
        // Only these three addresses can be loaded; any other body address makes the load fail.
        CarVisualsFixture.RegisterBodies("Cars/Test/A", "Cars/Test/B", "Cars/Test/C");
    }

    public void Dispose()
    {
        CarVisualContent.Clear();
        m_Loop.Dispose();
    }

    private static CarOverrideParameters Tier(Car car, int tier) => new(car, tier, false, false, false);

    /// <summary>
    /// While one rebuild runs, only the latest request is kept waiting. The second is thus replaced
    /// by the third, but its callback is carried along.
    /// </summary>
    [Fact]
    public void ThreeOverlappingRequestsRunTheFirstAndTheThirdAndCallEveryCallbackOnceAtTheEnd()
    {
        var car = CarVisualsFixture.CarWithTiers("Cars/Test/A", "Cars/Test/B", "Cars/Test/C");
        var calls = new List<string>();
        PlayerCarVisualRefreshUtility.RefreshCarVisual(m_Car, Tier(car, 0), () => calls.Add("first"));
        PlayerCarVisualRefreshUtility.RefreshCarVisual(m_Car, Tier(car, 1), () => calls.Add("second"));
        PlayerCarVisualRefreshUtility.RefreshCarVisual(m_Car, Tier(car, 2), () => calls.Add("third"));
        // The running rebuild has been told to stop, yet it has to wind down before the waiting
        // one starts.
        Assert.True(PlayerCarVisualRefreshUtility.GetEntry(m_Car.InstanceID)!.activeProcess!.IsProcessStopped);

        Assert.True(m_Loop.Host.RunUntil(() => calls.Count > 0, 300));
        // Extra frames after the first callback would expose one that comes late or twice.
        m_Loop.Host.RunFrames(10);

        Assert.Equal(["first", "second", "third"], calls);
        // The first body is still made because its rebuild had already begun; the second one never
        // is.
        Assert.Equal(["Cars/Test/A", "Cars/Test/C"], BodyProbe.Made);
        Assert.Equal("Cars/Test/C", m_Configurator.carBodyObject!.GetComponent<BodyProbe>()!.Address);
        Assert.False(PlayerCarVisualRefreshUtility.IsRefreshing(m_Car.InstanceID));
    }

    [Fact]
    public void ARebuildLeftByATornDownFrameLoopDoesNotHoldUpTheCarsNextRefresh()
    {
        var car = CarVisualsFixture.CarWithTiers("Cars/Test/A", "Cars/Test/B");
        var calls = new List<string>();
        PlayerCarVisualRefreshUtility.RefreshCarVisual(m_Car, Tier(car, 0), () => calls.Add("torn down"));
        // Ends the loop in the middle of the rebuild. The entry under the car's ID survives, but
        // no frame will ever finish its work, so the next request must not queue behind it.
        m_Loop.Dispose();

        using var next = new FrameLoopFixture();
        CarVisualsFixture.RegisterBodies("Cars/Test/A", "Cars/Test/B");
        PlayerCarVisualRefreshUtility.RefreshCarVisual(m_Car, Tier(car, 1), () => calls.Add("next"));

        Assert.True(next.Host.RunUntil(() => calls.Count > 0, 300));
        // The abandoned request's callback is dropped and not passed on to the new rebuild.
        Assert.Equal(["next"], calls);
        Assert.False(PlayerCarVisualRefreshUtility.IsRefreshing(m_Car.InstanceID));
    }

    [Fact]
    public void AFailedContentLoadCompletesTheRefreshAndShowsTheOldBodyAgain()
    {
        // The second tier's address is not registered, so the first refresh succeeds and the next
        // one fails to load.
        var car = CarVisualsFixture.CarWithTiers("Cars/Test/A", "Cars/Test/Missing");
        var done = 0;
        PlayerCarVisualRefreshUtility.RefreshCarVisual(m_Car, Tier(car, 0), () => done++);
        Assert.True(m_Loop.Host.RunUntil(() => done == 1, 300));
        var old = m_Configurator.carBodyObject!;

        PlayerCarVisualRefreshUtility.RefreshCarVisual(m_Car, Tier(car, 1), () => done++);
        Assert.True(m_Loop.Host.RunUntil(() => done == 2, 300));

        Assert.Same(old, m_Configurator.carBodyObject);
        // The old body is hidden during a rebuild, so a failed load has to show it again or the
        // car would stay invisible.
        Assert.True(old.ActiveSelf);
        Assert.False(m_Configurator.IsCarSetupProcessIsRunning);
        Assert.False(PlayerCarVisualRefreshUtility.IsRefreshing(m_Car.InstanceID));
    }

    [Fact]
    public void AnInterruptedSetupReleasesTheLateBodyKeepsTheOldOneHiddenAndStillCompletes()
    {
        var car = CarVisualsFixture.CarWithTiers("Cars/Test/A", "Cars/Test/B");
        var done = 0;
        PlayerCarVisualRefreshUtility.RefreshCarVisual(m_Car, Tier(car, 0), () => done++);
        Assert.True(m_Loop.Host.RunUntil(() => done == 1, 300));
        var old = m_Configurator.carBodyObject!;

        PlayerCarVisualRefreshUtility.RefreshCarVisual(m_Car, Tier(car, 1), () => done++);
        // Comes straight after the request, before any frame has run, so the new body arrives only
        // after the interruption.
        m_Configurator.InterruptCarSetupProcess();
        Assert.True(m_Loop.Host.RunUntil(() => done == 2, 300));
        m_Loop.Host.RunFrames(2);

        Assert.Same(old, m_Configurator.carBodyObject);
        // Unlike after a failed load, the old body stays hidden here.
        Assert.False(old.ActiveSelf);
        // The late body must have been made and then be gone; checking only that it is absent
        // would also pass if it had never loaded.
        Assert.Contains("Cars/Test/B", BodyProbe.Made);
        Assert.DoesNotContain(EngineObject.FindObjectsByType<BodyProbe>(true), p => p.Address == "Cars/Test/B");
    }

    /// <summary>
    /// Every pairing of the two flags has to finish within 120 frames, with the running flag
    /// cleared and a body in place.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void NoFlagCombinationLeavesTheSetupPending(bool visualOnly, bool fakeDelay)
    {
        m_Configurator.SetVisualOnlyState(visualOnly);
        var task = m_Configurator.SetCar(new CarTier { carAssetReference = "Cars/Test/A" }, fakeDelay);
        Assert.True(m_Loop.Host.RunUntil(() => task.IsCompleted, 120));
        // A faulted or cancelled task also counts as completed, so success is checked separately
        // and the exception shown.
        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString());
        Assert.False(m_Configurator.IsCarSetupProcessIsRunning);
        Assert.NotNull(m_Configurator.carBodyObject);
    }

    [Fact]
    public void ARequestForADestroyedOrMissingCarStillCallsBack()
    {
        var done = 0;
        // One request has no car at all, the other a car without a configurator. Callers wait for
        // the callback, so both must still get it.
        PlayerCarVisualRefreshUtility.RefreshCarVisual(null, null, () => done++);
        var bare = StandInCar.Create("bare");
        PlayerCarVisualRefreshUtility.RefreshCarVisual(bare, null, () => done++);
        Assert.True(m_Loop.Host.RunUntil(() => done == 2, 60));
    }

    [Fact]
    public void TiresReplaceAllFourModelsMirroringLeftOffsetsOrMovingModelsWithoutSync()
    {
        var template = GameObject.CreateTemplate("Tires/Test");
        // A scale other than 1 shows that the body's factor multiplies the template's own scale: 2
        // times 0.5 gives 1.
        template.Transform.LocalScale = new Vector3(2f);
        CarVisualContent.RegisterTemplate("Tires/Test", template);
        // Wheels come in two builds: with a sync component that positions the model, and without
        // one, where the model is moved directly.
        foreach (var withSyncs in new[] { true, false })
        {
            var (_, configurator) = CarVisualsFixture.CarRoot(withSyncs);
            var body = new GameObject("body").AddComponent<CarBody>();
            body.frontWheelsVisualParameters = new CarBody.WheelsVisualParameters { positionOffset = new Vector3(0.1f, 0.02f, 0f), scaleFactor = 0.5f };
            configurator.carBodyObject = body.GameObject;
            var oldLeft = configurator.tireForwardLeft;

            configurator.ApplyTire(new CarTire { tireTemplate = "Tires/Test" });
            // One frame lets the wheel syncs apply their new offset to the models.
            m_Loop.Host.RunFrames(1);

            Assert.NotSame(oldLeft, configurator.tireForwardLeft);
            Assert.Equal(new Vector3(1f), configurator.tireForwardLeft!.Transform.LocalScale);
            var left = configurator.tireForwardLeft.Transform;
            var right = configurator.tireForwardRight!.Transform;
            if (withSyncs)
            {
                // The body gives a single offset for both sides. X is negated on the left, so 0.1
                // becomes -0.1 and both wheels shift outwards or inwards alike.
                Assert.Equal(new Vector3(-0.1f, 0.02f, 0f), left.Parent!.GameObject.GetComponent<WheelVisualSync>()!.WheelVisualPositionOffset);
                Assert.Equal(new Vector3(0.1f, 0.02f, 0f), right.Parent!.GameObject.GetComponent<WheelVisualSync>()!.WheelVisualPositionOffset);
                Assert.True(Vector3.Distance(left.Parent.Position + new Vector3(-0.1f, 0.02f, 0f), left.Position) < 1e-4f);
            }
            else
            {
                // With no sync to hold it, the same mirrored offset goes into the model's local
                // position.
                Assert.Equal(new Vector3(-0.1f, 0.02f, 0f), left.LocalPosition);
                Assert.Equal(new Vector3(0.1f, 0.02f, 0f), right.LocalPosition);
            }
        }
    }

    [Fact]
    public void SkinsFillTheTiersSlotsAndABodyWithoutLevelsOfDetailIsLeftAlone()
    {
        var skin = new Material(Color.White) { Name = "Crimson" };
        CarVisualContent.RegisterMaterial("Skins/Crimson", skin);
        var body = new GameObject("body").AddComponent<CarBody>();
        m_Configurator.carBodyObject = body.GameObject;
        var lods = new GameObject("LODs");
        lods.Transform.SetParent(body.Transform);
        var lod0 = new GameObject("LOD0");
        lod0.Transform.SetParent(lods.Transform);
        var renderer = lod0.AddComponent<MeshRenderer>();
        var glass = new Material(Color.Black);
        var paint = new Material(Color.Gray);
        renderer.SharedMaterials = [glass, paint, paint];
        // Slots 1 and 2 carry paint and take the skin; slot 0, the glass, is not listed and must
        // keep its material.
        var tier = new CarTier { carAssetReference = "x", BaseMaterialIndices = [1, 2] };
        // No car is set up in this test, so the private tier field that supplies the slot indices
        // is filled by reflection.
        typeof(CarVisualConfigurator).GetField("currentCarTier", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(m_Configurator, tier);

        m_Configurator.ApplySkin(new CarSkin { bodyMaterial = "Skins/Crimson" });
        // The renderer hangs below the body but is not yet listed in its levels of detail, so the
        // skin must not reach it.
        Assert.Equal([glass, paint, paint], renderer.SharedMaterials);

        body.CarBodyLODs = lods.GetComponentsInChildren<MeshRenderer>(true);
        m_Configurator.ApplySkin(new CarSkin { bodyMaterial = "Skins/Crimson" });
        Assert.Equal([glass, skin, skin], renderer.SharedMaterials);
    }

    [Fact]
    public void InVisualOnlyModeTheNeonSlotKeepsItsObject()
    {
        CarVisualContent.RegisterTemplate("Neons/Test", GameObject.CreateTemplate("Neons/Test"));
        var neon = new GameObject("neon");
        neon.Transform.SetParent(m_Car.Transform);
        m_Configurator.currentNeon = neon;
        // Stands for what the handler held before, so a change to its slot can be told from no
        // change.
        var before = new GameObject("previous neon");
        var handler = m_Car.GameObject.AddComponent<CarNeonHandler>();
        handler.NeonObject = before;
        m_Configurator.carNeonHandler = handler;
        m_Configurator.SetVisualOnlyState(true);

        m_Configurator.ApplyNeon(new CarNeon { neonTemplate = "Neons/Test" });

        // The visible neon is replaced in either mode; visual-only mode just keeps the new object
        // from the handler.
        Assert.NotSame(neon, m_Configurator.currentNeon);
        Assert.Same(before, handler.NeonObject);
        m_Configurator.SetVisualOnlyState(false);
        // With the mode off, the same call passes the new neon on to the handler.
        m_Configurator.ApplyNeon(new CarNeon { neonTemplate = "Neons/Test" });
        Assert.Same(m_Configurator.currentNeon, handler.NeonObject);
    }
}
