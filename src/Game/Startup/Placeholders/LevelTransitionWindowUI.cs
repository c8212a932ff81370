using Drevanto.Engine;

namespace Vexlon.Drevanto.UI;

/// <summary>The loading window that covers every level load and runs the operation it is shown with. Filled in later by its own subsystem.</summary>
public class LevelTransitionWindowUI : UIWindowBase
{
    private IDelayedOperation? _delayedOperation;

    /// <summary>The one loaded window, or null.</summary>
    public static LevelTransitionWindowUI? Current { get; private set; }

    /// <summary>True while shown.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Makes and shows the window when there is none; done at once.</summary>
    public static Task LoadAndShowLevelTransitionWindow()
    {
        if (Current.IsAlive()) return Task.CompletedTask;
        var window = new GameObject(nameof(LevelTransitionWindowUI));
        EngineObject.DontDestroyOnLoad(window);
        Current = window.AddComponent<LevelTransitionWindowUI>();
        Current.Show(null);
        return Task.CompletedTask;
    }

    /// <summary>Shows the window; with parameters it takes their operation and runs it with its own hiding as the callback.</summary>
    public void Show(Parameters? parameters)
    {
        if (parameters is not null) _delayedOperation = parameters.delayedOperation;
        IsShown = true;
        _delayedOperation?.Start(Hide);
    }

    /// <summary>Hides the window and forgets the operation.</summary>
    public void Hide()
    {
        IsShown = false;
        _delayedOperation = null;
    }

    /// <summary>What the window is shown with.</summary>
    public class Parameters
    {
        public IDelayedOperation? delayedOperation;
    }
}
