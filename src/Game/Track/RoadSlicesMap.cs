using System.Numerics;
using KorvellGames.Base;

namespace Vexlon.Drevanto.Track;

/// <summary>
/// The run-time track model of the loaded level: the road at a distance, at a normalized position,
/// and under a world position. Read-only after construction; queries allocate nothing.
/// </summary>
public sealed partial class RoadSlicesMap : IDisposable
{
    public const float RoadSliceIndexesCacheIntervalLength = 400f;
    public const float MinVerticalOffsetAllowedToStopProjectionSearch = 10f;
    public const float MinHorizontalOffsetAllowedToStopProjectionSearch = 3f;
    public const float MaxAllowedDistanceFromStartDeviationDuringProjection = 50f;
    public const float DistanceFromStartDeviationThresholdToPerformAdditionalEvaluationIterationDuringProjection = 0.1f;
    public const float MaxAllowedAdditionalIterationsDuringProjection = 3f;

    /// <summary>Slices per projection group.</summary>
    public const int RoadSlicesGroupSize = 70;

    /// <summary>How far the group boxes reach beyond the road edges and below and above the surface.</summary>
    public const float RoadSlicesGroupBoundsMargin = 10f;

    /// <summary>Step of the probes along a slice longer than this during projection.</summary>
    public const float LongRoadSliceProbeStep = 99f;

    private readonly RoadSlice[] roadSlices;
    private readonly RoadSliceNative[] roadSlicesNative;
    private RoadSliceNative[]? roadSlicesNativeArray;
    private RoadSliceNative[]? distanceFromStartCalculationHolder;
    private readonly float m_TrackLength;
    private readonly float m_HalfOfTheTrackLength;
    private readonly RaceTrackAreaModifierBase[] raceTrackAreaModifiers;
    private readonly bool m_IsLooped;
    private readonly bool m_IsInEditMode;
    private readonly RoadSlicesGroup[] roadSlicesGroups;
    private readonly RoadSlicesIndexByDistanceData[] roadSliceIndexesByDistanceData;
    private RoadSlicesIndexByDistanceData[]? roadSliceIndexesByDistanceDataNative;
    private readonly RaceTrackDistancesCalculator distancesCalculator;

    /// <summary>
    /// Builds the derived slice data (in place on the baked array), the groups, the distance cache and,
    /// outside edit mode, the job buffers; then installs the matching distances calculator.
    /// </summary>
    public RoadSlicesMap(RoadSlice[] roadSlices, RaceTrackAreaModifierBase[]? raceTrackAreaModifiers, bool isLooped, bool isInEditMode)
        : this(roadSlices, raceTrackAreaModifiers, isLooped, isInEditMode, installDistancesCalculator: true)
    {
    }

    /// <summary>The generator's form: it reads its own maps without replacing the loaded level's calculator.</summary>
    internal RoadSlicesMap(RoadSlice[] roadSlices, RaceTrackAreaModifierBase[]? raceTrackAreaModifiers, bool isLooped, bool isInEditMode, bool installDistancesCalculator)
    {
        this.roadSlices = roadSlices ?? [];
        this.raceTrackAreaModifiers = raceTrackAreaModifiers ?? [];
        roadSlicesNative = new RoadSliceNative[this.roadSlices.Length];
        m_IsLooped = isLooped;
        m_IsInEditMode = isInEditMode;
        roadSlicesGroups = [];

        if (this.roadSlices.Length > 0)
        {
            m_TrackLength = this.roadSlices[^1].distanceFromStart;
            m_HalfOfTheTrackLength = m_TrackLength * 0.5f;
            for (var i = 0; i < this.roadSlices.Length; i++)
            {
                this.roadSlices[i].CalculateRotationAndTRSMatrices();
                roadSlicesNative[i] = this.roadSlices[i].ToNative();
            }
            roadSlicesGroups = CalculateRoadSlicesGroups(this.roadSlices);
        }

        roadSliceIndexesByDistanceData = CalculateRoadSlicesIndexesByDistanceCache(this.roadSlices, m_TrackLength);

        if (!isInEditMode)
        {
            roadSlicesNativeArray = (RoadSliceNative[])roadSlicesNative.Clone();
            roadSliceIndexesByDistanceDataNative = (RoadSlicesIndexByDistanceData[])roadSliceIndexesByDistanceData.Clone();
            distanceFromStartCalculationHolder = new RoadSliceNative[1];
        }

        distancesCalculator = RaceTrackDistancesCalculator.For(this);
        if (installDistancesCalculator) RaceTrackDistancesCalculator.Install(distancesCalculator);
    }

    public float TrackLength => m_TrackLength;
    public float HalfOfTheTrackLength => m_HalfOfTheTrackLength;
    public bool IsLooped => m_IsLooped;
    public bool IsInEditMode => m_IsInEditMode;
    public bool IsDisposed { get; private set; }
    public RaceTrackAreaModifierBase[] RaceTrackAreaModifiers => raceTrackAreaModifiers;

