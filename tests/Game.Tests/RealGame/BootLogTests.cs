using Drevanto.Engine;
using Drevanto.Engine.Logging;
using Drevanto.Game.Tests.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.RealGame;

/// <summary>A new player's boot and a plain tap on the start screen log no warning, however long the boot's frames take.</summary>
public sealed class BootLogTests : IDisposable
{
    private HeadlessGame? m_Game;

    public void Dispose() => m_Game?.Dispose();

    [Theory]
    [InlineData(1f / 60f)]
    // A software-GL window's boot: frames of half a second and more, longer than the loading window's show clip.
    [InlineData(0.55f)]
    public void A_new_players_boot_and_a_tap_on_the_garage_button_log_no_warning(float frameDelta)
    {
        m_Game = new HeadlessGame(frameDelta);
        using var log = new UiLog();
        m_Game.Boot(new PlayerProfile());
        Assert.Empty(log.AtLeast(LogLevel.Warning));

        var ui = UIController.Instance;
        m_Game.Host.FrameDelta = 1f / 60f;
        var input = new ScriptedInput();
        Input.Backend = input;
        var finder = new FlowButtonFinder { Names = ["GarageButton"] };
        System.Numerics.Vector2 point = default;
        Assert.True(m_Game.Host.RunUntil(() => finder.TryFind(out _, out point), 300), "No garage button to tap.");
        input.PointerPosition = point;
        m_Game.Host.RunFrames(2);
        input.SetMouseButton(0, true);
        m_Game.Host.RunFrames(3);
        input.SetMouseButton(0, false);
        Assert.True(m_Game.Host.RunUntil(() => ui.IsOnScreen<GarageScreenUI>(), 300), "The garage did not open.");
        m_Game.Host.RunFrames(60);

        Assert.Empty(log.AtLeast(LogLevel.Warning));
    }
}
