using Drevanto.Engine.Device;

namespace KorvellGames.Base;

/// <summary>Loggers for editor tools.</summary>
public static class DecoratedLoggerExtensions
{
    /// <summary>A logger for editor tools: the header as tag, seconds only, full caller path.</summary>
    public static DecoratedLogger BuildEditorLogger(string header)
    {
        Log.Assert(DeviceInfo.Platform is RuntimePlatform.LinuxEditor or RuntimePlatform.WindowsEditor or RuntimePlatform.OSXEditor,
            "An editor logger is built outside the editor");
        return new DecoratedLogger(null,
            new DecoratedLogger.Format(header, "\n", "\n", "With Exception: ", "\n", 0),
            new DecoratedLogger.TimeFormat(null, "00.000", "[", "]"));
    }
}
