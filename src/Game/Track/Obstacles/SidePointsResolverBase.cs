using System.Numerics;

namespace Vexlon.Drevanto;

/// <summary>Finds the lateral offsets on the road that an obstacle's two sides cover.</summary>
public abstract class SidePointsResolverBase
{
    /// <summary>Writes the left and right offsets (left &lt;= right); false when the obstacle is not on the road.</summary>
    public abstract bool CalculateSidePoints(ObstacleBounds obstacleBounds, Matrix4x4 localToWorldSpaceMatrix, out float left, out float right);
}
