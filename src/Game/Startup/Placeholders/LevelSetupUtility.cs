using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>The initial level set-up and level transitions. Filled in later by its own subsystem.</summary>
public static class LevelSetupUtility
{
    /// <summary>Level transitions started so far.</summary>
    public static int TransitionsStarted { get; private set; }

    public static void PerformInitialSetup(ILogger logger) => TransitionsStarted++;

    public static void PerformLevelTransition(bool setupCurrentLevelIndex, bool skipInterstitial) => TransitionsStarted++;
}
