/*
 * Turns a world position into an interpolated road slice in two stages: a search picks one stored
 * slice index, then a refinement moves from that slice to the matching distance. TryProject first
 * searches the groups whose boxes hold the position and, if they give no candidate, all slices.
 * Both searches use the same scan method and carry their best candidate in a ProjectionSearchState
 * passed by reference.
 */
using System.Numerics;

namespace Vexlon.Drevanto.Track;

public sealed partial class RoadSlicesMap
{
    /// <summary>What <see cref="ProjectToNormalizedPosition"/> returns for a position not over the road.</summary>
    public const float NotOnRoadNormalizedPosition = -1f;

    /// <summary>
    /// smallestSquaredDistance has meaning only once closestIndex is 0 or more; its starting 0 is
    /// not a limit, so the scan tests the index first.
    /// </summary>
    private struct ProjectionSearchState
    {
        public int closestIndex;
        public float smallestSquaredDistance;

        public static ProjectionSearchState Fresh => new() { closestIndex = -1, smallestSquaredDistance = 0f };
    }

    /// <summary>
    /// The slice under a world position. A negative last known distance searches the whole track;
    /// otherwise only slices within 50 units of it. When no slice qualifies the result is invalid
    /// (<see cref="RoadSliceNative.IsValid"/> false): the position is not on the road.
    /// </summary>
    public RoadSliceNative Project(Vector3 position, float lastKnownDistanceFromStart)
    {
        TryProject(position, lastKnownDistanceFromStart, out var result);
        return result;
    }

    /// <summary>The same as <see cref="Project"/>, telling whether a slice was found.</summary>
    public bool TryProject(Vector3 position, float lastKnownDistanceFromStart, out RoadSliceNative result)
    {
        if (roadSlicesNative.Length == 0)
        {
            result = default;
            return false;
        }
        if (RoadSlicesMapSettings.OptimizeProjectionCalculation && TryProjectUsingRoadSlicesGroups(position, lastKnownDistanceFromStart, out result))
        {
            return true;
        }
        // A point outside all boxes can still have a nearest slice, so the full range is scanned
        // afresh. With a negative last known distance this scan always finds one.
        var state = ProjectionSearchState.Fresh;
        ProjectClosestRoadSliceIndexToPosition(position, lastKnownDistanceFromStart, 0, roadSlicesNative.Length - 1, ref state);
        if (state.closestIndex < 0)
        {
            result = default;
            return false;
        }
        result = CalculateRoadSliceUsingClosestProjectedRoadSliceIndex(position, state.closestIndex);
        return true;
    }

    /// <summary>The projected slice's distance over the track length, or <see cref="NotOnRoadNormalizedPosition"/>.</summary>
    public float ProjectToNormalizedPosition(Vector3 position, float lastKnownDistanceFromStart)
    {
        // The length is 0 when the last slice sits at distance 0, as with a lone slice at the
        // start; the check avoids dividing by it.
        if (!TryProject(position, lastKnownDistanceFromStart, out var slice) || m_TrackLength <= 0f) return NotOnRoadNormalizedPosition;
        return slice.distanceFromStart / m_TrackLength;
    }

    private bool TryProjectUsingRoadSlicesGroups(Vector3 position, float lastKnownDistanceFromStart, out RoadSliceNative result)
    {
        var state = ProjectionSearchState.Fresh;
        for (var g = 0; g < roadSlicesGroups.Length; g++)
        {
            ref readonly var group = ref roadSlicesGroups[g];
            if (!group.bounds.Contains(position)) continue;
            if (ProjectClosestRoadSliceIndexToPosition(position, lastKnownDistanceFromStart, group.firstRoadSliceIndex, group.lastRoadSliceIndex, ref state)) break;
        }
        if (state.closestIndex >= 0)
        {
            result = CalculateRoadSliceUsingClosestProjectedRoadSliceIndex(position, state.closestIndex);
            return true;
        }
        result = default;
        return false;
    }

