using System.Collections.Concurrent;
using KorvellGames.Base;

namespace QN.Remote;

/// <summary>
/// Parses every received JSON text on one background thread, so the main thread only receives finished
/// objects; the results are handed over each frame in the order the texts came. The worker touches nothing
/// but its two queues, and stops by cancellation.
/// </summary>
public class AsyncDeserialize : IDisposable
{
    private const int IdleSleepMs = 8;

    private readonly ILogger logger;
    private readonly IUpdateSender updateSender;
    private readonly ConcurrentQueue<AsyncDeserializeObject> input = new();
    private readonly ConcurrentQueue<AsyncDeserializeObject> output = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Thread thread;
    private bool disposed;

    public AsyncDeserialize(ILogger logger, IUpdateSender updateSender)
    {
        this.logger = logger;
        this.updateSender = updateSender;
        updateSender.OnUpdate += OnUpdate;
        thread = new Thread(RunThread) { IsBackground = true, Name = "Net client JSON" };
        thread.Start();
    }

    public void Convert(string? jsonString, Type type, Action<object?> callback) =>
        input.Enqueue(new AsyncDeserializeObject(jsonString, type, callback));

    public void Convert<T>(string? jsonString, Action<T?> callback) where T : class =>
        Convert(jsonString, typeof(T), result => callback(result as T));

    private void RunThread()
    {
        var token = stop.Token;
        while (!token.IsCancellationRequested)
        {
            if (!input.TryDequeue(out var job))
            {
                token.WaitHandle.WaitOne(IdleSleepMs);
                continue;
            }
            try
            {
                if (job.Json is null) throw new FormatException("No JSON text to read as " + job.Type.Name + ".");
                job.Result = NetJson.Read(job.Json, job.Type);
                output.Enqueue(job);
            }
            catch (Exception e)
            {
                // The reply is dropped: its callback never runs, as if it never came.
                logger.Exception(e, nameof(AsyncDeserialize) + ".RunThread");
            }
        }
    }

    private void OnUpdate(float deltaTime)
    {
        while (output.TryDequeue(out var job))
        {
            try
            {
                job.Callback(job.Result);
            }
            catch (Exception e)
            {
                logger.Exception(e, nameof(AsyncDeserialize) + ".OnUpdate");
            }
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        updateSender.OnUpdate -= OnUpdate;
        stop.Cancel();
        thread.Join(TimeSpan.FromSeconds(1));
    }
}
