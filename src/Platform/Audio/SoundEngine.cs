using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Audio;
using Drevanto.Engine.Content;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Rendering;

namespace Drevanto.Platform.Audio;

/// <summary>What the sound engine was asked to do, as the recording keeps it.</summary>
public enum SoundCallKind
{
    Event,
    Stop,
    Parameter,
    State,
    Switch,
}

/// <summary>One call to the sound engine: the event, parameter, state group or switch group, its value, and the emitter's name.</summary>
public readonly record struct SoundCall(SoundCallKind Kind, string Name, string? Value, float Number, string? Emitter, uint PlayingId);

/// <summary>
/// The game's audio middleware: events from banks posted on emitter objects, real-time
/// parameters, global states and per-emitter switches, over the engine's audio device. An
/// emitter's sounds stop when its object is destroyed. On the silent device a test can have the
/// calls recorded (<see cref="RecordCalls"/>) to see what the game asked for; play records nothing.
/// </summary>
public static class SoundEngine
{
    /// <summary>Most calls the recording keeps; older ones are dropped.</summary>
    public const int RecordingLimit = 4096;

    private sealed class Instance
    {
        public uint Id;
        public SoundEventDefinition Event = null!;
        public GameObject? Emitter;
        public AudioVoice Voice;
        public string? Variant;
    }

    private static readonly Dictionary<string, SoundEventDefinition> s_Events = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, StateGroupDefinition> s_StateGroups = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, ParameterDefinition> s_Parameters = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> s_States = new(StringComparer.Ordinal);
    private static readonly Dictionary<(int Emitter, string Group), string> s_Switches = new();
    private static readonly Dictionary<(int Emitter, string Name), float> s_EmitterValues = new();
    private static readonly Dictionary<string, float> s_GlobalValues = new(StringComparer.Ordinal);
    private static readonly HashSet<string> s_MutedBuses = new(StringComparer.OrdinalIgnoreCase);
    private static readonly List<Instance> s_Playing = new();
    private static readonly List<SoundCall> s_Recording = new();
    private static int s_RecordingScopes;
    private static readonly HashSet<string> s_Banks = new(StringComparer.Ordinal);
    private static readonly Random s_Random = new(12345);
    private static uint s_NextId;

    /// <summary>The folder clip file names are found in; content/Sounds unless set.</summary>
    public static string SoundFolder
    {
        get
        {
            if (s_Folder is not null) return s_Folder;
            var root = ContentCatalog.ContentRoot;
            if (!ReferenceEquals(root, s_DefaultFolderRoot))
            {
                s_DefaultFolderRoot = root;
                s_DefaultFolder = Path.Combine(root, "Sounds");
            }
            return s_DefaultFolder!;
        }
        set => s_Folder = value;
    }
    private static string? s_Folder;
    private static string? s_DefaultFolderRoot, s_DefaultFolder;
    // Clips by file name in the folder they were found in: a crash sound's path is not built anew at every play.
    private static readonly Dictionary<string, AudioClip> s_ClipsByFile = new(StringComparer.Ordinal);
    private static string? s_ClipsFolder;
    // Finished instances, kept for the next sound.
    private static readonly Stack<Instance> s_FreeInstances = new();
    private static readonly List<(int Emitter, string Name)> s_EmitterKeyScratch = new();
    private static readonly List<(int Emitter, string Group)> s_SwitchKeyScratch = new();

    /// <summary>Calls made on the silent device while a <see cref="RecordCalls"/> scope is open, oldest first.</summary>
    public static IReadOnlyList<SoundCall> Recording => s_Recording;

    public static void ClearRecording() => s_Recording.Clear();

    /// <summary>Starts an empty recording of the calls on the silent device; disposing the scope stops and drops it.</summary>
    public static IDisposable RecordCalls()
    {
        s_RecordingScopes++;
        s_Recording.Clear();
        return new RecordingScope();
    }

    private sealed class RecordingScope : IDisposable
    {
        private bool m_Disposed;

