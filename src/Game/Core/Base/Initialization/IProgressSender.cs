namespace KorvellGames.Base;

/// <summary>Sends progress values and messages.</summary>
public interface IProgressSender : IDisposable
{
    /// <summary>Each new progress value.</summary>
    event Action<float> OnProgressUpdated;
    event Action<string> OnMessageUpdated;
    float ProgressValue { get; }
}
