using Drevanto.Engine;
using Drevanto.Engine.Content;
using KorvellGames.Base;
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto.Debug;

/// <summary>
/// Opens one window by class name with its sample parameters, the way its callers would: screens by a
/// screen change, popups through the queue for every place, tutorial overlays as their tutorial shows
/// them, and windows their owners show (the loading and download windows) by loading and showing them
/// directly.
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

    /// <summary>Opens the window and watches it until it shows; an unknown class or a template that can't load fails it, logged.</summary>
    public static WindowOpening Open(string className)
    {
        if (TryReadSheetProduct(className, out var product))
        {
            var sheet = new WindowOpening(className, null);
            // The real purchase, so the sheet is the one the store shows: the local store asks unless the settings script it.
            if (The.StoreProductManager is { } store)
            {
                store.PurchaseProduct(product, null);
                sheet.Opened();
            }
            else sheet.Fail("No store to open the confirmation sheet of " + product);
            return sheet;
        }
        if (FindWindowClass(className) is not { } windowType)
        {
            var unknown = new WindowOpening(className, null);
            unknown.Fail($"No window class is called '{className}'.");
            return unknown;
        }
        var opening = new WindowOpening(className, windowType);
        var ui = UIController.Instance;
        var parameters = WindowTemplates.SampleParameters(windowType);
        if (typeof(UIScreen).IsAssignableFrom(windowType)) ui.ChangeScreenUITo(windowType, parameters, true);
        else if (typeof(UIPopupWindowBase).IsAssignableFrom(windowType))
            ui.PopupWindowsController.ShowPopup(windowType, EPopupShowingContexts.All, parameters, EPopupEnqueueBehaviourType.EnqueueNew);
        else if (typeof(TutorialWindowBase).IsAssignableFrom(windowType)) ShowTutorial(windowType, opening);
        else ShowDirectly(windowType, parameters, opening);
        return opening;
    }

    // The overlay of a tutorial, shown as its tutorial shows it: from the tutorials' own addresses.
    private static void ShowTutorial(Type windowType, WindowOpening opening)
    {
        var tutorials = Enum.GetValues<ETutorialType>().Where(t => t.GetTutorialWindowName() == windowType.Name).ToList();
        if (tutorials.Count == 0)
        {
            opening.Fail($"No tutorial shows {windowType.Name}.");
            return;
        }
        var address = UIController.TutorialsAddressPrefix + windowType.Name;
        if (BuiltInResources.Load<GameObject>(address) is null)
        {
            opening.Fail($"{windowType.Name} could not be loaded: no tutorial template is at {address}.");
            return;
        }
        UIController.Instance.ShowTutorial(tutorials[0]);
    }

    private static void ShowDirectly(Type windowType, UIWindowParameters? parameters, WindowOpening opening)
    {
        var address = WindowTemplates.AddressOf(windowType);
        ContentCatalog.InstantiateAsync(address).Completed += handle =>
        {
            if (handle.Result is not { } instance)
            {
                opening.Fail($"{windowType.Name} could not be loaded from {address}: {handle.OperationException?.Message ?? "no template there"}");
                return;
            }
            if (instance.GetComponent<UIWindowBase>() is not { } window || !windowType.IsInstanceOfType(window))
            {
                opening.Fail($"The template at '{address}' has no {windowType.Name} component.");
                ContentCatalog.ReleaseInstance(instance);
                return;
            }
            window.Show(parameters);
        };
    }
}
