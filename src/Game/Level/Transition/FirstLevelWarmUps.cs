using Drevanto.Engine;
using Drevanto.Engine.Tasks;
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto;

/// <summary>
/// The warm-ups of the boot's level load, run once its start screen is up instead of before it: the
/// start screen's first frame needs none of them (the race's effects, camera passes and physics bodies
/// are first used after the tap), so the player sees the game sooner and they run while it waits.
/// </summary>
public static class FirstLevelWarmUps
{
    /// <summary>Frames to wait for a shown screen before warming up all the same (a boss intro that never shows one).</summary>
    public const int MaxFramesToWait = 600;

    private static Task s_Running = Task.CompletedTask;
    private static int s_Boot;

    /// <summary>Whether the last boot's warm-ups have not finished yet.</summary>
    public static bool IsPending => !s_Running.IsCompleted;

    /// <summary>Runs them once a screen has shown and drawn; a failure is logged, never thrown. A later boot's call replaces an earlier one's.</summary>
    public static void RunAfterStartScreen()
    {
        var boot = ++s_Boot;
        s_Running = Run(boot);
        s_Running.Forget();
    }

    private static async Task Run(int boot)
    {
        for (var i = 0; i < MaxFramesToWait && UIController.Current?.CurrentActiveScreenUI is not { IsShown: true }; i++)
        {
            await Async.NextFrame();
            if (boot != s_Boot) return;
        }
        // The shown screen's frame is drawn before the warm-ups take theirs.
        await Async.NextFrame();
        if (boot != s_Boot) return;
        RaceRenderWarmUp.Run();
        RacePhysicsWarmUp.Run();
        await RaceEffectsWarmUp.Run();
        // What the load left behind goes now, not in the race.
        GC.Collect();
    }
}
