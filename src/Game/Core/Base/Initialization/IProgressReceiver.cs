namespace KorvellGames.Base;

/// <summary>Receives progress: a value (0 to 1 by convention), a message, or both.</summary>
public interface IProgressReceiver
{
    /// <summary>A new progress value.</summary>
    void Report(float value);
    /// <summary>A message.</summary>
    void Report(string message);
    /// <summary>A new value with a message.</summary>
    void Report(float value, string message);
}
