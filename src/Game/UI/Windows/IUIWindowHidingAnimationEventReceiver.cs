namespace Vexlon.Drevanto.UI;

/// <summary>Raises the end of a window's hiding clip.</summary>
public interface IUIWindowHidingAnimationEventReceiver
{
    event Action WindowHidingAnimationCompleted;
}
