namespace Vexlon.Drevanto.UI;

/// <summary>
/// Calls back when a screen of exactly one of the tracked classes starts hiding with the tracked
/// context; the post-level flows use context None to learn that a screen closed itself.
/// </summary>
public sealed class ScreenHidingEventTracker
{
    private readonly Type[] windowTypes;
    private readonly EWindowHidingContext windowHidingContext;
    private readonly Action callback;
    private bool oneTime;
    private bool isEnabled;
    private UIController? subscribedTo;

    public ScreenHidingEventTracker(Type windowType, EWindowHidingContext windowHidingContext, Action callback) : this([windowType], windowHidingContext, callback) { }

    public ScreenHidingEventTracker(Type[] windowTypes, EWindowHidingContext windowHidingContext, Action callback)
    {
        this.windowTypes = windowTypes;
        this.windowHidingContext = windowHidingContext;
        this.callback = callback;
    }

    public bool IsEnabled => isEnabled;

    public void Enable(bool oneTime)
    {
        if (isEnabled) return;
        isEnabled = true;
        this.oneTime = oneTime;
        subscribedTo = UIController.Instance;
        subscribedTo.ScreenStartHiding += OnScreenStartHiding;
    }

    public void Disable()
    {
        if (!isEnabled) return;
        isEnabled = false;
        if (subscribedTo is not null) subscribedTo.ScreenStartHiding -= OnScreenStartHiding;
        subscribedTo = null;
    }

    private void OnScreenStartHiding(UIWindowBase window, EWindowHidingContext hidingContext)
    {
        if (hidingContext != windowHidingContext || Array.IndexOf(windowTypes, window.GetType()) < 0) return;
        if (oneTime) Disable();
        callback();
    }
}
