using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Vexlon.Drevanto.Data;

/// <summary>
/// The field-based JSON form of saves and shipped assets: every persisted instance field (private ones
/// too, base class first, declaration order), compact, enums as integers, an absent list as [] and an
/// absent record as an object of its initial values. Reading keeps constructor values for missing keys
/// and for JSON nulls (a null list element is skipped), ignores unknown ones and a leading byte-order
/// mark. Saves and cloud saves go through this one codec.
/// </summary>
public static class FieldJson
{
    /// <summary>Discriminator key written for abstract members with a closed list of subtypes.</summary>
    public const string TypeKey = "$type";

    private static readonly Dictionary<Type, FieldInfo[]> s_Fields = new();
    private static readonly object s_Lock = new();

    internal static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 128,
    };

    /// <summary>Writes <paramref name="value"/> by its run-time type.</summary>
    public static string Serialize(object value, bool prettyPrint = false)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Write(w => WriteValue(w, value.GetType(), value, 0), prettyPrint);
    }

    /// <summary>Writes <paramref name="value"/> as the declared type <typeparamref name="T"/> (arrays and lists included).</summary>
    public static string Serialize<T>(T value, bool prettyPrint = false) =>
        Write(w => WriteValue(w, typeof(T), value, 0), prettyPrint);

    /// <summary>Reads a new <typeparamref name="T"/>; JSON null gives null. Malformed text throws <see cref="JsonException"/>.</summary>
    public static T? Deserialize<T>(string json) => (T?)Deserialize(typeof(T), json);

    /// <summary>Reads a new <paramref name="type"/>; JSON null gives null.</summary>
    public static object? Deserialize(Type type, string json) => Deserialize(type, json, null);

    /// <summary>
    /// Reads a new <typeparamref name="T"/> forgivingly: a value of the wrong type keeps the field's
    /// initial value (an element: is left out) and is noted in <paramref name="issues"/>, as is every
    /// JSON null that was replaced. Only text that is not JSON at all throws <see cref="JsonException"/>.
    /// </summary>
    public static T? Deserialize<T>(string json, JsonReadIssues issues)
    {
        ArgumentNullException.ThrowIfNull(issues);
        return (T?)Deserialize(typeof(T), json, issues);
    }

    private static object? Deserialize(Type type, string json, JsonReadIssues? issues)
    {
        using var doc = JsonDocument.Parse(WithoutByteOrderMark(json), ReadOptions);
        return ReadValue(type, doc.RootElement, "$", issues);
    }

    /// <summary>Overwrites the fields of <paramref name="target"/> that the text names.</summary>
    public static void Populate(object target, string json)
    {
        ArgumentNullException.ThrowIfNull(target);
        using var doc = JsonDocument.Parse(WithoutByteOrderMark(json), ReadOptions);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("$: expected an object for " + target.GetType().Name);
        PopulateObject(target, doc.RootElement, "$", null);
    }

    /// <summary>True when the text starts with a byte-order mark, which editors and some tools write.</summary>
    public static bool HasByteOrderMark(string json) => json.Length > 0 && json[0] == '\uFEFF';

    private static string WithoutByteOrderMark(string json) => HasByteOrderMark(json) ? json.TrimStart('\uFEFF') : json;

    /// <summary>The persisted fields of a type in written order.</summary>
    public static IReadOnlyList<FieldInfo> GetPersistedFields(Type type)
    {
        lock (s_Lock)
        {
            if (s_Fields.TryGetValue(type, out var cached)) return cached;
            var chain = new List<Type>();
            for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
            chain.Reverse();
            var fields = new List<FieldInfo>();
            foreach (var t in chain)
            {
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(IsPersisted)
                    .OrderBy(f => f.MetadataToken));
            }
            var result = fields.ToArray();
            s_Fields[type] = result;
            return result;
        }
    }

    // [NonSerialized] marks run-time state; the flag is the one place that attribute lands.
#pragma warning disable SYSLIB0050
    private static bool IsPersisted(FieldInfo f) =>
        (f.Attributes & FieldAttributes.NotSerialized) == 0 && !f.IsInitOnly && !f.IsLiteral && !f.Name.StartsWith('<')
        && !typeof(Delegate).IsAssignableFrom(f.FieldType) && f.FieldType != typeof(object)
        && !f.FieldType.IsInterface && !f.FieldType.IsPointer;
