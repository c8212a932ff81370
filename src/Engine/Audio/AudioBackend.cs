/*
 * Tracks the playing sounds as voices and hands the actual output to one of two backends, one that
 * only counts time and one that drives raylib. The base class owns the pool, the ids and the list
 * of active voices; its public methods look a voice up by handle and call the backend's Start,
 * Apply, Halt and Tick. Load must have filled a clip's Native before the raylib backend can play
 * it. Update has to run regularly, since that is where music is fed, loops restart and finished
 * voices go back to the pool.
 */
using Drevanto.Engine.Logging;
using Raylib_cs;

namespace Drevanto.Engine.Audio;

/// <summary>Where sounds go: the audio device, or nowhere (headless runs and machines without sound).</summary>
internal abstract class AudioBackend
{
    /// <summary>
    /// Reused between plays, so Play overwrites the fields left from the last sound. Slot is the
    /// exception: only a backend that needs it sets it, in Start.
    /// </summary>
    protected sealed class Voice
    {
        public int Id;
        public AudioClip Clip = null!;
        public bool Loop;
        public float Volume;
        public float Pitch;
        public float Pan;
        public float Elapsed;
        public int Slot;
    }

    /// <summary>
    /// Outside Play, a voice sits either here or in m_Free. Lookups search only this list, so a
    /// handle to a pooled voice finds nothing.
    /// </summary>
    private readonly List<Voice> m_Voices = new();
    private readonly Stack<Voice> m_Free = new();
    private int m_NextId;
    private const int ReservedVoices = 48;

    /// <summary>Voices made up front: a busy race's overlapping sounds take them from the pool.</summary>
    protected AudioBackend()
    {
        m_Voices.EnsureCapacity(ReservedVoices);
        for (var i = 0; i < ReservedVoices; i++) m_Free.Push(new Voice());
    }

    public abstract bool IsSilent { get; }

    public abstract void Load(AudioClip clip);

    public abstract void Unload(AudioClip clip);

    /// <summary>
    /// Returns the default handle, id 0, when the backend can't start the clip; the voice then goes
    /// back to the pool without having been listed as active.
    /// </summary>
    public AudioVoice Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        var v = m_Free.Count > 0 ? m_Free.Pop() : new Voice();
        // Incremented before use, so the first id is 1 and 0 stays free to mean no voice. A reused
        // voice gets a new id, which makes its old handles stale.
        v.Id = ++m_NextId;
        v.Clip = clip;
        v.Loop = loop;
        v.Volume = volume;
        v.Pitch = pitch;
        v.Pan = pan;
        v.Elapsed = 0f;
        if (!Start(v))
        {
            m_Free.Push(v);
            return default;
        }
        m_Voices.Add(v);
        return new AudioVoice(v.Id);
    }

    public void Set(AudioVoice voice, float volume, float pitch, float pan)
    {
        var v = Find(voice);
        if (v is null) return;
        v.Volume = volume;
        v.Pitch = pitch;
        v.Pan = pan;
        Apply(v);
    }

    public void Stop(AudioVoice voice)
    {
        var v = Find(voice);
        if (v is null) return;
        Halt(v);
        Release(v);
    }

    /// <summary>
    /// Stays true until Update retires the voice, even if its sound ended a moment earlier.
    /// </summary>
    public bool IsPlaying(AudioVoice voice) => Find(voice) is not null;

    public int VoiceCount => m_Voices.Count;

    public void Update(float dt)
    {
        // Runs backwards because RemoveAt shifts the later items down; going forwards would skip
        // the voice after each one removed.
        for (var i = m_Voices.Count - 1; i >= 0; i--)
        {
            var v = m_Voices[i];
            // Counts clip time, not real time: at pitch 2 a 3-second clip is used up after 1.5
            // seconds.
            v.Elapsed += dt * v.Pitch;
            if (!Tick(v))
            {
                m_Voices.RemoveAt(i);
                m_Free.Push(v);
            }
        }
    }

    public void StopAll()
    {
        for (var i = m_Voices.Count - 1; i >= 0; i--) Halt(m_Voices[i]);
        foreach (var v in m_Voices) m_Free.Push(v);
        m_Voices.Clear();
    }

    private Voice? Find(AudioVoice voice)
    {
        if (voice.Id == 0) return null;
        for (var i = 0; i < m_Voices.Count; i++)
            if (m_Voices[i].Id == voice.Id) return m_Voices[i];
        return null;
    }

    private void Release(Voice v)
    {
        m_Voices.Remove(v);
        m_Free.Push(v);
    }

    /// <summary>Starts a voice; false when it can't play.</summary>
    protected abstract bool Start(Voice v);

    protected abstract void Apply(Voice v);

    /// <summary>
    /// Called for voices stopped early. One that ends by itself gets no Halt, so Tick must give up
    /// whatever it holds before returning false.
    /// </summary>
    protected abstract void Halt(Voice v);

    /// <summary>Keeps a voice going for a frame; false once it has finished.</summary>
    protected abstract bool Tick(Voice v);
}

