using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Creates components on their own objects kept across scene loads.</summary>
public static class DontDestroyComponentFactory
{
    /// <summary>A new object named type name + <paramref name="nameSuffix"/>, kept across loads, with a new T.</summary>
    public static T CreateInstance<T>(string nameSuffix) where T : Component, new()
    {
        var gameObject = new GameObject(typeof(T).Name + nameSuffix);
        EngineObject.DontDestroyOnLoad(gameObject);
        return gameObject.AddComponent<T>();
    }
}
