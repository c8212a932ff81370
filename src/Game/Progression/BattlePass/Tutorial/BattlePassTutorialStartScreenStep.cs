using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using KorvellGames.Base;
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto;

/// <summary>
/// The tour's first step: the start screen darkened but for its two battle pass buttons, an arrow over
/// the bottom one. It ends when the battle pass screen becomes the current screen; any other screen
/// taking over (a race, the garage) abandons the tour instead, so it never waits on a screen that is gone.
/// </summary>
public sealed class BattlePassTutorialStartScreenStep : IBattlePassTutorialStep
{
    /// <summary>Where the arrow sits from the bottom button's anchored position: above it, pointing down.</summary>
    public static readonly Vector2 ArrowOffset = new(0f, 220f);

    public const float ArrowAngle = 0f;

    private BattlePassTutorialBackground? battlePassTutorialBackground;
    private BattlePassTutorialUIElement? tutorialBattlePassButton;
    private BattlePassTutorialUIElement? tutorialBattlePassBottomButton;
    private TutorialUIArrow? tutorialBattlePassBottomButtonArrow;
    private Action? stepFinishedAction;
    private StartScreenUI? startScreen;
    private bool isDisposed;
    private bool isExecuting;
    private Action<UIWindowBase>? onScreenShowing;

    public event Action? Abandoned;

    /// <summary>The arrow over the bottom battle pass button while the step runs.</summary>
    public TutorialUIArrow? Arrow => tutorialBattlePassBottomButtonArrow;

    /// <summary>The shade while the step runs.</summary>
    public BattlePassTutorialBackground? Background => battlePassTutorialBackground;

    public void Execute(Action stepFinishedCallback)
    {
        if (isExecuting)
        {
            Log.Error($"{nameof(BattlePassTutorialStartScreenStep)} is already executing");
            stepFinishedCallback?.Invoke();
            return;
        }
        isExecuting = true;
        isDisposed = false;
        stepFinishedAction = stepFinishedCallback;
        startScreen = UIController.Current?.CurrentActiveScreenUI as StartScreenUI;
        if (startScreen is null)
        {
            Log.Error($"{nameof(BattlePassTutorialStartScreenStep)} needs the start screen to be the current screen; the battle pass tutorial stops.");
            Abandon();
            return;
        }

        battlePassTutorialBackground = new BattlePassTutorialBackground(startScreen.GameObject, BattlePassTutorialBackground.ConfiguredShadeColor);
        tutorialBattlePassButton = Raise(startScreen.BattlePassButton?.GameObject, "battle pass button");
        var bottomButton = startScreen.StartScreenBottomMenu?.BattlePassBottomButton;
        tutorialBattlePassBottomButton = Raise(bottomButton?.GameObject, "bottom menu's battle pass button");
        if (bottomButton?.GameObject.GetComponent<RectTransform>() is { } bottomRect)
            tutorialBattlePassBottomButtonArrow = new TutorialUIArrow(bottomRect, ArrowOffset, ArrowAngle);

        onScreenShowing ??= OnScreenShowing;
        The.EventManager.UIScreenShowing.Subscribe(onScreenShowing);
    }

    private static BattlePassTutorialUIElement? Raise(GameObject? element, string what)
    {
        if (element is not null)
            return new BattlePassTutorialUIElement(element, BattlePassTutorialUIElement.TutorialSortingOrder, BattlePassTutorialUIElement.TutorialAdditionalCanvasShaderChannels);
        Log.Error($"The start screen has no {what} to raise above the battle pass tutorial's shade.");
        return null;
    }

    // A screen starts showing only after the one before it has finished hiding, so this is where the start
    // screen's hiding ends up; the start screen showing itself again keeps the step up.
    private void OnScreenShowing(UIWindowBase window)
    {
        if (window.UIWindowType != EUIWindowType.Screen || ReferenceEquals(window, startScreen)) return;
        if (window is BattlePassScreenUI) Finish();
        else Abandon();
    }

    private void Finish()
    {
        if (isDisposed) return;
        var callback = stepFinishedAction;
        Dispose();
        callback?.Invoke();
    }

    private void Abandon()
    {
        if (isDisposed) return;
        Dispose();
        Abandoned?.Invoke();
    }

    public void Stop() => Dispose();

    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        if (!isExecuting) return;
        isExecuting = false;
        stepFinishedAction = null;
        if (onScreenShowing is not null) The.EventManager.UIScreenShowing.Unsubscribe(onScreenShowing);
        tutorialBattlePassBottomButtonArrow?.Dispose();
        tutorialBattlePassBottomButtonArrow = null;
        tutorialBattlePassButton?.Dispose();
        tutorialBattlePassButton = null;
        tutorialBattlePassBottomButton?.Dispose();
        tutorialBattlePassBottomButton = null;
        battlePassTutorialBackground?.Dispose();
        battlePassTutorialBackground = null;
        startScreen = null;
    }
}
