/*
 * Measures the wheel visuals' batch update alone, without running host frames. Setup builds 64
 * separate cars, each a car, wheel and model hierarchy, and takes the shared
 * WheelsVisualSyncSystem instance; the benchmark then calls that system directly. Nothing here
 * moves the cars between operations, so each step gets the same car poses.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;

namespace Drevanto.Benchmarks.Cars;

/// <summary>
/// One batch step of the wheel visuals over 64 wheels (past the arrays' first 60), half of them with a
/// model offset; the step should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class WheelsVisualSyncBenchmark
{
    /// <summary>Wheels in the batch.</summary>
    public const int WheelCount = 64;

    private HeadlessHost? m_Host;
    private WheelsVisualSyncSystem? m_System;

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost(1f / 60f);
        UpdateLayersManager.Create(UpdatesSystem.CreateInstanceIfNone(false));
        for (var i = 0; i < WheelCount; i++)
        {
            var car = new GameObject("car" + i);
            car.Transform.Position = new Vector3(i * 3f, 0f, 0f);
            // Position and yaw differ per car, so the wheels don't share one world pose.
            car.Transform.Rotation = Rotations.Euler(0f, i * 7f, 0f);
            var wheel = new GameObject("wheel");
            wheel.Transform.SetParent(car.Transform, worldPositionStays: false);
            // Even indices sit on the left at -0.8, odd ones on the right at 0.8.
            wheel.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.8f : 0.8f, 0.3f, 1.3f);
            var sync = wheel.AddComponent<WheelVisualSync>();
            var model = new GameObject("model");
            model.Transform.SetParent(wheel.Transform, worldPositionStays: false);
            // Even indices only, so 32 of the 64 wheels carry an offset, set before the model is
            // attached.
            if (i % 2 == 0) sync.WheelVisualPositionOffset = new Vector3(0.05f, 0f, 0f);
            sync.SetWheelModel(model);
        }
        m_System = WheelsVisualSyncSystem.Instance;
    }

    [Benchmark]
    public void BatchStep() => m_System!.UpdateObject(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => m_Host?.Dispose();
}
