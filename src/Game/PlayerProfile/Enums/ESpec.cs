namespace Vexlon.Drevanto;

/// <summary>The car specs.</summary>
public enum ESpec
{
    /// <summary>Handling.</summary>
    Handling = 0,
    /// <summary>TopSpeed.</summary>
    TopSpeed = 1,
    /// <summary>Acceleration.</summary>
    Acceleration = 2,
}
