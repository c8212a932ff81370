namespace Vexlon.Drevanto.UI;

/// <summary>Raises the end of a window's showing clip.</summary>
public interface IUIWindowShowingAnimationEventReceiver
{
    event Action WindowShowingAnimationCompleted;
}
