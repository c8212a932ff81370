/*
 * Handles the JSON values that need no field-by-field walk: numbers, booleans, strings, enums,
 * curves and verbatim objects. FieldJson asks TryWrite or TryRead first for each value; false
 * means the type is not one of these, and FieldJson then asks TryGetElementType whether it is a
 * collection before treating it as a record. Elements are gathered in a list that FromList turns
 * into the declared type. Writing fills in defaults for nulls, while reading is strict and throws
 * with the JSON path in most messages, leaving the caller to abort or keep an initial value.
 */
using System.Collections;
using System.Text.Json;

namespace Vexlon.Drevanto.Data;

/// <summary>Scalars and collections shared by both JSON forms.</summary>
internal static class JsonPrimitives
{
    /// <summary>
    /// Returns false with nothing written when the type is not handled here, so the caller can
    /// still write the value another way. A null of a non-nullable type is written as its default,
    /// such as 0, false or an empty string.
    /// </summary>
    public static bool TryWrite(Utf8JsonWriter w, Type type, object? value)
    {
        var t = Nullable.GetUnderlyingType(type) ?? type;
        // The types differ only for a nullable scalar, so an int? holding null is written as null,
        // while a set one goes on as a plain int.
        if (t != type && value is null) { w.WriteNullValue(); return true; }
        if (t == typeof(AnimationCurve)) { AnimationCurveJson.Write(w, (AnimationCurve?)value); return true; }
        // Interfaces and abstract types are passed over because Construct could not make an
        // instance of them.
        if (typeof(IVerbatimJsonObject).IsAssignableFrom(t) && !t.IsInterface && !t.IsAbstract)
        {
            w.WriteRawValue(((IVerbatimJsonObject)(value ?? FieldJson.Construct(t))).ToJson());
            return true;
        }
        // Enums must be caught before the switch, since GetTypeCode reports an enum's underlying
        // type, such as Int32.
        if (t.IsEnum) { w.WriteNumberValue(Convert.ToInt64(value ?? 0)); return true; }
        switch (Type.GetTypeCode(t))
        {
            case TypeCode.Boolean: w.WriteBooleanValue((bool)(value ?? false)); return true;
            case TypeCode.Byte: w.WriteNumberValue((byte)(value ?? (byte)0)); return true;
            case TypeCode.SByte: w.WriteNumberValue((sbyte)(value ?? (sbyte)0)); return true;
            case TypeCode.Int16: w.WriteNumberValue((short)(value ?? (short)0)); return true;
            case TypeCode.UInt16: w.WriteNumberValue((ushort)(value ?? (ushort)0)); return true;
            case TypeCode.Int32: w.WriteNumberValue((int)(value ?? 0)); return true;
            case TypeCode.UInt32: w.WriteNumberValue((uint)(value ?? 0u)); return true;
            case TypeCode.Int64: w.WriteNumberValue((long)(value ?? 0L)); return true;
            case TypeCode.UInt64: w.WriteNumberValue((ulong)(value ?? 0UL)); return true;
            case TypeCode.Single: WriteFloat(w, (float)(value ?? 0f)); return true;
            case TypeCode.Double: WriteDouble(w, (double)(value ?? 0d)); return true;
            case TypeCode.Decimal: w.WriteNumberValue((decimal)(value ?? 0m)); return true;
            // Null and empty strings are written alike, so the difference is lost on a round trip.
            case TypeCode.String: w.WriteStringValue((string?)value ?? ""); return true;
        }
        return false;
    }

    // Non-finite numbers have no JSON form; writing 0 keeps the document readable.
    private static void WriteFloat(Utf8JsonWriter w, float v) => w.WriteNumberValue(float.IsFinite(v) ? v : 0f);
    private static void WriteDouble(Utf8JsonWriter w, double v) => w.WriteNumberValue(double.IsFinite(v) ? v : 0d);

