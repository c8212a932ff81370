using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>The persisted analytics counters. Filled in later by its own subsystem.</summary>
public class AnalyticPlayerProfile
{
    /// <summary>The current analytic profile.</summary>
    public static AnalyticPlayerProfile? Current { get; private set; }

    /// <summary>Makes the profile current.</summary>
    public static void Set(ILogger logger, AnalyticPlayerProfile profile) => Current = profile;
}
