using System.Numerics;
using Drevanto.Engine.Logging;

namespace Drevanto.Engine.Animation;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Every other loop runs backwards.</summary>
    Yoyo,
}

/// <summary>
/// Something that plays over time once started: a value tween or a sequence of them. Tweens made by
/// <see cref="Tweens"/> start on their own and advance once a frame (scaled time unless
/// <see cref="SetUpdate"/> says otherwise); a finished tween is dropped unless auto-kill is off,
/// in which case it can be restarted.
/// </summary>
public abstract class Tween
{
    private Action? m_OnComplete;
    private Action? m_OnUpdate;
    private Action? m_OnKill;
    private float m_Position;
    private float m_DelayLeft;
    private int m_CompletedLoops;
    private bool m_Started;

    /// <summary>Seconds of one loop, excluding the delay.</summary>
    public float Duration { get; protected set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Easing.Default;
    public AnimationCurve? EaseCurve { get; private set; }
    public bool IsUnscaled { get; private set; }
    /// <summary>Loops to play; -1 forever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    /// <summary>Dropped from the engine once complete (true unless set off).</summary>
    public bool AutoKill { get; private set; } = true;

    /// <summary>Kept once complete, like auto-kill off, but out of the engine's list until replayed.</summary>
    public bool IsReusable { get; private set; }
    /// <summary>Paused tweens keep their place and don't advance.</summary>
    public bool IsPlaying { get; private set; } = true;
    /// <summary>False once killed.</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    /// <summary>Seconds played into the current loop.</summary>
    public float Elapsed => m_Position;
    /// <summary>Owned by a sequence, which advances it.</summary>
    internal bool IsNested { get; set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        EaseCurve = null;
        return this;
    }

    /// <summary>Progress shaped by a curve over 0..1.</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        EaseCurve = curve;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        if (!m_Started) m_DelayLeft = Delay;
        return this;
    }

    /// <summary>True: advance on unscaled (real) time, so it plays while the game is paused.</summary>
    public Tween SetUpdate(bool unscaledTime)
    {
        IsUnscaled = unscaledTime;
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    public Tween SetAutoKill(bool autoKill)
    {
        AutoKill = autoKill;
        return this;
    }

    /// <summary>
    /// Keeps the tween for <see cref="Tweener{T}.Replay"/> once it completes, like auto-kill off, while a
    /// complete one leaves the engine's list, so a tween kept by an idle or destroyed owner costs nothing.
    /// </summary>
    public Tween SetReusable()
    {
        IsReusable = true;
        AutoKill = false;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        m_OnComplete = callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        m_OnUpdate = callback;
        return this;
    }

    public Tween OnKill(Action callback)
    {
        m_OnKill = callback;
        return this;
    }

    public void Pause() => IsPlaying = false;

    public void Play() => IsPlaying = true;

    /// <summary>Stops the tween for good. Without <paramref name="complete"/> the value stays where it is and no completion fires.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !IsComplete) Complete();
        IsActive = false;
        Invoke(m_OnKill, "kill");
    }

