using System.Numerics;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto;

/// <summary>Grows a box to cover where it will be after the given seconds of its current motion.</summary>
public static class ObstacleExtrapolatedBoundsRefreshJob
{
    /// <summary>The authored box grown to contain itself shifted by the local velocity times the factor.</summary>
    public static Bounds Execute(Matrix4x4 localToWorld, Bounds bounds, Vector3 lastFrameTransformVelocity, float boundsExtrapolationFactor)
    {
        if (!Matrix4x4.Invert(localToWorld, out var worldToLocal)) return bounds;
        var shift = Vector3.TransformNormal(lastFrameTransformVelocity, worldToLocal) * boundsExtrapolationFactor;
        var min = Vector3.Min(bounds.Min, bounds.Min + shift);
        var max = Vector3.Max(bounds.Max, bounds.Max + shift);
        return Bounds.FromMinMax(min, max);
    }
}
