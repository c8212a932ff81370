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
    /// <summary>The named-key text as <typeparamref name="T"/>; null, logged, when it can't be read.</summary>
    public static T? Named<T>(string json, string recordName) where T : class
    {
        try { return Vexlon.Drevanto.Data.NamedJson.Deserialize<T>(json); }
        catch (Exception e)
        {
            GameLog.Error($"{recordName}: the JSON can't be read, nothing changed ({e.Message})");
            return null;
        }
    }
}
