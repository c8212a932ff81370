/*
 * Checks that the zombie screen follows the model it was opened with. Each test hands a Model to
 * ShowScreen and then changes the kill count on that same object; the screen picks the change up,
 * and after some frames the counter and the hit effects are read back. Speed comes separately,
 * through The.EventManager.
 */
using Drevanto.Game.Tests.UI.Windows;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Screens.Race;

/// <summary>The zombie HUD from its real template, through the window manager.</summary>
public sealed class ZombieModeGameScreenTests : IDisposable
{
    private readonly WindowSystemFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    private static string Counter(ZombieModeGameScreenUI screen) => new(screen.zombiesHitCounter!.ShownText);

    [Theory]
    // Required, killed, shown.
    [InlineData(20, 0, "020")]
    [InlineData(20, 7, "013")]
    [InlineData(20, 20, "000")]
    [InlineData(20, 26, "000")]
    public void The_counter_shows_the_zombies_left_and_never_below_none(int required, int killed, string shown)
    {
        var model = new ZombieModeGameScreenUI.Model(required) { ZombiesBloodEnabled = true };
        var screen = m_F.ShowScreen<ZombieModeGameScreenUI>(model);
        // The model is changed after the screen has opened, so the counter must react to the
        // change and not just read the model once. With 26 killed of 20 the difference is -6,
        // which is held at 0 and shown as "000".
        model.SetKilledZombiesCount(killed);
        m_F.Settle();

        Assert.Equal(shown, Counter(screen));
        Assert.Equal(Math.Max(required - killed, 0), model.LeftZombiesToKillCount);
        Assert.Empty(m_F.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kill_splashes_and_punches_the_counter_only_with_blood_on(bool blood)
    {
        var model = new ZombieModeGameScreenUI.Model(30) { ZombiesBloodEnabled = blood };
        var screen = m_F.ShowScreen<ZombieModeGameScreenUI>(model);
        m_F.Settle();

        model.SetKilledZombiesCount(1);
        // Three frames are enough for the splash to emit while the punch is still playing;
        // settling here would let the effects run out before the check.
        m_F.Host.RunFrames(3);

        Assert.Equal(blood, screen.hitZombieParticleEffect!.ParticleCount > 0);
        Assert.Equal(blood, screen.hitZombieTweenAnimEffect!.IsPlaying);
    }

    [Fact]
    public void It_follows_the_speed_and_a_record_of_another_window_leaves_it_without_counts()
    {
        var model = new ZombieModeGameScreenUI.Model(30);
        var screen = m_F.ShowScreen<ZombieModeGameScreenUI>(model);
        The.EventManager.PlayerCarSpeedChanged.Invoke(143.9f, 0.6f);
        Assert.Equal("143", screen.carSpeedLabel!.Text);
        Assert.Equal(0.6f, screen.carSpeedFillImg!.FillAmount);

        // Opens the same screen again with a record it cannot use, which makes it let go of the
        // model it had.
        m_F.UI.ChangeScreenUITo<ZombieModeGameScreenUI>(new StartScreenUI.Parameters(() => { }), showEvenIfAlreadyOpened: true);
        m_F.Settle();
        Assert.Null(screen.ShownModel);
        Assert.Contains(m_F.Warnings, w => w.Contains("ZombieModeGameScreenUI ignores a parameters record"));
        // The old model still changes, but the screen no longer follows it, so the counter stays
        // at "030" and does not drop to "025".
        model.SetKilledZombiesCount(5);
        m_F.Settle();
        Assert.Equal("030", Counter(screen));
    }
}
