/*
 * Measures the engine's per-frame cost of calling many small components. Setup creates one object
 * per component and runs ten frames, so start-up work stays out of the measurement, and each
 * operation then runs a single frame on the same host.
 */
using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;

namespace Drevanto.Benchmarks.Engine;

/// <summary>One headless frame with 10,000 components that each update, fixed-update and late-update.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessHost? m_Host;

    private sealed class Spinner : Component
    {
        public float Angle;
        /// <summary>
        /// The three callbacks do only trivial arithmetic on one field, so dispatch makes up most
        /// of the measured time.
        /// </summary>
        protected internal override void Update() => Angle += Time.DeltaTime;
        protected internal override void FixedUpdate() => Angle -= Time.DeltaTime * 0.5f;
        protected internal override void LateUpdate() => Angle *= 0.999f;
    }

    [Params(10_000)]
    public int Components;

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost(1f / 60f);
        for (var i = 0; i < Components; i++)
            new GameObject("spinner").AddComponent<Spinner>();
        m_Host.RunFrames(10); // start everything and let the lists settle
    }

    [Benchmark]
    public void Frame() => m_Host!.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => m_Host?.Dispose();
}
