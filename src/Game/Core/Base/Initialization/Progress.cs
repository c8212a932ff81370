/*
 * Carries one unit's progress from `Initializer` to `AggregatedProgress`: reports raise the events
 * synchronously on the reporting thread, so a throwing handler fails the report. Values are passed
 * on unclamped.
 */
namespace KorvellGames.Base;

/// <summary>A progress value that a unit reports into and listeners follow.</summary>
public class Progress : IProgressReceiver, IProgressSender
{
    private Action<float>? _onProgressUpdated;
    private Action<string>? _onMessageUpdated;

    /// <inheritdoc />
    public virtual void Report(float value)
    {
        // Stored before the event because `AggregatedProgress` ignores the event's argument and
        // rereads `ProgressValue`; with two units at 0, reporting 0.5 here averages 0.25, but
        // raising first would give 0.
        ProgressValue = value;
        _onProgressUpdated?.Invoke(value);
    }

    /// <inheritdoc />
    public virtual void Report(string message) => _onMessageUpdated?.Invoke(message);

    /// <inheritdoc />
    public virtual void Report(float value, string message)
    {
        ProgressValue = value;
        _onProgressUpdated?.Invoke(value);
        // Raised last, so message handlers already see the new value.
        _onMessageUpdated?.Invoke(message);
    }

    /// <inheritdoc />
    public virtual event Action<float> OnProgressUpdated { add => _onProgressUpdated += value; remove => _onProgressUpdated -= value; }

    /// <inheritdoc />
    public virtual event Action<string> OnMessageUpdated { add => _onMessageUpdated += value; remove => _onMessageUpdated -= value; }

    /// <inheritdoc />
    public virtual float ProgressValue { get; private set; }

    /// <summary>Holds nothing to release.</summary>
    public virtual void Dispose() => GC.SuppressFinalize(this);
}
