namespace Drevanto.Engine.Tests.Core;

/// <summary>Writes "name:Hook" to a shared journal for every lifecycle call it gets.</summary>
public sealed class HookRecorder : Component
{
    /// <summary>Where new recorders write; a test points it at its own list.</summary>
    public static List<string> CurrentJournal = new();

    public List<string> Journal = CurrentJournal;
    public Action<HookRecorder>? OnUpdate;

    private void Note(string hook) => Journal.Add($"{Name}:{hook}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