    /// <summary>Jumps to the end value and fires the completion (infinite loops end on their current loop).</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        EnsureStarted();
        m_DelayLeft = 0f;
        m_Position = Duration;
        ApplyAt(Duration, LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f);
        Finish();
    }

    /// <summary>Back to the start value, playing again (with the delay unless told otherwise). Revives a completed tween kept by auto-kill off.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!IsActive) return;
        EnsureStarted();
        m_Position = 0f;
        m_CompletedLoops = 0;
        m_DelayLeft = includeDelay ? Delay : 0f;
        var wasComplete = IsComplete;
        IsComplete = false;
        IsPlaying = true;
        OnRestart();
        ApplyAt(0f, 0f);
        if (wasComplete && !IsNested) Tweens.Track(this);
    }

    /// <summary>Back to the start value and paused.</summary>
    public void Rewind()
    {
        Restart();
        IsPlaying = false;
    }

    /// <summary>Advances by a time; false once the tween has nothing more to do.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive) return false;
        if (IsComplete) return !AutoKill && !IsReusable;
        if (!IsPlaying) return true;
        if (m_DelayLeft > 0f)
        {
            m_DelayLeft -= dt;
            if (m_DelayLeft > 0f) return true;
            dt = -m_DelayLeft;
            m_DelayLeft = 0f;
        }
        EnsureStarted();
        m_Position += dt;
        while (Duration > 0f && m_Position >= Duration && (Loops < 0 || m_CompletedLoops + 1 < Loops))
        {
            m_Position -= Duration;
            m_CompletedLoops++;
            OnLoop();
        }
        if (Duration <= 0f || m_Position >= Duration)
        {
            m_Position = Duration;
            ApplyAt(Duration, Forwards() ? 1f : 0f);
            Invoke(m_OnUpdate, "update");
            Finish();
            // Replayed from its own completion it plays on; otherwise a reusable one leaves the list.
            return !AutoKill && IsActive && !(IsReusable && IsComplete);
        }
        var linear = m_Position / Duration;
        ApplyAt(m_Position, Forwards() ? Shape(linear) : Shape(1f - linear));
        Invoke(m_OnUpdate, "update");
        return IsActive;
    }

    /// <summary>Back to the top as a tween made afresh: nothing written and no start value read until its first advance.</summary>
    private protected void ResetForReplay()
    {
        m_Started = false;
        m_Position = 0f;
        m_CompletedLoops = 0;
        m_DelayLeft = Delay;
        IsComplete = false;
        IsPlaying = true;
        if (!IsNested) Tweens.Requeue(this);
    }

    private bool Forwards() => LoopType != LoopType.Yoyo || m_CompletedLoops % 2 == 0;

    private float Shape(float t) => EaseCurve is { } curve ? curve.Evaluate(t) : Easing.Evaluate(Ease, t);

    private void Finish()
    {
        IsComplete = true;
        Invoke(m_OnComplete, "completion");
        if (AutoKill && IsActive)
        {
            IsActive = false;
            Invoke(m_OnKill, "kill");
        }
    }

    private void EnsureStarted()
    {
        if (m_Started) return;
        m_Started = true;
        OnStart();
    }

    /// <summary>First start: read start values.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnRestart() { }

    protected virtual void OnLoop() { }

    /// <summary>Writes the value for a time into the loop and its eased progress (0..1, may overshoot).</summary>
    protected abstract void ApplyAt(float time, float eased);

    private void Invoke(Action? callback, string what)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { EngineLog.Exception(e, $"tween {what} callback"); }
    }
}

/// <summary>A tween from a value read on start to an end value, through a getter and setter.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> m_Getter;
    private readonly Action<T> m_Setter;
    private readonly Func<T, T, float, T> m_Lerp;
    private T m_Start = default!;
    private T m_End;
    private T m_FromValue = default!;
    private bool m_From;
    private bool m_FromKept;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        m_Getter = getter;
        m_Setter = setter;
        m_End = end;
        m_Lerp = lerp;
        Duration = MathF.Max(0f, duration);
    }

    public T StartValue => m_Start;
    public T EndValue => m_End;

    /// <summary>Plays from the given value to the current one instead.</summary>
    public Tweener<T> From()
    {
        m_From = true;
        return this;
    }

    /// <summary>Retargets; with <paramref name="snapStartValue"/> the start becomes the current value.</summary>
    public Tweener<T> ChangeEndValue(T end, bool snapStartValue = false)
    {
        m_End = end;
        if (snapStartValue) m_Start = m_Getter();
        return this;
    }

    /// <summary>
    /// Plays again exactly as a new tween to <paramref name="end"/> made now would: it reads its start value at its
    /// first advance and queues after the tweens playing now, so one replayed inside another tween's callback
    /// first moves on the next frame. A tween kept by <see cref="Tween.SetReusable"/> or auto-kill off can replay,
    /// so a repeated animation is made once instead of on every play.
    /// </summary>
    public void Replay(T end)
    {
        AnimationDriver.Ensure();
        if (!IsActive) return;
        if (m_From) m_FromValue = end;
        else m_End = end;
        ResetForReplay();
    }

    protected override void OnStart()
    {
        if (m_From)
        {
            if (!m_FromKept)
            {
                m_FromValue = m_End;
                m_FromKept = true;
            }
            m_Start = m_FromValue;
            m_End = m_Getter();
        }
        else
        {
            m_Start = m_Getter();
        }
    }

    protected override void ApplyAt(float time, float eased) => m_Setter(m_Lerp(m_Start, m_End, eased));
}

