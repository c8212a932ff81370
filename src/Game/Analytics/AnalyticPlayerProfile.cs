using System.Text.Json;
using KorvellGames.Base;
using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto;

/// <summary>
/// The persisted analytics counters. Until their fields are known here, a profile is the JSON object it was
/// given, kept and written back verbatim, so a cloud copy that carries one loses nothing.
/// </summary>
[StandIn("analytics")]
public class AnalyticPlayerProfile : IVerbatimJsonObject
{
    private const string EmptyJson = "{}";
    private string m_Json = EmptyJson;

    public static AnalyticPlayerProfile? Current { get; private set; }

    /// <summary>Makes the profile current.</summary>
    public static void Set(ILogger logger, AnalyticPlayerProfile profile) => Current = profile;

    /// <summary>A new profile with the initial values; it does not become current.</summary>
    public static AnalyticPlayerProfile CreateEmpty(ILogger? logger) => new();

    /// <summary>A profile that is <paramref name="json"/>, which must be one JSON object; anything else throws <see cref="JsonException"/>.</summary>
    public static AnalyticPlayerProfile FromJson(string json)
    {
        var profile = new AnalyticPlayerProfile();
        ((IVerbatimJsonObject)profile).ReadJson(json);
        return profile;
    }

    /// <summary>The profile's JSON object, exactly as it was given ("{}" for a new one).</summary>
    public string ToJson() => m_Json;

    void IVerbatimJsonObject.ReadJson(string objectJson)
    {
        ArgumentNullException.ThrowIfNull(objectJson);
        using var document = JsonDocument.Parse(objectJson, FieldJson.ReadOptions);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("An analytic profile is a JSON object, not " + document.RootElement.ValueKind + ".");
        m_Json = IsStrictJson(objectJson) ? objectJson : Strict(document.RootElement);
    }

    // Comments and trailing commas, which the readers forgive, have no place in what is written back.
    private static bool IsStrictJson(string json)
    {
        try
        {
            using var strict = JsonDocument.Parse(json);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static string Strict(JsonElement element) => FieldJson.Write(w => element.WriteTo(w), false);
}
