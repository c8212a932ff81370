using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.Debug;

/// <summary>A drawer that stays active for a given game time after its first draw.</summary>
public abstract class ShapesDrawerByTimeBase : IOnShapesDrawer
{
    protected float drawTime;
    protected float drawStartTime;
    protected Matrix4x4 matrix;

    protected ShapesDrawerByTimeBase(float drawTime)
    {
        this.drawTime = drawTime;
        drawStartTime = -1f;
        matrix = Matrix4x4.Identity;
    }

    /// <summary>True once <c>drawTime</c> has passed since the first draw; false before it.</summary>
    public virtual bool StopShapesDrawing => drawStartTime > 0f && Time.TimeSinceStart - drawStartTime >= drawTime;

    /// <summary>Records the first draw's time.</summary>
    public virtual void DrawShapes()
    {
        if (drawStartTime < 0f) drawStartTime = Time.TimeSinceStart;
    }

    public void SetShapesMatrix(Matrix4x4 newMatrix) => matrix = newMatrix;
}
