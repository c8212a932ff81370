using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>A one-shot countdown stepped by an update layer; it leaves its layer once it has stopped.</summary>
public class BaseTimer : IUpdatable, IPoolObject
{
    /// <summary>Called when the countdown runs out (may be empty).</summary>
    protected Action? completeCallback;
    /// <summary>Seconds elapsed since the last start.</summary>
    protected float timer;
    /// <summary>Duration in seconds.</summary>
    protected float time;
    /// <summary>True while running.</summary>
    protected bool m_Active;
    /// <summary>Whether <see cref="Update()"/> without an argument counts real time.</summary>
    protected bool useUnscaledTime;

    /// <summary>An inactive timer of duration 0.</summary>
    public BaseTimer() { }

    /// <summary>A timer of the given duration, started when <paramref name="start"/> is true.</summary>
    public BaseTimer(float time, bool start = false, Action? completionCallBack = null, bool useUnscaledTime = false)
    {
        this.time = time;
        timer = 0f;
        completeCallback = completionCallBack;
        m_Active = start;
        this.useUnscaledTime = useUnscaledTime;
    }

    /// <summary>Duration in seconds.</summary>
    public float Duration => time;

    /// <summary>True while running.</summary>
    public bool IsActive => m_Active;

    /// <summary>Free for a pool exactly when stopped.</summary>
    public bool CanBeUsed => !m_Active;

    /// <summary>Leaves its layer exactly when stopped.</summary>
    public bool CanBeRemovedFromUpdate => !m_Active;

    /// <summary>Does nothing; present for pools.</summary>
    public void Init() { }

    /// <summary>Elapsed over duration, not clamped.</summary>
    public virtual float NormalizedProgress => timer / time;

    /// <summary>Duration minus elapsed; negative after an overrun.</summary>
    public virtual float TimeLeft => time - timer;

    /// <summary>Restarts with the stored duration.</summary>
    public virtual void Start() => Start(time);

    /// <summary>Restarts from 0 with a new duration.</summary>
    public virtual void Start(float t)
    {
        timer = 0f;
        m_Active = true;
        time = t;
    }

    /// <summary>Replaces the completion callback, then restarts with the duration.</summary>
    public void Start(float time, Action? completionCallBack)
    {
        completeCallback = completionCallBack;
        Start(time);
    }

    /// <summary>Stops without calling back; the elapsed time is kept.</summary>
    public void Stop() => m_Active = false;

    /// <summary>Runs again from the elapsed time.</summary>
    public void Resume() => m_Active = true;

    public void AddCompletionCallback(Action callback) => completeCallback += callback;

    public void RemoveCompletionCallback(Action callback) => completeCallback -= callback;

    /// <summary>Advances by this frame's time (real or scaled, as configured); true when now stopped.</summary>
    public virtual bool Update() => Update(useUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Advances by <paramref name="timeDelta"/>; true when the timer is (now) stopped.</summary>
    public virtual bool Update(float timeDelta)
    {
        if (!m_Active) return true;
        timer += timeDelta;
        if (timer < time) return false;
        return Complete();
    }

    /// <summary>Steps the timer as an updatable.</summary>
    public void UpdateObject(float deltaTime) => Update(deltaTime);

    /// <summary>Stops and calls back; false when the callback started the timer again.</summary>
    protected bool Complete()
    {
        m_Active = false;
        var callback = completeCallback;
        if (callback is null) return true;
        callback();
        return !m_Active;
    }
}
