/*
 * Holds the data, callback and stopped flag that the concrete flows share. An instance serves one
 * run, since nothing resets the flag.
 */
namespace Vexlon.Drevanto;

/// <summary>A post-race screen flow: steps return at once once stopped, and completion is called at most once.</summary>
public abstract class CompletedLevelUIScreenFlow<TData> : ICompletedLevelUIScreenFlowStopHandler where TData : CompletedLevelUIScreenFlowData
{
    private Action? completionCallback;
    private bool isStopped;
    private TData? screenFlowData;

    public bool IsStopped => isStopped;
    /// <summary>
    /// Valid only after Start; before that it returns null despite its type.
    /// </summary>
    public TData ScreenFlowData => screenFlowData!;

    public virtual void Start(TData data, Action completionCallback)
    {
        screenFlowData = data;
        this.completionCallback = completionCallback;
    }

    public virtual void Stop() => isStopped = true;

    protected void Complete()
    {
        if (isStopped) return;
        var callback = completionCallback;
        // Cleared before the call, so a callback that leads back into Complete finds nothing to
        // invoke.
        completionCallback = null;
        callback?.Invoke();
    }

    protected static UI.UIController UI => global::Vexlon.Drevanto.UI.UIController.Instance;

    protected static PlayerProfile Profile => PlayerProfile.Current ?? throw new InvalidOperationException("No player profile is loaded.");
}
