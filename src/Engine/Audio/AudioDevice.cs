using System.Numerics;
using Drevanto.Engine.Logging;
using Raylib_cs;

namespace Drevanto.Engine.Audio;

/// <summary>
/// The sound output. Silent until <see cref="Initialize"/> opens the device (the window host does;
/// headless runs never do), and silent for good when there is no device or the environment variable
/// DREVANTO_AUDIO is "silent" (CI). Silent playback still keeps time, so code that waits for sounds
/// to end behaves the same.
/// </summary>
public static class AudioDevice
{
    /// <summary>Set to "silent" to never open the audio device.</summary>
    public const string SilentVariable = "DREVANTO_AUDIO";

    private static AudioBackend s_Backend = new SilentAudioBackend();
    private static readonly Dictionary<string, AudioClip> s_Clips = new(StringComparer.Ordinal);
    private static readonly HashSet<string> s_Refused = new(StringComparer.Ordinal);
    private static int s_UpdatedFrame = -1;

    /// <summary>True when sounds only keep time and make no noise.</summary>
    public static bool IsSilent => s_Backend.IsSilent;

    /// <summary>Scales every voice.</summary>
    public static float MasterVolume { get; set; } = 1f;

    /// <summary>Voices playing now.</summary>
    public static int VoiceCount => s_Backend.VoiceCount;

    /// <summary>Opens the audio device unless asked to stay silent; falls back to silence when it isn't there.</summary>
    public static void Initialize()
    {
        if (!s_Backend.IsSilent) return;
        if (string.Equals(Environment.GetEnvironmentVariable(SilentVariable), "silent", StringComparison.OrdinalIgnoreCase))
        {
            EngineLog.Info("Audio: silent (asked for by " + SilentVariable + ").");
            return;
        }
        // Without a sound card the probe prints dozens of ALSA and raylib lines; the warning below says it once.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaErrorSilencer.While(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            EngineLog.Warning($"Audio: no audio device; sounds will be silent (set {SilentVariable}=silent not to look for one).");
            return;
        }
        UnloadClips();
        s_Backend = new RaylibAudioBackend();
        EngineLog.Info("Audio: device open.");
    }

    /// <summary>Stops everything, frees the clips and closes the device (back to silence).</summary>
    public static void Shutdown()
    {
        s_Backend.StopAll();
        UnloadClips();
        if (!s_Backend.IsSilent) Raylib.CloseAudioDevice();
        s_Backend = new SilentAudioBackend();
    }

    /// <summary>
    /// Loads a WAV or OGG file once (later calls return the same clip); null, with an error logged,
    /// when the file is missing or a broken WAV. Streamed clips play from the file (music).
    /// </summary>
    public static AudioClip? LoadClip(string path, bool streamed = false)
    {
        var full = System.IO.Path.GetFullPath(path);
        if (s_Clips.TryGetValue(full, out var known)) return known;
        if (s_Refused.Contains(full)) return null;
        if (!File.Exists(full))
        {
            EngineLog.Error($"Audio: sound file '{path}' is missing; it will stay silent.");
            return null;
        }
        if (!AudioClip.TryReadLength(full, out var length, out var problem))
        {
            // Logged once: the sound is asked for again at every play.
            s_Refused.Add(full);
            EngineLog.Error($"Audio: sound file '{path}' is broken ({problem}); it will stay silent.");
            return null;
        }
        var clip = new AudioClip(System.IO.Path.GetFileNameWithoutExtension(full), full, length, streamed);
        s_Backend.Load(clip);
        s_Clips[full] = clip;
        return clip;
    }

    /// <summary>Starts a voice. Volume 0..1, pitch 1 = as recorded, pan -1 (left) .. 1 (right).</summary>
    public static AudioVoice Play(AudioClip clip, float volume = 1f, float pitch = 1f, float pan = 0f, bool loop = false) =>
        s_Backend.Play(clip, Math.Clamp(volume * MasterVolume, 0f, 1f), pitch, Math.Clamp(pan, -1f, 1f), loop);

    public static void Set(AudioVoice voice, float volume, float pitch, float pan) =>
        s_Backend.Set(voice, Math.Clamp(volume * MasterVolume, 0f, 1f), pitch, Math.Clamp(pan, -1f, 1f));

    public static void Stop(AudioVoice voice) => s_Backend.Stop(voice);

    public static bool IsPlaying(AudioVoice voice) => s_Backend.IsPlaying(voice);

    public static void StopAll() => s_Backend.StopAll();

    /// <summary>Feeds streams, re-triggers loops and retires finished voices; runs at most once a frame however often it's called.</summary>
    public static void Update()
    {
        if (s_UpdatedFrame == Time.FrameCount) return;
        s_UpdatedFrame = Time.FrameCount;
        s_Backend.Update(Time.UnscaledDeltaTime);
    }

    /// <summary>
    /// Gain and pan of a sound at a world point as the listener hears it: full within
    /// <paramref name="minDistance"/>, fading linearly to silence at <paramref name="maxDistance"/>;
    /// pan from the side it's on. No listener: full and centred.
    /// </summary>
    public static (float Gain, float Pan) Attenuate(Vector3 position, float minDistance, float maxDistance)
    {
        var listener = AudioListener.Current;
        if (listener is null) return (1f, 0f);
        var offset = position - listener.Transform.Position;
        var distance = offset.Length();
        var gain = distance <= minDistance ? 1f : distance >= maxDistance ? 0f : 1f - (distance - minDistance) / MathF.Max(maxDistance - minDistance, 1e-4f);
        var pan = distance > 1e-4f ? Vector3.Dot(offset / distance, listener.Transform.Right) : 0f;
        return (gain, pan);
    }

    /// <summary>Whether the clip is still one the device holds (clips go when the device opens or closes).</summary>
    public static bool IsLoaded(AudioClip clip) => s_Clips.TryGetValue(clip.Path, out var held) && ReferenceEquals(held, clip);

    private static void UnloadClips()
    {
        foreach (var clip in s_Clips.Values) s_Backend.Unload(clip);
        s_Clips.Clear();
        s_Refused.Clear();
    }
}

