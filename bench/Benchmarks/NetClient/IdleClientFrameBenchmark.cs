using BenchmarkDotNet.Attributes;
using Drevanto.Engine;

namespace Drevanto.Benchmarks.NetClient;

/// <summary>
/// The real game booted headless, logged in to the real server in-process and idle on its start screen. One
/// operation is one ping cycle of the main socket, 301 frames at 1/60 s: the first frame handles the pong that
/// came in before it (each iteration's setup waits for it in real time, with no frame run), the last sends the
/// next ping.
/// <list type="bullet">
/// <item><see cref="ClientWork"/>: each frame advances the engine clock as a frame does and raises only the
/// connection's handlers of the game's update sender (the net client's sockets, parser, sender and event
/// handlers, the cloud saves' frame handler, the login's after-frame handler), as the update sender raises them.</item>
/// <item><see cref="WholeFrame"/>: each frame is the whole idle start-screen frame of the game.</item>
/// </list>
/// Goal for the client's work: 0 B on the main thread and under 5 µs a frame. "us/frame" is Mean / 301;
/// "Main B/frame" counts the main thread's allocations only. Allocated is the whole process's, the in-process
/// server's threads and the sockets' workers answering the ping included.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(IdleClientConfig))]
public class IdleClientFrameBenchmark
{
    public const int FramesPerOperation = IdleLoggedInGame.PingCycleFrames;

    private IdleLoggedInGame? m_Game;
    private Action<float>? m_Update;
    private Action<float>? m_LateUpdate;
    private float m_Delta;

    [GlobalSetup(Target = nameof(ClientWork))]
    public void SetupClientWork() => Setup(nameof(ClientWork));

    [GlobalSetup(Target = nameof(WholeFrame))]
    public void SetupWholeFrame() => Setup(nameof(WholeFrame));

    private void Setup(string benchmark)
    {
        m_Game = new IdleLoggedInGame();
        m_Update = m_Game.ClientUpdate;
        m_LateUpdate = m_Game.ClientLateUpdate;
        m_Delta = m_Game.Host.FrameDelta;
        MainThreadAllocations.Begin(benchmark);
        Console.WriteLine("// Connection handlers per frame: " + string.Join(", ", m_Game.Handlers));
    }

    [IterationSetup]
    public void AwaitPong() => m_Game!.AwaitPong();

    [Benchmark]
    public void ClientWork()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var update = m_Update;
        var late = m_LateUpdate;
        for (var i = 0; i < FramesPerOperation; i++)
        {
            Time.BeginFrame(m_Delta);
            var delta = Time.DeltaTime;
            update?.Invoke(delta);
            late?.Invoke(delta);
        }
        MainThreadAllocations.Record(GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Benchmark]
    public void WholeFrame()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var host = m_Game!.Host;
        for (var i = 0; i < FramesPerOperation; i++) host.RunFrame();
        MainThreadAllocations.Record(GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Game?.Dispose();
        m_Game = null;
    }
}
