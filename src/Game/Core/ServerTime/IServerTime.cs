namespace Vexlon.Drevanto;

/// <summary>
/// What the time-based services read of server time: the current Unix time in whole seconds, whether an answer
/// has arrived yet, and a request that calls back with success or failure. The game's clock is
/// <see cref="UnixTimeProvider"/>; tests and tools drive a <see cref="ManualServerTime"/>.
/// </summary>
public interface IServerTime
{
    /// <summary>The server time in whole Unix seconds; before the first answer it counts seconds since start-up.</summary>
    long UnixTime { get; }

    /// <summary>True once an answer has been received.</summary>
    bool IsTimeReceived { get; }

    /// <summary>
    /// True when the time comes from the device's own clock, which the player can set (the game plays offline);
    /// false for a time server's answer.
    /// </summary>
    bool FollowsDeviceClock { get; }

    /// <summary>Calls back with true once server time is available, false when the request failed.</summary>
    void GetUnixTimeFromServer(Action<bool> resultCallback);
}
