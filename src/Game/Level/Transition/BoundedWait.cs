namespace Vexlon.Drevanto;

/// <summary>
/// A one-shot callback that fires at most once: when the awaited thing reports, or, with an error
/// logged, after a real-time bound. A level transition that starts meanwhile cancels it.
/// </summary>
public sealed class BoundedWait
{
    private readonly string what;
    private Action? callback;
    private BaseTimer? timer;

    private BoundedWait(string what, Action callback)
    {
        this.what = what;
        this.callback = callback;
    }

    /// <summary>True while neither the report, the bound nor a cancel has come.</summary>
    public bool IsPending => callback is not null;

    /// <summary>Starts waiting for <paramref name="what"/>; call <see cref="Report"/> when it ends.</summary>
    public static BoundedWait Start(string what, float maxSeconds, Action callback)
    {
        var wait = new BoundedWait(what, callback);
        wait.timer = new BaseTimer(maxSeconds, start: true, completionCallBack: wait.OnTimeout, useUnscaledTime: true);
        EUpdateLayer.Common.GetUpdater().AddToUpdate(wait.timer);
        The.EventManager.LevelTransitionStarting.Subscribe(wait.Cancel);
        return wait;
    }

    public void Report() => Finish()?.Invoke();

    /// <summary>Drops the callback without calling it.</summary>
    public void Cancel() => Finish();

    private void OnTimeout()
    {
        if (callback is null) return;
        KorvellGames.Base.Log.Error(what + " did not end in time; going on without it");
        Finish()?.Invoke();
    }

    private Action? Finish()
    {
        var pending = callback;
        callback = null;
        timer?.Stop();
        The.EventManager.LevelTransitionStarting.Unsubscribe(Cancel);
        return pending;
    }
}