    /// <summary>
    /// Returns true when a slice passes the early-stop test, replacing even a nearer earlier
    /// candidate. False means the range was read to its end, with state holding the nearest slice
    /// so far, if any.
    /// </summary>
    private bool ProjectClosestRoadSliceIndexToPosition(Vector3 position, float lastKnownDistanceFromStart, int first, int last, ref ProjectionSearchState state)
    {
        var lastSliceIndex = roadSlicesNative.Length - 1;
        for (var i = first; i <= last; i++)
        {
            ref readonly var slice = ref roadSlicesNative[i];
            if (lastKnownDistanceFromStart >= 0f && !IsWithinProjectionWindow(i, last, lastKnownDistanceFromStart)) continue;

            var local = Vector3.Transform(position, slice.m_TRSMatrixInverse);
            // The bound is the array's last index, not the range's, because a group's last slice
            // can still have a successor. Sideways, a slice 12 wide accepts offsets up to 6 + 3 =
            // 9.
            if (i < lastSliceIndex && local.Z > 0f
                && local.Z <= roadSlicesNative[i + 1].distanceFromStart - slice.distanceFromStart
                && MathF.Abs(local.Y) <= MinVerticalOffsetAllowedToStopProjectionSearch
                && MathF.Abs(local.X) <= slice.width * 0.5f + MinHorizontalOffsetAllowedToStopProjectionSearch)
            {
                state.closestIndex = i;
                state.smallestSquaredDistance = local.LengthSquared();
                return true;
            }
            var squared = local.LengthSquared();
            if (state.closestIndex < 0 || squared < state.smallestSquaredDistance)
            {
                state.closestIndex = i;
                state.smallestSquaredDistance = squared;
            }
        }
        return false;
    }

    private bool IsWithinProjectionWindow(int i, int last, float lastKnownDistanceFromStart)
    {
        var d = roadSlicesNative[i].distanceFromStart;
        if (distancesCalculator.GetAbsoluteDistanceBetweenObjects(d, lastKnownDistanceFromStart) <= MaxAllowedDistanceFromStartDeviationDuringProjection) return true;
        if (i >= last) return false;
        var next = roadSlicesNative[i + 1].distanceFromStart;
        if (next - d <= LongRoadSliceProbeStep) return false;
        // A slice longer than the probe step may still pass near the last known distance somewhere along it.
        for (var probe = d + LongRoadSliceProbeStep; probe < next; probe += LongRoadSliceProbeStep)
        {
            // Probes 99 apart leave no gap, as each covers 50 either way. With slices at 0 and 300
            // and a last known distance of 200, the probe at 99 fails and the one at 198 passes.
            if (distancesCalculator.GetAbsoluteDistanceBetweenObjects(probe, lastKnownDistanceFromStart) <= MaxAllowedDistanceFromStartDeviationDuringProjection) return true;
        }
        return false;
    }

    private RoadSliceNative CalculateRoadSliceUsingClosestProjectedRoadSliceIndex(Vector3 position, int k)
    {
        var lastIndex = roadSlicesNative.Length - 1;
        ref readonly var closest = ref roadSlicesNative[k];
        var z = Vector3.Transform(position, closest.m_TRSMatrixInverse).Z;
        RoadSliceNative result;
        if (z > 0f)
        {
            // An open track has no road past its end, so the end slice is returned; on a looped
            // one the sum exceeds the length and EvaluateByDistance wraps it.
            if (k == lastIndex && !m_IsLooped) return closest;
            result = EvaluateByDistance(closest.distanceFromStart + z);
        }
        else
        {
            if (k == 0 && !m_IsLooped) return closest;
            // A point behind slice k is measured from the slice before it: 8 ahead of a slice at
            // 100 gives 108. On a loop, slice 0 follows the last slice.
            var j = k == 0 ? lastIndex : k - 1;
            ref readonly var previous = ref roadSlicesNative[j];
            var zj = Vector3.Transform(position, previous.m_TRSMatrixInverse).Z;
            result = EvaluateByDistance(previous.distanceFromStart + zj);
        }

        // On bends the straight offset differs from distance along the road, so each round shifts
        // by the offset still left. After three rounds the result is returned even if more than
        // 0.1 remains.
        for (var iteration = 0; iteration < MaxAllowedAdditionalIterationsDuringProjection; iteration++)
        {
            var localZ = result.ToLocal(position).Z;
            if (MathF.Abs(localZ) <= DistanceFromStartDeviationThresholdToPerformAdditionalEvaluationIterationDuringProjection) break;
            result = EvaluateByDistance(result.distanceFromStart + localZ);
        }
        return result;
    }
}
