/*
 * Checks a generated level's obstacles, traffic routes and set pieces, and gathers each broken
 * rule as an issue rather than stopping at the first. The allowed zone and the road map are worked
 * out once and shared by the three loops. The obstacles are sorted first, because the gap check
 * needs their order and the traffic loop searches the same list. One placement can yield several
 * issues, and an empty list means no rule was broken.
 */
using System.Numerics;

namespace Vexlon.Drevanto.Track.Generation;

/// <summary>Checks the obstacle and traffic placements of a level against the rules that keep it winnable.</summary>
public static class ObstaclePlacementValidator
{
    /// <summary>
    /// Largest distance allowed between an obstacle's stored position and the road point recomputed
    /// from its track coordinates.
    /// </summary>
    private const float OnRoadTolerance = 0.05f;

    public static List<LevelValidationIssue> Validate(GeneratedLevel level)
    {
        var issues = new List<LevelValidationIssue>();
        if (level.Obstacles.Length == 0 && level.Traffic.Length == 0 && level.SetPieces.Length == 0) return issues;
        using var map = level.CreateDetachedRoadSlicesMap();
        var length = level.TrackLength;
        var (from, to) = ObstaclePlacementRules.ObstacleZone(level.TrackStartDistance, level.TrackFinishPointDistanceFromStart, length, level.IsRaceTrackLooped);
        // Area bounds are fractions of the track length despite their names: 0.25 on a track of
        // 800 becomes 200, comparable with an obstacle's distance.
        var blocked = level.RaceTrackAreaModifiers.OfType<RaceTrackBlockRespawnAreaModifier>()
            .Select(m => (m.AreaStartPercent * length, m.AreaEndPercent * length)).ToList();

        // Sorting lets the gap check look only at the previous obstacle: if neighbours are far
        // enough apart, so are all other pairs.
        var sorted = level.Obstacles.OrderBy(o => o.DistanceFromStart).ToList();
        for (var i = 0; i < sorted.Count; i++)
        {
            var o = sorted[i];
            var d = o.DistanceFromStart;
            if (d < from || d > to)
                issues.Add(new(ELevelValidationIssueKind.ObstacleOutsideItsZone, -1, $"{o.Kind} at {d:0.#} lies outside {from:0.#}..{to:0.#} (start grid or finish run-out)"));
            if (blocked.Any(b => d >= b.Item1 && d <= b.Item2))
                issues.Add(new(ELevelValidationIssueKind.ObstacleOutsideItsZone, -1, $"{o.Kind} at {d:0.#} stands in a no-respawn area"));
            var slice = map.EvaluateByDistance(d);
            var half = slice.width * 0.5f;
            var surface = slice.GetRoadSlicePointByLateralOffset(o.LateralOffset).position;
            // The edges include the sweep, so a mover must stay on the road at its extremes. On a
            // road 12 wide, offset 4, width 2 and sweep 1.5 reach 6.5, past the edge at 6.
            if (Vector3.Distance(surface, o.Position) > OnRoadTolerance || o.LeftEdge < -half - 0.01f || o.RightEdge > half + 0.01f || o.Height <= 0f)
                issues.Add(new(ELevelValidationIssueKind.ObstacleNotOnRoad, -1, $"{o.Kind} at {d:0.#} does not sit on the road within its edges"));
            // Takes the wider side, not the sum of both: edges -1 and 3 on a road 12 wide leave 5
            // and 3, so the window is 5.
            var window = ObstaclePlacementRules.WidestFreeWindow(slice.width, o.LeftEdge, o.RightEdge);
            if (window < ObstaclePlacementRules.MinFreeWindow)
                issues.Add(new(ELevelValidationIssueKind.NoFreeLateralWindow, -1, $"{o.Kind} at {d:0.#} leaves only {window:0.##} free beside it"));
            if (i > 0 && d - sorted[i - 1].DistanceFromStart < ObstaclePlacementRules.MinGapAlongRoad - 0.01f)
                issues.Add(new(ELevelValidationIssueKind.ObstaclesTooClose, -1, $"obstacles at {sorted[i - 1].DistanceFromStart:0.#} and {d:0.#} are too close"));
            if (o.Kind == EObstacleKind.DroppingBlock && o.WarningDistance <= 0f)
                issues.Add(new(ELevelValidationIssueKind.ObstacleOutsideItsZone, -1, $"the dropping block at {d:0.#} has no warning ahead"));
        }

        foreach (var t in level.Traffic)
        {
            var half = level.RoadSlices.Length > 0 ? map.EvaluateByDistance(t.FromDistance).width * 0.5f : 0f;
            if (t.FromDistance < from || t.ToDistance > to || t.ToDistance <= t.FromDistance)
                issues.Add(new(ELevelValidationIssueKind.TrafficPlacement, -1, $"traffic route {t.FromDistance:0.#}..{t.ToDistance:0.#} lies outside {from:0.#}..{to:0.#}"));
            // The offset is the car's centre, so half its width is taken off to keep the whole car
            // on the road.
            if (MathF.Abs(t.LateralOffset) > half - TrackGenerationRules.CarWidth * 0.5f || t.Speed <= 0f)
                issues.Add(new(ELevelValidationIssueKind.TrafficPlacement, -1, $"traffic at lane {t.LateralOffset:0.##} or speed {t.Speed:0.#} is off the road or standing"));
            // Lanes don't matter here: a route from 100 to 200 clashes with any obstacle strictly
            // between 80 and 220.
            if (sorted.Any(o => o.DistanceFromStart > t.FromDistance - ObstaclePlacementRules.TrafficClearance && o.DistanceFromStart < t.ToDistance + ObstaclePlacementRules.TrafficClearance))
                issues.Add(new(ELevelValidationIssueKind.TrafficPlacement, -1, $"an obstacle stands on the traffic route {t.FromDistance:0.#}..{t.ToDistance:0.#}"));
        }
        foreach (var p in level.SetPieces)
        {
            var half = map.EvaluateByDistance(p.DistanceFromStart).width * 0.5f;
            if (p.DistanceFromStart < from || p.DistanceFromStart > to)
                issues.Add(new(ELevelValidationIssueKind.SetPiecePlacement, -1, $"{p.Kind} at {p.DistanceFromStart:0.#} lies outside {from:0.#}..{to:0.#}"));
            if (MathF.Abs(p.LateralOffset) < half + ObstaclePlacementRules.SetPieceRoadClearance - 0.01f)
                issues.Add(new(ELevelValidationIssueKind.SetPiecePlacement, -1, $"{p.Kind} at {p.DistanceFromStart:0.#} stands on or next to the road"));
            // A gun can stand inside the zone and still aim out of it: with the zone ending at
            // 500, one at 490 aiming 18 ahead hits 508.
            if (p.Kind == ESetPieceKind.Gun && (p.TargetDistanceFromStart < from || p.TargetDistanceFromStart > to))
                issues.Add(new(ELevelValidationIssueKind.SetPiecePlacement, -1, $"the gun at {p.DistanceFromStart:0.#} fires into the start grid or the finish run-out"));
        }
        // Tests the spawner's own setting, not a placement, so it is reported once at most and
        // only for levels with traffic.
        if (level.Traffic.Length > 0 && ObstacleSpawner.TrafficTriggerLift <= 0f)
            issues.Add(new(ELevelValidationIssueKind.TrafficPlacement, -1, "traffic triggers must float above the road"));
        return issues;
    }
}
