using Drevanto.Engine;
using Drevanto.Engine.Content;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The full-screen loading window that covers every level load: once fully shown it starts the operation
/// it was shown with, and that operation's completion hides it. One instance lives across scene loads.
/// </summary>
public class LevelTransitionWindowUI : UIAnimatedWindowBase
{
    private IDelayedOperation? delayedOperation;

    /// <summary>The one loaded window, or null.</summary>
    public static LevelTransitionWindowUI? Current { get; private set; }

    public override EUIWindowType UIWindowType => EUIWindowType.None;
    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;
    public override bool UnloadWindowWhenHidden => false;

    /// <summary>The operation the current showing will start, if any.</summary>
    public IDelayedOperation? DelayedOperation => delayedOperation;

    /// <summary>Loads and shows the window when there is none yet; a failed load fails the task.</summary>
    public static async Task LoadAndShowLevelTransitionWindow()
    {
        if (Current.IsAlive()) return;
        var window = await LoadUIWindow<LevelTransitionWindowUI>();
        Current = window;
        window.Show(null);
    }

    /// <summary>
    /// Makes a window from its template at "UI/Screen/{class}" with no parent, inactive and kept across scene
    /// loads; the task fails when the template is missing or has no such window on it.
    /// </summary>
    public static Task<T> LoadUIWindow<T>() where T : UIWindowBase
    {
        WindowTemplates.RegisterAll();
        var done = new TaskCompletionSource<T>();
        var address = WindowTemplates.AddressOf(typeof(T));
        var handle = ContentCatalog.InstantiateAsync(address);
        handle.Completed += h =>
        {
            if (h.Result?.GetComponent<T>() is not { } window)
            {
                if (h.Result is { } orphan) Destroy(orphan);
                done.TrySetException(h.OperationException ?? new InvalidOperationException($"The template at '{address}' has no {typeof(T).Name} on it."));
                return;
            }
            window.GameObject.SetActive(false);
            DontDestroyOnLoad(window.GameObject);
            done.TrySetResult(window);
        };
        return done.Task;
    }

    /// <summary>Takes the operation of its own record; a showing without a record keeps the one stored.</summary>
    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        if (parameters is Parameters own) delayedOperation = own.delayedOperation;
    }

    /// <summary>Once shown, starts the stored operation with this window's hiding as its completion.</summary>
    public override void OnWindowShown()
    {
        base.OnWindowShown();
        delayedOperation?.Start(Hide);
    }

    /// <summary>Hiding forgets the operation, so a later showing without a record starts nothing.</summary>
    public override void Hide()
    {
        base.Hide();
        delayedOperation = null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(Current, this)) Current = null;
    }

    /// <summary>What the window is shown with.</summary>
    public class Parameters : UIWindowParameters
    {
        public IDelayedOperation? delayedOperation;
    }
}
