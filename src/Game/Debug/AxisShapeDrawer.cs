/*
 * Turns a fixed matrix and two sizes, all kept at construction, into debug shapes, submitting
 * three lines and three spheres to MyDebugTools on each DrawShapes call.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.Debug;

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
        // Transforming zero leaves just the matrix's translation, so the three axes share this
        // start point.
        var origin = Vector3.Transform(Vector3.Zero, matrix);
        // The matrix's scale stretches the line but not the sphere: with axisLength 1.5 and a
        // scale of 2, the line is 3 long while endCapSphereRadius stays as given.
        var end = Vector3.Transform(axis * axisLength, matrix);
        MyDebugTools.DrawLine(origin, end, colour, 0f);
        MyDebugTools.DrawSphere(end, endCapSphereRadius, colour, 0f);
    }
}
