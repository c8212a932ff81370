/*
 * Checks the hooks that tie the game's data layer to the platform: mute switches to sound buses, a
 * first-launch time source to the time server, and the window size to the camera tuning. The hooks
 * work on static state, so the tests that replace a hook or the screen factor restore it in a
 * finally. Sound and time need a running host, whose frames carry the asynchronous work to its
 * end.
 */
using Drevanto.Engine.Hosting;
using Drevanto.Platform.Audio;
using Drevanto.Game.Tests.ServerTime;
using Drevanto.Tests.Shared;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Startup;

public sealed class DataLayerHooksTests
{
    /// <summary>
    /// The two mixed cases show that the switches are independent and not crossed over.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void TheSettingsMuteSwitchesMuteTheShippedBanksBuses(bool soundMuted, bool musicMuted)
    {
        using var host = new HeadlessHost();
        // The bank has to be loaded first, because the buses queried below belong to it.
        Assert.True(host.Await(SoundEngine.LoadBankAsync("Main")));

        DataLayerHooks.SetSoundMuted(soundMuted);
        DataLayerHooks.SetMusicMuted(musicMuted);

        Assert.Equal(soundMuted, SoundEngine.IsBusMuted("Sfx"));
        Assert.Equal(musicMuted, SoundEngine.IsBusMuted("Music"));
    }

    [Fact]
    public void InstallKeepsAMuteHookASoundManagerAlreadyOwns()
    {
        Action<bool> owned = _ => { };
        PlayerSettingsSync.SetSoundMuted = owned;
        // One slot is taken and one is empty, so a single Install call shows both rules: keep an
        // existing hook, fill a missing one.
        PlayerSettingsSync.SetMusicMuted = null;
        try
        {
            DataLayerHooks.Install(null);

            Assert.Same(owned, PlayerSettingsSync.SetSoundMuted);
            Assert.NotNull(PlayerSettingsSync.SetMusicMuted);
        }
        finally
        {
            PlayerSettingsSync.SetSoundMuted = null;
            PlayerSettingsSync.SetMusicMuted = null;
        }
    }

    /// <summary>
    /// A failed request must give null rather than a made-up time or an exception.
    /// </summary>
    [Theory]
    [InlineData(200, 1700000000L)]
    [InlineData(500, null)]
    public async Task TheFirstLaunchTimeSourceGivesTheServersTimeOrNothingWhenTheRequestFails(int status, long? expected)
    {
        await using var server = TimeServerHost.Start();
        server.Status = status;
        using var host = new HeadlessHost(0f);
        var provider = new UnixTimeProvider(server.BaseUrl, TimeSpan.FromSeconds(3));

        // ServerTimeFrom returns a delegate, and calling it starts the request; the host is then
        // pumped until the read completes.
        var read = DataLayerHooks.ServerTimeFrom(provider)();
        host.PumpUntil(() => read.IsCompleted, "the time read");

        Assert.Equal(expected, await read);
    }

    /// <summary>
    /// The factor is height divided by width, so 540 by 960 gives 1.77778, compared to five
    /// decimals. A window of 0 by 0 has no ratio and must yield 1.7777778, the 16:9 shape.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 960f / 540f)]
    [InlineData(1080, 2400, 2400f / 1080f)]
    [InlineData(0, 0, 1.7777778f)]
    public void TheCameraTuningFollowsTheWindowShape(int width, int height, float factor)
    {
        var before = CameraParameters.ActualScreenHeightToWidthFactor;
        try
        {
            DataLayerHooks.RefreshScreenFactor(width, height);
            Assert.Equal(factor, CameraParameters.ActualScreenHeightToWidthFactor, 5);
        }
        finally
        {
            CameraParameters.ActualScreenHeightToWidthFactor = before;
        }
    }
}
