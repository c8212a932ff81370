using Drevanto.Platform.Audio;

namespace Vexlon.Drevanto;

/// <summary>The sound and music mute flags, applied as the sound engine's global states.</summary>
public class SoundManager
{
    /// <summary>True while sounds are muted.</summary>
    public bool IsSoundMuted { get; private set; }
    /// <summary>True while music is muted.</summary>
    public bool IsMusicMuted { get; private set; }

    /// <summary>Mutes or unmutes the sounds at once.</summary>
    public void SetSoundMuted(bool isMuted)
    {
        IsSoundMuted = isMuted;
        Apply();
    }

    /// <summary>Mutes or unmutes the music at once.</summary>
    public void SetMusicMuted(bool isMuted)
    {
        IsMusicMuted = isMuted;
        Apply();
    }

    // Sounds first, then music, so both states are always written together.
    private void Apply()
    {
        var p = CarsTuning.Get<SoundParameters>();
        SoundEngine.SetState(p.SoundsStateGroup, IsSoundMuted ? p.SoundsOffState : p.SoundsOnState);
        SoundEngine.SetState(p.MusicVolumeStateGroup, IsMusicMuted ? p.MusicOffState : p.MusicOnState);
    }
}
