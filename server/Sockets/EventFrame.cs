using System.Text.Json;

namespace Drevanto.Server.Sockets;

/// <summary>One Socket.IO event read from the text after "42": a JSON array of the name and at most one payload.</summary>
public readonly record struct EventFrame(string Name, string? Data)
{
    /// <summary>Reads the array as JSON; null for anything that is not an array starting with a string.</summary>
    public static EventFrame? TryParse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Array || root.GetArrayLength() == 0 || root[0].ValueKind != JsonValueKind.String)
                return null;
            var name = root[0].GetString()!;
            var data = root.GetArrayLength() > 1 ? root[1].GetRawText() : null;
            return new EventFrame(name, data);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The frame for an event the server sends: "42" and the array, with no spaces.</summary>
    public static string Encode(string name, string json) => "42[" + JsonSerializer.Serialize(name) + "," + json + "]";
}
