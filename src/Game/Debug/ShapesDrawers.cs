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

/// <summary>Draws the three axes of a transform matrix, each capped with a sphere.</summary>
public class AxisShapeDrawer : ShapesDrawerByTimeBase
{
    private static readonly Color s_Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    private readonly float axisLength;
    private readonly float endCapSphereRadius;

    public AxisShapeDrawer(Matrix4x4 TRSMatrix, float axisLength, float endCapSphereRadius, float drawTime) : base(drawTime)
    {
        matrix = TRSMatrix;
        this.axisLength = axisLength;
        this.endCapSphereRadius = endCapSphereRadius;
    }

    /// <inheritdoc />
    public override void DrawShapes()
    {
        base.DrawShapes();
        DrawAxis(Vector3.UnitZ, new Color(0f, 0f, 1f, 1f));
        DrawAxis(Vector3.UnitX, new Color(1f, 0f, 0f, 1f));
        DrawAxis(Vector3.UnitY, s_Yellow);
    }

    private void DrawAxis(Vector3 axis, Color colour)
    {
        var origin = Vector3.Transform(Vector3.Zero, matrix);
        var end = Vector3.Transform(axis * axisLength, matrix);
        MyDebugTools.DrawLine(origin, end, colour, 0f);
        MyDebugTools.DrawSphere(end, endCapSphereRadius, colour, 0f);
    }
}

/// <summary>The scene-wide list of shape drawers.</summary>
public sealed class DebugShapesDrawer : SceneComponentSingleton<DebugShapesDrawer>
{
    private const string DebugObjectName = "[DebugShapesDrawer]";
    private readonly List<IOnShapesDrawer> globalShapesDrawers = new();

    /// <summary>The registered drawers.</summary>
    public IReadOnlyList<IOnShapesDrawer> GlobalShapesDrawers => globalShapesDrawers;

    /// <inheritdoc />
    protected override void Start() => GameObject.Name = DebugObjectName;

    /// <summary>Appends the drawer (a drawer added twice is listed twice).</summary>
    public void AddGlobalShapes(IOnShapesDrawer drawer) => globalShapesDrawers.Add(drawer);

    /// <summary>Removes the drawer's first entry.</summary>
    public void RemoveGlobalShapes(IOnShapesDrawer drawer) => globalShapesDrawers.Remove(drawer);
}

/// <summary>Starts and stops drawers on the scene-wide list.</summary>
public static class ShapesDrawersExtensions
{
    public static void StartDrawing(this IOnShapesDrawer drawer) => DebugShapesDrawer.Instance.AddGlobalShapes(drawer);

    public static void StopDrawing(this IOnShapesDrawer drawer) => DebugShapesDrawer.Instance.RemoveGlobalShapes(drawer);
}
