/*
 * Checks how visual wheel models follow their physics wheels, and how per-renderer shader data is
 * written for a car body. Most tests build bare wheels with the Wheel helper, change a transform
 * or a setting, run a frame or two through the loop fixture and compare the model's pose with one
 * computed by hand. The sync components register with one shared system instance, so the batch
 * test looks only at its own wheels.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Rendering;
using Drevanto.Game.Tests.Core;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;

namespace Drevanto.Game.Tests.CarVisuals;

public sealed class WheelVisualsTests : IDisposable
{
    private readonly FrameLoopFixture m_Loop = new();

    public void Dispose() => m_Loop.Dispose();

    /// <summary>
    /// Builds a wheel whose model has no parent, so the model can reach the wheel's place only
    /// through the sync. A null parent leaves the wheel at the root.
    /// </summary>
    private static (WheelVisualSync Sync, GameObject Model) Wheel(Transform? parent, Vector3 position, Action<WheelVisualSync>? configure = null)
    {
        var physics = new GameObject("wheel");
        physics.Transform.SetParent(parent);
        physics.Transform.LocalPosition = position;
        // The object is inactive while the sync is added and configured, so the settings and the
        // model are in place before activation lets the sync start.
        physics.SetActive(false);
        var sync = physics.AddComponent<WheelVisualSync>();
        configure?.Invoke(sync);
        var model = new GameObject("model");
        sync.wheelModel = model;
        physics.SetActive(true);
        return (sync, model);
    }

    /// <summary>
    /// The 1e-6 row is a nonzero offset that still counts as zero. It is smaller than the 1e-4
    /// position tolerance below, so only the flag assertion can tell whether it was skipped.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(0f, 0f, 1e-6f, false)]
    [InlineData(0.2f, 0f, 0f, true)]
    public void TheOffsetIsAppliedInTheWheelsFrameOnlyWhenItIsNotZero(float x, float y, float z, bool applied)
    {
        var car = new GameObject("car").Transform;
        var (sync, model) = Wheel(car, new Vector3(1f, 0f, 0f));
        // With the car yawed by 90 degrees, an offset of 0.2 along the wheel's x must show up
        // along world z; adding it unrotated would miss by far more than the tolerance.
        car.Rotation = Rotations.Euler(0f, 90f, 0f);
        sync.WheelVisualPositionOffset = new Vector3(x, y, z);

        Assert.Equal(applied, sync.GetData().isWheelVisualPositionOffsetNeedToBeApplied);
        m_Loop.Host.RunFrames(1);

        var expected = sync.Transform.Position + (applied ? Vector3.Transform(new Vector3(x, y, z), car.Rotation) : Vector3.Zero);
        Assert.True(Vector3.Distance(expected, model.Transform.Position) < 1e-4f, $"{model.Transform.Position} vs {expected}");
    }

    [Fact]
    public void CancellingTheSteerAngleKeepsTheParentsRotationTimesTheOffset()
    {
        var car = new GameObject("car").Transform;
        var (sync, model) = Wheel(car, Vector3.Zero, s => { s.cancelSteerAngle = true; s.wheelVisualRotationOffset = new Vector3(0f, 0f, 90f); });
        car.Rotation = Rotations.Euler(0f, 30f, 0f);
        // This 25 degree steer must vanish from the result. If it were kept, the yaw would be 55
        // instead of 30 degrees and the dot product about 0.976, well below the limit.
        sync.Transform.LocalRotation = Rotations.Euler(0f, 25f, 0f);

        m_Loop.Host.RunFrames(1);

        var expected = car.Rotation * Rotations.Euler(0f, 0f, 90f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, model.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void DisablingAndReEnablingAWheelMovesItToTheEndOfTheBatch()
    {
        var system = WheelsVisualSyncSystem.Instance;
        var wheels = Enumerable.Range(0, 3).Select(i => Wheel(null, new Vector3(i, 0f, 0f)).Sync).ToArray();
        // The lambda reads the batch anew on each call and keeps its order, while leaving out
        // wheels that other code may have registered.
        var ours = () => system.WheelVisualSyncs.Where(wheels.Contains).ToArray();
        Assert.Equal(wheels, ours());

        wheels[0].Enabled = false;
        Assert.Equal([wheels[1], wheels[2]], ours());
        wheels[0].Enabled = true;
        Assert.Equal([wheels[1], wheels[2], wheels[0]], ours());
    }

    [Fact]
    public void MoreThanSixtyWheelsGrowTheBatchAndEveryModelIsPlaced()
    {
        // ToArray creates the wheels now, before the capacity is read. 130 is also more than twice
        // sixty, so a single doubling to 120 would not be enough, and the differing x values
        // expose a model placed with another wheel's data.
        var wheels = Enumerable.Range(0, 130).Select(i => Wheel(null, new Vector3(i, 0.5f, 3f))).ToArray();
        Assert.True(WheelsVisualSyncSystem.Instance.Capacity >= 130);

        m_Loop.Host.RunFrames(1);

        Assert.All(wheels, w => Assert.Equal(w.Sync.Transform.Position, w.Model.Transform.Position));
    }

    [Fact]
    public void APreviewGravityWheelTiltsToTheCarsUp()
    {
        var car = new GameObject("car");
        car.AddComponent<CarVisualConfigurator>();
        car.Transform.Rotation = Rotations.Euler(0f, 0f, 20f);
        var (sync, _) = Wheel(car.Transform, new Vector3(-0.8f, 0.3f, 1.2f));
        var model = new GameObject("gravity model");
        model.Transform.SetParent(sync.Transform);
        var tilt = new GameObject("tilt");
        tilt.Transform.SetParent(model.Transform);
        // The model already hangs under the wheel and the car when the component is added, and the
        // tilt transform is assigned before the first frame runs.
        var gravity = model.AddComponent<CarGravityWheel>();
        gravity.gravityWheelTransform = tilt.Transform;

        m_Loop.Host.RunFrames(2);

        Assert.Same(car.Transform, model.Transform.Parent);
        Assert.False(sync.Enabled);
        var up = Vector3.Transform(Vector3.UnitY, tilt.Transform.Rotation);
        // A tilt left upright would give cos 20°, about 0.94, so the limit passes only when the
        // wheel has taken on the car's roll.
        Assert.True(Vector3.Dot(up, car.Transform.Up) > 0.9999f);
    }

    [Fact]
    public void ShaderDataIsWrittenPerRendererAndEmptyListsOrMissingProvidersDoNothing()
    {
        var errors = new List<string>();
        void Sink(LogLevel level, string text) { if (level == LogLevel.Error) errors.Add(text); }
        // The log event is static, so the handler must come off in the finally block even when the
        // assertion fails; otherwise it would go on collecting errors from later tests.
        EngineLog.LineWritten += Sink;
        try
        {
            var orphan = new GameObject("orphan body");
            orphan.AddComponent<CarReflectionMatrixRotator>();
            // No frame has run yet, so the error has to be logged as soon as the component is
            // added.
            Assert.Contains("[orphan body] Can't find 'IDistanceFromStartProvider' in parent", errors);
        }
        finally
        {
            EngineLog.LineWritten -= Sink;
        }

        var car = Drevanto.Game.Tests.CameraLogic.StandInCar.Create();
        var body = new GameObject("body");
        // The body is put under the car before the components are added, because the reflection
        // component looks for its provider among its parents at that moment.
        body.Transform.SetParent(car.Transform);
        var renderer = body.AddComponent<MeshRenderer>();
        var reflection = body.AddComponent<CarReflectionMatrixRotator>();
        reflection.SetRenderers([renderer]);
        var shadow = body.AddComponent<CarShadowMapCoordinatesCalculator>();
        shadow.renderers = [renderer];
        shadow.SetCarActor(car);
        var empty = new GameObject("empty body");
        empty.Transform.SetParent(car.Transform);
        // This one gets no renderers and has no assertion of its own; it takes part in the frame
        // to cover the empty list.
        empty.AddComponent<CarReflectionMatrixRotator>();

        m_Loop.Host.RunFrames(1);

        var block = new MaterialPropertyBlock();
        // Both components write to this one renderer. Finding the names from both in its block
        // shows that neither write wiped out the other.
        renderer.GetPropertyBlock(block);
        Assert.True(block.HasProperty("_ReflectionRotationMatrixRow1"));
        Assert.True(block.HasProperty("_ReflectionRotationMatrixRow4"));
        Assert.True(block.HasProperty("_RaceTrackShadowMapU"));
        Assert.True(block.HasProperty("_WorldToRoadSpaceMatrix"));
    }
}
