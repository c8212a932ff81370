using Drevanto.Engine;

namespace KorvellGames.Base;

/// <summary>
/// Turns the engine's frame, physics-step and after-frame calls into events for plain objects, with
/// a pausable copy of each, and keeps two clocks. It ignores the game pause.
/// </summary>
public sealed class UpdateComponent : DisposableComponent, IUpdateSender, IPauseableUpdateSender, ITimeWatcher
{
    private Action<float>? _onUpdate;
    private Action<float>? _onLateUpdate;
    private Action<float>? _onFixedUpdate;
    private Action<float>? _onPauseableUpdate;
    private Action<float>? _onPauseableLateUpdate;
    private Action<float>? _onPauseableFixedUpdate;

    /// <summary>While true only the pausable events stop; nothing in the game sets it.</summary>
    public bool IsPaused { get; set; }

    /// <summary>Sum of unscaled frame times.</summary>
    public float UnscaledTimeWithoutPause { get; private set; }

    /// <summary>Sum of scaled frame times (stands still at time scale 0).</summary>
    public float ScaledTimeWithoutPause { get; private set; }

    /// <inheritdoc />
    public event Action<float> OnUpdate { add => _onUpdate += value; remove => _onUpdate -= value; }
    /// <inheritdoc />
    public event Action<float> OnFixedUpdate { add => _onFixedUpdate += value; remove => _onFixedUpdate -= value; }
    /// <inheritdoc />
    public event Action<float> OnLateUpdate { add => _onLateUpdate += value; remove => _onLateUpdate -= value; }

    event Action<float> IPauseableUpdateSender.OnUpdate { add => _onPauseableUpdate += value; remove => _onPauseableUpdate -= value; }
    event Action<float> IPauseableUpdateSender.OnFixedUpdate { add => _onPauseableFixedUpdate += value; remove => _onPauseableFixedUpdate -= value; }
    event Action<float> IPauseableUpdateSender.OnLateUpdate { add => _onPauseableLateUpdate += value; remove => _onPauseableLateUpdate -= value; }

    /// <summary>Advances the clocks, then raises the pausable and the plain frame event.</summary>
    protected override void Update()
    {
        var deltaTime = Time.DeltaTime;
        UnscaledTimeWithoutPause += Time.UnscaledDeltaTime;
        ScaledTimeWithoutPause += deltaTime;
        if (!IsPaused) _onPauseableUpdate?.Invoke(deltaTime);
        _onUpdate?.Invoke(deltaTime);
    }

    /// <summary>Raises the pausable and the plain physics-step event.</summary>
    protected override void FixedUpdate()
    {
        var step = Time.DeltaTime;
        if (!IsPaused) _onPauseableFixedUpdate?.Invoke(step);
        _onFixedUpdate?.Invoke(step);
    }

    /// <summary>Raises the pausable and the plain after-frame event.</summary>
    protected override void LateUpdate()
    {
        var deltaTime = Time.DeltaTime;
        if (!IsPaused) _onPauseableLateUpdate?.Invoke(deltaTime);
        _onLateUpdate?.Invoke(deltaTime);
    }

    /// <summary>Drops every handler so nothing is raised after destruction.</summary>
    protected override void OnDestroy()
    {
        _onUpdate = _onLateUpdate = _onFixedUpdate = null;
        _onPauseableUpdate = _onPauseableLateUpdate = _onPauseableFixedUpdate = null;
        base.OnDestroy();
    }
}
