using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The base of every screen, popup, overlay and loading window: a component on the root of a window
/// template with its own canvas. Owns the show/hide state machine, the parameters of the last showing
/// and the count of requests that the window take no touches while shown.
/// </summary>
public abstract class UIWindowBase : Component
{
    /// <summary>Raised on every state change, after the raycaster was switched for the new state.</summary>
    public event Action<UIWindowBase, EUIWindowState>? StateChanged;

    /// <summary>Raised on every window's state change, after its own <see cref="StateChanged"/>: what a scripted run watches the flow by.</summary>
    public static event Action<UIWindowBase, EUIWindowState>? AnyStateChanged;

    /// <summary>Played when the window starts showing; 0 plays nothing.</summary>
    public SoundItemID soundOnShowing;

    private EUIWindowState currentState = EUIWindowState.Hidden;

    /// <summary>The window canvas's touch input; taken from the window's object when not set in the template.</summary>
    public GraphicRaycaster? graphicRaycaster;

    private bool isInited;
    private int shownWindowDisableInputOverrides;
    private Action? windowHiddenCallback;

    public EWindowHidingContext WindowHidingContext { get; private set; }

    /// <summary>The record of the last showing that had one.</summary>
    public virtual UIWindowParameters? WindowParameters { get; set; }

    public virtual EUIWindowType UIWindowType => EUIWindowType.None;

    /// <summary>Whether the window manager releases the window once it is hidden.</summary>
    public virtual bool UnloadWindowWhenHidden => true;

    public abstract ETypeOfActionOnBackButton TypeOfActionOnBackButton { get; }

    public abstract ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden { get; }

    public virtual UIWindowShowingBehaviour WindowShowingBehaviour => new UIWindowInstantShowingBehaviour();

    public virtual UIWindowHidingBehaviour WindowHidingBehaviour => new UIWindowInstantHidingBehaviour();

    public EUIWindowState CurrentState => currentState;
    public bool IsShown => currentState == EUIWindowState.Shown;
    public bool IsShowing => currentState == EUIWindowState.Showing;
    public bool IsHiding => currentState == EUIWindowState.Hiding;
    public bool IsActive => GameObject.ActiveSelf;
    public bool IsInputEnabled => graphicRaycaster is { IsDestroyed: false } raycaster && raycaster.Enabled;

    /// <summary>Input-disable overrides in force; 0 whenever the window is hidden.</summary>
    public int ShownWindowDisableInputOverrides => shownWindowDisableInputOverrides;

    /// <summary>One-time set-up; windows override it to wire their widgets, calling the base first.</summary>
    protected virtual void InitInternal()
    {
        graphicRaycaster ??= GetComponent<GraphicRaycaster>();
    }

    protected override void OnEnable() => EnsureInit();

    // Every override ends when the window object goes inactive.
    protected override void OnDisable() => shownWindowDisableInputOverrides = 0;

    public void EnsureInit()
    {
        if (isInited) return;
        isInited = true;
        InitInternal();
    }

    public virtual void Show(UIWindowParameters? parameters)
    {
        EnsureInit();
        WindowHidingContext = EWindowHidingContext.None;
        soundOnShowing.Play();
        GameObject.SetActive(true);
        if (parameters is not null) ApplyWindowParameters(parameters);
        ChangeWindowState(EUIWindowState.Showing);
        WindowShowingBehaviour.StartShowingWindow(OnWindowShown);
    }

    public virtual void OnWindowShown() => ChangeWindowState(EUIWindowState.Shown);

    /// <summary>Keeps the record; windows take their own Parameters type from it and ignore a record of another type.</summary>
    protected virtual void ApplyWindowParameters(UIWindowParameters parameters) => WindowParameters = parameters;

    public virtual void Hide()
    {
        ChangeWindowState(EUIWindowState.Hiding);
        WindowHidingBehaviour.StartHidingWindow(OnWindowHidden);
    }

    /// <summary>Hides, running <paramref name="onHiddenCallback"/> once the hiding completes (it replaces one stored before).</summary>
    public void Hide(Action onHiddenCallback)
    {
        windowHiddenCallback = onHiddenCallback;
        Hide();
    }

    public virtual void OnWindowHidden()
    {
        GameObject.SetActive(false);
        ChangeWindowState(EUIWindowState.Hidden);
        var callback = windowHiddenCallback;
        windowHiddenCallback = null;
        callback?.Invoke();
    }

    /// <summary>Set right before <see cref="Hide()"/> to say why the window hides.</summary>
    public void SetWindowHidingContext(EWindowHidingContext context) => WindowHidingContext = context;

    /// <summary>Deactivates the window and makes it Hidden at once: no hiding behaviour, no one-shot callback.</summary>
    public void Disable()
    {
        GameObject.SetActive(false);
        ChangeWindowState(EUIWindowState.Hidden);
    }

    public void AddShownWindowDisableInputOverride()
    {
        switch (currentState)
        {
            case EUIWindowState.Shown:
                shownWindowDisableInputOverrides++;
                ToggleRaycaster(false);
                break;
            case EUIWindowState.Showing:
                // The raycaster stays off when Shown is reached.
                shownWindowDisableInputOverrides++;
                break;
        }
    }

    public void RemoveShownWindowDisableInputOverride()
    {
        if (shownWindowDisableInputOverrides <= 0) return;
        shownWindowDisableInputOverrides--;
        if (shownWindowDisableInputOverrides == 0 && currentState == EUIWindowState.Shown) ToggleRaycaster(true);
    }

    protected virtual void ToggleRaycaster(bool enabled)
    {
        if (graphicRaycaster is { IsDestroyed: false } raycaster) raycaster.Enabled = enabled;
    }

    private void ChangeWindowState(EUIWindowState state)
    {
        currentState = state;
        ToggleRaycaster(state == EUIWindowState.Shown && shownWindowDisableInputOverrides == 0);
        StateChanged?.Invoke(this, state);
        AnyStateChanged?.Invoke(this, state);
    }
}
