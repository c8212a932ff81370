using System.Numerics;

namespace Vexlon.Drevanto;

/// <summary>Where and why a car crashed.</summary>
public class CarCrashData
{
    /// <summary>An empty record.</summary>
    public CarCrashData() { }

    /// <summary>A crash at a point.</summary>
    public CarCrashData(Vector3 crashPosition, float crashPointDistanceFromStart, ECarCrashReason crashReason)
    {
        CrashPosition = crashPosition;
        CrashPointDistanceFromStart = crashPointDistanceFromStart;
        CrashReason = crashReason;
    }

    /// <summary>World position of the crash.</summary>
    public Vector3 CrashPosition { get; set; }
    /// <summary>Distance along the track of the crash.</summary>
    public float CrashPointDistanceFromStart { get; set; }
    public ECarCrashReason CrashReason { get; set; }
}
