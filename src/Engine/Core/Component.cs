namespace Drevanto.Engine;

/// <summary>
/// A piece of behaviour on a scene object. Override the lifecycle hooks you need; the loop only
/// calls the per-frame ones a type actually overrides, so an idle component costs nothing per frame.
/// </summary>
public abstract class Component : EngineObject
{
    private bool m_Enabled = true;
    private GameObject? m_GameObject;

    // Loop bookkeeping: slot index in each update list (-1 when absent) and lifecycle stage.
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal bool Awoken;
    internal bool Started;
    internal bool PendingStart;
    internal bool Live;
    internal List<Routine>? Routines;

    /// <summary>The object this component is on.</summary>
    public GameObject GameObject => m_GameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    internal void Attach(GameObject gameObject) => m_GameObject = gameObject;

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => m_GameObject?.Name ?? GetType().Name;
        set => GameObject.Name = value;
    }

    public string Tag => GameObject.Tag;

    /// <summary>Disabled components get no per-frame calls; enabling and disabling raise the enable hooks.</summary>
    public bool Enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value || this is Transform) return;
            m_Enabled = value;
            if (m_GameObject is null || !m_GameObject.IsLive) return;
            if (value) Lifecycle.Enable(this);
            else Lifecycle.Disable(this);
        }
    }

    /// <summary>Enabled and on an object that is active in a loaded scene.</summary>
    public bool IsActiveAndEnabled => m_Enabled && Live;

    internal bool EnabledRaw { get => m_Enabled; set => m_Enabled = value; }

    /// <summary>Called once when the component first comes alive (on creation, or on first activation of an inactive object).</summary>
    protected internal virtual void Awake() { }
    /// <summary>Called each time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Called on the first frame after creation, before that frame's physics steps and updates.</summary>
    protected internal virtual void Start() { }
    /// <summary>Called every frame with the scaled delta in <see cref="Time.DeltaTime"/>.</summary>
    protected internal virtual void Update() { }
    /// <summary>Called every frame after all updates and main-thread continuations.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Called once per physics step; <see cref="Time.DeltaTime"/> is the fixed step here.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Called each time the component stops being enabled on an active object.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Called once when the component or its object is destroyed (only if it had woken).</summary>
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    /// <summary>Starts a resumable routine hosted by this component; it runs to its first yield at once.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => RoutineScheduler.Start(this, routine);

    /// <summary>
    /// Starts <paramref name="routine"/> on <paramref name="reuse"/> when that is an ended routine of this component,
    /// so a routine started again and again makes nothing; otherwise on a new one, as <see cref="StartRoutine(System.Collections.IEnumerator)"/>.
    /// Keep the routine handed back for the next start; no one else may wait on it, since it runs again.
    /// </summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine, Routine? reuse) => RoutineScheduler.Start(this, routine, reuse);

    /// <summary>An ended routine of this component, made ahead (at load) so that its first start on <see cref="StartRoutine(System.Collections.IEnumerator, Routine?)"/> makes nothing.</summary>
    public Routine PrepareRoutine() => RoutineScheduler.Prepare(this);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (Routines is null) return;
        for (var i = Routines.Count - 1; i >= 0; i--) Routines[i].Stop();
    }

    internal void DestroyComponent()
    {
        if (IsDestroyed) return;
        if (this is Transform) throw new InvalidOperationException("A transform can't be destroyed on its own; destroy the object.");
        m_GameObject?.RemoveComponent(this);
    }

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.OnShallowCopied();
        return copy;
    }

    /// <summary>Gives a fresh copy its own instances of state it must not share with the original.</summary>
    internal virtual void OnShallowCopied() { }

    /// <summary>Lets go of what the engine made for a component that is destroyed without ever having woken.</summary>
    internal virtual void ReleaseUnwoken() { }

    internal void ResetForCopy()
    {
        UpdateSlot = LateUpdateSlot = FixedUpdateSlot = -1;
        Awoken = Started = PendingStart = Live = false;
        Routines = null;
        IsDestroyed = false;
        AssignNewInstanceId();
    }
}
