using Drevanto.Engine;
using KorvellGames.Base;

namespace QN.Remote;

/// <summary>The clock of message stamps: on the main thread the device's time anchored once to the engine's clock.</summary>
public class ServerTime
{
    private static double? s_Anchor;

    /// <summary>Unix seconds; off the main thread, the device clock as it is.</summary>
    public static long GetPlainUnixTimeSec()
    {
        if (!ThreadHelper.IsOnMainThread) return DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        s_Anchor ??= DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0 - Time.RealtimeAsDouble;
        return (long)(s_Anchor.Value + Time.RealtimeAsDouble);
    }
}
