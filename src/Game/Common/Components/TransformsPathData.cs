using System.Numerics;
using Drevanto.Engine;

/// <summary>A path laid out as a row of scene objects.</summary>
public class TransformsPathData : Component
{
    public Transform?[] pathTransforms = [];

    /// <summary>The first point object, if any.</summary>
    public Transform? FirstTransform => pathTransforms.Length > 0 ? pathTransforms[0] : null;

    /// <summary>The last point object, if any.</summary>
    public Transform? LastTransform => pathTransforms.Length > 0 ? pathTransforms[^1] : null;

    /// <summary>True when no point is missing (an empty path is valid).</summary>
    public bool IsValid => pathTransforms.All(t => t.IsAlive());

    /// <summary>The positions from first to last, local or world.</summary>
    public Vector3[] GetForwardDirectionPath(bool isLocal) =>
        pathTransforms.Select(t => isLocal ? t!.LocalPosition : t!.Position).ToArray();

    /// <summary>The positions from last to first, local or world.</summary>
    public Vector3[] GetBackwardDirectionPath(bool isLocal)
    {
        var path = GetForwardDirectionPath(isLocal);
        Array.Reverse(path);
        return path;
    }

    /// <summary>The points with their rotations from first to last, local or world.</summary>
    public DirectedPoint[] GetForwardDirectionDirectedPath(bool isLocal) =>
        pathTransforms.Select(t => isLocal ? t!.GetDirectedPointUsingLocalSpace() : t!.GetDirectedPointUsingWorldSpace()).ToArray();

    /// <summary>The points with their rotations from last to first, local or world.</summary>
    public DirectedPoint[] GetBackwardDirectionDirectedPath(bool isLocal)
    {
        var path = GetForwardDirectionDirectedPath(isLocal);
        Array.Reverse(path);
        return path;
    }
}
