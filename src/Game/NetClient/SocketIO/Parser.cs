using System.Text.Json;

namespace SocketIO;

/// <summary>
/// Reads an event array as JSON: the name is the first element, which must be a string, and the data is
/// the raw text of the second element, if there is one.
/// </summary>
public class Parser
{
    public SocketIOEvent Parse(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new SocketIOException("Invalid parse " + json, e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Array || root.GetArrayLength() == 0)
                throw new SocketIOException("Invalid parse " + json);
            var first = root[0];
            var name = first.ValueKind == JsonValueKind.String ? first.GetString() : null;
            if (string.IsNullOrEmpty(name))
                throw new SocketIOException("Invalid parameter type. " + first.GetRawText() + " received while expecting string");
            var data = root.GetArrayLength() > 1 ? root[1].GetRawText() : null;
            return new SocketIOEvent(name, data);
        }
    }
}
