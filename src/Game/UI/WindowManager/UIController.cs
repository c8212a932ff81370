/*
 * Runs the game's windows through one shared path: GetWindowAsync loads a window or finds it,
 * hands it to the caller's callback, and the window's StateChanged event then drives the rest.
 * ChangeScreenUITo hides the old screen, waits for both the hide and the load, and ends in
 * ShowNewScreen. OnWindowStateChanged keeps the stack, the input overrides, the popup context and
 * the back-key handler in step with what the windows report. ScreenTransitionState and
 * pendingScreenType mark a running change and are cleared together by EndScreenChange. Tutorial
 * overlays are kept apart from the stack.
 */
using System.Collections;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.UI;
using KorvellGames.Base;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The window manager of the main scene: loads each window class once from "UI/Screen/{ClassName}",
/// changes the current screen, stacks the active windows (the one below the top takes no touches) and
/// feeds the popup queue's place and the back-key history from the windows' state changes.
/// </summary>
public partial class UIController : ComponentWithStaticReference<UIController>, IUIWindowsProvider
{
    /// <summary>
    /// Works as a lock: while the value is ChangingScreen, ChangeScreenUITo ignores new requests.
    /// </summary>
    public enum EScreenTransitionState
    {
        None = 0,
        ChangingScreen = 1,
    }

    /// <summary>Where window templates are registered, followed by the window class's simple name.</summary>
    public const string WindowsAddressPrefix = "UI/Screen/";

    /// <summary>Where tutorial overlay templates are kept among the built-in resources.</summary>
    public const string TutorialsAddressPrefix = "UI/Tutorials/";

    /// <summary>Raised when a screen starts hiding, with why it hides.</summary>
    public event Action<UIWindowBase, EWindowHidingContext>? ScreenStartHiding;

    /// <summary>Raised when a window type could not be loaded; its waiters are dropped.</summary>
    public event Action<Type>? WindowLoadFailed;

    /// <summary>The canvas-to-screen conversion of the window canvases.</summary>
    public UICamera? m_UICamera;

    /// <summary>The parent windows are created under.</summary>
    public Transform? windowsLayer;

    /// <summary>The parent of tutorial overlays.</summary>
    public Transform? tutorialsLayer;

    /// <summary>
    /// May still point to a destroyed window. Most code reads it through CurrentActiveScreenUI,
    /// which filters that out, but ReturnToScreenOfFailedChange needs the raw reference to learn
    /// which class to load again.
    /// </summary>
    private UIWindowBase? currentActiveScreenUI;
    private UIWindowBase? activeTutorialWindow;
    /// <summary>
    /// An entry can outlive its window, so lookups pass the value through Alive before they trust
    /// it to be usable.
    /// </summary>
    private readonly Dictionary<Type, UIWindowBase> loadedWindowToWindowTypeMap = new();
    /// <summary>
    /// A type is here from the start of its load until success or failure. WaitForWindow reads a
    /// type missing from both this list and the map as a failed load.
    /// </summary>
    private readonly List<Type> idsOfWindowsThatCurrentlyLoading = new();
    private readonly Dictionary<ETutorialType, UIWindowBase> loadedTutorials = new();
    private UIPopupWindowsController? popupWindowsController;
    private UIBackButtonHandler? uiBackButtonHandler;
    private readonly UIWindowAvailabilityHelper uiWindowAvailabilityHelper = new();
    /// <summary>
    /// Index 0 is the top window. A window enters on Showing and leaves on Hidden, so one that is
    /// still hiding keeps its place.
    /// </summary>
    private readonly List<UIWindowBase> activeWindows = new();
    /// <summary>
    /// The class the running change is heading for. OnWindowLoadFailed compares it with the failed
    /// type, so a failed preload of another window does not disturb the change.
    /// </summary>
    private Type? pendingScreenType;

    /// <summary>The window manager of the game: the main scene's, or one made in the active scene for callers that run without it.</summary>
    public static UIController Instance => Current ?? UIRootBuilder.Build().GetComponent<UIController>()!;

    public EScreenTransitionState ScreenTransitionState { get; set; }

    /// <summary>
    /// Falls back to the main camera on first use when none was assigned, and keeps that result.
    /// </summary>
    public UICamera UICamera => m_UICamera ??= UICamera.Main;