/// <summary>Plays nothing but keeps time: a voice lasts its clip's length (forever when looping).</summary>
internal sealed class SilentAudioBackend : AudioBackend
{
    public override bool IsSilent => true;
    public override void Load(AudioClip clip) { }
    public override void Unload(AudioClip clip) { }
    protected override bool Start(Voice v) => true;
    protected override void Apply(Voice v) { }
    protected override void Halt(Voice v) { }
    /// <summary>
    /// An unknown length of 0 becomes 0.001 seconds, so such a clip ends at the first update that
    /// brings Elapsed that far, unless it loops.
    /// </summary>
    protected override bool Tick(Voice v) => v.Loop || v.Elapsed < MathF.Max(v.Clip.Length, 0.001f);
}

/// <summary>
/// raylib's audio device. A sound plays one voice at a time, so each clip keeps a few aliases (a
/// voice pool) for overlapping plays; sounds don't loop by themselves, so looping voices are
/// re-triggered; music streams are fed every frame.
/// </summary>
internal sealed class RaylibAudioBackend : AudioBackend
{
    private const int VoicesPerClip = 6;

    private sealed class SoundPool
    {
        public Sound Source;
        public Sound[] Aliases = [];
        /// <summary>
        /// The voice id holding each alias, by the same index; 0 means nobody. A voice whose id no
        /// longer matches has lost its slot.
        /// </summary>
        public int[] Owner = [];
    }

    private sealed class Stream
    {
        public Music Music;
        public int Owner;
    }

    public override bool IsSilent => false;

    /// <summary>
    /// On failure Native stays null, so a later Start returns false and Play hands back an invalid
    /// handle.
    /// </summary>
    public override void Load(AudioClip clip)
    {
        if (clip.IsStreamed)
        {
            var music = Raylib.LoadMusicStream(clip.Path);
            if (!Raylib.IsMusicValid(music))
            {
                EngineLog.Error($"Audio: could not stream '{clip.Path}'; it will stay silent.");
                return;
            }
            clip.Native = new Stream { Music = music };
            return;
        }
        var sound = Raylib.LoadSound(clip.Path);
        if (!Raylib.IsSoundValid(sound))
        {
            EngineLog.Error($"Audio: could not load '{clip.Path}'; it will stay silent.");
            return;
        }
        var pool = new SoundPool { Source = sound, Aliases = new Sound[VoicesPerClip], Owner = new int[VoicesPerClip] };
        // Slot 0 is the source sound itself, so only five real aliases are made, and Unload frees
        // from index 1.
        pool.Aliases[0] = sound;
        for (var i = 1; i < VoicesPerClip; i++) pool.Aliases[i] = Raylib.LoadSoundAlias(sound);
        clip.Native = pool;
    }

