using System.Numerics;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>A car's local box: extents.x is the half width, extents.z the half length.</summary>
public readonly record struct CarBounds(Vector3 center, Vector3 extents)
{
    /// <summary>Full size.</summary>
    public Vector3 size => extents * 2f;
}
