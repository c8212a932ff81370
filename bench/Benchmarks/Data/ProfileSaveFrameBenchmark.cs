using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Storage;
using Vexlon.Drevanto;

namespace Drevanto.Benchmarks.Data;

/// <summary>
/// What profile saves cost the frame that asks for them: one headless frame whose update saves the
/// profile <see cref="SavesInFrame"/> times (a currency change saves once, a level end several times),
/// into a real store file. Compare with <see cref="EmptyFrame"/> for the frame's own cost.
/// </summary>
[MemoryDiagnoser]
public class ProfileSaveFrameBenchmark
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "drevanto-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? m_Host;
    private KeyValueStore? m_Store;
    private Saver? m_Saver;

    [Params(1, 6)]
    public int SavesInFrame;

    private sealed class Saver : Component
    {
        public int Saves;

        protected internal override void Update()
        {
            for (var i = 0; i < Saves; i++) PlayerProfile.Current!.Save();
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(m_Folder);
        m_Host = new HeadlessHost(1f / 60f);
        m_Store = new KeyValueStore(Path.Combine(m_Folder, KeyValueStore.FileName));
        PlayerSaveStore.Store = m_Store;
        PlayerProfile.Current = new PlayerProfile();
        m_Saver = new GameObject("saver").AddComponent<Saver>();
        m_Host.RunFrames(2);
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame()
    {
        m_Saver!.Saves = 0;
        m_Host!.RunFrame();
    }

    [Benchmark]
    public void FrameThatSaves()
    {
        m_Saver!.Saves = SavesInFrame;
        m_Host!.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Host?.Dispose();
        PlayerSaveStore.UseDefaultStore();
        m_Store?.Dispose();
        PlayerProfile.Current = null;
        try { Directory.Delete(m_Folder, true); } catch (IOException) { }
    }
}
