using System.Numerics;
using Drevanto.Engine;
using KorvellGames.Base;

namespace Vexlon.Drevanto.UI.RenderScenes;

/// <summary>A row of single-object previews in one scene, each moved further right so no camera sees another's object.</summary>
public class MultiObjectRenderScene : RenderScene
{
    /// <summary>How far apart the sub-scenes stand, along the world's right axis.</summary>
    public const float SeedStep = 100f;

    public SingleObjectRenderScene? SubSceneTemplate;

    public readonly List<SingleObjectRenderScene> SpawnedScenes = new();

    /// <summary>Makes one more sub-scene under this scene: the first stands 200 units right of where it was made, the next 300, and so on.</summary>
    public SingleObjectRenderScene? CreateSubScene()
    {
        if (SubSceneTemplate is null || SubSceneTemplate.IsDestroyed)
        {
            Log.Error("The multi-object preview '" + GameObject.Name + "' has no sub-scene template.");
            return null;
        }
        var copy = Instantiate(SubSceneTemplate, Transform);
        SpawnedScenes.Add(copy);
        copy.Transform.Position += Vector3.UnitX * (SeedStep * (SpawnedScenes.Count + 1));
        return copy;
    }
}
