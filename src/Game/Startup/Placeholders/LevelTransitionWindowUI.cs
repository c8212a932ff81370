using Drevanto.Engine;
using Drevanto.Engine.Content;

namespace Vexlon.Drevanto.UI;

/// <summary>The loading window that covers every level load and runs the operation it is shown with. Filled in later by its own subsystem.</summary>
public class LevelTransitionWindowUI : UIWindowBase
{
    private IDelayedOperation? _delayedOperation;

    /// <summary>The one loaded window, or null.</summary>
    public static LevelTransitionWindowUI? Current { get; private set; }

    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;
    public override bool UnloadWindowWhenHidden => false;

    /// <summary>Loads and shows the window when there is none; a failed load fails the task.</summary>
    public static Task LoadAndShowLevelTransitionWindow()
    {
        if (Current.IsAlive()) return Task.CompletedTask;
        WindowTemplates.RegisterAll();
        var done = new TaskCompletionSource();
        var handle = ContentCatalog.InstantiateAsync(WindowTemplates.AddressOf(typeof(LevelTransitionWindowUI)));
        handle.Completed += h =>
        {
            if (h.Result?.GetComponent<LevelTransitionWindowUI>() is not { } window)
            {
                done.TrySetException(h.OperationException ?? new InvalidOperationException("The level transition window's template has no window on it."));
                return;
            }
            EngineObject.DontDestroyOnLoad(window.GameObject);
            Current = window;
            window.Show(null);
            done.TrySetResult();
        };
        return done.Task;
    }

    /// <summary>Takes the operation of a record that has one; absent parameters keep it.</summary>
    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        base.ApplyWindowParameters(parameters);
        if (parameters is Parameters own) _delayedOperation = own.delayedOperation;
    }

    /// <summary>Once shown, runs the operation with its own hiding as the callback.</summary>
    public override void OnWindowShown()
    {
        base.OnWindowShown();
        _delayedOperation?.Start(Hide);
    }

    /// <summary>Hiding forgets the operation.</summary>
    public override void Hide()
    {
        _delayedOperation = null;
        base.Hide();
    }

    /// <summary>What the window is shown with.</summary>
    public class Parameters : UIWindowParameters
    {
        public IDelayedOperation? delayedOperation;
    }
}
