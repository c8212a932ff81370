namespace Vexlon.Drevanto;

/// <summary>A record or catalog whose data remote configuration can export and replace (named-key form).</summary>
public interface IJsonExportable
{
    /// <summary>Replaces the data from a text; blank text changes nothing.</summary>
    void ImportFromJson(string json);

    /// <summary>The data as text, indented when asked.</summary>
    string ExportToJson(bool prettyPrint);
}