/// <summary>Tweens and callbacks laid out on one timeline: appended one after another, joined alongside, or inserted at a time.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float At, Tween? Tween, Action? Callback)> m_Items = new();
    private float m_LastAppendStart;
    private float m_Played = -1f;

    internal Sequence() => SetEase(Ease.Linear);

    /// <summary>After everything so far.</summary>
    public Sequence Append(Tween tween)
    {
        m_LastAppendStart = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Alongside the last appended tween.</summary>
    public Sequence Join(Tween tween) => Insert(m_LastAppendStart, tween);

    public Sequence AppendInterval(float seconds)
    {
        m_LastAppendStart = Duration;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        m_Items.Add((at, null, callback));
        Duration = MathF.Max(Duration, at);
        return this;
    }

    public Sequence Insert(float at, Tween tween)
    {
        Tweens.Adopt(tween);
        tween.IsNested = true;
        // The sequence may restart it, so it must outlive its own completion.
        tween.SetAutoKill(false);
        m_Items.Add((at, tween, null));
        Duration = MathF.Max(Duration, at + tween.Delay + TotalDuration(tween));
        return this;
    }

    private static float TotalDuration(Tween t) => t.Loops < 0 ? t.Duration : t.Duration * t.Loops;

    protected override void OnRestart()
    {
        // Children go back to their start in reverse so earlier ones win where they overlap.
        for (var i = m_Items.Count - 1; i >= 0; i--) m_Items[i].Tween?.Restart();
        Array.Clear(m_ChildPlayed);
        m_Played = -1f;
    }

    protected override void OnLoop()
    {
        ApplyAt(Duration, 1f);
        OnRestart();
    }

    protected override void ApplyAt(float time, float eased)
    {
        var position = eased * Duration;
        if (m_ChildPlayed.Length < m_Items.Count) Array.Resize(ref m_ChildPlayed, m_Items.Count + 4);
        for (var i = 0; i < m_Items.Count; i++)
        {
            var (at, tween, callback) = m_Items[i];
            if (callback is not null)
            {
                if (at > m_Played && at <= position) callback();
                continue;
            }
            var local = position - at;
            if (tween is null || local <= m_ChildPlayed[i]) continue;
            // Children run on the sequence's clock, by the time it moved on since their last step.
            tween.Advance(local - m_ChildPlayed[i]);
            m_ChildPlayed[i] = local;
        }
        m_Played = position;
    }

    private float[] m_ChildPlayed = [];
}

/// <summary>
/// Makes tweens and moves them on once a frame (a hidden object kept across loads does the
/// calling). Finished tweens are dropped in place, so a steady frame allocates nothing.
/// </summary>
public static class Tweens
{
    private static readonly List<Tween> s_Active = new();
    private static readonly List<Tween> s_Added = new();
    private static bool s_Advancing;