    /// <summary>The current screen, or none.</summary>
    public UIWindowBase? CurrentActiveScreenUI => Alive(currentActiveScreenUI);

    /// <summary>Showing and shown windows, the top one first.</summary>
    public IReadOnlyList<UIWindowBase> ActiveWindows => activeWindows;

    /// <summary>
    /// Created on first access, so a caller that comes before Awake gets the same controller that
    /// Awake would have made.
    /// </summary>
    public UIPopupWindowsController PopupWindowsController => popupWindowsController ??= new UIPopupWindowsController(this);

    public UIBackButtonHandler BackButtonHandler => uiBackButtonHandler ??= new UIBackButtonHandler(this, uiWindowAvailabilityHelper);

    public bool ArePopupsMuted => PopupWindowsController.ArePopupsMuted;

    /// <summary>
    /// The order matters: the layers are looked up before a window can be created under them, and
    /// the templates are registered before the preload asks for them by address. A duplicate
    /// manager stops before it does any of this.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        if (IsOtherInstanceExists) return;
        windowsLayer ??= Transform.Find(UIRootBuilder.WindowsLayerName);
        tutorialsLayer ??= Transform.Find(UIRootBuilder.TutorialsLayerName);
        // Reading the property is enough to create the controller; the value itself is not needed
        // here. The next line does the same for the back-key handler.
        _ = PopupWindowsController;
        _ = BackButtonHandler;
        WindowTemplates.RegisterAll();
        PreloadScreensOnInit();
    }

    /// <summary>
    /// Uses the field, not the property, so that tearing down does not create a handler only to
    /// dispose of it. Stopping the routines drops the callers still waiting in WaitForWindow.
    /// </summary>
    protected override void OnDestroy()
    {
        uiBackButtonHandler?.Dispose();
        StopAllRoutines();
    }

    // Which screens: beside the screens themselves.
    private partial void PreloadScreensOnInit();

    /// <summary>
    /// A null callback still loads and registers the window, so a later request finds it ready.
    /// </summary>
    public void PreloadScreen<T>() where T : UIWindowBase => GetWindowAsync<T>(null);

    /// <summary>
    /// The cast holds because OnWindowInstantiated registers a component under a type only after
    /// checking that it is an instance of that type.
    /// </summary>
    public void GetWindowAsync<T>(Action<T>? windowReadyCallback) where T : UIWindowBase =>
        GetWindowAsync(typeof(T), windowReadyCallback is null ? null : window => windowReadyCallback((T)window));

    /// <summary>
    /// The callback has no fixed timing: for a loaded window it runs before this method returns,
    /// otherwise later, and after a failed load it does not run at all. Callers must set up what
    /// the callback relies on before they call.
    /// </summary>
    public void GetWindowAsync(Type windowType, Action<UIWindowBase>? windowReadyCallback)
    {
        if (!IsWindowClass(windowType))
        {
            Log.Error($"'{windowType?.Name}' is not a window class that can be loaded.");
            return;
        }
        // A registered window that has been destroyed fails the Alive check and falls through to a
        // new load, which then overwrites the old entry.
        if (loadedWindowToWindowTypeMap.TryGetValue(windowType, out var loaded) && Alive(loaded) is { } window)
        {
            windowReadyCallback?.Invoke(window);
            return;
        }
        // A second request during a load waits for the first one's result, since starting another
        // load would create a second copy of the window.
        if (idsOfWindowsThatCurrentlyLoading.Contains(windowType))
        {
            StartRoutine(WaitForWindow(windowType, windowReadyCallback));
            return;
        }
        idsOfWindowsThatCurrentlyLoading.Add(windowType);
        var address = WindowsAddressPrefix + windowType.Name;
        var handle = ContentCatalog.InstantiateAsync(address, windowsLayer);
        handle.Completed += h => OnWindowInstantiated(windowType, address, h, windowReadyCallback);
    }

    /// <summary>
    /// Looks again after each yield until the type is in the map or has left the loading list. The
    /// map is checked first because a finished load also leaves the list, and that must not be
    /// taken for a failure.
    /// </summary>
    private IEnumerator WaitForWindow(Type windowType, Action<UIWindowBase>? windowReadyCallback)
    {
        while (true)
        {
            yield return null;
            if (loadedWindowToWindowTypeMap.TryGetValue(windowType, out var window))
            {
                windowReadyCallback?.Invoke(window);
                yield break;
            }
            // The load failed: the waiter is dropped.
            if (!idsOfWindowsThatCurrentlyLoading.Contains(windowType)) yield break;
        }
    }

    private void OnWindowInstantiated(Type windowType, string address, AssetHandle<GameObject> handle, Action<UIWindowBase>? windowReadyCallback)
    {
        // The manager can be destroyed while a load runs. The result is then given back instead of
        // being registered with a dead manager.
        if (IsDestroyed)
        {
            handle.Release();
            return;
        }
        if (handle.Status != AsyncOperationStatus.Succeeded || handle.Result is not { } instance)
        {
            OnWindowLoadFailed(windowType, address, handle.OperationException?.Message ?? "no template there");
            return;
        }
        // Switched off first, so the copy does not appear between its creation and its first Show.
        instance.SetActive(false);
        UIWindowBase? window = null;
        foreach (var component in instance.GetComponents<UIWindowBase>())
            if (windowType.IsInstanceOfType(component)) window = component;
        if (window is null)
        {
            ContentCatalog.ReleaseInstance(instance);
            OnWindowLoadFailed(windowType, address, $"the template has no {windowType.Name} component");
            return;
        }
        // Initialised before the manager subscribes and before a caller receives it, so the
        // callback may call Show at once.
        window.EnsureInit();
        window.StateChanged += OnWindowStateChanged;
        // The list and the map are both updated before the callback runs, so a callback that asks
        // for the same window gets it directly instead of waiting.
        idsOfWindowsThatCurrentlyLoading.Remove(windowType);
        loadedWindowToWindowTypeMap[windowType] = window;
        windowReadyCallback?.Invoke(window);
    }

    // A window that can't load must not leave the manager waiting: later changes have to work.
    private void OnWindowLoadFailed(Type windowType, string address, string reason)
    {
        Log.Error($"Window {windowType.Name} could not be loaded from '{address}': {reason}.");
        // Clearing the mark lets a later request try the load again, and tells the waiting
        // routines to give up.
        idsOfWindowsThatCurrentlyLoading.Remove(windowType);
        if (pendingScreenType == windowType) ReturnToScreenOfFailedChange();
        WindowLoadFailed?.Invoke(windowType);
    }

    /// <summary>
    /// Never starts a load: the result is false, with null, while the window is loading, after it
    /// was unloaded or once it is destroyed.
    /// </summary>
    public bool TryGetLoadedScreen<T>(out T? loadedWindow) where T : UIWindowBase
    {
        loadedWindow = loadedWindowToWindowTypeMap.TryGetValue(typeof(T), out var window) ? Alive(window) as T : null;
        return loadedWindow is not null;
    }

    public bool IsOnScreen<T>() where T : UIWindowBase =>
        CurrentActiveScreenUI is T screen && (screen.IsShowing || screen.IsShown);

    public void ChangeScreenUITo<T>(UIWindowParameters? parameters = null, bool showEvenIfAlreadyOpened = false) where T : UIWindowBase =>
        ChangeScreenUITo(typeof(T), parameters, showEvenIfAlreadyOpened);

    /// <summary>
    /// A request made during a running change is dropped, not queued, and its parameters are lost
    /// with it.
    /// </summary>
    public void ChangeScreenUITo(Type windowType, UIWindowParameters? parameters, bool showEvenIfAlreadyOpened)
    {
        if (ScreenTransitionState == EScreenTransitionState.ChangingScreen) return;
        if (!IsWindowClass(windowType))
        {
            Log.Error($"Can't change the screen to '{windowType?.Name}': it is not a window class.");
            return;
        }
        // Set before the old screen hides, because hiding raises events whose handlers read this
        // state; OnWindowHidden uses it to keep popups closed between two screens.
        ScreenTransitionState = EScreenTransitionState.ChangingScreen;
        pendingScreenType = windowType;
        // The old screen hides while the new one loads.
        if (CurrentActiveScreenUI is { } current && current.GetType() != windowType && (current.IsShowing || current.IsShown))
        {
            // The context must be set before Hide, since ScreenStartHiding passes on the value the
            // window holds when it reports Hiding.
            current.SetWindowHidingContext(EWindowHidingContext.ScreenTransition);
            current.Hide();
        }
        GetWindowAsync(windowType, window => ChangeScreenUITo(window, parameters, showEvenIfAlreadyOpened));
    }

    /// <summary>
    /// Runs once the new window is loaded, and picks the next step from how far the old screen has
    /// got with hiding.
    /// </summary>
    private void ChangeScreenUITo(UIWindowBase window, UIWindowParameters? parameters, bool showEvenIfAlreadyOpened)
    {
        if (CurrentActiveScreenUI is { } current)
        {
            // Compares the window only, not its state: asking for the screen that is already
            // current ends the change without a new Show.
            if (ReferenceEquals(current, window) && !showEvenIfAlreadyOpened)
            {
                EndScreenChange();
                return;
            }
            switch (current.CurrentState)
            {
                // Reached, for example, when the current screen is reopened with
                // showEvenIfAlreadyOpened: it was not hidden earlier because its type matches, so
                // it hides here and is then shown with the new parameters.
                case EUIWindowState.Showing or EUIWindowState.Shown:
                    current.SetWindowHidingContext(EWindowHidingContext.ScreenTransition);
                    current.Hide(() => ShowNewScreen(window, parameters));
                    return;
                case EUIWindowState.Hidden:
                    ShowNewScreen(window, parameters);
                    return;
                default:
                    ShowWhenHidden(current, window, parameters);
                    return;
            }
        }
        // With no current screen the requested window may itself still be hiding, for instance
        // right after HideCurrentScreenUI, and must finish before it is shown again.
        if (window.IsHiding) ShowWhenHidden(window, window, parameters);
        else ShowNewScreen(window, parameters);
    }

    /// <summary>
    /// Listens for a single state change and unsubscribes whatever it is. Hidden continues with the
    /// new screen; any other state is logged and ends the change, so that later changes are not
    /// blocked.
    /// </summary>
    private void ShowWhenHidden(UIWindowBase hiding, UIWindowBase window, UIWindowParameters? parameters)
    {
        void OnNextState(UIWindowBase _, EUIWindowState state)
        {
            hiding.StateChanged -= OnNextState;
            if (state == EUIWindowState.Hidden)
            {
                ShowNewScreen(window, parameters);
                return;
            }
            Log.Error(string.Format("Unexpected state received from UIWindow: {0}. Expected state: 'Hidden', received state: {1}", hiding.GameObject.Name, state));
            EndScreenChange();
        }
        // OnWindowStateChanged was attached at load and so runs before this handler. A window with
        // UnloadWindowWhenHidden is already unloaded by then, which ShowNewScreen allows for.
        hiding.StateChanged += OnNextState;
    }

    private void ShowNewScreen(UIWindowBase window, UIWindowParameters? parameters)
    {
        // A screen shown again after hiding may have been unloaded when it was hidden: show a fresh copy.
        if (window.IsDestroyed)
        {
            GetWindowAsync(window.GetType(), fresh => ShowNewScreen(fresh, parameters));
            return;
        }
        // The change ends and the window becomes current before Show, so handlers of its Showing
        // state see the new screen and may already start another change.
        EndScreenChange();
        currentActiveScreenUI = window;
        window.Show(parameters);
    }

    // The screen the change was leaving already hides: it comes back, so the player is not left without one.
    private void ReturnToScreenOfFailedChange()
    {
        // A screen unloaded when it hid is loaded again.
        if (currentActiveScreenUI is not { } current || (!current.IsDestroyed && (current.IsShowing || current.IsShown)))
        {
            // There is nothing to bring back, or the old screen never left, so only the lock is
            // released.
            EndScreenChange();
            return;
        }
        // A destroyed or fully hidden screen goes to ShowNewScreen, which loads a fresh copy if
        // needed. Either way the screen returns with the parameters it last had.
        if (!current.IsDestroyed && current.IsHiding) ShowWhenHidden(current, current, current.WindowParameters);
        else ShowNewScreen(current, current.WindowParameters);
    }

    private void EndScreenChange()
    {
        ScreenTransitionState = EScreenTransitionState.None;
        pendingScreenType = null;
    }

    /// <summary>
    /// Shown needs no work here, as the stack is already updated on Showing. Listeners of
    /// UIScreenShowing run before the window is put on top.
    /// </summary>
    private void OnWindowStateChanged(UIWindowBase window, EUIWindowState state)
    {
        switch (state)
        {
            case EUIWindowState.Showing:
                The.EventManager.UIScreenShowing.Invoke(window);
                MakeTopWindow(window);
                break;
            case EUIWindowState.Hiding:
                The.EventManager.UIScreenHiding.Invoke(window);
                // Only a hiding screen closes the popup context and raises ScreenStartHiding;
                // popups stop here.
                if (window.UIWindowType != EUIWindowType.Screen) break;
                PopupWindowsController.OnPopupShowingContextHasChanged(EPopupShowingContexts.None);
                ScreenStartHiding?.Invoke(window, window.WindowHidingContext);
                break;
            case EUIWindowState.Hidden:
                OnWindowHidden(window);
                break;
        }
    }

    private void OnWindowHidden(UIWindowBase window)
    {
        BackButtonHandler.OnWindowHidden(window);
        // Input goes back to the window below only if the top one hid. With [popup, screen],
        // hiding the popup frees the screen; hiding the screen first just removes it and leaves
        // the popup on top.
        if (activeWindows.Count > 1 && ReferenceEquals(activeWindows[0], window))
        {
            var below = activeWindows[1];
            below.RemoveShownWindowDisableInputOverride();
            // The window below may be hiding too, and must then not be announced as the new top.
            if (below.IsShowing || below.IsShown)
            {
                BackButtonHandler.OnTopActiveWindowIsChanged(below);
                if (below.UIWindowType == EUIWindowType.Screen)
                    PopupWindowsController.OnPopupShowingContextHasChanged(ScreenTransitionState == EScreenTransitionState.ChangingScreen
                        ? EPopupShowingContexts.None
                        : EPopupShowingContextsExtensions.GetPopupShowingContext(below));
            }
        }
        // Removed only now, because the check above needs the old positions 0 and 1. Unloading
        // comes last, once nothing here uses the window any more.
        activeWindows.Remove(window);
        if (window.UnloadWindowWhenHidden) UnloadWindow(window);
    }

    private void MakeTopWindow(UIWindowBase window)
    {
        BackButtonHandler.OnTopActiveWindowIsChanged(window);
        // A window shown again before it reached Hidden is still listed. It keeps its position,
        // and the window below does not get a second input override.
        if (activeWindows.Contains(window)) return;
        activeWindows.Insert(0, window);
        if (activeWindows.Count > 1) activeWindows[1].AddShownWindowDisableInputOverride();
        window.Transform.SetAsLastSibling();
        // A popup on top sets the context to None; when it hides, OnWindowHidden restores the
        // context of the screen below.
        PopupWindowsController.OnPopupShowingContextHasChanged(window.UIWindowType == EUIWindowType.Screen
            ? EPopupShowingContextsExtensions.GetPopupShowingContext(window)
            : EPopupShowingContexts.None);
    }

    /// <summary>Forgets the window and gives its instance back to the content catalogue, which destroys it.</summary>
    public void UnloadWindow(UIWindowBase uiWindow)
    {
        if (uiWindow is null) return;
        var type = uiWindow.GetType();
        // The entry is removed only if it holds this very instance, so unloading an old copy does
        // not forget a newer one.
        if (loadedWindowToWindowTypeMap.TryGetValue(type, out var registered) && ReferenceEquals(registered, uiWindow)) loadedWindowToWindowTypeMap.Remove(type);
        uiWindow.StateChanged -= OnWindowStateChanged;
        activeWindows.Remove(uiWindow);
        if (uiWindow.IsDestroyed) return;
        // An instance the catalogue does not take back is destroyed directly.
        if (!ContentCatalog.TryReleaseInstance(uiWindow.GameObject)) EngineObject.Destroy(uiWindow.GameObject);
    }

    /// <summary>Hides the current screen, if any, in the context it has, and forgets it as current.</summary>
    public void HideCurrentScreenUI()
    {
        if (CurrentActiveScreenUI is not { } current) return;
        currentActiveScreenUI = null;
        current.Hide();
    }

    public void HideAllActiveUIWindows()
    {
        currentActiveScreenUI = null;
        // Iterates over a copy, because a window that reaches Hidden is removed from
        // activeWindows.
        foreach (var window in activeWindows.ToArray()) window.Hide();
    }

    public void ShowPopup<T>(EPopupShowingContexts showingContext, UIWindowParameters? windowParameters, EPopupEnqueueBehaviourType duplicatedPopupsEnqueueBehaviour = EPopupEnqueueBehaviourType.EnqueueNew)
        where T : UIPopupWindowBase => PopupWindowsController.ShowPopup<T>(showingContext, windowParameters, duplicatedPopupsEnqueueBehaviour);

    public void ShowPopupInCurrentContext<T>(UIWindowParameters? windowParameters, EPopupEnqueueBehaviourType duplicatedPopupsEnqueueBehaviour = EPopupEnqueueBehaviourType.EnqueueNew)
        where T : UIPopupWindowBase => PopupWindowsController.ShowPopup<T>(windowParameters, duplicatedPopupsEnqueueBehaviour);

    /// <summary>
    /// True when the two flag sets share at least one bit: 6 against a current 2 gives 2, so true;
    /// 4 against 2 gives 0, so false.
    /// </summary>
    public bool IsInPopupShowingContext(EPopupShowingContexts popupShowingContext) => (popupShowingContext & PopupWindowsController.CurrentContext) != 0;

    public void SetPopupsMute(bool mute) => PopupWindowsController.ArePopupsMuted = mute;

    public void ExecuteActionAfterAllPopupsWillBeShown(Action action) => PopupWindowsController.ExecuteActionAfterAllPopupsWillBeShown(action);

    public void ClearPopupQueue(bool executeActionAfterAllPopupsWillBeShown) => PopupWindowsController.ClearPopupsQueue(executeActionAfterAllPopupsWillBeShown);

    public void ClearOpenedScreensHistory() => BackButtonHandler.ClearOpenedWindowsData();

    /// <summary>
    /// Builds the overlay in the same call and keeps it for reuse. The manager does not subscribe
    /// to its StateChanged, so it does not enter the stack, block the window below or change the
    /// popup context.
    /// </summary>
    public void ShowTutorial(ETutorialType tutorialType)
    {
        if (loadedTutorials.TryGetValue(tutorialType, out var existing) && Alive(existing) is { } overlay)
        {
            if (!overlay.IsShown) overlay.Show(null);
            return;
        }
        if (TutorialTypeExtensions.GetTutorialWindowName(tutorialType) is not { } name) return;
        var address = TutorialsAddressPrefix + name;
        if (BuiltInResources.Load<GameObject>(address) is not { } template) return;
        var instance = EngineObject.Instantiate(template, tutorialsLayer);
        if (instance.GetComponent<UIWindowBase>() is not { } window)
        {
            Log.Error($"The tutorial template at '{address}' has no window component.");
            EngineObject.Destroy(instance);
            return;
        }
        activeTutorialWindow = window;
        instance.Transform.SetAsLastSibling();
        window.Show(null);
        loadedTutorials[tutorialType] = window;
    }

    public void HideTutorial(ETutorialType tutorialType)
    {
        // Acts only on an overlay that is alive and whose IsShown is true.
        if (loadedTutorials.TryGetValue(tutorialType, out var window) && Alive(window) is { IsShown: true } shown) shown.Hide();
    }

    public void ClearTutorialUIIfAny()
    {
        // Hides the overlay built last without looking at its state, unlike HideTutorial.
        if (Alive(activeTutorialWindow) is { } window) window.Hide();
    }

    private static bool IsWindowClass(Type? windowType) => windowType is { IsAbstract: false } && typeof(UIWindowBase).IsAssignableFrom(windowType);

    /// <summary>
    /// A destroyed window is still a non-null reference; turning it into null lets callers handle
    /// missing and destroyed windows with one check.
    /// </summary>
    private static UIWindowBase? Alive(UIWindowBase? window) => window is { IsDestroyed: false } ? window : null;
}
