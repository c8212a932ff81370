namespace Vexlon.Drevanto;

/// <summary>The device graphics tier.</summary>
public enum EGraphicsTierType
{
    /// <summary>Low.</summary>
    Low = 0,
    /// <summary>Medium.</summary>
    Medium = 1,
    /// <summary>High.</summary>
    High = 2,
    /// <summary>Ultra.</summary>
    Ultra = 3,
}
