using Drevanto.Engine.Rendering;
using Drevanto.Engine;
using Drevanto.Platform.Audio;

namespace Vexlon.Drevanto;

/// <summary>A playing or playable sound event on a scene object (the main camera's when none).</summary>
public sealed class SoundEventInstance(string eventName, GameObject? emitter)
{
    private uint playingId;

    /// <summary>The engine's id of the last play, 0 when none.</summary>
    public uint PlayingId => playingId;
    /// <summary>True while it plays.</summary>
    public bool IsPlaying => playingId != 0 && SoundEngine.IsPlaying(playingId);
    private GameObject? Emitter => emitter ?? Camera.Main?.GameObject;

    /// <summary>Posts the event.</summary>
    public void Play() => playingId = SoundEngine.PostEvent(eventName, Emitter);

    /// <summary>Stops the last play.</summary>
    public void Stop()
    {
        if (playingId != 0) SoundEngine.StopPlayingId(playingId);
        playingId = 0;
    }

    /// <summary>Sets a real-time parameter from a 0..1 value.</summary>
    public void SetParameter(SoundEventParameter parameter, float normalized) => SoundEngine.SetRTPCValue(parameter.Name, parameter.Map(normalized), Emitter);

    /// <summary>Sets an audio switch on the object.</summary>
    public void SwitchChannel(string group, string value) => SoundEngine.SetSwitch(group, value, Emitter);
}
