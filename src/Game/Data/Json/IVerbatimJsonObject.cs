namespace Vexlon.Drevanto.Data;

/// <summary>
/// A record that is the JSON object it was read from: both JSON forms write that exact text back, so nothing
/// of it is lost while the game does not yet know its fields.
/// </summary>
public interface IVerbatimJsonObject
{
    string ToJson();

    /// <summary>Takes <paramref name="objectJson"/>, the raw text of one JSON object, as the record's text.</summary>
    void ReadJson(string objectJson);
}