        public void Dispose()
        {
            if (m_Disposed) return;
            m_Disposed = true;
            if (--s_RecordingScopes == 0) s_Recording.Clear();
        }
    }

    /// <summary>Banks loaded so far.</summary>
    public static IReadOnlyCollection<string> LoadedBanks => s_Banks;

    /// <summary>Playing sounds (looping ones until stopped).</summary>
    public static int PlayingCount => s_Playing.Count;

    /// <summary>
    /// Loads "Sounds/NAME" (NAME.json) through the content catalogue on a later frame; false, with
    /// an error logged, when it's missing or broken. A start-up step: await it before posting.
    /// </summary>
    public static async Task<bool> LoadBankAsync(string name)
    {
        SoundEngineDriver.Ensure();
        var handle = ContentCatalog.LoadAssetAsync<TextAsset>("Sounds/" + name);
        try
        {
            var text = await handle.Task;
            return LoadBank(name, text.Text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Error($"Sound bank '{name}' could not be loaded: {e.Message}");
            return false;
        }
        finally
        {
            handle.Release();
        }
    }

    /// <summary>Reads a bank from JSON text at once; false, with an error logged, when it's broken.</summary>
    public static bool LoadBank(string name, string json)
    {
        SoundEngineDriver.Ensure();
        SoundBank bank;
        try { bank = SoundBank.Parse(json); }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidDataException or NotSupportedException)
        {
            EngineLog.Error($"Sound bank '{name}' is broken: {e.Message}");
            return false;
        }
        foreach (var e in bank.Events)
        {
            s_Events[e.Id] = e;
            // Curves are laid out now, with the bank, not at the event's first play.
            foreach (var b in e.Parameters) b.Prepare();
        }
        ReservePlayRoom();
        foreach (var g in bank.States) s_StateGroups[g.Group] = g;
        foreach (var p in bank.Parameters) s_Parameters[p.Name] = p;
        s_Banks.Add(name);
        return true;
    }

    private static GameObject? s_PreparedListener;
    private const int ReservedPlays = 48;
    private const int ReservedEmitterValues = 256;

    /// <summary>Instances and room for as many sounds at once as a busy race plays, so plays mid-race make none.</summary>
    private static void ReservePlayRoom()
    {
        s_Playing.EnsureCapacity(ReservedPlays);
        s_EmitterValues.EnsureCapacity(ReservedEmitterValues);
        for (var i = s_FreeInstances.Count + s_Playing.Count; i < ReservedPlays; i++) s_FreeInstances.Push(new Instance());
    }

    /// <summary>
    /// Readies an object to post sounds on (what its first post would otherwise do), so its first sound mid-game
    /// adds no component; destroying it stops its sounds as always.
    /// </summary>
    public static void PrepareEmitter(GameObject emitter)
    {
        if (emitter.IsDestroyed) return;
        if (emitter.GetComponent<SoundEmitter>() is null) emitter.AddComponent<SoundEmitter>();
    }

    /// <summary>Whether an event of this name is in a loaded bank.</summary>
    public static bool IsValid(string eventName) => s_Events.ContainsKey(eventName);