    public int RoadSlicesCount => roadSlices.Length;

    /// <summary>The baked slices (shared with the level template).</summary>
    public ReadOnlySpan<RoadSlice> RoadSlices => roadSlices;

    /// <summary>The run-time slices, one per baked slice.</summary>
    public ReadOnlySpan<RoadSliceNative> RoadSlicesNative => roadSlicesNative;

    /// <summary>The projection groups.</summary>
    public ReadOnlySpan<RoadSlicesGroup> RoadSlicesGroups => roadSlicesGroups;

    /// <summary>The distance cache.</summary>
    public ReadOnlySpan<RoadSlicesIndexByDistanceData> RoadSliceIndexesByDistanceData => roadSliceIndexesByDistanceData;

    /// <summary>The distances calculator made for this map (also installed as the current one).</summary>
    public RaceTrackDistancesCalculator DistancesCalculator => distancesCalculator;

    private static RoadSlicesGroup[] CalculateRoadSlicesGroups(RoadSlice[] slices)
    {
        var count = slices.Length;
        var groupCount = (count + RoadSlicesGroupSize - 1) / RoadSlicesGroupSize;
        var groups = new RoadSlicesGroup[groupCount];
        var s = 0;
        for (var k = 0; k < groupCount; k++)
        {
            var e = Math.Min(s + RoadSlicesGroupSize, count - 1);
            var bounds = new TrackBounds(slices[s].centerPoint.position, Vector3.One);
            for (var i = s; i <= e; i++)
            {
                ref readonly var slice = ref slices[i];
                var points = slice.points;
                var left = points is { Length: > 0 } ? points[0].position : slice.centerPoint.position;
                var right = points is { Length: > 6 } ? points[6].position : points is { Length: > 0 } ? points[^1].position : slice.centerPoint.position;
                var normal = slice.centerPoint.normal;
                bounds.Encapsulate(left - slice.right * RoadSlicesGroupBoundsMargin + normal * RoadSlicesGroupBoundsMargin);
                bounds.Encapsulate(right + slice.right * RoadSlicesGroupBoundsMargin - normal * (slice.m_Height + RoadSlicesGroupBoundsMargin));
            }
            groups[k] = new RoadSlicesGroup { bounds = bounds, firstRoadSliceIndex = s, lastRoadSliceIndex = e };
            s = e;
        }
        return groups;
    }

    private static RoadSlicesIndexByDistanceData[] CalculateRoadSlicesIndexesByDistanceCache(RoadSlice[] slices, float trackLength)
    {
        if (trackLength == 0f || slices.Length == 0)
        {
            Log.Error("Track length can't be 0!");
            return [new RoadSlicesIndexByDistanceData(0f, 1)];
        }
        var count = (int)MathF.Ceiling(trackLength / RoadSliceIndexesCacheIntervalLength);
        var cache = new RoadSlicesIndexByDistanceData[Math.Max(count, 1)];
        cache[0] = new RoadSlicesIndexByDistanceData(0f, 1);
        var previous = 0;
        for (var i = 1; i < cache.Length; i++)
        {
            var threshold = RoadSliceIndexesCacheIntervalLength * i;
            var found = slices.Length - 1;
            for (var j = previous + 1; j < slices.Length; j++)
            {
                if (slices[j].distanceFromStart >= threshold)
                {
                    found = j;
                    break;
                }
            }
            cache[i] = new RoadSlicesIndexByDistanceData(slices[found].distanceFromStart, found);
            previous = found;
        }
        return cache;
    }

    /// <summary>The slice at a normalized position (0 = first slice, 1 = last slice).</summary>
    public RoadSliceNative Evaluate(float percent, bool skipCliffs = false)
    {
        if (roadSlicesNative.Length == 0) return default;
        if (percent <= 0f) return roadSlicesNative[0];
        if (percent >= 1f) return roadSlicesNative[^1];
        return EvaluateByDistance(m_TrackLength * percent, skipCliffs);
    }

    /// <summary>The slice at a distance from the start; looped tracks wrap the distance once.</summary>
    public RoadSliceNative EvaluateByDistance(float distanceFromStart, bool skipCliffs = false)
    {
        var recent = RecentRoadSlices.Current;
        if (recent.TryGet(this, distanceFromStart, out var known)) return known;
        var slice = EvaluateByDistanceUncached(distanceFromStart);
        recent.Add(this, distanceFromStart, slice);
        return slice;
    }

    private RoadSliceNative EvaluateByDistanceUncached(float distanceFromStart)
    {
        if (RoadSlicesMapSettings.UseJobForRoadSliceByDistanceEvaluation && !m_IsInEditMode && roadSlicesNativeArray is not null)
        {
            var job = new RoadSliceByDistanceEvaluationJob
            {
                roadSlices = roadSlicesNativeArray,
                roadSliceIndexesByDistanceData = roadSliceIndexesByDistanceDataNative!,
                isTrackLooped = m_IsLooped,
                trackLength = m_TrackLength,
                distanceFromStartOfTargetRoadSlice = distanceFromStart,
                result = distanceFromStartCalculationHolder!,
            };
            job.Execute();
            return distanceFromStartCalculationHolder![0];
        }
        return EvaluateByDistance(roadSlicesNative, roadSliceIndexesByDistanceData, m_IsLooped, m_TrackLength, distanceFromStart);
    }

