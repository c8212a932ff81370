using System.Numerics;
using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Tasks;
using Vexlon.Drevanto;
using Vexlon.VFX;

namespace Drevanto.Benchmarks.Game;

/// <summary>
/// Three overlapping sparks on a moving car and one explosion, played from ready pools and run until they
/// are free again: the game's own templates, 30 headless frames. Steady state allocates nothing (Allocated 0 B).
/// </summary>
[MemoryDiagnoser]
public class EffectPlayBenchmark
{
    private HeadlessHost? m_Host;
    private VFXManager? m_Manager;
    private Transform? m_Car;

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost(1f / 60f);
        VFXTemplates.RegisterAll();
        m_Manager = new VFXManager();
        m_Car = new GameObject("Car").Transform;
        // Fill the pools first: the first plays load the templates, and explosions outlive one operation, so five overlap.
        for (var i = 0; i < 8; i++) PlayAndRunOut();
    }

    [Benchmark]
    public int PlayAndRunOut()
    {
        for (var i = 0; i < 3; i++)
            m_Manager!.PlayEffectAttached(CarsRepulsionResolver.HitSparksVFXName, m_Car!, m_Car!.Position + new Vector3(i, 1f, 0f), Quaternion.Identity).Forget();
        m_Manager!.PlayEffect(VFXTemplates.ExplosionVFXName, null, Vector3.Zero, Quaternion.Identity, new Vector3(1.5f)).Forget();
        for (var f = 0; f < 30; f++)
        {
            m_Car!.Position += new Vector3(0f, 0f, 0.5f);
            m_Host!.RunFrame();
        }
        return m_Car!.ChildCount;
    }

    [GlobalCleanup]
    public void Cleanup() => m_Host?.Dispose();
}
