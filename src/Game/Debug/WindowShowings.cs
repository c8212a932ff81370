using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto.Debug;

/// <summary>
/// Every time a window reached Shown, in order and counted by class name: what a scripted run times its
/// screenshots and taps by, and what a test reads the order of the screens from.
/// </summary>
public sealed class WindowShowings : IDisposable
{
    private readonly Dictionary<string, int> m_Counts = new(StringComparer.Ordinal);
    private readonly List<string> m_InOrder = new();

    public WindowShowings() => UIWindowBase.AnyStateChanged += OnStateChanged;

    /// <summary>Raised when a window has reached Shown, with how many times its class has now been shown.</summary>
    public event Action<UIWindowBase, int>? Shown;

    /// <summary>The class names of the windows shown, one entry per showing.</summary>
    public IReadOnlyList<string> InOrder => m_InOrder;

    /// <summary>The classes shown so far with their counts.</summary>
    public IReadOnlyDictionary<string, int> Counts => m_Counts;

    /// <summary>How many times a window of that class has reached Shown.</summary>
    public int Count(string className) => m_Counts.GetValueOrDefault(className);

    private void OnStateChanged(UIWindowBase window, EUIWindowState state)
    {
        if (state != EUIWindowState.Shown) return;
        var name = window.GetType().Name;
        var count = Count(name) + 1;
        m_Counts[name] = count;
        m_InOrder.Add(name);
        Shown?.Invoke(window, count);
    }

    public void Dispose() => UIWindowBase.AnyStateChanged -= OnStateChanged;
}
