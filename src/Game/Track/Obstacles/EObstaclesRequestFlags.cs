namespace Vexlon.Drevanto;

/// <summary>Requirements an obstacle must meet, combined by AND.</summary>
[Flags]
public enum EObstaclesRequestFlags
{
    None = 0,
    Lethal = 1,
    NonLethal = 2,
    Static = 4,
    All = 7,
}
