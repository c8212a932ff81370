using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The screen over a loaded regular or boss level: a touch anywhere on its start area starts the race,
/// once per showing; its bottom menu leads to the store and the garage.
/// </summary>
public class StartScreenUI : UIScreen
{
    public OnPointerDownEventResender? startGameButton;
    public BattlePassProgressButton? battlePassButton;
    public StartScreenBottomMenu? startScreenBottomMenu;
    public AnimatedButton? settingsButton;
    /// <summary>Loops while the screen is up, the engines idling on the grid.</summary>
    public SoundItemID beforeStartSoundLoop;

    private Parameters windowParameters = new();
    private SoundEventInstance? beforeStartSoundLoopInstance;
    private bool startedThisShowing;

    public BattlePassProgressButton? BattlePassButton => battlePassButton;
    public StartScreenBottomMenu? StartScreenBottomMenu => startScreenBottomMenu;

    public override bool UnloadWindowWhenHidden => false;
    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;

    /// <summary>Whether the before-start loop is playing.</summary>
    public bool IsSoundLoopPlaying => beforeStartSoundLoopInstance?.IsPlaying ?? false;

    protected override void InitInternal()
    {
        base.InitInternal();
        if (startGameButton is not null) startGameButton.PointerDownEventTriggered += OnStartGameButtonPointerDown;
        if (settingsButton is not null) settingsButton.Clicked += () => UIController.Instance.ChangeScreenUITo<SettingsScreenUI>();
        startScreenBottomMenu?.Init();
        beforeStartSoundLoopInstance = beforeStartSoundLoop.GetItem()?.CreateInstance(null);
    }

    public override void Show(UIWindowParameters? parameters)
    {
        startedThisShowing = false;
        base.Show(parameters);
        The.EventManager.StartScreenShowing.Invoke();
        The.InputController?.SetIdleInputModule();
        windowParameters = parameters as Parameters ?? new Parameters();
        startScreenBottomMenu?.Show(windowParameters);
        beforeStartSoundLoopInstance?.Stop();
        beforeStartSoundLoopInstance?.Play();
    }

    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        if (OwnParameters.Accepts(this, parameters)) base.ApplyWindowParameters(parameters);
    }

    public override void Hide()
    {
        base.Hide();
        beforeStartSoundLoopInstance?.Stop();
    }

    protected override void OnDestroy()
    {
        beforeStartSoundLoopInstance?.Stop();
        base.OnDestroy();
    }

    // A second finger before the screen hides would start the level twice; one start per showing.
    private void OnStartGameButtonPointerDown()
    {
        if (startedThisShowing || !IsShown) return;
        startedThisShowing = true;
        The.EventManager.StartGameClicked.Invoke();
        windowParameters.startGameButtonClicked?.Invoke();
    }

    public sealed class Parameters(Action? startGameButtonClicked = null) : UIWindowParameters
    {
        public bool isStoreAvailable;
        public bool isAnyNewItemInGarage;
        public Action? startGameButtonClicked = startGameButtonClicked;
    }
}
