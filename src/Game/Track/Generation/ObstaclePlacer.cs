/*
 * Fills a level's road with traffic routes, obstacles and roadside set pieces, scaled by one
 * difficulty value. Place finds the usable stretch, reserves blocked areas and traffic spans, then
 * walks the stretch dropping obstacles into what is left; set pieces come last and ignore the
 * reservations. One TrackRandom runs through every step, so the number and order of draws shape
 * the result: adding, removing or moving a draw shifts whatever is placed after it for the same
 * seed.
 */
using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto.Track.Generation;

/// <summary>Places obstacles and traffic along a level's road by the placement rules; more and harder ones as the level number rises.</summary>
internal static class ObstaclePlacer
{
    /// <summary>A draw of its own, so adding obstacles leaves every other placement of a level as it was.</summary>
    public static TrackRandom RandomFor(LevelRecipe recipe) => new(recipe.Seed ^ 0x0B57AC1EL);

    public static (ObstaclePlacement[] obstacles, TrafficPlacement[] traffic, SetPiecePlacement[] setPieces) Place(RoadSlicesMap map, LevelRecipe recipe, float startDistance,
        float finishDistance, IReadOnlyList<RaceTrackAreaModifierBase> modifiers, TrackRandom random)
    {
        var length = map.TrackLength;
        var (from, to) = ObstaclePlacementRules.ObstacleZone(startDistance, finishDistance, length, recipe.Looped);
        // A zone shorter than one gap yields nothing at all, not even the lap banner of a looped
        // level.
        if (to - from < ObstaclePlacementRules.MinGapAlongRoad) return ([], [], []);
        // A negative recipe value means "derive it from the level number"; zero is a real setting,
        // the easiest one.
        var difficulty = recipe.ObstacleDifficulty >= 0f
            ? Math.Clamp(recipe.ObstacleDifficulty, 0f, 1f)
            : ObstaclePlacementRules.Difficulty(ObstaclePlacementRules.LevelNumberOf(recipe.Name));
        // Special modes fill the road with their own objects; they get obstacles and traffic only when the recipe asks.
        var special = recipe.HasSpecialModeObjects;
        // Obstacles per 100 units of road. As with difficulty, negative means unset, so an
        // explicit 0 switches obstacles off.
        var density = recipe.ObstacleDensity >= 0f ? recipe.ObstacleDensity : special ? 0f : ObstaclePlacementRules.ObstaclesPer100(difficulty);
        // Rounded down, so a difficulty of 0.5 gives 1.75 and thus one car, and 1 gives three.
        var trafficCount = recipe.TrafficCars >= 0 ? recipe.TrafficCars : special ? 0 : (int)MathF.Floor(difficulty * 3.5f);
        // The percents are multiplied by the length as they are, so they are fractions: 0.25 on a
        // 2000-unit track is 500.
        var blocked = modifiers.OfType<RaceTrackBlockRespawnAreaModifier>().Select(m => (m.AreaStartPercent * length, m.AreaEndPercent * length)).ToList();

        // Traffic takes quiet stretches first; obstacles keep clear of them.
        var traffic = new List<TrafficPlacement>();
        var reserved = new List<(float, float)>(blocked);
        for (var i = 0; i < trafficCount; i++)
        {
            var span = random.Range(120f, 220f);
            // After eight overlapping tries the car is dropped, so a level can hold fewer cars
            // than trafficCount.
            for (var attempt = 0; attempt < 8; attempt++)
            {
                // The inner Max keeps the range from inverting when the span is longer than the
                // zone; the start is then the zone's own.
                var a = random.Range(from, MathF.Max(from, to - span));
                if (Overlaps(reserved, a - ObstaclePlacementRules.TrafficClearance, a + span + ObstaclePlacementRules.TrafficClearance)) continue;
                var lane = random.Sign() * recipe.Width * 0.25f;
                traffic.Add(new TrafficPlacement(a, a + span, lane, random.Range(6f, 10f), TrafficRouteFollower.EWrapMode.Default, 0f));
                // The stored span already includes the clearance and the test above widens the
                // candidate too, so two routes lie at least twice TrafficClearance apart.
                reserved.Add((a - ObstaclePlacementRules.TrafficClearance, a + span + ObstaclePlacementRules.TrafficClearance));
                break;
            }
        }

        var obstacles = new List<ObstaclePlacement>();
        if (density > 0f)
        {
            var meanGap = MathF.Max(100f / density, ObstaclePlacementRules.MinGapAlongRoad);
            // Steps vary by 30% around the mean but never drop below the minimum gap. A density of
            // 2 gives a mean of 50 and, if the minimum gap allows, steps of 35 to 65.
            for (var d = from + random.Range(0f, meanGap * 0.5f); d <= to; d += random.Range(MathF.Max(meanGap * 0.7f, ObstaclePlacementRules.MinGapAlongRoad), meanGap * 1.3f))
            {
                // A spot that is taken is skipped, not moved, so reserved stretches lower the real
                // density.
                if (Overlaps(reserved, d - 6f, d + 6f)) continue;
                obstacles.Add(Make(map, PickKind(difficulty, random), d, recipe.Width, difficulty, random));
            }
        }
        var setPieces = special ? [] : PlaceSetPieces(map, recipe, from, to, difficulty, random);
        return (obstacles.ToArray(), traffic.ToArray(), setPieces);
    }

