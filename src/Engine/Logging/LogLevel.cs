namespace Drevanto.Engine.Logging;

/// <summary>The kinds of line the engine log takes.</summary>
public enum LogLevel
{
    /// <summary>Detail for developers: kept in the log file, left off the console.</summary>
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
    Exception = 4,
}
