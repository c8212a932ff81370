using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.Debug;

/// <summary>
/// The scene-wide list of shape drawers. After each frame's updates every drawer draws its
/// shapes into the debug lines, and drawers that have finished leave the list.
/// </summary>
public sealed class DebugShapesDrawer : SceneComponentSingleton<DebugShapesDrawer>
{
    private const string DebugObjectName = "[DebugShapesDrawer]";
    private readonly List<IOnShapesDrawer> globalShapesDrawers = new();

    public IReadOnlyList<IOnShapesDrawer> GlobalShapesDrawers => globalShapesDrawers;

    /// <inheritdoc />
    protected override void Start() => GameObject.Name = DebugObjectName;

    /// <summary>Appends the drawer (a drawer added twice is listed twice).</summary>
    public void AddGlobalShapes(IOnShapesDrawer drawer) => globalShapesDrawers.Add(drawer);

    /// <summary>Removes the drawer's first entry.</summary>
    public void RemoveGlobalShapes(IOnShapesDrawer drawer) => globalShapesDrawers.Remove(drawer);

    /// <inheritdoc />
    protected override void LateUpdate() => DrawAll();

    /// <summary>Lets every drawer draw once and drops the finished ones; a drawer may add or remove drawers meanwhile.</summary>
    public void DrawAll()
    {
        for (var i = globalShapesDrawers.Count - 1; i >= 0; i--)
        {
            if (i >= globalShapesDrawers.Count) continue;
            var drawer = globalShapesDrawers[i];
            if (drawer.StopShapesDrawing) globalShapesDrawers.RemoveAt(i);
            else drawer.DrawShapes();
        }
    }
}