/// <summary>Where sounds are heard from: the first enabled listener (usually on the main camera).</summary>
public sealed class AudioListener : Component
{
    private static readonly List<AudioListener> s_Enabled = new();

    /// <summary>The listener in use, or null.</summary>
    public static AudioListener? Current => s_Enabled.Count > 0 ? s_Enabled[0] : null;

    protected internal override void OnEnable() => s_Enabled.Add(this);

    protected internal override void OnDisable() => s_Enabled.Remove(this);
}

/// <summary>Plays a clip from its object, fading and panning with distance from the listener when 3D.</summary>
public sealed class AudioSource : Component
{
    private AudioVoice m_Voice;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    /// <summary>0 plays flat (UI, music), 1 fades and pans with distance.</summary>
    public float SpatialBlend { get; set; }
    public float MinDistance { get; set; } = 5f;
    public float MaxDistance { get; set; } = 100f;

    public bool IsPlaying => AudioDevice.IsPlaying(m_Voice);

    public void Play()
    {
        Stop();
        if (Clip is null) return;
        var (gain, pan) = Spatial();
        m_Voice = AudioDevice.Play(Clip, Volume * gain, Pitch, pan, Loop);
    }

    /// <summary>Plays a clip once alongside whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        var (gain, pan) = Spatial();
        AudioDevice.Play(clip, Volume * volumeScale * gain, Pitch, pan);
    }

    public void Stop()
    {
        AudioDevice.Stop(m_Voice);
        m_Voice = default;
    }

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void Update()
    {
        if (!m_Voice.IsValid) return;
        var (gain, pan) = Spatial();
        AudioDevice.Set(m_Voice, Volume * gain, Pitch, pan);
    }

    protected internal override void OnDisable() => Stop();

    private (float Gain, float Pan) Spatial()
    {
        if (SpatialBlend <= 0f) return (1f, 0f);
        var (g, p) = AudioDevice.Attenuate(Transform.Position, MinDistance, MaxDistance);
        return (1f + (g - 1f) * SpatialBlend, p * SpatialBlend);
    }
}
