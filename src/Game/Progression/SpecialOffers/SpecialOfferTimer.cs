namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>
/// Waits on update layer <c>Common</c> for the server clock to reach an end time, then raises
/// <see cref="TimeIsOut"/> once. It compares with the clock every frame, so pauses and time scale don't move the end.
/// </summary>
public sealed class SpecialOfferTimer : IUpdatable
{
    private readonly IServerTime clock;
    private long endTime;
    private bool isStarted;

    public SpecialOfferTimer(IServerTime clock) => this.clock = clock;

    /// <summary>Raised when the clock reaches the end time; the timer has stopped by then.</summary>
    public event Action? TimeIsOut;

    public bool CanBeRemovedFromUpdate => false;

    /// <summary>Seconds until the end; negative once passed.</summary>
    public long LeftTime => endTime - clock.UnixTime;

    public long EndTime => endTime;

    public bool IsStarted => isStarted;

    /// <summary>Starts waiting for <paramref name="endTime"/> (Unix seconds); nothing when already started.</summary>
    public void Start(long endTime)
    {
        if (isStarted) return;
        this.endTime = endTime;
        EUpdateLayer.Common.AddToUpdate(this);
        isStarted = true;
    }

    /// <summary>Stops waiting; nothing when not started.</summary>
    public void Stop()
    {
        if (!isStarted) return;
        isStarted = false;
        EUpdateLayer.Common.RemoveFromUpdate(this);
    }

    /// <summary>Drops the listeners (the timer is being discarded).</summary>
    public void ClearListeners() => TimeIsOut = null;

    public void UpdateObject(float deltaTime)
    {
        if (!isStarted || clock.UnixTime < endTime) return;
        Stop();
        TimeIsOut?.Invoke();
    }
}
