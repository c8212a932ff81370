using Drevanto.Engine;

namespace Vexlon.Drevanto.UI;

/// <summary>The window manager. Filled in later by its own subsystem; here screens show and, unless they stay up, hide at once.</summary>
public class UIController : ComponentWithStaticReference<UIController>
{
    private static readonly HashSet<Type> s_StayingScreens = [typeof(StartScreenUI), typeof(SpecialLevelStartScreenUI), typeof(RaceModeScreenUI)];

    /// <summary>A screen of a type started hiding with a context.</summary>
    public static event Action<Type, EWindowHidingContext>? ScreenStartHiding;

    /// <summary>A screen was shown with its parameters.</summary>
    public static event Action<Type, object?>? ScreenShown;

    /// <summary>The type of the screen shown last, while it is up.</summary>
    public Type? CurrentScreenType { get; private set; }

    /// <summary>The window manager of the game, made on first use.</summary>
    public static UIController Instance
    {
        get
        {
            if (Current is { } current) return current;
            var go = new GameObject(nameof(UIController));
            EngineObject.DontDestroyOnLoad(go);
            return go.AddComponent<UIController>();
        }
    }

    public void ChangeScreenUITo<T>(object? parameters = null, bool force = false) where T : UIWindowBase
    {
        HideCurrentScreenUI();
        CurrentScreenType = typeof(T);
        m_StartScreenParameters = parameters as StartScreenUI.Parameters;
        var shown = ++m_ShowCount;
        ScreenShown?.Invoke(typeof(T), parameters);
        if (s_StayingScreens.Contains(typeof(T))) return;
        // Like a real screen, it closes after it has been up for a frame, never inside the call that showed it.
        EUpdateLayer.Common.GetUpdater().CallActionDelayed(() =>
        {
            if (shown != m_ShowCount) return;
            (parameters as IClosesAtOnce)?.Close();
            if (shown == m_ShowCount) HideCurrentScreenUI();
        }, 0f);
    }

    private int m_ShowCount;
    private StartScreenUI.Parameters? m_StartScreenParameters;

    // Until the real start screen exists, a tap anywhere on it starts the race.
    protected override void Update()
    {
        if (m_StartScreenParameters is not { } start || CurrentScreenType is null) return;
        if (!global::Drevanto.Platform.Dialogs.ModalInputBlock.GetMouseButtonDown(0)) return;
        m_StartScreenParameters = null;
        start.startGameButtonClicked();
    }

    public void ShowStartScreenUI() => ChangeScreenUITo<StartScreenUI>(new StartScreenUI.Parameters(LevelSetupUtility.StartupLevel));

    public void ShowSpecialLevelStartScreenUI() => ChangeScreenUITo<SpecialLevelStartScreenUI>(new StartScreenUI.Parameters(LevelSetupUtility.StartupLevel));

    public void HideCurrentScreenUI()
    {
        if (CurrentScreenType is not { } type) return;
        CurrentScreenType = null;
        ScreenStartHiding?.Invoke(type, EWindowHidingContext.None);
    }

    public void ClearOpenedScreensHistory() { }

    public void ClearPopupQueue(bool executeActionAfterAllPopupsWillBeShown) { }

    public void HideAllActiveUIWindows() => CurrentScreenType = null;
}
