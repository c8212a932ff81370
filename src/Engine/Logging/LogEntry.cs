namespace Drevanto.Engine.Logging;

/// <summary>
/// One entry of the engine log as the sinks get it: when it was written (local time with its offset), how
/// grave it is, who wrote it (empty when the text names its writer itself) and what it says, possibly over
/// several lines (a stack).
/// </summary>
public readonly record struct LogEntry(DateTimeOffset Time, LogLevel Level, string Source, string Message);
