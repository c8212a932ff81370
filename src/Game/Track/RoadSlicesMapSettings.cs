namespace Vexlon.Drevanto.Track;

/// <summary>
/// The two switches the racing tuning record gives the road map; the level set-up copies them in
/// from the global parameters once those load. Both default to on.
/// </summary>
public static class RoadSlicesMapSettings
{
    /// <summary>Evaluate by distance through the batched job over the persistent buffers.</summary>
    public static bool UseJobForRoadSliceByDistanceEvaluation { get; set; } = true;

    /// <summary>Narrow projection to the slice groups whose boxes hold the position.</summary>
    public static bool OptimizeProjectionCalculation { get; set; } = true;
}