    /// <summary>
    /// Plays (or, for a stop event, stops) an event on an emitter (null: the main camera's object,
    /// else global). Returns the playing id, 0 for an unknown event (logged).
    /// </summary>
    public static uint PostEvent(string eventName, GameObject? emitter = null)
    {
        SoundEngineDriver.Ensure();
        emitter ??= Camera.Main?.GameObject;
        if (emitter is not null && emitter.IsDestroyed) emitter = null;
        if (!s_Events.TryGetValue(eventName, out var definition))
        {
            EngineLog.Error($"Sound event '{eventName}' is in no loaded bank.");
            Record(SoundCallKind.Event, eventName, null, 0f, emitter, 0);
            return 0;
        }
        var id = ++s_NextId;
        Record(SoundCallKind.Event, eventName, null, 0f, emitter, id);
        if (emitter is not null && emitter.GetComponent<SoundEmitter>() is null) emitter.AddComponent<SoundEmitter>();
        if (definition.Action == SoundEventAction.Stop)
        {
            for (var i = s_Playing.Count - 1; i >= 0; i--)
                if (s_Playing[i].Event.Id == definition.Target && ReferenceEquals(s_Playing[i].Emitter, emitter)) StopAt(i);
            return id;
        }
        var instance = s_FreeInstances.Count > 0 ? s_FreeInstances.Pop() : new Instance();
        instance.Id = id;
        instance.Event = definition;
        instance.Emitter = emitter;
        Start(instance);
        // One-shots whose clip is missing end at once; loops stay so their parameters can still be set.
        if (instance.Voice.IsValid || definition.Loop) s_Playing.Add(instance);
        else Free(instance);
        return id;
    }

    /// <summary>Stops one playing event; unknown ids are ignored.</summary>
    public static void StopPlayingId(uint playingId)
    {
        for (var i = s_Playing.Count - 1; i >= 0; i--)
        {
            if (s_Playing[i].Id != playingId) continue;
            Record(SoundCallKind.Stop, s_Playing[i].Event.Id, null, 0f, s_Playing[i].Emitter, playingId);
            StopAt(i);
        }
    }

    public static bool IsPlaying(uint playingId)
    {
        foreach (var p in s_Playing)
            if (p.Id == playingId) return true;
        return false;
    }

    /// <summary>Stops every sound of an emitter (every sound, for null).</summary>
    public static void StopAll(GameObject? emitter = null)
    {
        for (var i = s_Playing.Count - 1; i >= 0; i--)
            if (emitter is null || ReferenceEquals(s_Playing[i].Emitter, emitter)) StopAt(i);
    }

    /// <summary>Sets a real-time parameter on an emitter, or globally for null.</summary>
    public static void SetRTPCValue(string parameter, float value, GameObject? emitter = null)
    {
        SoundEngineDriver.Ensure();
        Record(SoundCallKind.Parameter, parameter, null, value, emitter, 0);
        if (emitter is null) s_GlobalValues[parameter] = value;
        else s_EmitterValues[(emitter.InstanceId, parameter)] = value;
    }

    /// <summary>The parameter's value on an emitter, falling back to the global value and the bank default.</summary>
    public static float GetRTPCValue(string parameter, GameObject? emitter = null)
    {
        if (emitter is not null && s_EmitterValues.TryGetValue((emitter.InstanceId, parameter), out var v)) return v;
        if (s_GlobalValues.TryGetValue(parameter, out v)) return v;
        return s_Parameters.TryGetValue(parameter, out var p) ? p.Default : 0f;
    }

    /// <summary>Maps a 0..1 value onto a parameter's bank range (Min..Max).</summary>
    public static float MapToRange(string parameter, float normalized) =>
        s_Parameters.TryGetValue(parameter, out var p) ? p.Min + (p.Max - p.Min) * Math.Clamp(normalized, 0f, 1f) : normalized;

    /// <summary>Sets a global state: mutes or unmutes its buses and moves sounds bound to the group onto the state's clips.</summary>
    public static void SetState(string group, string state)
    {
        SoundEngineDriver.Ensure();
        Record(SoundCallKind.State, group, state, 0f, null, 0);
        s_States[group] = state;
        if (s_StateGroups.TryGetValue(group, out var definition) && definition.Values.TryGetValue(state, out var value))
        {
            foreach (var bus in value.Mute) s_MutedBuses.Add(bus);
            foreach (var bus in value.Unmute) s_MutedBuses.Remove(bus);
        }
        for (var i = 0; i < s_Playing.Count; i++)
        {
            var p = s_Playing[i];
            if (p.Event.State?.Group == group && p.Variant != state) Restart(p);
        }
    }

    public static string? GetState(string group) => s_States.TryGetValue(group, out var s) ? s : null;

