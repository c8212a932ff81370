using Drevanto.Engine;

namespace Vexlon.Drevanto.Cars;

/// <summary>Child objects that stay templates under a template and live objects under a live parent.</summary>
public static class CarObjects
{
    /// <summary>A new child of <paramref name="parent"/> on its layer.</summary>
    public static GameObject Child(string name, Transform parent)
    {
        var go = parent.GameObject.IsTemplate ? GameObject.CreateTemplate(name) : new GameObject(name);
        go.Layer = parent.GameObject.Layer;
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }
}
