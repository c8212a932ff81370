/*
 * Puts a drawer on, or takes it off, the one list behind DebugShapesDrawer.Instance; starting
 * twice lists it twice, so it needs two stops.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.Debug;

/// <summary>Starts and stops drawers on the scene-wide list.</summary>
public static class ShapesDrawersExtensions
{
    public static void StartDrawing(this IOnShapesDrawer drawer) => DebugShapesDrawer.Instance.AddGlobalShapes(drawer);

    public static void StopDrawing(this IOnShapesDrawer drawer) => DebugShapesDrawer.Instance.RemoveGlobalShapes(drawer);
}
