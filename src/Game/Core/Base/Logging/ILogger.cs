using System.Runtime.CompilerServices;

namespace KorvellGames.Base;

/// <summary>One area's logger; every call carries the caller's source file and member.</summary>
public interface ILogger
{
    /// <summary>Which kinds of line reach the engine log.</summary>
    [Flags]
    public enum ELogFlags
    {
        /// <summary>Nothing.</summary>
        None = 0,
        /// <summary>Prints and messages.</summary>
        Print = 1,
        Warning = 2,
        /// <summary>Failed assertions.</summary>
        Assert = 4,
        Error = 8,
        Exception = 16,
        /// <summary>Every kind.</summary>
        All = 31,
    }

    /// <summary>Where a filtered call prints: build kinds in the low bits, platforms from 1024 up.</summary>
    [Flags]
    public enum EEnableMode
    {
        /// <summary>Nowhere.</summary>
        None = 0,
        /// <summary>Release builds.</summary>
        Release = 1,
        /// <summary>Debug builds.</summary>
        Debug = 2,
        Editor = 1024,
        Android = 2048,
        /// <summary>iOS.</summary>
        Ios = 4096,
        /// <summary>The desktop build.</summary>
        Windows = 8192,
        AnyPlatform = 15360,
        /// <summary>Every build kind.</summary>
        AnyCompile = 3,
        /// <summary>Debug builds on every platform.</summary>
        AnyDebug = 15362,
        /// <summary>Release builds on every platform.</summary>
        AnyRelease = 15361,
        /// <summary>Everywhere.</summary>
        Any = 15363,
    }

    /// <summary>True in a debug build.</summary>
    bool IsDebug { get; }

    void Error(string message, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "");

    /// <summary>An assertion line, only when <paramref name="value"/> is false.</summary>
    void Assert(bool value, string? message = null, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "");

    /// <summary>An exception line with the exception's message.</summary>
    void Exception(Exception exception, string? message = null, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "");

    /// <summary>A print whose text is produced only when the mode passes.</summary>
    void PrintFiltered(Func<string?>? messageProducer, EEnableMode enableMode, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "");

    void Print(string message, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "");

    /// <summary>The same as <see cref="PrintFiltered"/>.</summary>
    void MessageFiltered(Func<string?>? messageProducer, EEnableMode enableMode, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "");

    /// <summary>The same as <see cref="Print"/>.</summary>
    void Message(string message, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "");

    /// <summary>A warning whose text is produced only when the mode passes.</summary>
    void WarningFiltered(Func<string?>? messageProducer, EEnableMode enableMode, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "");

    void Warning(string message, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "");
}
