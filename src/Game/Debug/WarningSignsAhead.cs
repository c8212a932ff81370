using Drevanto.Engine;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto.Debug;

/// <summary>
/// The obstacles of a level that announce themselves with a warning sign (the dropping blocks): while the sign
/// shows, or the block is coming down, the scripted player keeps out of the stretch of road it lands on, as a
/// player reading the sign would. Collected once per level.
/// </summary>
public sealed class WarningSignsAhead
{
    private readonly record struct Announced(Obstacle Obstacle, float Distance, float Lateral, float HalfWidth, float HalfLength);

    private readonly List<Announced> m_Announced = new();
    private RoadSlicesMap? m_Map;

    /// <summary>Finds the announced obstacles of the road the first time it is asked about that road.</summary>
    public void Refresh(RoadSlicesMap map)
    {
        if (ReferenceEquals(map, m_Map)) return;
        m_Map = map;
        m_Announced.Clear();
        foreach (var obstacle in EngineObject.FindObjectsByType<Obstacle>())
        {
            if (obstacle.warningObject is null) continue;
            // Where it comes to rest, not where it hangs.
            var rest = obstacle.Transform.Find("DropEnd")?.Position ?? obstacle.Transform.Position;
            if (!map.TryProject(rest, -1f, out var slice)) continue;
            var extents = obstacle.GetComponent<ObstacleBounds>()?.BoundsScaled.Extents ?? new System.Numerics.Vector3(1f);
            var lateral = System.Numerics.Vector3.Dot(rest - slice.CenterPointPosition, slice.right);
            m_Announced.Add(new Announced(obstacle, slice.distanceFromStart, lateral, extents.X, extents.Z));
        }
    }

    /// <summary>
    /// How far ahead of <paramref name="from"/> the car, <paramref name="radius"/> either side of
    /// <paramref name="offset"/>, meets a shown sign's landing place; <paramref name="reach"/> when it meets none.
    /// </summary>
    public float ClearDistance(float from, float offset, float radius, float reach)
    {
        var clear = reach;
        foreach (var a in m_Announced)
        {
            if (!IsAnnounced(a.Obstacle)) continue;
            var ahead = a.Distance - a.HalfLength - from;
            // On a circuit the sign for the next lap's first stretch stands behind the line.
            if (m_Map is { IsLooped: true } map && ahead < -map.HalfOfTheTrackLength) ahead += map.TrackLength;
            if (ahead + 2f * a.HalfLength < 0f || ahead > reach) continue;
            if (MathF.Abs(a.Lateral - offset) >= a.HalfWidth + radius) continue;
            clear = MathF.Min(clear, MathF.Max(0f, ahead));
        }
        return clear;
    }

    private static bool IsAnnounced(Obstacle obstacle) =>
        obstacle.warningObject is { IsActive: true } || obstacle.ObstacleObject is { ActiveInHierarchy: true };
}
