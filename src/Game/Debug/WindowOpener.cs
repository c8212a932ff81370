using Drevanto.Engine;
using Drevanto.Engine.Content;
using KorvellGames.Base;
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto.Debug;

/// <summary>
/// Opens one window by class name with its sample parameters, the way its callers would: screens by a
/// screen change, popups through the queue for every place, and windows their owners show (the loading
/// and download windows) by loading and showing them directly.
/// </summary>
public static class WindowOpener
{
    /// <summary>The concrete window class with that simple name, or none.</summary>
    public static Type? FindWindowClass(string className) =>
        WindowTemplates.AllWindowClasses().FirstOrDefault(t => t.Name == className);

    public static string KnownClassNames => string.Join(", ", WindowTemplates.AllWindowClasses().Select(t => t.Name).Order(StringComparer.Ordinal));

    /// <summary>Opens the window; an unknown class is logged and nothing opens.</summary>
    public static void Open(string className)
    {
        if (FindWindowClass(className) is not { } windowType)
        {
            Log.Error($"No window class is called '{className}'.");
            return;
        }
        var ui = UIController.Instance;
        var parameters = WindowTemplates.SampleParameters(windowType);
        if (typeof(UIScreen).IsAssignableFrom(windowType)) ui.ChangeScreenUITo(windowType, parameters, true);
        else if (typeof(UIPopupWindowBase).IsAssignableFrom(windowType))
            ui.PopupWindowsController.ShowPopup(windowType, EPopupShowingContexts.All, parameters, EPopupEnqueueBehaviourType.EnqueueNew);
        else ShowDirectly(windowType, parameters);
    }

    private static void ShowDirectly(Type windowType, UIWindowParameters? parameters)
    {
        var address = WindowTemplates.AddressOf(windowType);
        ContentCatalog.InstantiateAsync(address).Completed += handle =>
        {
            if (handle.Result is not { } instance) return;
            if (instance.GetComponent<UIWindowBase>() is not { } window || !windowType.IsInstanceOfType(window))
            {
                Log.Error($"The template at '{address}' has no {windowType.Name} component.");
                ContentCatalog.ReleaseInstance(instance);
                return;
            }
            window.Show(parameters);
        };
    }
}
