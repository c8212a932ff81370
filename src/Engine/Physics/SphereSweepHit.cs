using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Drevanto.Engine;

/// <summary>The best hit of a sphere sweep so far: the shape, where on it, its normal (from the sphere to the hit) and how far along.</summary>
internal struct SphereSweepHit
{
    public IDynamicTreeProxy? Proxy;
    public JVector PointOnHit;
    public JVector Normal;
    public float Lambda;

    /// <summary>
    /// Takes the shape's hit if it is no further than the best so far and not a touch at the start; an equal
    /// distance replaces the best, as Jitter2's own sweep does.
    /// </summary>
    public bool TryCloser(ISweepTestable shape, IDynamicTreeProxy proxy, in SupportPrimitives.Sphere sphere, in JVector origin, in JVector direction)
    {
        if (!shape.Sweep(sphere, JQuaternion.Identity, origin, direction, out _, out var onHit, out var normal, out var lambda)) return false;
        if (lambda > Lambda || !(lambda > 0f)) return false;
        Proxy = proxy;
        PointOnHit = onHit;
        Normal = normal;
        Lambda = lambda;
        return true;
    }
}
