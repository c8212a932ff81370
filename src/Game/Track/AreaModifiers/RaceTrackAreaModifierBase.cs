using System.Numerics;

namespace Vexlon.Drevanto.Track;

/// <summary>What an area modifier changes on its stretch of track.</summary>
public enum ERaceTrackAreaModifierType
{
    Respawn = 0,
    Shadow = 1,
    SurfaceType = 2,
    RespawnActionTrigger = 3,
    IgnoreObstacleBoundsGeneration = 4,
    RoadSurfaceRaycastIgnore = 5,
}

/// <summary>Whether overlapping modifiers of a type add up; carried as data.</summary>
public enum ERaceTrackAreaModifierStackingType
{
    Stack = 0,
    DoesNotStack = 1,
}

/// <summary>
/// A stretch of track between two normalized positions with special rules. Plain data here; the
/// level template wraps these in scene objects.
/// </summary>
public abstract class RaceTrackAreaModifierBase
{
    /// <summary>The stretch as normalized track positions, both ends inside.</summary>
    public FloatRange areaNormalizedRange = new();

    public abstract ERaceTrackAreaModifierType Type { get; }
    public virtual int Priority => 0;
    public virtual ERaceTrackAreaModifierStackingType StackingType => ERaceTrackAreaModifierStackingType.Stack;

    public float AreaStartPercent => areaNormalizedRange.min;
    public float AreaEndPercent => areaNormalizedRange.max;

    /// <summary>True when min &lt;= position &lt;= max.</summary>
    public bool IsInTheArea(float raceTrackPointNormalizedPosition) =>
        areaNormalizedRange.min <= raceTrackPointNormalizedPosition && raceTrackPointNormalizedPosition <= areaNormalizedRange.max;

    /// <summary>Keeps the area on the same stretch of road after the track changed shape.</summary>
    public virtual void OnRaceTrackLengthChanged(RoadSlicesMap oldRoadSlicesMap, RoadSlicesMap newRoadSlicesMap)
    {
        var minPosition = oldRoadSlicesMap.Evaluate(areaNormalizedRange.min).CenterPointPosition;
        var maxPosition = oldRoadSlicesMap.Evaluate(areaNormalizedRange.max).CenterPointPosition;
        var length = newRoadSlicesMap.TrackLength;
        if (length <= 0f) return;
        areaNormalizedRange.min = newRoadSlicesMap.Project(minPosition, -1f).distanceFromStart / length;
        areaNormalizedRange.max = newRoadSlicesMap.Project(maxPosition, -1f).distanceFromStart / length;
    }
}

public abstract class RaceTrackAreaModifierParametersBase
{
}

/// <summary>A modifier with a parameters record.</summary>
public abstract class RaceTrackAreaModifierBase<TParameters> : RaceTrackAreaModifierBase
    where TParameters : RaceTrackAreaModifierParametersBase, new()
{
    public TParameters m_Parameters = new();

    public TParameters Parameters => m_Parameters;
}

public sealed class EmptyAreaModifierParameters : RaceTrackAreaModifierParametersBase
{
}

/// <summary>No respawn inside the area (jumps, gaps, narrow bits).</summary>
public sealed class RaceTrackBlockRespawnAreaModifier : RaceTrackAreaModifierBase<EmptyAreaModifierParameters>
{
    public override ERaceTrackAreaModifierType Type => ERaceTrackAreaModifierType.Respawn;
    public override int Priority => 100;
    public override ERaceTrackAreaModifierStackingType StackingType => ERaceTrackAreaModifierStackingType.DoesNotStack;
}

/// <summary>Parameters of <see cref="RaceTrackRespawnAreaLateralOffsetModifier"/>.</summary>
public sealed class LateralOffsetParameters : RaceTrackAreaModifierParametersBase
{
    public float lateralOffset;
}

/// <summary>Respawn inside the area at a fixed lateral offset.</summary>
public sealed class RaceTrackRespawnAreaLateralOffsetModifier : RaceTrackAreaModifierBase<LateralOffsetParameters>
{
    public override ERaceTrackAreaModifierType Type => ERaceTrackAreaModifierType.Respawn;
}

