namespace Vexlon.Drevanto.Data;

/// <summary>
/// Marks an abstract record whose stored members may hold one of a closed list of kinds; the stored
/// kind name is looked up in this list only, so a document can never name a type of its own choosing.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class KnownSubtypesAttribute(params Type[] types) : Attribute
{
    /// <summary>The allowed concrete kinds.</summary>
    public Type[] Types { get; } = types;
}

internal static class KnownSubtypes
{
    public static string NameOf(Type baseType, Type concrete)
    {
        if (List(baseType).Contains(concrete)) return concrete.Name;
        throw new System.Text.Json.JsonException($"{concrete.Name} is not a known kind of {baseType.Name}");
    }

    public static Type? Resolve(Type baseType, string? name) =>
        name is null ? null : List(baseType).FirstOrDefault(t => t.Name == name);

    private static Type[] List(Type baseType) =>
        (baseType.GetCustomAttributes(typeof(KnownSubtypesAttribute), false).FirstOrDefault() as KnownSubtypesAttribute)?.Types ?? [];
}