#pragma warning restore SYSLIB0050

    internal static string Write(Action<Utf8JsonWriter> body, bool prettyPrint)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions
        {
            Indented = prettyPrint,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            body(writer);
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter w, Type type, object? value, int depth)
    {
        if (depth > 64) throw new JsonException("Nesting too deep while writing " + type.Name);
        if (JsonPrimitives.TryWrite(w, type, value)) return;
        if (JsonPrimitives.TryGetElementType(type, out var element))
        {
            w.WriteStartArray();
            if (value is IEnumerable items)
                foreach (var item in items) WriteValue(w, element, item, depth + 1);
            w.WriteEndArray();
            return;
        }
        if (type.IsAbstract)
        {
            if (value is null) { w.WriteNullValue(); return; }
            w.WriteStartObject();
            w.WriteString(TypeKey, KnownSubtypes.NameOf(type, value.GetType()));
            WriteFields(w, value.GetType(), value, depth);
            w.WriteEndObject();
            return;
        }
        value ??= Construct(type);
        w.WriteStartObject();
        WriteFields(w, type, value, depth);
        w.WriteEndObject();
    }

    private static void WriteFields(Utf8JsonWriter w, Type type, object value, int depth)
    {
        foreach (var field in GetPersistedFields(type))
        {
            w.WritePropertyName(field.Name);
            WriteValue(w, field.FieldType, field.GetValue(value), depth + 1);
        }
    }

    internal static object Construct(Type type)
    {
        if (type.IsValueType) return Activator.CreateInstance(type)!;
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new JsonException(type.Name + " has no parameterless constructor");
        return ctor.Invoke(null);
    }

    private static object? ReadValue(Type type, JsonElement e, string path, JsonReadIssues? issues)
    {
        if (JsonPrimitives.TryRead(type, e, path, out var primitive)) return primitive;
        if (JsonPrimitives.TryGetElementType(type, out var element))
        {
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
            if (e.ValueKind == JsonValueKind.Array)
            {
                var i = 0;
                foreach (var item in e.EnumerateArray()) ReadElement(list, element, item, $"{path}[{i++}]", issues);
            }
            else if (e.ValueKind != JsonValueKind.Null)
            {
                throw new JsonException(path + ": expected an array");
            }
            return JsonPrimitives.FromList(type, element, list);
        }
        if (e.ValueKind == JsonValueKind.Null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (e.ValueKind != JsonValueKind.Object) throw new JsonException($"{path}: expected an object for {type.Name}");
        var concrete = type;
        if (type.IsAbstract)
        {
            var name = e.TryGetProperty(TypeKey, out var tag) && tag.ValueKind == JsonValueKind.String ? tag.GetString() : null;
            concrete = KnownSubtypes.Resolve(type, name)
                ?? throw new JsonException($"{path}: '{name}' is not a known kind of {type.Name}");
        }
        var target = Construct(concrete);
        PopulateObject(target, e, path, issues);
        return target;
    }

    private static void ReadElement(IList list, Type element, JsonElement item, string path, JsonReadIssues? issues)
    {
        if (item.ValueKind == JsonValueKind.Null && !KeepsNull(element))
        {
            issues?.Add(path, "null element left out");
            return;
        }
        if (issues is null)
        {
            list.Add(ReadValue(element, item, path, null));
            return;
        }
        try { list.Add(ReadValue(element, item, path, issues)); }
        catch (Exception x) when (IsReadError(x)) { issues.Add(path, "left out, " + Reason(x)); }
    }

    private static void PopulateObject(object target, JsonElement e, string path, JsonReadIssues? issues)
    {
        foreach (var field in GetPersistedFields(target.GetType()))
        {
            if (!e.TryGetProperty(field.Name, out var value)) continue;
            var fieldPath = path + "." + field.Name;
            if (value.ValueKind == JsonValueKind.Null && !KeepsNull(field.FieldType))
            {
                // A null says nothing, so it reads like a missing key: the record's initial value.
                if (field.FieldType != typeof(string)) issues?.Add(fieldPath, "null read as the initial value");
                continue;
            }
            if (issues is null)
            {
                field.SetValue(target, ReadValue(field.FieldType, value, fieldPath, null));
                continue;
            }
            try { field.SetValue(target, ReadValue(field.FieldType, value, fieldPath, issues)); }
            catch (Exception x) when (IsReadError(x)) { issues.Add(fieldPath, "initial value kept, " + Reason(x)); }
        }
    }

    // Null is a value of its own only where the writer writes it: nullable scalars and abstract members.
    private static bool KeepsNull(Type type) => Nullable.GetUnderlyingType(type) is not null || type.IsAbstract;

    private static bool IsReadError(Exception x) =>
        x is JsonException or OverflowException or FormatException or InvalidOperationException or ArgumentException or InvalidCastException;

    // The path is already in the entry, so the reason drops the one the reader's own message starts with.
    private static string Reason(Exception x)
    {
        var message = x.Message;
        var colon = message.IndexOf(": ", StringComparison.Ordinal);
        return message.StartsWith('$') && colon > 0 ? message[(colon + 2)..] : message;
    }
}
