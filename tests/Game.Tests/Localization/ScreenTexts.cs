/*
 * Builds each window template under a headless host and reads the localization keys and default
 * texts out of its components. Gather registers the templates, instantiates one window class at a
 * time, passes its components, inactive ones included, to Collect, and destroys the window before
 * the next. Collect takes texts from three places: the component's own localizer, the members of
 * an enumeration bound to it, and its fields, read by reflection. The caller owns the host, which
 * must stay usable during the call.
 */
using System.Reflection;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Hosting;
using Vexlon.Drevanto.UI;
using Vexlon.Localization;

namespace Drevanto.Game.Tests.Localization;

/// <summary>
/// The texts the game's windows show: the keys and English defaults of their templates' label localizers
/// (every member of a bound enumeration) and of the localized texts their components hold, so a window added
/// later is covered without naming it here.
/// </summary>
internal static class ScreenTexts
{
    public readonly record struct Text(string Key, string Default, string Where);

    private const BindingFlags Fields = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    /// <summary>Every keyed text of every window template, one entry per key and place.</summary>
    public static List<Text> Gather(HeadlessHost host)
    {
        var texts = new List<Text>();
        WindowTemplates.RegisterAll();
        foreach (var type in WindowTemplates.AllWindowClasses())
        {
            // A class whose template gives no object is passed over without an error, so its texts
            // are absent from the result.
            if (Instantiate(type, host) is not { } window) continue;
            foreach (var component in window.GetComponentsInChildren<Component>(includeInactive: true))
                Collect(component, $"{type.Name}/{component.GameObject.Name}", texts);
            EngineObject.Destroy(window);
        }
        // Empty keys have nothing to look up in a bank. A key shown in two places stays in twice,
        // so that a failure can name each place.
        return texts.Where(t => t.Key.Length > 0).DistinctBy(t => (t.Key, t.Where)).ToList();
    }

    private static GameObject? Instantiate(Type type, HeadlessHost host)
    {
        // Tutorial windows load synchronously by address prefix and type name; the others come
        // through the catalog, where the host has to run until the handle is done.
        if (typeof(TutorialWindowBase).IsAssignableFrom(type))
            return BuiltInResources.Load<GameObject>(UIController.TutorialsAddressPrefix + type.Name) is { } tutorial ? EngineObject.Instantiate(tutorial) : null;
        var handle = ContentCatalog.InstantiateAsync(WindowTemplates.AddressOf(type));
        host.RunUntil(() => handle.IsDone, 10);
        return handle.Result;
    }

    private static void Collect(Component component, string where, List<Text> texts)
    {
        if (component is ITextComponentLocalizer { LocalizationKey: { } key } localizer) texts.Add(new Text(key, localizer.DefaultText ?? "", where));
        if (EnumOfBinder(component.GetType()) is { } enumType)
        {
            foreach (var member in enumType.GetFields(BindingFlags.Public | BindingFlags.Static))
                if (member.GetCustomAttribute<LocalizedTextAttribute>()?.localizedText is { } text) texts.Add(new Text(text.Key, text.DefaultText, $"{where} ({enumType.Name}.{member.Name})"));
        }
        // Reflection on a derived type doesn't return the private fields of its bases, so each
        // level is read on its own with DeclaredOnly, up to but not including Component.
        for (var type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(Fields | BindingFlags.DeclaredOnly))
            {
                var value = field.IsStatic ? field.GetValue(null) : field.GetValue(component);
                var found = value switch
                {
                    LocalizedText one => [one],
                    IEnumerable<LocalizedText> many => many,
                    _ => [],
                };
                foreach (var text in found)
                    if (text is not null) texts.Add(new Text(text.Key, text.DefaultText, $"{where}.{field.Name}"));
            }
        }
    }

    private static Type? EnumOfBinder(Type? type)
    {
        // A binder may be a subclass of the closed generic, so the base chain is climbed until the
        // generic definition matches. The second type argument is the enumeration.
        for (; type is not null; type = type.BaseType)
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(EnumLocalizationToTextComponentBinder<,>)) return type.GetGenericArguments()[1];
        return null;
    }
}