    /// <summary>Tweens the engine is playing (not counting those owned by sequences).</summary>
    public static int ActiveCount => s_Active.Count + s_Added.Count;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new Tweener<float>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    /// <summary>Rounds to the nearest whole number on the way (count-ups).</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Add(new Tweener<int>(getter, setter, end, duration, static (a, b, t) => (int)MathF.Round(a + (b - a) * t)));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new Tweener<Vector2>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Tweener<Vector3>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new Tweener<Color>(getter, setter, end, duration, static (a, b, t) => new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t)));

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new Tweener<Quaternion>(getter, setter, end, duration, static (a, b, t) => Quaternion.Slerp(a, b, t)));

    /// <summary>An empty timeline to append to.</summary>
    public static Sequence Sequence() => Add(new Sequence());

    /// <summary>
    /// Shakes a vector value around where it starts: <paramref name="vibrato"/> random offsets of up
    /// to <paramref name="strength"/>, each turned up to <paramref name="randomness"/> degrees from
    /// the opposite of the last, fading out and ending back at the start. Seeded, so repeatable.
    /// </summary>
    public static Tweener<float> Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, int seed = 1)
    {
        var random = new Random(seed);
        var offsets = new Vector3[Math.Max(1, vibrato) + 1];
        var direction = Vector3.UnitX;
        for (var i = 0; i < offsets.Length - 1; i++)
        {
            var turn = (float)(random.NextDouble() * 2 - 1) * randomness * Mathx.Deg2Rad;
            direction = Vector3.Normalize(Vector3.Transform(-direction, Quaternion.CreateFromYawPitchRoll(turn, turn * 0.5f, 0f)));
            var fade = 1f - i / (float)(offsets.Length - 1);
            offsets[i] = direction * strength * fade;
        }
        var start = Vector3.Zero;
        var progress = 0f;
        var tween = To(() => 0f, t =>
        {
            if (progress == 0f) start = getter();
            progress = t;
            var f = Math.Clamp(t, 0f, 1f) * (offsets.Length - 1);
            var k = Math.Min((int)f, offsets.Length - 2);
            setter(start + Vector3.Lerp(offsets[k], offsets[k + 1], f - k));
        }, 1f, duration);
        tween.SetEase(Ease.Linear);
        return tween;
    }

    /// <summary>Kills every tween (without completing them).</summary>
    public static void KillAll()
    {
        // The list may hold holes left by tweens taken over or replayed since the last pass.
        foreach (var t in s_Active) t?.Kill();
        foreach (var t in s_Added) t.Kill();
        s_Active.Clear();
        s_Added.Clear();
    }

    private static T Add<T>(T tween) where T : Tween
    {
        AnimationDriver.Ensure();
        Track(tween);
        return tween;
    }

    internal static void Track(Tween tween)
    {
        if (s_Active.Contains(tween) || s_Added.Contains(tween)) return;
        (s_Advancing ? s_Added : s_Active).Add(tween);
    }

    /// <summary>A replayed tween goes to the end of the list, where a new one would be.</summary>
    internal static void Requeue(Tween tween)
    {
        var i = s_Active.IndexOf(tween);
        if (i >= 0) s_Active[i] = null!; // counted as a hole on the next pass
        else s_Added.Remove(tween);
        (s_Advancing ? s_Added : s_Active).Add(tween);
    }

    /// <summary>A sequence takes a tween over: the engine stops advancing it directly.</summary>
    internal static void Adopt(Tween tween)
    {
        var i = s_Active.IndexOf(tween);
        if (i >= 0) s_Active[i] = null!;
        s_Added.Remove(tween);
    }

    internal static void Advance(float scaled, float unscaled)
    {
        s_Advancing = true;
        var holes = 0;
        for (var i = 0; i < s_Active.Count; i++)
        {
            var t = s_Active[i];
            if (t is null || !t.Advance(t.IsUnscaled ? unscaled : scaled))
            {
                s_Active[i] = null!;
                holes++;
            }
        }
        s_Advancing = false;
        if (holes > 0) s_Active.RemoveAll(static t => t is null);
        if (s_Added.Count > 0)
        {
            s_Active.AddRange(s_Added);
            s_Added.Clear();
        }
    }
}
