/*
 * Records each window reported as top in a list, oldest first, and uses that list to decide where
 * the back key leads. Reports of top and hidden windows add and remove entries, while the Input
 * update layer polls Escape through UpdateObject. Both the key and a hidden screen can send
 * UIController to an earlier screen with its stored parameters. Entries are matched by window
 * type, not by instance, and Dispose ends the polling.
 */
using Drevanto.Engine;
using KorvellGames.Base;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// Keeps the history of the windows that reached the top and answers the back key (Escape) by hiding
/// the top popup or returning to the previous available screen.
/// </summary>
public class UIBackButtonHandler : IUpdatable, IDisposable
{
    /// <summary>One history entry.</summary>
    public sealed class OpenedWindowData
    {
        /// <summary>
        /// Used here only in the ToString text; lookups and removals compare windowType.
        /// </summary>
        public int instanceID;
        public Type windowType = typeof(UIWindowBase);
        public bool isScreen;
        /// <summary>
        /// Handed back to ChangeScreenUITo when the history returns to this screen.
        /// </summary>
        public UIWindowParameters? windowParameters;

        public override string ToString() => $"[{(isScreen ? "SCREEN" : "POPUP")}] {windowType.Name} ({instanceID}) ";
    }

    private readonly UIController uiController;
    private readonly List<OpenedWindowData> openedWindowsDataStack = new();
    private readonly UIWindowAvailabilityHelper uiWindowAvailabilityHelper;
    private UIWindowBase? activeWindow;
    private bool disposed;

    public UIBackButtonHandler(UIController uiController, UIWindowAvailabilityHelper uiWindowAvailabilityHelper)
    {
        this.uiController = uiController;
        this.uiWindowAvailabilityHelper = uiWindowAvailabilityHelper;
        // Without the layers the key is not polled, but the history is still kept through the
        // window callbacks.
        if (UpdateLayersManager.Instance is null) Log.Warning("The update layers are not made yet; the back key is off for this window manager.");
        else EUpdateLayer.Input.AddToUpdate(this);
    }

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<OpenedWindowData> OpenedWindowsDataStack => openedWindowsDataStack;

    // It stays for the life of its window manager.
    public bool CanBeRemovedFromUpdate => disposed;

    public void OnTopActiveWindowIsChanged(UIWindowBase window)
    {
        // Set before the duplicate check, so the back key acts on the latest instance even when no
        // entry is added.
        activeWindow = window;
        // A type already newest keeps its first entry, with the old id and parameters. This also
        // stops a screen returned to from being listed twice.
        if (openedWindowsDataStack.Count > 0 && openedWindowsDataStack[^1].windowType == window.GetType()) return;
        openedWindowsDataStack.Add(new OpenedWindowData
        {
            instanceID = window.InstanceId,
            windowType = window.GetType(),
            isScreen = window.UIWindowType == EUIWindowType.Screen,
            windowParameters = window.WindowParameters,
        });
    }

    public void OnWindowHidden(UIWindowBase window)
    {
        switch (window.UIWindowType)
        {
            case EUIWindowType.Popup:
                RemoveNewestOfType(window.GetType());
                break;
            // A screen hidden by a screen change keeps its entry.
            case EUIWindowType.Screen when uiController.ScreenTransitionState == UIController.EScreenTransitionState.None:
                // Removal runs first, so [^1] is then the entry beneath the hidden screen. With
                // [Menu, Shop], hiding Shop leaves Menu and opens it; if a popup is newest
                // instead, no screen is changed.
                if (RemoveNewestOfType(window.GetType()) && openedWindowsDataStack.Count > 0
                    && window.TypeOfActionOnWindowHidden == ETypeOfActionOnWindowHidden.GoToPreviousScreen && openedWindowsDataStack[^1] is { isScreen: true } previous)
                    uiController.ChangeScreenUITo(previous.windowType, previous.windowParameters, false);
                break;
        }
    }

    public void ClearOpenedWindowsData() => openedWindowsDataStack.Clear();

    public void UpdateObject(float timeDelta)
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        // A sheet over the game (the store's confirmation) takes the back key itself.
        if (global::Drevanto.Platform.Dialogs.ModalInputBlock.IsBlocking) return;
        // A single entry has nothing to go back to, so the key is ignored then, as it is while the
        // top window is destroyed or has input disabled.
        if (openedWindowsDataStack.Count <= 1 || activeWindow is not { IsDestroyed: false } window || !window.IsInputEnabled) return;
        switch (window.TypeOfActionOnBackButton)
        {
            case ETypeOfActionOnBackButton.HideWindow:
                openedWindowsDataStack.RemoveAt(openedWindowsDataStack.Count - 1);
                window.Hide();
                break;
            case ETypeOfActionOnBackButton.GoToPreviousScreen:
                // With no earlier screen the current entry stays, though unavailable entries may
                // already have been dropped.
                if (FindPreviousScreen() is not { } previous) break;
                openedWindowsDataStack.RemoveAt(openedWindowsDataStack.Count - 1);
                uiController.ChangeScreenUITo(previous.windowType, previous.windowParameters, false);
                break;
        }
    }

    // From the second newest entry down; entries of windows not available now are dropped on the way.
    private OpenedWindowData? FindPreviousScreen()
    {
        // Going downward, RemoveAt(i) shifts only entries already visited. Available popups are
        // passed over but kept, and the newest entry is untouched, so the caller can still remove
        // it by Count - 1.
        for (var i = openedWindowsDataStack.Count - 2; i >= 0; i--)
        {
            var entry = openedWindowsDataStack[i];
            if (!uiWindowAvailabilityHelper.IsWindowAvailable(entry.windowType))
            {
                openedWindowsDataStack.RemoveAt(i);
                continue;
            }
            if (entry.isScreen) return entry;
        }
        return null;
    }

    /// <summary>
    /// Removes at most one entry, so older ones of the same type remain; false means none was
    /// found.
    /// </summary>
    private bool RemoveNewestOfType(Type windowType)
    {
        for (var i = openedWindowsDataStack.Count - 1; i >= 0; i--)
        {
            if (openedWindowsDataStack[i].windowType != windowType) continue;
            openedWindowsDataStack.RemoveAt(i);
            return true;
        }
        return false;
    }

    /// <summary>Leaves the input layer with its window manager.</summary>
    public void Dispose()
    {
        if (disposed) return;
        // CanBeRemovedFromUpdate reads this flag, so it is set before the layer is asked to remove
        // the handler.
        disposed = true;
        if (UpdateLayersManager.Instance is not null) EUpdateLayer.Input.RemoveFromUpdate(this);
    }
}