    /// <summary>
    /// True means the type was handled, even when the value is null; false means only that the type
    /// is not handled here. A value of the wrong JSON kind throws instead of returning false.
    /// </summary>
    public static bool TryRead(Type type, JsonElement e, string path, out object? value)
    {
        var t = Nullable.GetUnderlyingType(type) ?? type;
        value = null;
        if (t != type && e.ValueKind == JsonValueKind.Null) return true;
        if (t == typeof(AnimationCurve)) { value = AnimationCurveJson.Read(e, path); return true; }
        if (typeof(IVerbatimJsonObject).IsAssignableFrom(t) && !t.IsInterface && !t.IsAbstract)
        {
            if (e.ValueKind == JsonValueKind.Null) return true;
            if (e.ValueKind != JsonValueKind.Object) throw new JsonException($"{path}: expected an object for {t.Name}");
            var record = (IVerbatimJsonObject)FieldJson.Construct(t);
            // The raw text is handed over unparsed, so unknown keys and number formatting survive
            // until the next write.
            record.ReadJson(e.GetRawText());
            value = record;
            return true;
        }
        if (t.IsEnum)
        {
            // Enum.ToObject does not need a named member: 7 read as EGraphicsTierType gives a
            // value of 7, not an error.
            value = Enum.ToObject(t, Number<long>(e, path, x => x.TryGetInt64(out var v) ? v : (long?)null));
            return true;
        }
        switch (Type.GetTypeCode(t))
        {
            case TypeCode.Boolean:
                value = e.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw new JsonException(path + ": expected true or false"),
                };
                return true;
            // The narrow integers are read as long and then narrowed: 300 for a byte passes Number
            // but fails the checked cast with OverflowException, which FieldJson's forgiving read
            // also catches.
            case TypeCode.Byte: value = checked((byte)Number<long>(e, path, x => x.TryGetInt64(out var v) ? v : (long?)null)); return true;
            case TypeCode.SByte: value = checked((sbyte)Number<long>(e, path, x => x.TryGetInt64(out var v) ? v : (long?)null)); return true;
            case TypeCode.Int16: value = checked((short)Number<long>(e, path, x => x.TryGetInt64(out var v) ? v : (long?)null)); return true;
            case TypeCode.UInt16: value = checked((ushort)Number<long>(e, path, x => x.TryGetInt64(out var v) ? v : (long?)null)); return true;
            case TypeCode.Int32: value = Number<int>(e, path, x => x.TryGetInt32(out var v) ? v : (int?)null); return true;
            case TypeCode.UInt32: value = Number<uint>(e, path, x => x.TryGetUInt32(out var v) ? v : (uint?)null); return true;
            case TypeCode.Int64: value = Number<long>(e, path, x => x.TryGetInt64(out var v) ? v : (long?)null); return true;
            case TypeCode.UInt64: value = Number<ulong>(e, path, x => x.TryGetUInt64(out var v) ? v : (ulong?)null); return true;
            // TryGetSingle can succeed with infinity for a number such as 1e39, so the finite
            // check turns that into an out-of-range error.
            case TypeCode.Single: value = Number<float>(e, path, x => x.TryGetSingle(out var v) && float.IsFinite(v) ? v : (float?)null); return true;
            case TypeCode.Double: value = Number<double>(e, path, x => x.TryGetDouble(out var v) ? v : (double?)null); return true;
            case TypeCode.Decimal: value = Number<decimal>(e, path, x => x.TryGetDecimal(out var v) ? v : (decimal?)null); return true;
            case TypeCode.String:
                value = e.ValueKind switch
                {
                    JsonValueKind.String => e.GetString(),
                    JsonValueKind.Null => "",
                    _ => throw new JsonException(path + ": expected a string"),
                };
                return true;
        }
        return false;
    }

    /// <summary>
    /// Separates two failures: a value that is no JSON number, and a number the delegate answers
    /// with null because it does not fit, such as 1.5 read as an int.
    /// </summary>
    private static T Number<T>(JsonElement e, string path, Func<JsonElement, T?> read) where T : struct
    {
        if (e.ValueKind != JsonValueKind.Number) throw new JsonException(path + ": expected a number");
        return read(e) ?? throw new JsonException($"{path}: {e.GetRawText()} is out of range for {typeof(T).Name}");
    }

    // Interface-typed collections are read back as lists, which implement all of them.
    private static readonly Type[] s_ListLike =
    [
        typeof(List<>), typeof(IReadOnlyList<>), typeof(IList<>), typeof(IEnumerable<>), typeof(ICollection<>), typeof(IReadOnlyCollection<>),
    ];

    /// <summary>
    /// Matches arrays and the exact generic types listed above, so a class derived from
    /// List&lt;T&gt; is not treated as a collection. On false the element type is only a filler.
    /// </summary>
    public static bool TryGetElementType(Type type, out Type element)
    {
        if (type.IsArray) { element = type.GetElementType()!; return true; }
        if (type.IsGenericType && s_ListLike.Contains(type.GetGenericTypeDefinition()))
        {
            element = type.GetGenericArguments()[0];
            return true;
        }
        element = typeof(object);
        return false;
    }

    /// <summary>
    /// Expects a List of the element type. List-like targets get that same instance, and only
    /// arrays cost a copy.
    /// </summary>
    public static object FromList(Type type, Type element, IList list)
    {
        if (!type.IsArray) return list;
        var array = Array.CreateInstance(element, list.Count);
        list.CopyTo(array, 0);
        return array;
    }
}
