namespace KorvellGames.Base;

/// <summary>Sends progress values and messages.</summary>
public interface IProgressSender : IDisposable
{
    /// <summary>Each new progress value.</summary>
    event Action<float> OnProgressUpdated;
    /// <summary>Each message.</summary>
    event Action<string> OnMessageUpdated;
    /// <summary>The current progress value.</summary>
    float ProgressValue { get; }
}