/// <summary>An action run when a qualifying car respawns in a trigger area.</summary>
public abstract class RespawnTriggerActionBase
{
    public abstract void PerformAction();
}

/// <summary>Runs its actions once, the first time a qualifying car respawns inside the area.</summary>
public sealed class RaceTrackRespawnTriggerAreaModifier : RaceTrackAreaModifierBase<EmptyAreaModifierParameters>
{
    public RespawnTriggerActionBase[] actionComponents = [];
    public bool isActivated;

    public override ERaceTrackAreaModifierType Type => ERaceTrackAreaModifierType.RespawnActionTrigger;

    /// <summary>Performs every action in order, once for the life of the level.</summary>
    public void Activate()
    {
        if (isActivated) return;
        foreach (var action in actionComponents) action.PerformAction();
        isActivated = true;
    }
}

/// <summary>Parameters of <see cref="RaceTrackAreaSurfaceTypeModifier"/>.</summary>
public sealed class SurfaceTypeParameters : RaceTrackAreaModifierParametersBase
{
    public int SurfaceType;
}

/// <summary>Marks a surface type; the bake writes it into the slices.</summary>
public sealed class RaceTrackAreaSurfaceTypeModifier : RaceTrackAreaModifierBase<SurfaceTypeParameters>
{
    public override ERaceTrackAreaModifierType Type => ERaceTrackAreaModifierType.SurfaceType;
    public int SurfaceType => m_Parameters.SurfaceType;
}

/// <summary>Obstacle bounds are not generated in the area (authoring only).</summary>
public sealed class RaceTrackIgnoreObstacleBoundsGenerationAreaModifier : RaceTrackAreaModifierBase<EmptyAreaModifierParameters>
{
    public override ERaceTrackAreaModifierType Type => ERaceTrackAreaModifierType.IgnoreObstacleBoundsGeneration;
}

/// <summary>Cars skip the road ray test here; the bake writes it into the slices.</summary>
public sealed class RoadSurfaceRaycastIgnoreAreaModifier : RaceTrackAreaModifierBase<EmptyAreaModifierParameters>
{
    public override ERaceTrackAreaModifierType Type => ERaceTrackAreaModifierType.RoadSurfaceRaycastIgnore;
}

/// <summary>Queries over a level's modifiers.</summary>
public static class RaceTrackAreaModifiersApplyingUtility
{
    /// <summary>
    /// The modifiers of a type whose area holds the position, by descending priority; equal
    /// priorities keep their array order.
    /// </summary>
    public static List<RaceTrackAreaModifierBase> GetRaceTrackAreaModifiers(RaceTrackAreaModifierBase[] raceTrackAreaModifiers, float raceTrackPercent, ERaceTrackAreaModifierType modifiersType) =>
        GetRaceTrackAreaModifiers(raceTrackAreaModifiers, raceTrackPercent, modifiersType, new List<RaceTrackAreaModifierBase>());

    /// <summary>The same, into <paramref name="result"/> (emptied first) and returned: a respawn asks without making a list.</summary>
    public static List<RaceTrackAreaModifierBase> GetRaceTrackAreaModifiers(RaceTrackAreaModifierBase[] raceTrackAreaModifiers, float raceTrackPercent, ERaceTrackAreaModifierType modifiersType,
        List<RaceTrackAreaModifierBase> result)
    {
        result.Clear();
        foreach (var modifier in raceTrackAreaModifiers)
        {
            if (modifier.Type != modifiersType || !modifier.IsInTheArea(raceTrackPercent)) continue;
            var insertAt = result.Count;
            for (var i = 0; i < result.Count; i++)
            {
                if (result[i].Priority < modifier.Priority)
                {
                    insertAt = i;
                    break;
                }
            }
            result.Insert(insertAt, modifier);
        }
        return result;
    }
}

/// <summary>A pose (position and rotation) in the level.</summary>
public readonly record struct TrackPose(Vector3 Position, Quaternion Rotation);
