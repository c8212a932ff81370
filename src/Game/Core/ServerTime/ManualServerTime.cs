namespace Vexlon.Drevanto;

/// <summary>
/// A server clock moved by hand, for headless runs and tools: set, advanced or stepped back, and answering requests
/// with success, failure, or holding them until released.
/// </summary>
public sealed class ManualServerTime : IServerTime
{
    /// <summary>How the clock answers a time request.</summary>
    public enum EAnswer
    {
        /// <summary>Answers at once with success.</summary>
        Succeed,
        /// <summary>Answers at once with failure (the endpoint is unreachable); the time received so far stays.</summary>
        Fail,
        /// <summary>Keeps the request until <see cref="Release"/>.</summary>
        Hold,
    }

    private readonly List<Action<bool>> heldCallbacks = new();
    private long serverTime;

    public ManualServerTime(long unixTime) => serverTime = unixTime;

    /// <summary>How the next requests are answered.</summary>
    public EAnswer Answer { get; set; } = EAnswer.Succeed;

    /// <inheritdoc />
    public long UnixTime => serverTime;

    /// <inheritdoc />
    public bool IsTimeReceived { get; private set; }

    /// <summary>Stands for the device's clock (true, the default: a game offline) or a time server's answers.</summary>
    public bool FollowsDeviceClock { get; set; } = true;

    /// <summary>Requests received so far.</summary>
    public int RequestsReceived { get; private set; }

    /// <summary>Sets the clock (earlier or later than now).</summary>
    public void Set(long unixTime) => serverTime = unixTime;

    /// <summary>Moves the clock by whole seconds; negative steps it back.</summary>
    public void Advance(long seconds) => serverTime += seconds;

    /// <inheritdoc />
    public void GetUnixTimeFromServer(Action<bool> resultCallback)
    {
        RequestsReceived++;
        switch (Answer)
        {
            case EAnswer.Succeed:
                IsTimeReceived = true;
                resultCallback(true);
                break;
            case EAnswer.Fail:
                resultCallback(false);
                break;
            default:
                heldCallbacks.Add(resultCallback);
                break;
        }
    }

    /// <summary>Answers every held request with <paramref name="success"/>.</summary>
    public void Release(bool success)
    {
        if (success) IsTimeReceived = true;
        var callbacks = heldCallbacks.ToArray();
        heldCallbacks.Clear();
        foreach (var callback in callbacks) callback(success);
    }
}
