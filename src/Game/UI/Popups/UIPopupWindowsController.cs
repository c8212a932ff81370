using System.Collections;
using Drevanto.Engine;
using KorvellGames.Base;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// Shows queued popups one at a time, each only while the current place is in its mask; the next one
/// comes no earlier than the end of the frame in which the previous one hid.
/// </summary>
public class UIPopupWindowsController
{
    /// <summary>One waiting popup.</summary>
    public sealed class QueuedPopupData
    {
        public EPopupShowingContexts showingContext;
        public Type popupType = typeof(UIPopupWindowBase);
        public UIWindowParameters? windowParameters;
    }

    /// <summary>The state of the load of the popup taken from the queue.</summary>
    public struct PopupLoadingHandler
    {
        public bool isUsed;
        public bool isAborted;
    }

    private readonly IUIWindowsProvider windowsProvider;
    private bool isAnyPopupShownOrBeingLoaded;
    private readonly List<QueuedPopupData> popupsQueue = new();
    private Action? actionAfterAllPopupsWereShown;
    private EPopupShowingContexts currentContext = EPopupShowingContexts.None;
    private PopupLoadingHandler currentPopupLoadingHandler;
    private QueuedPopupData? loadingPopup;
    private UIPopupWindowBase? shownPopup;

    public UIPopupWindowsController(IUIWindowsProvider windowsProvider)
    {
        this.windowsProvider = windowsProvider;
        windowsProvider.WindowLoadFailed += OnWindowLoadFailed;
    }

    /// <summary>While true nothing is taken from the queue; queueing still works, and unmuting shows nothing by itself.</summary>
    public bool ArePopupsMuted { get; set; }

    public EPopupShowingContexts CurrentContext => currentContext;

    /// <summary>True from taking a popup off the queue until it hid or its showing was abandoned.</summary>
    public bool IsAnyPopupShownOrBeingLoaded => isAnyPopupShownOrBeingLoaded;

    public IReadOnlyList<QueuedPopupData> PopupsQueue => popupsQueue;

    public void ShowPopup<T>(EPopupShowingContexts context, UIWindowParameters? windowParameters, EPopupEnqueueBehaviourType duplicatedPopupsEnqueueBehaviour)
        where T : UIPopupWindowBase => Enqueue(typeof(T), context, windowParameters, duplicatedPopupsEnqueueBehaviour);

    /// <summary>Queues for the current place, or for every place when there is none now.</summary>
    public void ShowPopup<T>(UIWindowParameters? windowParameters, EPopupEnqueueBehaviourType duplicatedPopupsEnqueueBehaviour) where T : UIPopupWindowBase =>
        ShowPopup<T>(currentContext == EPopupShowingContexts.None ? EPopupShowingContexts.All : currentContext, windowParameters, duplicatedPopupsEnqueueBehaviour);

    /// <summary>The same by type, for callers that only have one at run time; a type that is not a popup is refused.</summary>
    public void ShowPopup(Type popupType, EPopupShowingContexts context, UIWindowParameters? windowParameters, EPopupEnqueueBehaviourType duplicatedPopupsEnqueueBehaviour)
    {
        if (popupType is null || !typeof(UIPopupWindowBase).IsAssignableFrom(popupType))
        {
            Log.Error($"'{popupType?.Name}' is not a popup window; only UIPopupWindowBase types go through the popup queue.");
            return;
        }
        Enqueue(popupType, context, windowParameters, duplicatedPopupsEnqueueBehaviour);
    }

    private void Enqueue(Type popupType, EPopupShowingContexts context, UIWindowParameters? windowParameters, EPopupEnqueueBehaviourType behaviour)
    {
        var match = FindNewestMatch(popupType, context);
        var entry = new QueuedPopupData { showingContext = context, popupType = popupType, windowParameters = windowParameters };
        switch (behaviour)
        {
            case EPopupEnqueueBehaviourType.EnqueueNew:
                popupsQueue.Add(entry);
                break;
            case EPopupEnqueueBehaviourType.RemoveLastAndEnqueueNew:
                if (match >= 0) popupsQueue.RemoveAt(match);
                popupsQueue.Add(entry);
                break;
            case EPopupEnqueueBehaviourType.KeepLastIgnoreNew:
                if (match < 0) popupsQueue.Add(entry);
                break;
        }
        TryShowNextPopupForCurrentContext();
    }

