namespace Vexlon.Drevanto;

/// <summary>The kinds of level a profile records.</summary>
public enum ELevelType
{
    /// <summary>Regular.</summary>
    Regular = 0,
    /// <summary>Boss.</summary>
    Boss = 1,
    /// <summary>Special.</summary>
    Special = 2,
}
