namespace Drevanto.Engine.Logging;

/// <summary>A destination of engine log entries. Called under the log's lock, from any thread.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