    // A waiting entry matches when it is of the type and its mask holds every bit of the new mask.
    private int FindNewestMatch(Type popupType, EPopupShowingContexts context)
    {
        for (var i = popupsQueue.Count - 1; i >= 0; i--)
            if (popupsQueue[i].popupType == popupType && (popupsQueue[i].showingContext & context) == context) return i;
        return -1;
    }

    public void TryShowNextPopupForCurrentContext()
    {
        if (ArePopupsMuted || isAnyPopupShownOrBeingLoaded || currentContext == EPopupShowingContexts.None) return;
        var index = popupsQueue.FindIndex(e => (e.showingContext & currentContext) == currentContext);
        if (index < 0)
        {
            var action = actionAfterAllPopupsWereShown;
            actionAfterAllPopupsWereShown = null;
            action?.Invoke();
            return;
        }
        var entry = popupsQueue[index];
        popupsQueue.RemoveAt(index);
        isAnyPopupShownOrBeingLoaded = true;
        currentPopupLoadingHandler = new PopupLoadingHandler { isUsed = true, isAborted = false };
        loadingPopup = entry;
        windowsProvider.GetWindowAsync(entry.popupType, window => OnPopupReady(entry, window));
    }

    private void OnPopupReady(QueuedPopupData entry, UIWindowBase window)
    {
        if (!ReferenceEquals(loadingPopup, entry)) return;
        loadingPopup = null;
        currentPopupLoadingHandler.isUsed = false;
        if (!currentPopupLoadingHandler.isAborted)
        {
            if (currentContext != EPopupShowingContexts.None && (entry.showingContext & currentContext) == currentContext && window is UIPopupWindowBase popup)
            {
                shownPopup = popup;
                popup.WindowHidden += OnShownPopupHidden;
                popup.Show(entry.windowParameters);
                return;
            }
            popupsQueue.Insert(0, entry);
        }
        isAnyPopupShownOrBeingLoaded = false;
        RetryAtEndOfFrame();
    }

    private void OnShownPopupHidden()
    {
        if (shownPopup is { } popup) popup.WindowHidden -= OnShownPopupHidden;
        shownPopup = null;
        isAnyPopupShownOrBeingLoaded = false;
        RetryAtEndOfFrame();
    }

    // A popup that can't be loaded must not hold the queue: drop it and try the next one.
    private void OnWindowLoadFailed(Type windowType)
    {
        if (loadingPopup is not { } entry || entry.popupType != windowType) return;
        Log.Error($"Popup '{windowType.Name}' could not be loaded; it is dropped from the queue.");
        loadingPopup = null;
        currentPopupLoadingHandler.isUsed = false;
        isAnyPopupShownOrBeingLoaded = false;
        RetryAtEndOfFrame();
    }

    /// <summary>Stores a new place and tries to show a popup when the place changed.</summary>
    public void OnPopupShowingContextHasChanged(EPopupShowingContexts currentContext)
    {
        if (this.currentContext == currentContext) return;
        this.currentContext = currentContext;
        TryShowNextPopupForCurrentContext();
    }

    /// <summary>Runs the action now when no popup is up or loading, else once nothing is left for the current place.</summary>
    public void ExecuteActionAfterAllPopupsWillBeShown(Action action)
    {
        if (!isAnyPopupShownOrBeingLoaded) action?.Invoke();
        else actionAfterAllPopupsWereShown += action;
    }

    /// <summary>Empties the queue; a popup still loading is dropped, one already shown stays.</summary>
    public void ClearPopupsQueue(bool executeActionAfterAllPopupsWillBeShown)
    {
        popupsQueue.Clear();
        currentPopupLoadingHandler.isAborted = true;
        var action = actionAfterAllPopupsWereShown;
        actionAfterAllPopupsWereShown = null;
        if (executeActionAfterAllPopupsWillBeShown) action?.Invoke();
    }

    private void RetryAtEndOfFrame() => RoutinesHolder.Instance.StartRoutine(TryAgainAtEndOfFrame());

    private IEnumerator TryAgainAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        TryShowNextPopupForCurrentContext();
    }
}
