namespace Vexlon.Drevanto;

/// <summary>The car body classes that car details fit.</summary>
public enum ECarType
{
    /// <summary>Sport.</summary>
    Sport = 0,
    /// <summary>Classic.</summary>
    Classic = 1,
    /// <summary>Street.</summary>
    Street = 2,
    /// <summary>Muscle.</summary>
    Muscle = 3,
}
