/*
 * Converts curves to and from JSON, leaving out tangents that can be recomputed from neighbouring
 * keys. Write compares each key with LinearTangents, and Read fills missing tangents by the same
 * Slope rule, so the two must change together. A null curve is written as an empty key list, and
 * null or missing keys read back as an empty curve. Malformed input throws a JsonException naming
 * the path of the bad element.
 */
using System.Text.Json;

/// <summary>
/// The JSON form of a curve in records and saves: {"keys":[{"time","value"}]}, with "inTangent" and
/// "outTangent" written only where a key bends. Keys read without tangents join their neighbours
/// in straight lines, which is how such curves are authored.
/// </summary>
internal static class AnimationCurveJson
{
    public static void Write(Utf8JsonWriter w, AnimationCurve? curve)
    {
        w.WriteStartObject();
        w.WriteStartArray("keys");
        if (curve is not null)
        {
            for (var i = 0; i < curve.Length; i++)
            {
                var key = curve[i];
                w.WriteStartObject();
                // Utf8JsonWriter rejects NaN and infinity, so Finite turns them into 0 here and
                // for the values and tangents below.
                w.WriteNumber("time", Finite(key.Time));
                w.WriteNumber("value", Finite(key.Value));
                var (linearIn, linearOut) = LinearTangents(curve, i);
                // The comparison is exact, and a difference on either side writes both tangents.
                if (key.InTangent != linearIn || key.OutTangent != linearOut)
                {
                    w.WriteNumber("inTangent", Finite(key.InTangent));
                    w.WriteNumber("outTangent", Finite(key.OutTangent));
                }
                w.WriteEndObject();
            }
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    public static AnimationCurve Read(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.Null) return new AnimationCurve();
        if (e.ValueKind != JsonValueKind.Object) throw new JsonException(path + ": expected an object for a curve");
        if (!e.TryGetProperty("keys", out var keys) || keys.ValueKind == JsonValueKind.Null) return new AnimationCurve();
        if (keys.ValueKind != JsonValueKind.Array) throw new JsonException(path + ".keys: expected an array");
        var read = new List<(float Time, float Value, float? In, float? Out)>();
        var index = 0;
        foreach (var key in keys.EnumerateArray())
        {
            var at = $"{path}.keys[{index++}]";
            if (key.ValueKind != JsonValueKind.Object) throw new JsonException(at + ": expected an object");
            // A missing time or value becomes 0, but missing tangents stay null so that an
            // explicit 0 is still told apart from an absent one.
            read.Add((Number(key, "time", at) ?? 0f, Number(key, "value", at) ?? 0f, Number(key, "inTangent", at), Number(key, "outTangent", at)));
        }
        // Slopes need neighbours in time order, so sorting comes first; error paths above still
        // use the index from the file.
        read.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        var frames = new Keyframe[read.Count];
        for (var i = 0; i < frames.Length; i++)
        {
            // Keys (0, 0), (2, 4), (3, 4) give the middle one an in-slope of 2 and an out-slope of
            // 0; the outer sides of the end keys get 0.
            var inSlope = i > 0 ? Slope(read[i - 1].Time, read[i - 1].Value, read[i].Time, read[i].Value) : 0f;
            var outSlope = i + 1 < frames.Length ? Slope(read[i].Time, read[i].Value, read[i + 1].Time, read[i + 1].Value) : 0f;
            frames[i] = new Keyframe(read[i].Time, read[i].Value, read[i].In ?? inSlope, read[i].Out ?? outSlope);
        }
        return new AnimationCurve(frames);
    }

    private static (float In, float Out) LinearTangents(AnimationCurve curve, int i)
    {
        var key = curve[i];
        var inSlope = i > 0 ? Slope(curve[i - 1].Time, curve[i - 1].Value, key.Time, key.Value) : 0f;
        var outSlope = i + 1 < curve.Length ? Slope(key.Time, key.Value, curve[i + 1].Time, curve[i + 1].Value) : 0f;
        return (inSlope, outSlope);
    }

    /// <summary>
    /// Keys at the same time give 0 instead of a division by zero.
    /// </summary>
    private static float Slope(float t0, float v0, float t1, float v1) => t1 > t0 ? (v1 - v0) / (t1 - t0) : 0f;

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    private static float? Number(JsonElement key, string name, string path)
    {
        if (!key.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        // The finite check also refuses numbers too large for a float.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
            throw new JsonException($"{path}.{name}: expected a number");
        return number;
    }
}
