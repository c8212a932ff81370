using Drevanto.Engine.Device;
using Drevanto.Platform.Audio;
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto;

/// <summary>
/// Connects the data layer's loose ends to the services that now exist: the settings' mute
/// switches to the sound engine's states, the first-launch time to server time, the repaired-save
/// notice to the alert dialog, the store's health to the cannot-save banner, and the camera tuning to the window's shape.
/// </summary>
public static class DataLayerHooks
{
    public const string SoundsStateGroup = "Sounds";
    public const string SoundsStateOn = "SoundsStateOn";
    public const string SoundsStateOff = "SoundsStateOff";
    public const string MusicStateGroup = "MusicVolume";
    public const string MusicStateOn = "MusicStateOn";
    public const string MusicStateOff = "MusicStateOff";

    /// <summary>
    /// Installs every hook; a mute hook already set (by a sound manager that owns the states) is kept.
    /// </summary>
    public static void Install(IServerTime? serverTime)
    {
        PlayerSettingsSync.SetSoundMuted ??= SetSoundMuted;
        PlayerSettingsSync.SetMusicMuted ??= SetMusicMuted;
        SaveRecoveryNotice.Present ??= SaveRecoveryNotice.ShowDialog;
        CannotSaveNotice.Present ??= CannotSaveBanner.Show;
        CannotSaveNotice.Dismiss ??= CannotSaveBanner.Hide;
        CannotSaveNotice.Watch(PlayerSaveStore.Store);
        if (serverTime is not null) PlayerProfile.FirstGameLaunchTimeInitializer.ServerTimeSource = ServerTimeFrom(serverTime);
        RefreshScreenFactor(DeviceInfo.ScreenWidth, DeviceInfo.ScreenHeight);
    }

    /// <summary>Mutes or unmutes the sound effects through their sound engine state.</summary>
    public static void SetSoundMuted(bool muted) => SoundEngine.SetState(SoundsStateGroup, muted ? SoundsStateOff : SoundsStateOn);

    /// <summary>Mutes or unmutes the music through its sound engine state.</summary>
    public static void SetMusicMuted(bool muted) => SoundEngine.SetState(MusicStateGroup, muted ? MusicStateOff : MusicStateOn);

    /// <summary>Server time in Unix seconds from the provider; null when it could not be read.</summary>
    public static Func<Task<long?>> ServerTimeFrom(IServerTime provider) => () =>
    {
        var result = new TaskCompletionSource<long?>(TaskCreationOptions.RunContinuationsAsynchronously);
        provider.GetUnixTimeFromServer(ok => result.TrySetResult(ok ? provider.UnixTime : null));
        return result.Task;
    };

    /// <summary>Gives the camera tuning the window's height-to-width factor (16:9 while the size is unknown).</summary>
    public static void RefreshScreenFactor(int width, int height) =>
        CameraParameters.ActualScreenHeightToWidthFactor = Constants.ScreenHeightToWidth(width, height);
}
