namespace Drevanto.Engine;

public enum LoadSceneMode
{
    /// <summary>Unloads every other scene (objects kept across loads survive).</summary>
    Single,
    /// <summary>Adds the scene beside those already loaded.</summary>
    Additive,
}
