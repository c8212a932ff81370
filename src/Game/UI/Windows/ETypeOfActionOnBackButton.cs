namespace Vexlon.Drevanto.UI;

/// <summary>What the back key does while the window is on top.</summary>
public enum ETypeOfActionOnBackButton
{
    None = 0,
    HideWindow = 1,
    GoToPreviousScreen = 2,
}
