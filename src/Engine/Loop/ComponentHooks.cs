/*
 * Reflects on a component's type so GameLoop adds it only to the update lists whose hooks it
 * overrides.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Drevanto.Engine;

/// <summary>Which per-frame hooks a component type overrides; looked up once per type.</summary>
internal readonly record struct ComponentHooks(bool Update, bool LateUpdate, bool FixedUpdate)
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> s_Cache = new();

    /// <summary>
    /// Threads racing on a new type may each compute it, with equal results.
    /// </summary>
    public static ComponentHooks For(Type type) => s_Cache.GetOrAdd(type, static t =>
        new ComponentHooks(Overrides(t, nameof(Component.Update)), Overrides(t, nameof(Component.LateUpdate)), Overrides(t, nameof(Component.FixedUpdate))));

    /// <summary>
    /// The lookup returns the most derived parameterless declaration, so an override inherited from
    /// an intermediate base class counts too.
    /// </summary>
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
