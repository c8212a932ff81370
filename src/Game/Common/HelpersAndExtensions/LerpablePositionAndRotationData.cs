/// <summary>A pose from start to end.</summary>
public class LerpablePositionAndRotationData : ILerpableData<PositionAndRotationData>
{
    /// <summary>At t = 0.</summary>
    public PositionAndRotationData startValue;
    /// <summary>At t = 1.</summary>
    public PositionAndRotationData endValue;

    /// <summary>(start, end).</summary>
    public LerpablePositionAndRotationData(PositionAndRotationData startValue, PositionAndRotationData endValue) { this.startValue = startValue; this.endValue = endValue; }

    /// <summary>Position linear, rotation normalised-linear, t clamped to 0..1.</summary>
    public PositionAndRotationData Lerp(float t) => PositionAndRotationData.Lerp(startValue, endValue, t);
}
