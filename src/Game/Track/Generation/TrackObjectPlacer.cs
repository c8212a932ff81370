using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto.Track.Generation;

/// <summary>Places roadside scenery, start and finish props, and the special modes' gameplay objects.</summary>
internal static class TrackObjectPlacer
{
    /// <summary>Scenery keeps at least this far from any road edge (kerb, shoulder and a little air).</summary>
    public const float SceneryRoadClearance = 4f;

    public static TrackObjectPlacement[] PlaceScenery(RoadSlicesMap map, RoadSlice[] slices, LevelRecipe recipe, EnvironmentTheme theme,
        float startDistance, float finishDistance, bool merged, TrackRandom random)
    {
        var result = new List<TrackObjectPlacement>();
        var index = new SliceSpatialIndex(slices, 16f);
        var length = map.TrackLength;

        // Gates stand over the road at the start and the finish; a grandstand beside the grid.
        result.Add(Place(map, ETrackPropKind.StartGate, startDistance, 0f, 0f, 1f, TrackLayers.Scenery));
        if (!merged) result.Add(Place(map, ETrackPropKind.FinishGate, finishDistance, 0f, 0f, 1f, TrackLayers.Scenery));
        var stand = Place(map, ETrackPropKind.Grandstand, MathF.Max(startDistance - 25f, 0f), -(recipe.Width * 0.5f + 12f), 90f, 1f, TrackLayers.Scenery);
        if (!index.IsOnOrNearRoad(stand.Position, SceneryRoadClearance + 4f)) result.Add(stand);

        foreach (var p in recipe.Placements)
        {
            result.Add(Place(map, p.Kind, Math.Clamp(p.At, 0f, 1f) * length, p.LateralOffset, p.Yaw, p.Scale, LayerOf(p.Kind)));
        }

        if (recipe.SceneryDensity <= 0f || theme.Props.Length == 0) return result.ToArray();
        var totalWeight = theme.Props.Sum(p => p.weight);
        var meanGap = 100f / recipe.SceneryDensity;
        foreach (var side in new[] { -1f, 1f })
        {
            for (var d = random.Range(0f, meanGap); d < length; d += random.Range(meanGap * 0.5f, meanGap * 1.5f))
            {
                var kind = Pick(theme.Props, totalWeight, random);
                var lateral = side * (recipe.Width * 0.5f + SceneryRoadClearance + 1f + random.Range(0f, 26f) * random.Value());
                var placement = Place(map, kind, d, lateral, random.Range(0f, 360f), random.Range(0.8f, 1.4f), LayerOf(kind));
                if (index.IsOnOrNearRoad(placement.Position, SceneryRoadClearance)) continue;
                result.Add(placement);
            }
        }
        return result.ToArray();
    }

    public static TrackObjectPlacement[] PlaceGameplayObjects(RoadSlicesMap map, LevelRecipe recipe, float startDistance, float finishDistance, bool looped, TrackRandom random)
    {
        var result = new List<TrackObjectPlacement>();
        var width = recipe.Width;
        // Gameplay objects start past the grid launch and, on open tracks, stop before the finish.
        var from = startDistance + 40f;
        var to = looped ? map.TrackLength + startDistance - 30f : finishDistance - 20f;
        // Zombies keep off the whole grid of a looped track (it lies just behind the start), a walker's route and all.
        var zombiesTo = looped ? map.TrackLength + startDistance - TrackGenerationRules.StartGridLength(Math.Max(1, recipe.MaxCarsInRace)) - ZombieRouteClearance : to;
        var firstZombie = result.Count;
        Spread(result, map, ETrackPropKind.Zombie, recipe.Zombies, from, zombiesTo, () => random.Range(-0.5f, 0.5f) * (width - 2f), random);
        MakeWalkers(result, firstZombie, recipe.WalkingZombies);
        var targetsFrom = result.Count;
        Spread(result, map, ETrackPropKind.MilitaryTarget, recipe.MilitaryTargets, from, to, () => random.Sign() * (width * 0.5f + random.Range(4f, 10f)), random);
        // The targets take the military kinds in turn, so every stretch between two boxes mixes them alike.
        for (var i = targetsFrom; i < result.Count; i++)
            result[i] = result[i] with { Kind = MilitaryBaseContent.TargetKinds[(i - targetsFrom) % MilitaryBaseContent.TargetKinds.Length] };
        Spread(result, map, ETrackPropKind.AmmoBox, recipe.AmmoBoxes, from, to, () => random.Range(-0.35f, 0.35f) * width, random);
        return result.ToArray();
    }

    /// <summary>Road a walking zombie's route may take beyond its own place, with some air.</summary>
    public const float ZombieRouteClearance = 20f;

    // Walkers spread evenly among the zombies just placed, the last ones in the list.
    private static void MakeWalkers(List<TrackObjectPlacement> result, int first, int walking)
    {
        var zombies = result.Count - first;
        walking = Math.Clamp(walking, 0, zombies);
        for (var i = 0; i < zombies && walking > 0; i++)
        {
            if ((i + 1) * walking / zombies == i * walking / zombies) continue;
            result[first + i] = result[first + i] with { Kind = ETrackPropKind.WalkingZombie };
        }
    }

    private static void Spread(List<TrackObjectPlacement> result, RoadSlicesMap map, ETrackPropKind kind, int count, float from, float to, Func<float> lateral, TrackRandom random)
    {
        if (count <= 0 || to <= from) return;
        var step = (to - from) / count;
        for (var i = 0; i < count; i++)
        {
            var d = from + step * (i + random.Range(0.15f, 0.85f));
            if (d > map.TrackLength) d -= map.TrackLength;
            result.Add(Place(map, kind, d, lateral(), random.Range(0f, 360f), 1f, TrackLayers.Gameplay));
        }
    }

    private static TrackObjectPlacement Place(RoadSlicesMap map, ETrackPropKind kind, float distance, float lateral, float yaw, float scale, int layer)
    {
        var slice = map.EvaluateByDistance(distance);
        // Off the road the ground is taken as level with the road's centre.
        var half = slice.width * 0.5f;
        var position = MathF.Abs(lateral) <= half
            ? slice.GetRoadSlicePointByLateralOffset(lateral).position
            : slice.CenterPointPosition + Vector3.Normalize(new Vector3(slice.right.X, 0f, slice.right.Z)) * lateral;
        var facing = Rotations.LookRotation(new Vector3(slice.forward.X, 0f, slice.forward.Z), Vector3.UnitY);
        var rotation = Quaternion.Normalize(facing * Rotations.Euler(0f, yaw, 0f));
        return new TrackObjectPlacement(kind, slice.distanceFromStart, lateral, position, rotation, scale, layer);
    }

    private static ETrackPropKind Pick((ETrackPropKind kind, float weight)[] props, float total, TrackRandom random)
    {
        var x = random.Range(0f, total);
        foreach (var (kind, weight) in props)
        {
            if ((x -= weight) < 0f) return kind;
        }
        return props[^1].kind;
    }

    private static int LayerOf(ETrackPropKind kind) => kind switch
    {
        ETrackPropKind.Bush or ETrackPropKind.Rock or ETrackPropKind.Crate or ETrackPropKind.Fence or ETrackPropKind.LampPost => TrackLayers.SmallProps,
        ETrackPropKind.Zombie or ETrackPropKind.WalkingZombie or ETrackPropKind.MilitaryTarget or ETrackPropKind.AmmoBox => TrackLayers.Gameplay,
        _ => TrackLayers.Scenery,
    };
}
