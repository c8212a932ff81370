/*
 * Runs a one-layer state machine over an object's nodes, components and parameters.
 * AnimationDriver calls UpdateAll, which hands each enabled animator its delta time. Setup is
 * lazy: the first update, parameter call or state query goes through EnsureInitialized, which
 * loads the defaults and enters the default state. Clips are bound on first use into one setter
 * per track, kept per animator, while the methods and compiled setters found by reflection are
 * cached statically by type and name. Enter runs outside code through StateEntered and clip
 * events, so the state may have changed when it returns.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using Drevanto.Engine.Logging;

namespace Drevanto.Engine.Animation;

/// <summary>
/// Picks which of the two delta times UpdateAll passes to the animator.
/// </summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: pauses with the time scale.</summary>
    Normal,
    /// <summary>Real time: keeps playing while the game is paused (menus, pop-ups).</summary>
    UnscaledTime,
}

/// <summary>The state an animator is in, as <see cref="Animator.GetCurrentAnimatorStateInfo"/> reports it.</summary>
public readonly record struct AnimatorStateInfo(int ShortNameHash, float NormalizedTime, float Length, float Speed, bool IsLooping)
{
    /// <summary>The same hash: states live on one layer with no sub-machines.</summary>
    public int FullPathHash => ShortNameHash;

    /// <summary>
    /// Compares hashes, since the state info carries no name.
    /// </summary>
    public bool IsName(string name) => Animator.StringToHash(name) == ShortNameHash;
}

/// <summary>The clip a state plays, with its weight (always 1: there's no blending).</summary>
public readonly record struct AnimatorClipInfo(AnimationClip Clip, float Weight);

/// <summary>
/// Plays a controller's states on its object: each update moves the state's time on, fires the
/// clip events passed (calling the named method on the object's components), takes the first
/// transition whose conditions hold, then writes the clip's values to the animated nodes. The
/// engine updates every enabled animator once a frame after the per-frame updates; call
/// <see cref="Update"/> yourself to apply a <see cref="Play(int, int, float)"/> at once.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// OnEnable adds and OnDisable removes, so the list holds animators in the order they were
    /// enabled.
    /// </summary>
    private static readonly List<Animator> s_Enabled = new();
    /// <summary>
    /// Shared by all animators. A null result is stored too, so a type without the method is
    /// searched only once per name.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_Methods = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<object, float>?> s_Setters = new();

    /// <summary>
    /// Every parameter type lives here as a float, keyed by name hash: bools and triggers are 1 or
    /// 0.
    /// </summary>
    private Dictionary<int, float> m_Values = new();
    /// <summary>
    /// For each clip, one setter per track in track order. The setters hold on to this animator's
    /// own nodes and components.
    /// </summary>
    private Dictionary<AnimationClip, Action<float>[]> m_Bindings = new(ReferenceEqualityComparer.Instance);
    private AnimatorController? m_Controller;
    private AnimatorState? m_State;
    /// <summary>
    /// Seconds into the state, not wrapped for looping clips: 4.5 in a 2-second loop means two full
    /// laps and a quarter of the third.
    /// </summary>
    private float m_Time;
    /// <summary>
    /// Set by Play and entered at the next Update; a second Play before then replaces it.
    /// </summary>
    private AnimatorState? m_Pending;
    private float m_PendingNormalizedTime;
    private bool m_Initialized;

    public AnimatorController? Controller
    {
        get => m_Controller;
        set
        {
            m_Controller = value;
            // Bindings, values and state belong to the previous controller. With m_Initialized
            // cleared as well, the next use loads the new defaults and enters the new default
            // state, even if the same controller is assigned again.
            m_Bindings.Clear();
            m_Values.Clear();
            m_State = null;
            m_Initialized = false;
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Raised when a state is entered (by default state, Play or a transition), before its first frame is written.</summary>
    public event Action<Animator, AnimatorStateInfo>? StateEntered;

    /// <summary>One stable 32-bit hash (FNV-1a over UTF-16 code units) for state and parameter names.</summary>
    public static int StringToHash(string name)
    {
        // The multiplications are meant to wrap at 32 bits, which would throw in a checked build.
        unchecked
        {
            // A null name hashes the same as an empty one.
            var hash = 2166136261u;
            foreach (var c in name ?? "")
            {
                // Low byte first, then high byte; swapping the two would change the hashes of
                // names.
                hash = (hash ^ (byte)c) * 16777619u;
                hash = (hash ^ (byte)(c >> 8)) * 16777619u;
            }
            return (int)hash;
        }
    }

    /// <summary>A copy keeps the controller and state but binds clips to its own nodes and keeps its own parameter values.</summary>
    internal override void OnShallowCopied()
    {
        m_Values = new Dictionary<int, float>(m_Values);
        // Starts empty because the source's setters point at the source's nodes: sharing them
        // would make the copy move the other object.
        m_Bindings = new Dictionary<AnimationClip, Action<float>[]>(ReferenceEqualityComparer.Instance);
    }

    protected internal override void OnEnable()
    {
        s_Enabled.Add(this);
        // The driver may be missing on first use or after an engine reset, and without it nothing
        // calls UpdateAll.
        AnimationDriver.Ensure();
    }

    protected internal override void OnDisable() => s_Enabled.Remove(this);

    internal static void UpdateAll(float scaled, float unscaled)
    {
        // An index loop that rereads the count, because an update can enable or disable animators
        // and a foreach would throw when the list changes.
        for (var i = 0; i < s_Enabled.Count; i++)
        {
            var a = s_Enabled[i];
            // Caught per animator, so one that throws doesn't keep the rest from updating.
            try { a.Update(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled); }
            catch (Exception e) { EngineLog.Failure(a, e, $"animator on '{a.Name}'"); }
        }
    }

    public void SetFloat(string name, float value) => SetValue(StringToHash(name), value);
    public void SetFloat(int hash, float value) => SetValue(hash, value);
    public void SetInteger(string name, int value) => SetValue(StringToHash(name), value);
    /// <summary>
    /// Ints are kept as floats, so values beyond 16,777,216 may be rounded.
    /// </summary>
    public void SetInteger(int hash, int value) => SetValue(hash, value);
    public void SetBool(string name, bool value) => SetValue(StringToHash(name), value ? 1f : 0f);
    public void SetBool(int hash, bool value) => SetValue(hash, value ? 1f : 0f);
    public void SetTrigger(string name) => SetValue(StringToHash(name), 1f);
    public void SetTrigger(int hash) => SetValue(hash, 1f);
    public void ResetTrigger(string name) => SetValue(StringToHash(name), 0f);
    public void ResetTrigger(int hash) => SetValue(hash, 0f);

    public float GetFloat(string name) => GetValue(StringToHash(name));
    public float GetFloat(int hash) => GetValue(hash);
    /// <summary>
    /// The cast drops the fraction: a parameter that a curve has driven to 2.7 reads as 2.
    /// </summary>
    public int GetInteger(int hash) => (int)GetValue(hash);
    public int GetInteger(string name) => (int)GetValue(StringToHash(name));
    public bool GetBool(string name) => GetValue(StringToHash(name)) != 0f;

    /// <summary>
    /// The first call on a fresh animator enters its default state before storing the value, so
    /// StateEntered and clip events can fire inside a Set call. Without a controller the value is
    /// still stored, but assigning Controller clears it.
    /// </summary>
    private void SetValue(int hash, float value)
    {
        EnsureInitialized();
        m_Values[hash] = value;
    }

    private float GetValue(int hash)
    {
        EnsureInitialized();
        // A parameter that was neither declared nor set reads as 0.
        return m_Values.TryGetValue(hash, out var v) ? v : 0f;
    }

    /// <summary>
    /// The layer is ignored here, as in Play and the state queries, since there is just one.
    /// </summary>
    public bool HasState(int layer, int stateHash) => m_Controller?.FindState(stateHash) is not null;

    /// <summary>Enters a state (again, if already in it) at a normalised time on the next update; unknown states are logged and ignored.</summary>
    public void Play(int stateHash, int layer = -1, float normalizedTime = 0f)
    {
        var state = m_Controller?.FindState(stateHash);
        if (state is null)
        {
            EngineLog.Error($"Animator on '{Name}' has no state with hash {stateHash}.");
            return;
        }
        m_Pending = state;
        // NaN or infinity would carry over into m_Time, and adding later deltas could never bring
        // it back to a usable time.
        m_PendingNormalizedTime = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
    }

    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        EnsureInitialized();
        if (m_State is null) return default;
        var length = m_State.Clip?.Length ?? 0f;
        // A state with no clip or a zero-length one reports 0. For loops the whole part counts
        // laps: 4.5 seconds of a 2-second clip gives 2.25.
        return new AnimatorStateInfo(m_State.Hash, length > 0f ? m_Time / length : 0f, length, m_State.Speed * Speed, m_State.Clip?.IsLooping ?? false);
    }

    public AnimatorClipInfo[] GetCurrentAnimatorClipInfo(int layer)
    {
        EnsureInitialized();
        return m_State?.Clip is { } clip ? [new AnimatorClipInfo(clip, 1f)] : [];
    }

    /// <summary>Moves the animator on by a time; 0 applies a pending <see cref="Play(int, int, float)"/> and writes the current frame.</summary>
    public void Update(float deltaTime)
    {
        // On a fresh animator this enters the default state first, so a pending Play then raises
        // StateEntered a second time.
        EnsureInitialized();
        if (m_Controller is null) return;
        if (m_Pending is { } pending)
        {
            m_Pending = null;
            // Turns the normalized time into seconds: 0.5 on a 2-second clip enters at 1.
            Enter(pending, pending.Clip is { } c ? m_PendingNormalizedTime * c.Length : 0f);
        }
        if (m_State is null) return;

        var before = m_Time;
        // A negative delta counts as 0.
        m_Time += MathF.Max(0f, deltaTime) * m_State.Speed * Speed;
        // Kept because event receivers and transitions can change m_State before the comparison at
        // the end.
        var played = m_State;
        // The frame is written before its events fire: an end event that leaves the state (a window's
        // clip ending) must find the clip's last frame on screen, not the one before it.
        Apply(played, m_Time);
        // The start is left out because events at that time went off in the last update or on
        // entry.
        FireEvents(played, before, m_Time, inclusiveStart: false);
        // A receiver may have assigned Controller, which clears the state.
        if (m_State is null) return;

        // A few hops at most per update, so a ring of zero-length states can't hang the frame.
        for (var hop = 0; hop < 8; hop++)
        {
            var next = FindTransition();
            if (next is null) break;
            // Each new state starts at 0; time left over from the old one isn't carried across.
            Enter(next, 0f);
        }
        // Shows the new state's first frame in this same update. States merely passed through are
        // not written.
        if (!ReferenceEquals(m_State, played)) Apply(m_State, m_Time);
    }

    private void EnsureInitialized()
    {
        if (m_Initialized || m_Controller is null) return;
        // Set before Enter, which comes back here through GetCurrentAnimatorStateInfo; the nested
        // call then returns at once.
        m_Initialized = true;
        foreach (var (hash, p) in m_Controller.Parameters)
            if (!m_Values.ContainsKey(hash)) m_Values[hash] = p.Default;
        // If the controller names no default state, or one it doesn't hold, m_State stays null and
        // Update moves nothing until a Play.
        if (m_State is null && m_Controller.DefaultState is { } name && m_Controller.FindState(StringToHash(name)) is { } state)
            Enter(state, 0f);
    }

    private void Enter(AnimatorState state, float time)
    {
        m_State = state;
        m_Time = time;
        // State and time are already set, so handlers that query the animator see the new state.
        StateEntered?.Invoke(this, GetCurrentAnimatorStateInfo(0));
        // Events at the entry time itself fire on entry.
        FireEvents(state, time, time, inclusiveStart: true);
    }

    /// <summary>
    /// Any-state transitions are tried before the state's own, each list in order, and the first
    /// that holds wins. Null means stay put.
    /// </summary>
    private AnimatorState? FindTransition()
    {
        var controller = m_Controller!;
        // One that leads to the current state is skipped; otherwise a bool left true would restart
        // that state on each hop.
        foreach (var t in controller.AnyStateTransitions)
            if (!ReferenceEquals(controller.FindState(StringToHash(t.Destination)), m_State) && Holds(t)) return Take(t);
        // The state's own transitions may lead back to itself.
        foreach (var t in m_State!.Transitions)
            if (Holds(t)) return Take(t);
        return null;

        AnimatorState? Take(AnimatorTransition t)
        {
            // Triggers are used up by the transition that fires on them.
            foreach (var c in t.Conditions)
                if (controller.Parameters.TryGetValue(c.Hash, out var p) && p.Type == AnimatorParameterType.Trigger) m_Values[c.Hash] = 0f;
            // Looked up after the triggers are spent, so an unknown destination still uses them
            // up, and the null ends this update's hops.
            var target = controller.FindState(StringToHash(t.Destination));
            if (target is null) EngineLog.Error($"Animator on '{Name}': transition to unknown state '{t.Destination}'.");
            return target;
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.HasExitTime)
        {
            var length = m_State!.Clip?.Length ?? 0f;
            // A state with no playable length counts as finished, so an exit time up to 1 passes
            // at once. Laps aren't wrapped off: once a loop has passed 0.75 it stays passed.
            var normalized = length > 0f ? m_Time / length : 1f;
            if (normalized < t.ExitTime) return false;
        }
        else if (t.Conditions.Count == 0)
        {
            // With neither exit time nor conditions a transition is never taken.
            return false;
        }
        // All conditions must hold, on top of any exit time.
        foreach (var c in t.Conditions)
        {
            var v = m_Values.TryGetValue(c.Hash, out var x) ? x : 0f;
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// Fires the events between two state times. For a 2-second loop going from 1.5 to 4.5, that is
    /// (1.5, 2], then a whole lap [0, 2], then [0, 0.5].
    /// </summary>
    private void FireEvents(AnimatorState state, float from, float to, bool inclusiveStart)
    {
        var clip = state.Clip;
        if (clip is null || clip.Events.Count == 0) return;
        var length = clip.Length;
        if (!clip.IsLooping || length <= 0f)
        {
            // Time runs on past the end of a clip that doesn't loop, but no event lies beyond
            // Length, so none fires twice.
            FireRange(clip, from, to, inclusiveStart);
            return;
        }
        // A looping clip may wrap within one update: fire each lap's share in order.
        var lapFrom = MathF.Floor(from / length);
        var lapTo = MathF.Floor(to / length);
        if (lapFrom == lapTo)
        {
            FireRange(clip, from - lapFrom * length, to - lapFrom * length, inclusiveStart);
            return;
        }
        FireRange(clip, from - lapFrom * length, length, inclusiveStart);
        // At most three whole laps fire between the first and last part; after a long stall the
        // others are dropped. Fresh laps include their start, or an event at 0 would be missed.
        for (var lap = lapFrom + 1; lap < lapTo && lap < lapFrom + 4; lap++) FireRange(clip, 0f, length, true);
        FireRange(clip, 0f, to - lapTo * length, true);
    }

    private void FireRange(AnimationClip clip, float from, float to, bool inclusiveStart)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // The end is included and the start usually not, so an event right on the border of
            // two updates fires once.
            if ((inclusiveStart ? e.Time >= from : e.Time > from) && e.Time <= to) Send(e);
        }
    }

    private void Send(AnimationEvent e)
    {
        var sent = false;
        // Every component with a matching method receives the event, not just the first.
        foreach (var c in GameObject.GetComponents<Component>())
        {
            var method = s_Methods.GetOrAdd((c.GetType(), e.FunctionName), static key => FindMethod(key.Item1, key.Item2));
            if (method is null) continue;
            sent = true;
            // Invoke wraps what the method throws, so the inner exception is logged and the next
            // component still gets its turn. A parameter of the wrong type throws
            // ArgumentException instead, which passes on to the caller.
            try { method.Invoke(c, method.GetParameters().Length == 0 ? null : [e.Parameter]); }
            catch (TargetInvocationException x) { EngineLog.Exception(x.InnerException ?? x, $"animation event '{e.FunctionName}' on '{Name}'"); }
        }
        if (!sent) EngineLog.Warning($"Animation event '{e.FunctionName}' on '{Name}' has no receiver.");
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Walks up from the concrete type one level at a time, because reflection doesn't list a
        // base class's private methods on a derived type. The most derived match wins, and
        // Component's own methods are out of reach.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.ContainsGenericParameters) return m;
        }
        return null;
    }

    private void Apply(AnimatorState state, float time)
    {
        var clip = state.Clip;
        if (clip is null || clip.Tracks.Count == 0 && clip.ParameterCurves.Count == 0) return;
        var length = clip.Length;
        // At 4.5 seconds a 2-second clip shows 0.5 if it loops, and holds at 2 if not.
        var t = length <= 0f ? 0f : clip.IsLooping ? time - MathF.Floor(time / length) * length : MathF.Min(time, length);
        var curves = clip.ParameterCurves;
        // Written before transitions are checked, so conditions see this update's value. It
        // overwrites whatever SetFloat stored for the same parameter.
        for (var i = 0; i < curves.Count; i++) m_Values[curves[i].Hash] = curves[i].Curve.Evaluate(t);
        if (clip.Tracks.Count == 0) return;
        if (!m_Bindings.TryGetValue(clip, out var setters))
        {
            setters = Bind(clip);
            m_Bindings[clip] = setters;
        }
        var tracks = clip.Tracks;
        // Setters and tracks are paired by index and bound once, so a clip's tracks must not
        // change after it has first played.
        for (var i = 0; i < setters.Length; i++) setters[i](tracks[i].Curve.Evaluate(t));
    }

    /// <summary>Resolves each track's node and property once; a track that can't be bound does nothing (logged).</summary>
    private Action<float>[] Bind(AnimationClip clip)
    {
        var result = new Action<float>[clip.Tracks.Count];
        for (var i = 0; i < result.Length; i++)
        {
            var track = clip.Tracks[i];
            // An empty setter keeps the indexes in step with the tracks.
            result[i] = BindTrack(track) ?? (static _ => { });
        }
        return result;
    }

    /// <summary>
    /// Finds the node, then returns a setter for one of its transform values, its active flag or a
    /// component member. Null, after logging, if any step fails.
    /// </summary>
    private Action<float>? BindTrack(AnimationTrack track)
    {
        var node = Transform;
        if (track.Path.Length > 0)
        {
            foreach (var part in track.Path.Split('/'))
            {
                // The path is followed child by child, so "Arm/Hand" looks for Arm below this
                // object and then Hand below Arm.
                node = node?.Find(part);
                if (node is null) break;
            }
        }
        if (node is null)
        {
            EngineLog.Error($"Clip track path '{track.Path}' not found under '{Name}'.");
            return null;
        }
        // The setters capture this local, which is known not to be null and isn't reassigned.
        var n = node;
        if (track.ComponentType is null || track.ComponentType == typeof(Transform) || track.ComponentType == typeof(GameObject))
        {
            switch (track.Property)
            {
                case "active": return v => n.GameObject.SetActive(v >= 0.5f);
                // The property hands out a copy of the struct, so the vector is read, changed on
                // one axis and written back; the other axes keep their current values.
                case "localPosition.x": return v => { var p = n.LocalPosition; p.X = v; n.LocalPosition = p; };
                case "localPosition.y": return v => { var p = n.LocalPosition; p.Y = v; n.LocalPosition = p; };
                case "localPosition.z": return v => { var p = n.LocalPosition; p.Z = v; n.LocalPosition = p; };
                case "localScale.x": return v => { var p = n.LocalScale; p.X = v; n.LocalScale = p; };
                case "localScale.y": return v => { var p = n.LocalScale; p.Y = v; n.LocalScale = p; };
                case "localScale.z": return v => { var p = n.LocalScale; p.Z = v; n.LocalScale = p; };
                case "localEulerAngles.x": return v => n.LocalEulerAngles = WithAxis(n.LocalEulerAngles, 0, v);
                case "localEulerAngles.y": return v => n.LocalEulerAngles = WithAxis(n.LocalEulerAngles, 1, v);
                case "localEulerAngles.z": return v => n.LocalEulerAngles = WithAxis(n.LocalEulerAngles, 2, v);
            }
            // Without a component type there is nowhere else to look. With one, a property missing
            // from the switch is tried as a component member below.
            if (track.ComponentType is null)
            {
                EngineLog.Error($"Unknown node property '{track.Property}' in a clip on '{Name}'.");
                return null;
            }
        }
        // The first component that is or derives from the track's type is used.
        Component? target = null;
        foreach (var c in n.GameObject.GetComponents<Component>())
            if (track.ComponentType!.IsInstanceOfType(c)) { target = c; break; }
        if (target is null)
        {
            EngineLog.Error($"No {track.ComponentType!.Name} on '{n.Name}' for a clip track.");
            return null;
        }
        // Keyed by the concrete type, which the compiled setter casts to, so one setter serves all
        // objects of that type.
        var setter = s_Setters.GetOrAdd((target.GetType(), track.Property), static key => CompileSetter(key.Item1, key.Item2));
        if (setter is null)
        {
            EngineLog.Error($"{target.GetType().Name} has no writable float, int or bool '{track.Property}' for a clip track.");
            return null;
        }
        var obj = target;
        return v => setter(obj, v);
    }

    /// <summary>
    /// The vector comes in by value, so the caller's copy isn't touched.
    /// </summary>
    private static Vector3 WithAxis(Vector3 e, int axis, float v)
    {
        if (axis == 0) e.X = v;
        else if (axis == 1) e.Y = v;
        else e.Z = v;
        return e;
    }

    /// <summary>A compiled setter for a field or property, so animating it costs no reflection per frame.</summary>
    private static Action<object, float>? CompileSetter(Type type, string member)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        Type valueType;
        // A field wins over a property of the same name.
        var field = type.GetField(member, flags);
        var property = field is null ? type.GetProperty(member, flags) : null;
        // A readonly field or a property without a setter can't be animated.
        if (field is not null && !field.IsInitOnly) valueType = field.FieldType;
        else if (property is { CanWrite: true }) valueType = property.PropertyType;
        else return null;
        if (valueType != typeof(float) && valueType != typeof(int) && valueType != typeof(bool)) return null;
        var obj = Expression.Parameter(typeof(object), "obj");
        var value = Expression.Parameter(typeof(float), "value");
        // Ints are rounded, as a plain conversion would turn 1.99 into 1; halves go to the even
        // number, so 2.5 gives 2. Bools are true from 0.5 up, like the active flag.
        Expression converted = valueType == typeof(float) ? value
            : valueType == typeof(int) ? Expression.Convert(Expression.Call(typeof(MathF).GetMethod(nameof(MathF.Round), [typeof(float)])!, value), typeof(int))
            : Expression.GreaterThanOrEqual(value, Expression.Constant(0.5f));
        var instance = Expression.Convert(obj, type);
        Expression access = field is not null ? Expression.Field(instance, field) : Expression.Property(instance, property!);
        return Expression.Lambda<Action<object, float>>(Expression.Assign(access, converted), obj, value).Compile();
    }
}
