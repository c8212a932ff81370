using System.Diagnostics;
using Vexlon.Drevanto.Debug;

namespace Drevanto.Tests.Shared;

/// <summary>What the child programs that play the game until they kill themselves share.</summary>
internal static class ChildGame
{
    private static readonly TimeSpan s_BootTimeout = TimeSpan.FromSeconds(100);

    /// <summary>
    /// As <see cref="HeadlessGame.WaitForStartScreen"/>, with the real time a starved boot needs: past the frame
    /// budget each frame waits a few milliseconds, so the transition's own time-outs are not run out by frames
    /// that come faster than the thread pool's work. A boot that never gets there still fails, naming itself.
    /// </summary>
    public static void WaitForStartScreen(HeadlessGame game)
    {
        if (game.Host.RunUntil(() => game.IsOnStartScreen, 1800)) return;
        var clock = Stopwatch.StartNew();
        while (!game.IsOnStartScreen)
        {
            if (clock.Elapsed > s_BootTimeout)
                throw new TimeoutException("The level did not load onto its start screen within " + s_BootTimeout.TotalSeconds + " s.");
            Thread.Sleep(5);
            game.Host.RunFrame();
        }
    }

    /// <summary>Ends the process as a kill -9 would: no quit, no flush, no finaliser.</summary>
    public static void Die() => Process.GetCurrentProcess().Kill();
}
