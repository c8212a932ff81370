using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto;

/// <summary>The blank-text rule shared by the records' imports.</summary>
internal static class JsonImport
{
    /// <summary>True for usable text; blank text logs the warning and gives false.</summary>
    public static bool HasText(string? json, string warning = "Json is empty!")
    {
        if (!string.IsNullOrWhiteSpace(json)) return true;
        GameLog.Warning(warning);
        return false;
    }
}

/// <summary>Reading remote text without letting a bad document escape.</summary>
internal static class JsonRead
{
    /// <summary>The named-key text as <typeparamref name="T"/>; null, logged, when it can't be read or holds no value.</summary>
    public static T? Named<T>(string json, string recordName) where T : class
    {
        T? read;
        try { read = Vexlon.Drevanto.Data.NamedJson.Deserialize<T>(json); }
        catch (Exception e)
        {
            GameLog.Error($"{recordName}: the JSON can't be read, nothing changed ({e.Message})");
            return null;
        }
        if (read is null) GameLog.Error($"{recordName}: the JSON holds no value, nothing changed");
        return read;
    }

    /// <summary>
    /// Overwrites the fields of <paramref name="target"/> that the field-key text names; false, logged, when the text
    /// is blank or can't be read (<paramref name="what"/> names the value in the log).
    /// </summary>
    public static bool FieldsOver(object target, string json, string what)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            GameLog.Error("Json is empty!");
            return false;
        }
        try
        {
            Vexlon.Drevanto.Data.FieldJson.Populate(target, json);
            return true;
        }
        catch (Exception e)
        {
            GameLog.Error($"{what} \"{json}\" can't be read ({e.Message}); it is kept as it was");
            return false;
        }
    }
}
