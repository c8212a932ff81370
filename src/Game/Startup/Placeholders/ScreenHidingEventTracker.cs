/*
 * Subscribes to the static UIController.ScreenStartHiding event while enabled, and runs the
 * callback when the hiding screen's exact type is listed and its context equals the expected one.
 * Nothing fires before Enable, and the event keeps the tracker referenced until Disable.
 */
namespace Vexlon.Drevanto.UI;

/// <summary>Calls back when a screen of one of the types starts hiding with the context. Filled in later by its own subsystem.</summary>
public sealed class ScreenHidingEventTracker
{
    private readonly Type[] windowTypes;
    private readonly EWindowHidingContext windowHidingContext;
    private readonly Action callback;
    private bool oneTime;
    private bool enabled;

    public ScreenHidingEventTracker(Type[] windowTypes, EWindowHidingContext windowHidingContext, Action callback)
    {
        this.windowTypes = windowTypes;
        this.windowHidingContext = windowHidingContext;
        this.callback = callback;
    }

    public ScreenHidingEventTracker(Type windowType, EWindowHidingContext windowHidingContext, Action callback) : this([windowType], windowHidingContext, callback) { }

    public void Enable(bool oneTime)
    {
        // Set ahead of the guard, so a repeated Enable changes the mode without subscribing twice.
        this.oneTime = oneTime;
        if (enabled) return;
        UIController.ScreenStartHiding += OnScreenStartHiding;
        enabled = true;
    }

    public void Disable()
    {
        if (!enabled) return;
        UIController.ScreenStartHiding -= OnScreenStartHiding;
        enabled = false;
    }

    private void OnScreenStartHiding(Type type, EWindowHidingContext context)
    {
        if (context != windowHidingContext || Array.IndexOf(windowTypes, type) < 0) return;
        // Unsubscribes before the callback runs, so a callback that calls Enable again stays
        // subscribed.
        if (oneTime) Disable();
        callback();
    }
}
