namespace Vexlon.Drevanto;

/// <summary>Which engine call steps a layer, and with which delta time.</summary>
public enum EUpdateType
{
    /// <summary>Per frame, scaled frame time.</summary>
    Regular = 0,
    /// <summary>Per physics step, fixed step.</summary>
    Physics = 1,
    /// <summary>Per frame after the regular layers, unscaled frame time.</summary>
    UnscaledTime = 2,
    /// <summary>After all per-frame work, scaled frame time.</summary>
    LateUpdate = 3,
}
