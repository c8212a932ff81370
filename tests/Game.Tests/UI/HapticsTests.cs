/*
 * Checks that the global haptics switch silences both a button-click player and a TapticPlayer
 * started from code. Playback is observed through debug log lines, each preset being expected once
 * with the switch on and not at all with it off.
 */
using System.Numerics;
using Drevanto.Engine.Logging;
using Drevanto.Platform.Haptics;
using Vexlon.Drevanto;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI;

public sealed class HapticsTests : IDisposable
{
    private readonly UiFixture m_Ui = new();
    private readonly UiLog m_Log = new();

    public void Dispose()
    {
        // The switch is shared by the whole process, so it is turned back on for the tests that
        // follow.
        Haptics.Current.IsEnabled = true;
        m_Log.Dispose();
        m_Ui.Dispose();
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_click_plays_its_preset_only_while_the_switch_is_on(bool enabled, int played)
    {
        Haptics.Current.IsEnabled = enabled;
        var player = m_Ui.Node<PlayHapticOnButtonClick>("Buzz", new Vector2(270f, 480f), new Vector2(100f, 100f));
        var taptic = player.GameObject.AddComponent<TapticPlayer>();

        m_Ui.Click(player);
        taptic.Play();

        Assert.Equal(played, m_Log.Count(LogLevel.Debug, "Haptic: LightImpact."));
        Assert.Equal(played, m_Log.Count(LogLevel.Debug, "Haptic: MediumImpact."));
    }
}
