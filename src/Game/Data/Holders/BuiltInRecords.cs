using Drevanto.Engine.Content;
using Vexlon.Drevanto.Data;
using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto;

/// <summary>Records shipped as built-in resources, read in the field-based asset form.</summary>
public static class BuiltInRecords
{
    /// <summary>The record at <paramref name="path"/>; null, logged, when it is missing or unreadable.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var text = BuiltInResources.Load<string>(path);
        if (text is null)
        {
            GameLog.Error(string.Format("Can't load built-in record: <b>{0} {1}</b>", typeof(T).Name, path));
            return null;
        }
        try
        {
            return FieldJson.Deserialize<T>(text);
        }
        catch (Exception e)
        {
            GameLog.Exception($"Built-in record {path} can't be read", e);
            return null;
        }
    }

    /// <summary>The record at <paramref name="path"/>, or a new default one when it can't be read.</summary>
    public static T LoadOrDefault<T>(string path) where T : class, new() => Load<T>(path) ?? new T();
}
