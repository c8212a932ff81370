namespace KorvellGames.Base;

/// <summary>Turns the progress of several senders into their average for any number of listeners.</summary>
public class AggregatedProgress : IProgressSender
{
    private IProgressSender[] _sessions;
    private List<IProgressReceiver> _progressListeners = new();
    private Action<float>? _onProgressUpdated;
    private Action<string>? _onMessageUpdated;

    /// <summary>Follows both events of every sender, in array order.</summary>
    public AggregatedProgress(IProgressSender[] sessions)
    {
        _sessions = sessions;
        foreach (var session in _sessions)
        {
            session.OnProgressUpdated += OnSessionProgress;
            session.OnMessageUpdated += OnSessionMessage;
        }
    }

    /// <inheritdoc />
    public virtual event Action<float> OnProgressUpdated { add => _onProgressUpdated += value; remove => _onProgressUpdated -= value; }

    /// <inheritdoc />
    public virtual event Action<string> OnMessageUpdated { add => _onMessageUpdated += value; remove => _onMessageUpdated -= value; }

    /// <summary>The last average reported; -1 once disposed.</summary>
    public virtual float ProgressValue { get; private set; }

    /// <summary>Adds listeners that hear the average and every message; null adds none.</summary>
    public void AddListeners(IEnumerable<IProgressReceiver>? listeners)
    {
        if (listeners is not null) _progressListeners.AddRange(listeners);
    }

    /// <summary>Stops following the senders and drops everything.</summary>
    public virtual void Dispose()
    {
        foreach (var session in _sessions)
        {
            session.OnProgressUpdated -= OnSessionProgress;
            session.OnMessageUpdated -= OnSessionMessage;
        }
        _onProgressUpdated = null;
        _onMessageUpdated = null;
        _sessions = Array.Empty<IProgressSender>();
        _progressListeners = new List<IProgressReceiver>();
        ProgressValue = -1f;
        GC.SuppressFinalize(this);
    }

    private void OnSessionProgress(float _)
    {
        var sum = 0f;
        foreach (var session in _sessions) sum += session.ProgressValue;
        var average = sum / _sessions.Length;
        ProgressValue = average;
        foreach (var listener in _progressListeners) listener.Report(average);
        _onProgressUpdated?.Invoke(average);
    }

    private void OnSessionMessage(string message)
    {
        foreach (var listener in _progressListeners) listener.Report(message);
        _onMessageUpdated?.Invoke(message);
    }
}
