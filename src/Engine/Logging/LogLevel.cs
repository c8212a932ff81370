namespace Drevanto.Engine.Logging;

/// <summary>The kinds of line the engine log takes.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
    Exception = 3,
}
