namespace KorvellGames.Base;

/// <summary>A start-up process that start-up waits for, polled once a frame.</summary>
public interface IInitializationProcess
{
    /// <summary>True once the process has finished; it never goes back to false.</summary>
    bool HasInited { get; }
}
