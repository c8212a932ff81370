/*
 * Drives the start screen through the scripted input backend on a bare headless host, without the
 * shared screens fixture. It checks that the callback passed to the screen runs on the first press
 * and not on a second one.
 */
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI;

public sealed class StartScreenTapTests
{
    [Fact]
    public void A_tap_on_the_start_screen_starts_the_race_once()
    {
        using var host = new HeadlessHost();
        var input = new ScriptedInput { PointerPosition = new System.Numerics.Vector2(270f, 600f) };
        Input.Backend = input;
        var starts = 0;
        UIController.Instance.ChangeScreenUITo<StartScreenUI>(new StartScreenUI.Parameters(() => starts++));
        Assert.True(host.RunUntil(() => UIController.Instance.CurrentActiveScreenUI is { IsShown: true }, 60));
        host.RunFrames(2);
        Assert.Equal(0, starts);

        // The press is held for three frames, released for one and made again, so neither holding
        // nor repeating it may raise the count above 1.
        input.SetMouseButton(0, true);
        host.RunFrames(3);
        input.SetMouseButton(0, false);
        host.RunFrame();
        input.SetMouseButton(0, true);
        host.RunFrames(2);
        Assert.Equal(1, starts);
    }
}
