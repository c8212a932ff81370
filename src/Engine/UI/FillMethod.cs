namespace Drevanto.Engine.UI;

/// <summary>How a filled image cuts away the part past its fill amount.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A wedge that sweeps a full turn about the centre.</summary>
    Radial360,
}