    public override void Unload(AudioClip clip)
    {
        switch (clip.Native)
        {
            case SoundPool pool:
                // Aliases share the source's sample data, so they go before it.
                for (var i = 1; i < pool.Aliases.Length; i++) Raylib.UnloadSoundAlias(pool.Aliases[i]);
                Raylib.UnloadSound(pool.Source);
                break;
            case Stream s:
                Raylib.UnloadMusicStream(s.Music);
                break;
        }
        clip.Native = null;
    }

    protected override bool Start(Voice v)
    {
        switch (v.Clip.Native)
        {
            case SoundPool pool:
            {
                // A free alias, else steal the first one (the oldest plays are the least missed).
                var slot = 0;
                for (var i = 0; i < pool.Aliases.Length; i++)
                    if (!Raylib.IsSoundPlaying(pool.Aliases[i])) { slot = i; break; }
                // Owner and Slot must be set before Apply, which ignores a voice that doesn't own
                // its slot. Taking a busy slot needs no notice to the former voice: its next Tick
                // sees the other id and retires it.
                pool.Owner[slot] = v.Id;
                v.Slot = slot;
                Apply(v);
                Raylib.PlaySound(pool.Aliases[slot]);
                return true;
            }
            case Stream s:
                // A stream has one playback position, so a second play takes it over from the
                // first voice.
                s.Owner = v.Id;
                var music = s.Music;
                music.Looping = v.Loop;
                // Music is a struct, so the changed copy is stored back for the later raylib calls
                // to see the loop flag.
                s.Music = music;
                Apply(v);
                Raylib.PlayMusicStream(s.Music);
                return true;
            default:
                return false;
        }
    }

    protected override void Apply(Voice v)
    {
        // Ours runs -1 (left) .. 1 (right); raylib's runs 0..1 with 0.5 in the middle.
        var pan = Math.Clamp(0.5f + v.Pan * 0.5f, 0f, 1f);
        switch (v.Clip.Native)
        {
            case SoundPool pool when pool.Owner[v.Slot] == v.Id:
                var sound = pool.Aliases[v.Slot];
                Raylib.SetSoundVolume(sound, v.Volume);
                // Pitch is kept at 0.05 or above for raylib only; the voice keeps the value it was
                // given.
                Raylib.SetSoundPitch(sound, MathF.Max(0.05f, v.Pitch));
                Raylib.SetSoundPan(sound, pan);
                break;
            case Stream s when s.Owner == v.Id:
                Raylib.SetMusicVolume(s.Music, v.Volume);
                Raylib.SetMusicPitch(s.Music, MathF.Max(0.05f, v.Pitch));
                Raylib.SetMusicPan(s.Music, pan);
                break;
        }
    }

    protected override void Halt(Voice v)
    {
        switch (v.Clip.Native)
        {
            // Without the owner check, stopping an old voice whose slot was taken would cut off
            // the newer sound playing there.
            case SoundPool pool when pool.Owner[v.Slot] == v.Id:
                Raylib.StopSound(pool.Aliases[v.Slot]);
                pool.Owner[v.Slot] = 0;
                break;
            case Stream s when s.Owner == v.Id:
                Raylib.StopMusicStream(s.Music);
                s.Owner = 0;
                break;
        }
    }

    protected override bool Tick(Voice v)
    {
        switch (v.Clip.Native)
        {
            case SoundPool pool:
            {
                if (pool.Owner[v.Slot] != v.Id) return false;
                var sound = pool.Aliases[v.Slot];
                if (Raylib.IsSoundPlaying(sound)) return true;
                if (!v.Loop)
                {
                    pool.Owner[v.Slot] = 0;
                    return false;
                }
                // The alias keeps its volume, pitch and pan, so a loop only needs starting again.
                // This happens at the first update after the sound ends, which can leave a short
                // gap.
                Raylib.PlaySound(sound);
                return true;
            }
            case Stream s:
                if (s.Owner != v.Id) return false;
                // Refills the stream's buffers, so music runs dry if updates stop coming.
                Raylib.UpdateMusicStream(s.Music);
                if (v.Loop || Raylib.IsMusicStreamPlaying(s.Music)) return true;
                s.Owner = 0;
                return false;
            default:
                return false;
        }
    }
}