    private static SetPiecePlacement[] PlaceSetPieces(RoadSlicesMap map, LevelRecipe recipe, float from, float to, float difficulty, TrackRandom random)
    {
        var result = new List<SetPiecePlacement>();
        var side = recipe.Width * 0.5f + ObstaclePlacementRules.SetPieceRoadClearance;
        var guns = (int)MathF.Floor(difficulty * 3f);
        for (var i = 0; i < guns; i++)
        {
            // Stops short of the zone's end so that the target point ahead still falls inside it.
            var d = random.Range(from, to - ObstaclePlacementRules.GunTargetAhead);
            var lateral = random.Sign() * side;
            var target = map.EvaluateByDistance(d + ObstaclePlacementRules.GunTargetAhead);
            result.Add(Beside(map, ESetPieceKind.Gun, d, lateral) with
            {
                TargetPosition = target.CenterPointPosition + target.Normal * 0.6f,
                TargetDistanceFromStart = target.distanceFromStart,
            });
        }
        if (difficulty >= 0.5f) result.Add(Beside(map, ESetPieceKind.Tornado, random.Range(from, to), random.Sign() * (side + 8f)));
        if (recipe.Looped) result.Add(Beside(map, ESetPieceKind.LapBanner, from, -side));
        if (difficulty >= 0.3f) result.Add(Beside(map, ESetPieceKind.BoulderSpawner, random.Range(from, to), random.Sign() * (side + 4f)));
        return result.ToArray();
    }

    /// <summary>
    /// Flattens the slice's right and forward vectors, so the piece stands upright on banked or
    /// sloping road and the offset is measured horizontally, at the centre line's height.
    /// </summary>
    private static SetPiecePlacement Beside(RoadSlicesMap map, ESetPieceKind kind, float d, float lateral)
    {
        var slice = map.EvaluateByDistance(d);
        var flatRight = Vector3.Normalize(new Vector3(slice.right.X, 0f, slice.right.Z));
        var position = slice.CenterPointPosition + flatRight * lateral;
        var rotation = Rotations.LookRotation(new Vector3(slice.forward.X, 0f, slice.forward.Z), Vector3.UnitY);
        return new SetPiecePlacement(kind, slice.distanceFromStart, lateral, position, rotation);
    }

    /// <summary>
    /// One roll against rising thresholds. With a uniform roll, difficulty 0 gives 35%
    /// destructibles, 20% barriers and 45% lethal walls; difficulty 1 gives 20%, 20% and 32%, then
    /// 8% mines and 10% each of movers and dropping blocks.
    /// </summary>
    private static EObstacleKind PickKind(float difficulty, TrackRandom random)
    {
        var x = random.Value();
        if (x < 0.35f - 0.15f * difficulty) return EObstacleKind.Destructible;
        if (x < 0.55f - 0.15f * difficulty) return EObstacleKind.StaticBarrier;
        if (x < 0.72f) return EObstacleKind.LethalWall;
        if (x < 0.8f) return difficulty < 0.25f ? EObstacleKind.LethalWall : EObstacleKind.Mine;
        return difficulty < 0.25f ? EObstacleKind.LethalWall : random.Chance(0.5f) ? EObstacleKind.LateralMover : EObstacleKind.DroppingBlock;
    }

