using System.Runtime.CompilerServices;
using Drevanto.Engine.Logging;

namespace KorvellGames.Base;

/// <summary>
/// Logging for code without a logger at hand: "Class.Member: message" lines straight to the engine
/// log, where the class is the caller's file name.
/// </summary>
public static class Log
{
    /// <summary>After every error: class, member, message.</summary>
    public static event Action<string, string, string>? OnError;

    /// <summary>After every exception: class, member, message, exception.</summary>
    public static event Action<string, string, string, Exception>? OnException;

    /// <summary>After every failed assertion: class, member, message.</summary>
    public static event Action<string, string, string>? OnAssert;

    /// <summary>An information line.</summary>
    public static void Print(string message, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "") =>
        Write(LogLevel.Info, filePath, methodName, message);

    /// <summary>A detail line for developers: in the log file, not on the console.</summary>
    public static void Debug(string message, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "") =>
        Write(LogLevel.Debug, filePath, methodName, message);

    /// <summary>The same as <see cref="Print"/>.</summary>
    public static void Message(string message, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "") =>
        Write(LogLevel.Info, filePath, methodName, message);

    public static void Warning(string message, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "") =>
        Write(LogLevel.Warning, filePath, methodName, message);

    /// <summary>An error line, then <see cref="OnError"/>.</summary>
    public static void Error(string message, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "")
    {
        Write(LogLevel.Error, filePath, methodName, message);
        OnError?.Invoke(GetClassName(filePath), methodName, message);
    }

    /// <summary>When <paramref name="value"/> is false, an "ASSERTED" error line, then <see cref="OnAssert"/>.</summary>
    public static void Assert(bool value, string message, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "")
    {
        if (value) return;
        Write(LogLevel.Error, filePath, methodName, "ASSERTED: " + message);
        OnAssert?.Invoke(GetClassName(filePath), methodName, message);
    }

    /// <summary>The exception to the engine's exception log, then a context line, then <see cref="OnException"/>.</summary>
    public static void Exception(string message, Exception exception, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "")
    {
        EngineLog.Exception(exception);
        Write(LogLevel.Error, filePath, methodName, "exception context: " + message);
        OnException?.Invoke(GetClassName(filePath), methodName, message, exception);
    }

    /// <summary><see cref="Exception(string, System.Exception, string, string)"/> with an empty message.</summary>
    public static void Exception(Exception exception, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "") =>
        Exception(string.Empty, exception, filePath, methodName);

    /// <summary>The file name without folders and extension (either kind of separator).</summary>
    public static string GetClassName(string filePath)
    {
        var start = filePath.LastIndexOfAny(['/', '\\']) + 1;
        var dot = filePath.LastIndexOf('.');
        var end = dot >= start ? dot : filePath.Length;
        return filePath[start..end];
    }

    // Listeners get the whole "Class.Member: message" line; the log's sinks get the writer and the message apart.
    private static void Write(LogLevel level, string filePath, string methodName, string message)
    {
        var source = GetClassName(filePath) + "." + methodName;
        EngineLog.Write(level, source + ": " + message, source, message);
    }
}
