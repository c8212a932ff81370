using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.Debug;

/// <summary>Something that draws debug shapes until it reports it has finished.</summary>
public interface IOnShapesDrawer
{
    bool StopShapesDrawing { get; }
    void DrawShapes();
}
