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

    public static string KnownClassNames => string.Join(", ", WindowTemplates.AllWindowClasses().Select(t => t.Name).Order(StringComparer.Ordinal))
        + ", " + PurchaseSheetPrefix + "<product name>";

    /// <summary>The name that opens the store's confirmation sheet for a product ("PurchaseConfirmationSheet:BattlePass").</summary>
    public const string PurchaseSheetPrefix = "PurchaseConfirmationSheet:";

    /// <summary>Whether <see cref="Open"/> knows the name: a window class or the confirmation sheet of a product.</summary>
    public static bool IsKnown(string name) => FindWindowClass(name) is not null || TryReadSheetProduct(name, out _);

    private static bool TryReadSheetProduct(string name, out EProductName product)
    {
        product = default;
        return name.StartsWith(PurchaseSheetPrefix, StringComparison.Ordinal)
            && Enum.TryParse(name[PurchaseSheetPrefix.Length..], false, out product) && Enum.IsDefined(product);
    }

    /// <summary>Opens the window; an unknown class is logged and nothing opens.</summary>
    public static void Open(string className)
    {
        if (TryReadSheetProduct(className, out var product))
        {
            // The real purchase, so the sheet is the one the store shows: the local store asks unless the settings script it.
            if (The.StoreProductManager is { } store) store.PurchaseProduct(product, null);
            else Log.Error("No store to open the confirmation sheet of " + product);
            return;
        }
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