    /// <summary>Whether a bus is muted by the current states.</summary>
    public static bool IsBusMuted(string bus) => s_MutedBuses.Contains(bus);

    /// <summary>Sets an emitter's switch; its playing sounds bound to the group change over, later posts pick by it.</summary>
    public static void SetSwitch(string group, string value, GameObject? emitter)
    {
        SoundEngineDriver.Ensure();
        Record(SoundCallKind.Switch, group, value, 0f, emitter, 0);
        var key = (emitter?.InstanceId ?? 0, group);
        s_Switches[key] = value;
        for (var i = 0; i < s_Playing.Count; i++)
        {
            var p = s_Playing[i];
            if (p.Event.Switch?.Group == group && ReferenceEquals(p.Emitter, emitter) && p.Variant != value) Restart(p);
        }
    }

    public static string? GetSwitch(string group, GameObject? emitter) =>
        s_Switches.TryGetValue((emitter?.InstanceId ?? 0, group), out var v) ? v : null;

    /// <summary>Keeps each sound's volume, pitch and pan up to date and drops finished ones; once a frame.</summary>
    internal static void Update()
    {
        AudioDevice.Update();
        // Sounds posted without an object play on the main camera's: readied as it becomes the main one.
        if (Camera.Main?.GameObject is { } listener && !ReferenceEquals(listener, s_PreparedListener))
        {
            s_PreparedListener = listener;
            PrepareEmitter(listener);
        }
        for (var i = s_Playing.Count - 1; i >= 0; i--)
        {
            var p = s_Playing[i];
            if (p.Emitter is not null && p.Emitter.IsDestroyed)
            {
                StopAt(i);
                continue;
            }
            if (!p.Voice.IsValid) continue;
            if (!AudioDevice.IsPlaying(p.Voice))
            {
                s_Playing.RemoveAt(i);
                Free(p);
                continue;
            }
            var (volume, pitch, pan) = Mix(p);
            AudioDevice.Set(p.Voice, volume, pitch, pan);
        }
    }

    /// <summary>Called when an emitter object goes: its sounds end with it.</summary>
    internal static void EmitterDestroyed(GameObject emitter)
    {
        for (var i = s_Playing.Count - 1; i >= 0; i--)
            if (ReferenceEquals(s_Playing[i].Emitter, emitter)) StopAt(i);
        var id = emitter.InstanceId;
        foreach (var key in s_EmitterValues.Keys)
            if (key.Emitter == id) s_EmitterKeyScratch.Add(key);
        foreach (var key in s_EmitterKeyScratch) s_EmitterValues.Remove(key);
        s_EmitterKeyScratch.Clear();
        foreach (var key in s_Switches.Keys)
            if (key.Emitter == id) s_SwitchKeyScratch.Add(key);
        foreach (var key in s_SwitchKeyScratch) s_Switches.Remove(key);
        s_SwitchKeyScratch.Clear();
    }

    /// <summary>Forgets banks, sounds, values and the recording (a new engine run).</summary>
    internal static void Reset()
    {
        foreach (var p in s_Playing) AudioDevice.Stop(p.Voice);
        s_Playing.Clear();
        s_Events.Clear();
        s_StateGroups.Clear();
        s_Parameters.Clear();
        s_States.Clear();
        s_Switches.Clear();
        s_EmitterValues.Clear();
        s_PreparedListener = null;
        s_GlobalValues.Clear();
        s_MutedBuses.Clear();
        s_Recording.Clear();
        s_Banks.Clear();
    }

