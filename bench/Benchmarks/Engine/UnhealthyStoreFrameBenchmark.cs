using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Storage;

namespace Drevanto.Benchmarks.Engine;

/// <summary>
/// A headless frame with no new save while the store holds a 20 KB value it can't write: its file's place
/// taken by a folder, or a full 512 KB tmpfs (needs root, as a mount does). The store's own tries are part
/// of the mean, one a retry interval of frames; compare with a store that writes.
/// </summary>
[MemoryDiagnoser]
public class UnhealthyStoreFrameBenchmark
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "drevanto-bench-store-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? m_Host;
    private KeyValueStore? m_Store;
    private bool m_Mounted;

    [Params("writes", "a folder in the file's place", "a full disk")]
    public string Store = "";

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(m_Folder);
        var path = Path.Combine(m_Folder, KeyValueStore.FileName);
        if (Store == "a full disk")
        {
            Run("mount", "-t", "tmpfs", "-o", "size=512k,mode=0700", "tmpfs", m_Folder);
            m_Mounted = true;
            Fill(Path.Combine(m_Folder, "filler"));
        }
        if (Store == "a folder in the file's place") Directory.CreateDirectory(path);
        m_Host = new HeadlessHost(1f / 60f);
        m_Store = new KeyValueStore(path);
        m_Store.SetString("profile", new string('x', 20 * 1024));
        m_Store.Flush();
        m_Host.RunFrames(10);
        if ((m_Store.Health == StoreHealth.Saving) != (Store == "writes"))
            throw new InvalidOperationException($"The store is {m_Store.Health} for '{Store}'.");
    }

    [Benchmark]
    public void FrameWithNoSave() => m_Host!.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Host?.Dispose();
        m_Store?.Dispose();
        if (m_Mounted) Run("umount", "-l", m_Folder);
        try { Directory.Delete(m_Folder, true); } catch (IOException) { }
    }

    private static void Fill(string filler)
    {
        using var file = new FileStream(filler, FileMode.Append, FileAccess.Write, FileShare.None, 1);
        var block = new byte[4096];
        try { while (true) file.Write(block); }
        catch (IOException) { }
        var one = new byte[1];
        try
        {
            while (true)
            {
                file.Write(one);
                file.Flush();
            }
        }
        catch (IOException) { }
    }

    private static void Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{tool} exited {process.ExitCode}: {error.Trim()}");
    }
}
