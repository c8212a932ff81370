/*
 * Converts objects to and from JSON by reflection. Writing recurses through WriteValue; reading
 * parses the text and recurses through ReadValue, which builds an object and hands it to
 * PopulateObject. Populate enters at that last step with an object the caller already has. Both
 * directions first offer a value to JsonPrimitives, then handle lists, then objects, and both take
 * their members from GetMembers, whose cache is shared under one lock. Abstract declared types
 * carry a kind name that KnownSubtypes checks.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Vexlon.Drevanto.Data;

/// <summary>
/// The named-key JSON form that records and catalogs exchange with remote configuration: public fields
/// first, then public readable properties, each in declaration order under its member name; enums as
/// integers. Reading sets only public fields and settable public properties; everything else keeps the
/// value of a newly constructed object.
/// </summary>
public static class NamedJson
{
    private sealed record Members(FieldInfo[] Fields, PropertyInfo[] Properties);

    /// <summary>
    /// Filled on first use of each run-time type, and read or written only while s_Lock is held;
    /// entries are never removed.
    /// </summary>
    private static readonly Dictionary<Type, Members> s_Members = new();
    private static readonly object s_Lock = new();

    /// <summary>Writes <paramref name="value"/> by its run-time type.</summary>
    public static string Serialize(object value, bool prettyPrint = false)
    {
        ArgumentNullException.ThrowIfNull(value);
        return FieldJson.Write(w => WriteValue(w, value.GetType(), value, 0), prettyPrint);
    }

    /// <summary>Writes <paramref name="value"/> as the declared type <typeparamref name="T"/>.</summary>
    public static string Serialize<T>(T value, bool prettyPrint = false) =>
        FieldJson.Write(w => WriteValue(w, typeof(T), value, 0), prettyPrint);

    /// <summary>Reads a new <typeparamref name="T"/>; JSON null gives null. Malformed text throws <see cref="JsonException"/>.</summary>
    public static T? Deserialize<T>(string json)
    {
        using var doc = JsonDocument.Parse(json, FieldJson.ReadOptions);
        return (T?)ReadValue(typeof(T), doc.RootElement, "$");
    }

    /// <summary>Overwrites the public members of <paramref name="target"/> that the text names.</summary>
    public static void Populate(object target, string json)
    {
        ArgumentNullException.ThrowIfNull(target);
        using var doc = JsonDocument.Parse(json, FieldJson.ReadOptions);
        // JSON null is refused here, unlike in Deserialize, because there is an existing object to
        // fill.
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("$: expected an object for " + target.GetType().Name);
        // Members are set one after another, so an exception partway leaves the earlier ones
        // already overwritten.
        PopulateObject(target, doc.RootElement, "$");
    }

    private static Members GetMembers(Type type)
    {
        lock (s_Lock)
        {
            if (s_Members.TryGetValue(type, out var cached)) return cached;
            var chain = new List<Type>();
            for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
            // The walk ran from the type up to its base; reversing it puts inherited members
            // first, so RewardItemWithProbability lists RewardItemType through Amount before
            // Probability.
            chain.Reverse();
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
            // Reflection promises no order, so the metadata token sorts each class's own fields by
            // declaration; constants are left out.
            var fields = chain.SelectMany(t => t.GetFields(flags).Where(f => !f.IsLiteral && !f.Name.StartsWith('<')).OrderBy(f => f.MetadataToken));
            var properties = chain.SelectMany(t => t.GetProperties(flags)
                .Where(p => p.GetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0
                    && p.GetCustomAttribute<NamedJsonIgnoreAttribute>() is null)
                .OrderBy(p => p.MetadataToken));
            var result = new Members(fields.ToArray(), properties.ToArray());
            s_Members[type] = result;
            return result;
        }
    }

    private static void WriteValue(Utf8JsonWriter w, Type type, object? value, int depth)
    {
        // The root is depth 0 and each list or object adds one, so a value at depth 64 is still
        // written and one at 65 throws. This ends a cycle of references before it exhausts the
        // stack.
        if (depth > 64) throw new JsonException("Nesting too deep while writing " + type.Name);
        if (JsonPrimitives.TryWrite(w, type, value)) return;
        if (value is null) { w.WriteNullValue(); return; }
        if (JsonPrimitives.TryGetElementType(type, out var element) || TryGetReadOnlyListElement(type, out element))
        {
            w.WriteStartArray();
            foreach (var item in (IEnumerable)value) WriteValue(w, element, item, depth + 1);
            w.WriteEndArray();
            return;
        }
        var concrete = value.GetType();
        var members = GetMembers(concrete);
        w.WriteStartObject();
        // The kind name is written only when the declared type is abstract, where a reader could
        // not otherwise choose a class. A RewardItemWithProbability held in a RewardItem member
        // therefore gets no kind name and reads back as a RewardItem.
        if (type.IsAbstract) w.WriteString(FieldJson.TypeKey, KnownSubtypes.NameOf(type, concrete));
        foreach (var f in members.Fields)
        {
            w.WritePropertyName(f.Name);
            WriteValue(w, f.FieldType, f.GetValue(value), depth + 1);
        }
        foreach (var p in members.Properties)
        {
            w.WritePropertyName(p.Name);
            WriteValue(w, p.PropertyType, p.GetValue(value), depth + 1);
        }
        w.WriteEndObject();
    }

    private static bool TryGetReadOnlyListElement(Type type, out Type element)
    {
        var list = type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IReadOnlyList<>)
            ? type
            : type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IReadOnlyList<>));
        element = list?.GetGenericArguments()[0] ?? typeof(object);
        return list is not null;
    }

    private static object? ReadValue(Type type, JsonElement e, string path)
    {
        if (JsonPrimitives.TryRead(type, e, path, out var primitive)) return primitive;
        // A plain value type can't hold null, so it gets a newly created value; for a nullable one
        // CreateInstance itself returns null.
        if (e.ValueKind == JsonValueKind.Null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (JsonPrimitives.TryGetElementType(type, out var element))
        {
            if (e.ValueKind != JsonValueKind.Array) throw new JsonException(path + ": expected an array");
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
            var i = 0;
            // The path grows with each step so that errors can name the spot: the third chest
            // reward's amount is read at $.chestRewards[2].Amount.
            foreach (var item in e.EnumerateArray()) list.Add(ReadValue(element, item, $"{path}[{i++}]"));
            return JsonPrimitives.FromList(type, element, list);
        }
        if (e.ValueKind != JsonValueKind.Object) throw new JsonException($"{path}: expected an object for {type.Name}");
        var concrete = type;
        if (type.IsAbstract)
        {
            // A missing or non-string kind name becomes null, which Resolve answers with null, and
            // that leads to the exception below.
            var name = e.TryGetProperty(FieldJson.TypeKey, out var tag) && tag.ValueKind == JsonValueKind.String ? tag.GetString() : null;
            concrete = KnownSubtypes.Resolve(type, name)
                ?? throw new JsonException($"{path}: '{name}' is not a known kind of {type.Name}");
        }
        var target = FieldJson.Construct(concrete);
        PopulateObject(target, e, path);
        return target;
    }

    private static void PopulateObject(object target, JsonElement e, string path)
    {
        var members = GetMembers(target.GetType());
        foreach (var f in members.Fields)
        {
            // An absent key leaves the member alone: {"Amount":5} read into a new RewardItem keeps
            // ItemID at -1. A key that is present replaces the value, and nested objects are built
            // anew, not merged into the old ones.
            if (f.IsInitOnly || !e.TryGetProperty(f.Name, out var v)) continue;
            f.SetValue(target, ReadValue(f.FieldType, v, path + "." + f.Name));
        }
        foreach (var p in members.Properties)
        {
            if (p.SetMethod is not { IsPublic: true } || !e.TryGetProperty(p.Name, out var v)) continue;
            p.SetValue(target, ReadValue(p.PropertyType, v, path + "." + p.Name));
        }
    }
}

/// <summary>Keeps a convenience property out of the named-key form (views that would repeat stored data).</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class NamedJsonIgnoreAttribute : Attribute
{
}
