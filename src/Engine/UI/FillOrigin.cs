namespace Drevanto.Engine.UI;

/// <summary>Where a filled image starts: horizontal fills use Left or Right, vertical Bottom or Top, radial any side.</summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
