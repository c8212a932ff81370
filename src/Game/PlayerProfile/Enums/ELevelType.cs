namespace Vexlon.Drevanto;

/// <summary>The kinds of level a profile records.</summary>
public enum ELevelType
{
    Regular = 0,
    Boss = 1,
    Special = 2,
}
