namespace Vexlon.Drevanto.Track;

/// <summary>
/// The batched form of evaluation by distance: reads the persistent slice and cache buffers and
/// writes one slice into the result slot. Runs synchronously on the calling thread.
/// </summary>
public struct RoadSliceByDistanceEvaluationJob
{
    public RoadSliceNative[] roadSlices;
    public RoadSlicesIndexByDistanceData[] roadSliceIndexesByDistanceData;
    public bool isTrackLooped;
    public float trackLength;
    public float distanceFromStartOfTargetRoadSlice;
    public RoadSliceNative[] result;

    /// <summary>Evaluates into <c>result[0]</c>.</summary>
    public readonly void Execute() =>
        result[0] = RoadSlicesMap.EvaluateByDistance(roadSlices, roadSliceIndexesByDistanceData, isTrackLooped, trackLength, distanceFromStartOfTargetRoadSlice);
}