    private static void Start(Instance p)
    {
        var e = p.Event;
        List<string> clips = e.Clips;
        p.Variant = null;
        if (e.State is { } state)
        {
            p.Variant = GetState(state.Group);
            if (p.Variant is not null && state.Variants.TryGetValue(p.Variant, out var list)) clips = list;
        }
        else if (e.Switch is { } sw)
        {
            p.Variant = GetSwitch(sw.Group, p.Emitter);
            if (p.Variant is not null && sw.Variants.TryGetValue(p.Variant, out var list)) clips = list;
        }
        p.Voice = default;
        if (clips.Count == 0) return;
        var file = clips[clips.Count == 1 ? 0 : s_Random.Next(clips.Count)];
        var clip = FindClip(file, streamed: string.Equals(e.Bus, "Music", StringComparison.OrdinalIgnoreCase));
        if (clip is null) return;
        var (volume, pitch, pan) = Mix(p);
        p.Voice = AudioDevice.Play(clip, volume, pitch, pan, e.Loop);
    }

    private static AudioClip? FindClip(string file, bool streamed)
    {
        var folder = SoundFolder;
        if (!ReferenceEquals(folder, s_ClipsFolder))
        {
            s_ClipsFolder = folder;
            s_ClipsByFile.Clear();
        }
        if (s_ClipsByFile.TryGetValue(file, out var known) && AudioDevice.IsLoaded(known)) return known;
        // A missing or broken file is asked for again at every play, so the device keeps saying so.
        var clip = AudioDevice.LoadClip(Path.Combine(folder, file), streamed);
        if (clip is not null) s_ClipsByFile[file] = clip;
        return clip;
    }

    private static void Free(Instance p)
    {
        p.Event = null!;
        p.Emitter = null;
        p.Voice = default;
        p.Variant = null;
        s_FreeInstances.Push(p);
    }

    private static void Restart(Instance p)
    {
        AudioDevice.Stop(p.Voice);
        Start(p);
    }

    private static (float Volume, float Pitch, float Pan) Mix(Instance p)
    {
        var e = p.Event;
        var volume = IsBusMuted(e.Bus) ? 0f : e.Volume;
        var pitch = e.Pitch;
        foreach (var b in e.Parameters)
        {
            var k = b.Evaluate(GetRTPCValue(b.Name, p.Emitter));
            if (string.Equals(b.Target, "volume", StringComparison.OrdinalIgnoreCase)) volume *= k;
            else pitch *= k;
        }
        var pan = 0f;
        if (e.MaxDistance > 0f && p.Emitter is not null)
        {
            var (gain, side) = AudioDevice.Attenuate(p.Emitter.Transform.Position, e.MaxDistance * 0.1f, e.MaxDistance);
            volume *= gain;
            pan = side;
        }
        return (volume, pitch, pan);
    }

    private static void StopAt(int index)
    {
        var p = s_Playing[index];
        AudioDevice.Stop(p.Voice);
        s_Playing.RemoveAt(index);
        Free(p);
    }

    private static void Record(SoundCallKind kind, string name, string? value, float number, GameObject? emitter, uint id)
    {
        if (s_RecordingScopes == 0 || !AudioDevice.IsSilent) return;
        if (s_Recording.Count >= RecordingLimit) s_Recording.RemoveRange(0, RecordingLimit / 2);
        s_Recording.Add(new SoundCall(kind, name, value, number, emitter?.Name, id));
    }
}

/// <summary>Put on an object the first time a sound is posted on it, so destroying the object stops its sounds.</summary>
public sealed class SoundEmitter : Component
{
    protected override void OnDestroy() => SoundEngine.EmitterDestroyed(GameObject);
}

/// <summary>A hidden object kept across loads that updates the sound engine once a frame; a new one means a new engine run.</summary>
internal sealed class SoundEngineDriver : Component
{
    private static SoundEngineDriver? s_Instance;

    public static void Ensure()
    {
        if (s_Instance is not null && !s_Instance.IsDestroyed && s_Instance.GameObject.Scene is not null) return;
        if (s_Instance is not null) SoundEngine.Reset();
        var go = new GameObject("[Sound Engine]");
        DontDestroyOnLoad(go);
        s_Instance = go.AddComponent<SoundEngineDriver>();
    }

    protected override void Update() => SoundEngine.Update();
}
