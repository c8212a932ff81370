using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto.Track.Generation;

/// <summary>
/// Places speed pads: full-width boost strips on straight, clear stretches of road, so every car that
/// drives over one gets the same push and has a clear run to use it before the next obstacle or bend.
/// </summary>
internal static class SpeedPadPlacer
{
    /// <summary>Length of a pad along the road.</summary>
    public const float PadLength = 30f;

    /// <summary>Clear road a pad needs before it.</summary>
    public const float ClearBefore = 10f;

    /// <summary>Straight, clear road a pad needs after it: the boost fades over this run.</summary>
    public const float RunOut = 40f;

    /// <summary>Road after a pad that must run straight: the car leaves it faster than it came.</summary>
    public const float StraightRunOut = 30f;

    /// <summary>Pads keep this far past the start line.</summary>
    public const float StartClearance = 80f;

    /// <summary>Least road between two pads.</summary>
    public const float MinGap = 150f;

    /// <summary>Most the road's heading may turn over a pad and its run-out.</summary>
    public const float MaxTurnDegrees = 10f;

    /// <summary>Most the road's gradient may change over a pad and its run-out.</summary>
    public const float MaxGradientChange = 0.05f;

    private const float ScanStep = 5f;

    /// <summary>A draw of its own, so the pads leave every other placement of a level as it was.</summary>
    public static TrackRandom RandomFor(LevelRecipe recipe) => new(recipe.Seed ^ 0x5BEED9ADL);

    /// <summary>Pads a level gets when its recipe doesn't say: none in the first two levels, then more as they rise.</summary>
    public static int DefaultCount(int levelNumber) => levelNumber < 3 ? 0 : levelNumber < 9 ? 1 : levelNumber < 17 ? 2 : 3;

    /// <summary>
    /// Places the pads on straight stretches clear of traffic, set pieces and no-respawn areas, and gives back
    /// the obstacles without those standing on a pad or in its run-out (the others stay where they were).
    /// </summary>
    public static (TrackObjectPlacement[] pads, ObstaclePlacement[] obstacles) Place(RoadSlicesMap map, LevelRecipe recipe, float startDistance, float finishDistance,
        IReadOnlyList<RaceTrackAreaModifierBase> modifiers, ObstaclePlacement[] obstacles, TrafficPlacement[] traffic, SetPiecePlacement[] setPieces, TrackRandom random)
    {
        var count = recipe.SpeedAreas >= 0 ? recipe.SpeedAreas : recipe.HasSpecialModeObjects ? 0 : DefaultCount(ObstaclePlacementRules.LevelNumberOf(recipe.Name));
        var length = map.TrackLength;
        var (_, zoneEnd) = ObstaclePlacementRules.ObstacleZone(startDistance, finishDistance, length, recipe.Looped);
        var from = startDistance + StartClearance;
        var to = zoneEnd - PadLength - RunOut;
        if (count <= 0 || to <= from) return ([], obstacles);

        var busy = new List<(float from, float to)>();
        foreach (var t in traffic) busy.Add((t.FromDistance - 20f, t.ToDistance + 40f));
        foreach (var s in setPieces)
        {
            busy.Add((s.DistanceFromStart - 20f, s.DistanceFromStart + 20f));
            if (s.TargetDistanceFromStart > 0f) busy.Add((s.TargetDistanceFromStart - 20f, s.TargetDistanceFromStart + 20f));
        }
        foreach (var m in modifiers.OfType<RaceTrackBlockRespawnAreaModifier>()) busy.Add((m.AreaStartPercent * length, m.AreaEndPercent * length));

        // Every start that fits, then the ones nearest evenly spread marks (jittered), keeping pads apart.
        var fits = new List<float>();
        for (var start = from; start <= to; start += ScanStep)
        {
            if (busy.Any(b => b.to > start - ClearBefore && b.from < start + PadLength + RunOut)) continue;
            if (IsStraight(map, start, start + PadLength + StraightRunOut)) fits.Add(start);
        }
        var result = new List<TrackObjectPlacement>();
        var bin = (to - from) / count;
        for (var i = 0; i < count; i++)
        {
            var mark = from + bin * (i + random.Range(0.3f, 0.7f));
            var best = float.NaN;
            foreach (var start in fits)
            {
                if (result.Any(p => MathF.Abs(p.DistanceFromStart - (start + PadLength * 0.5f)) < MinGap)) continue;
                if (float.IsNaN(best) || MathF.Abs(start - mark) < MathF.Abs(best - mark)) best = start;
            }
            if (!float.IsNaN(best)) result.Add(Pad(map, best + PadLength * 0.5f));
        }
        var pads = result.OrderBy(p => p.DistanceFromStart).ToArray();
        var kept = obstacles.Where(o => !pads.Any(p => InRun(p, o))).ToArray();
        return (pads, kept);
    }

    /// <summary>Whether an obstacle stands on a pad, just before it, or in its run-out.</summary>
    public static bool InRun(TrackObjectPlacement pad, ObstaclePlacement obstacle)
    {
        var start = pad.DistanceFromStart - PadLength * 0.5f;
        return obstacle.DistanceFromStart + obstacle.Length * 0.5f > start - ClearBefore
            && obstacle.DistanceFromStart - obstacle.Length * 0.5f < start + PadLength + RunOut;
    }

    /// <summary>Whether the road from <paramref name="from"/> to <paramref name="to"/> keeps its heading and gradient.</summary>
    internal static bool IsStraight(RoadSlicesMap map, float from, float to)
    {
        var first = map.EvaluateByDistance(from).forward;
        var heading = Flat(first);
        var minCos = MathF.Cos(MaxTurnDegrees * MathF.PI / 180f);
        for (var d = from + 5f; d <= to; d += 5f)
        {
            var forward = map.EvaluateByDistance(d).forward;
            if (Vector3.Dot(Flat(forward), heading) < minCos || MathF.Abs(forward.Y - first.Y) > MaxGradientChange) return false;
        }
        return true;
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    private static TrackObjectPlacement Pad(RoadSlicesMap map, float distance)
    {
        var slice = map.EvaluateByDistance(distance);
        var rotation = Rotations.LookRotation(slice.forward, slice.Normal);
        return new TrackObjectPlacement(ETrackPropKind.SpeedPad, slice.distanceFromStart, 0f, slice.CenterPointPosition, rotation, 1f, TrackLayers.Gameplay);
    }
}