    private static ObstaclePlacement Make(RoadSlicesMap map, EObstacleKind kind, float d, float roadWidth, float difficulty, TrackRandom random)
    {
        var free = ObstaclePlacementRules.MinFreeWindow + 0.5f;
        var half = roadWidth * 0.5f;
        float width, sweep = 0f, sweepTime = 0f;
        switch (kind)
        {
            case EObstacleKind.LateralMover:
                width = random.Range(2f, 3f);
                // The second bound leaves the free window plus 0.4 beside the whole sweep.
                sweep = MathF.Min(roadWidth * 0.15f, (roadWidth - free - width) * 0.5f - 0.2f);
                sweepTime = random.Range(2.5f, 1.6f + (1f - difficulty));
                break;
            case EObstacleKind.Destructible:
                width = random.Range(1.5f, 2.5f);
                break;
            case EObstacleKind.Mine:
                // The footprint is the blast's reach across the road.
                width = ObstaclePlacementRules.MineBlastRadius * 2f;
                break;
            default:
                // Walls grow with difficulty but always leave a lane free.
                width = MathF.Min(random.Range(2.5f, 2.5f + roadWidth * 0.35f * (0.4f + difficulty)), roadWidth - free - 0.4f);
                break;
        }
        // Road taken up over time: the body plus its travel to both sides.
        var span = width + 2f * sweep;
        var maxCentre = half - span * 0.5f;
        // Smallest offset to the right that leaves the free window on the left. On a road 12 wide
        // with a span of 4 and a window of 5 it is 1, and maxCentre is 4.
        var minCentre = -half + free + span * 0.5f;
        var lateral = kind == EObstacleKind.LateralMover ? 0f : random.Sign() * random.Range(MathF.Max(0f, minCentre), MathF.Max(MathF.Max(0f, minCentre), maxCentre));
        // A gap too narrow to drive through only tempts a car into the obstacle: close it against the road's edge.
        if (kind != EObstacleKind.LateralMover)
        {
            var leftGap = lateral - span * 0.5f + half;
            var rightGap = half - lateral - span * 0.5f;
            // Shifts only when the other side is already wide enough, which the shift widens
            // further. With those numbers, an offset of 3 leaves 1 on the right and 7 on the left,
            // so the obstacle moves to 4 and touches the edge.
            if (leftGap > 0f && leftGap < free && rightGap >= free) lateral -= leftGap;
            else if (rightGap > 0f && rightGap < free && leftGap >= free) lateral += rightGap;
        }
        // The first level's obstacles keep to the road's sides: a player who only holds the button gets to learn
        // the race before having to steer round anything.
        if (difficulty <= 0f && kind != EObstacleKind.LateralMover) lateral = random.Sign() * MathF.Max(0f, maxCentre);
        if (kind == EObstacleKind.LateralMover)
        {
            // Sweeps one side of the road; the other stays free.
            lateral = random.Sign() * MathF.Max(0f, half - span * 0.5f - 0.2f);
        }
        var slice = map.EvaluateByDistance(d);
        var point = slice.GetRoadSlicePointByLateralOffset(lateral);
        var rotation = Rotations.LookRotation(slice.forward, slice.Normal);
        var height = kind switch { EObstacleKind.Destructible => 1.6f, EObstacleKind.Mine => 0.3f, _ => 1.4f };
        // Only the default arm draws here, so the kind also decides how many draws an obstacle
        // uses.
        var along = kind switch { EObstacleKind.Destructible => 1.6f, EObstacleKind.Mine => ObstaclePlacementRules.MineBlastRadius * 2f, _ => random.Range(1f, 2f) };
        return new ObstaclePlacement(kind, slice.distanceFromStart, lateral, width, along, height, point.position, rotation,
            kind == EObstacleKind.DroppingBlock ? ObstaclePlacementRules.WarningDistance : 0f, sweep, sweepTime, roadWidth);
    }

    private static bool Overlaps(List<(float from, float to)> spans, float a, float b)
    {
        foreach (var (from, to) in spans)
        {
            // Strict comparisons let spans touch: 10 to 20 does not overlap 20 to 32.
            if (a < to && b > from) return true;
        }
        return false;
    }
}
