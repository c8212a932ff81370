/*
 * Builds each resolver once, for callers to share through the base type.
 */
namespace Vexlon.Drevanto;

/// <summary>The two shared side-point resolvers.</summary>
public static class SidePointsResolvers
{
    public static readonly SidePointsResolverBase Default = new DefaultSidePointsResolver();
    /// <summary>
    /// Holds no state, so sharing is possible; never returns false.
    /// </summary>
    public static readonly SidePointsResolverBase Simplified = new SimplifiedSidePointsResolver();
}