    /// <summary>The same lookup as <see cref="EvaluateByDistance(float, bool)"/> without the batched job.</summary>
    public RoadSliceNative EvaluateByDistanceInEditMode(float distanceFromStart) =>
        EvaluateByDistance(roadSlicesNative, roadSliceIndexesByDistanceData, m_IsLooped, m_TrackLength, distanceFromStart);

    /// <summary>The road point at a distance and lateral offset (clamped to the road).</summary>
    public RoadSlicePointNative EvaluateRoadSlicePoint(float distanceFromStart, float lateralOffset, bool skipCliffs = false) =>
        EvaluateByDistance(distanceFromStart, skipCliffs).GetRoadSlicePointByLateralOffset(lateralOffset);

    /// <summary>
    /// Evaluation by distance over plain buffers, shared by the job and the direct path. No slices
    /// give an invalid slice instead of indexing an empty buffer.
    /// </summary>
    internal static RoadSliceNative EvaluateByDistance(ReadOnlySpan<RoadSliceNative> slices, ReadOnlySpan<RoadSlicesIndexByDistanceData> cache,
        bool isLooped, float trackLength, float distance)
    {
        if (slices.Length == 0) return default;
        if (isLooped)
        {
            if (distance > trackLength) distance -= trackLength;
            else if (distance < 0f) distance += trackLength;
        }

        var start = 1;
        for (var c = 0; c < cache.Length; c++)
        {
            if (distance >= cache[c].distanceFromStart) start = cache[c].roadSliceIndex;
            else break;
        }
        if (start < 1) start = 1;
        if (start >= slices.Length) return slices[^1];

        // First slice at or beyond the distance; the distances increase, so a binary search finds the
        // same slice a forward walk would.
        int lo = start, hi = slices.Length - 1;
        if (slices[hi].distanceFromStart < distance) return slices[^1];
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (slices[mid].distanceFromStart >= distance) hi = mid;
            else lo = mid + 1;
        }
        ref readonly var a = ref slices[lo - 1];
        ref readonly var b = ref slices[lo];
        var span = b.distanceFromStart - a.distanceFromStart;
        // Equal distances would give 0/0; take the later slice (the validator rejects such tracks anyway).
        var t = span > 0f ? (distance - a.distanceFromStart) / span : 1f;
        return RoadSliceNative.Lerp(a, b, t);
    }

    /// <summary>
    /// The height the road climbs from one slice to another along the track, summed step by step in
    /// each step's own frame. Arguments behind each other on an open track are exchanged in place.
    /// </summary>
    public float GetHeightDiffBetweenRoadSlices(ref RoadSliceNative first, ref RoadSliceNative second)
    {
        var count = roadSlicesNative.Length;
        if (count == 0) return 0f;
        var span = second.distanceFromStart - first.distanceFromStart;
        if (span < 0f)
        {
            if (m_IsLooped && m_HalfOfTheTrackLength < -span)
            {
                span += m_TrackLength;
            }
            else
            {
                (first, second) = (second, first);
                span = second.distanceFromStart - first.distanceFromStart;
            }
        }

        var index = -1;
        for (var i = 1; i < count; i++)
        {
            if (roadSlicesNative[i].distanceFromStart > first.distanceFromStart)
            {
                index = i;
                break;
            }
        }
        if (index < 0)
        {
            if (!m_IsLooped) return 0f;
            index = 0;
        }

        var previous = first;
        var walked = 0f;
        var sum = 0f;
        // Each step moves to a new slice, so a full lap bounds the walk even with odd inputs.
        for (var steps = 0; steps <= count + 1; steps++)
        {
            ref readonly var next = ref roadSlicesNative[index];
            var step = next.distanceFromStart - previous.distanceFromStart;
            if (step < 0f) step += m_TrackLength;
            walked += step;
            if (walked >= span)
            {
                sum += previous.ToLocal(second.centerPoint.position).Y;
                return sum;
            }
            sum += previous.ToLocal(next.centerPoint.position).Y;
            previous = next;
            index++;
            if (index >= count)
            {
                if (!m_IsLooped) return sum;
                index = 0;
            }
        }
        return sum;
    }

    /// <summary>Frees the job buffers once.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        RecentRoadSlices.Forget(this);
        Log.Print(string.Format("<color=green><size=15>RoadSlicesMap Dispose IsInEditMode: {0}</size></color>", m_IsInEditMode));
        if (!m_IsInEditMode)
        {
            roadSlicesNativeArray = null;
            roadSliceIndexesByDistanceDataNative = null;
            distanceFromStartCalculationHolder = null;
        }
        IsDisposed = true;
    }
}
