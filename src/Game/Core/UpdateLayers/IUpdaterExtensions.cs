namespace Vexlon.Drevanto;

/// <summary>Delayed calls on any updater.</summary>
public static class IUpdaterExtensions
{
    /// <summary>Starts a one-shot timer in the updater that calls the action after <paramref name="delay"/> seconds of its time.</summary>
    public static BaseTimer CallActionDelayed(this IUpdater updater, Action action, float delay)
    {
        var timer = new BaseTimer(delay, start: true, completionCallBack: action, useUnscaledTime: false);
        updater.AddToUpdate(timer);
        return timer;
    }
}
