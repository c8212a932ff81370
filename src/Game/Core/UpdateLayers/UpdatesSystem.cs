using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>
/// The game's frame loop: the one component that receives the engine's per-frame, per-step and
/// after-frame calls and steps the update layers in their fixed order.
/// </summary>
/// <remarks>
/// Start-up creates it (after <c>The.InitCommon</c>, so after <see cref="KorvellGames.Base.UpdateComponent"/>)
/// on its own object kept across scene loads. The engine steps components in the order they started,
/// so each frame the update component's events run first, then these layers, then the update calls of
/// scene components created later; the same holds for the physics step and the after-frame call.
/// </remarks>
public sealed class UpdatesSystem : SceneComponentSingleton<UpdatesSystem>
{
    private readonly List<IUpdatable> regularUpdateSystems = new();
    private readonly List<IUpdatable> unscaledTimeSystems = new();
    private readonly List<IUpdatable> physicsUpdateSystems = new();
    private readonly List<IUpdatable> lateUpdateUpdateSystems = new();
    private int systemsCount;
    private int unscaledTimeSystemCount;
    private int physicsSystemCount;
    private int lateUpdateSystemCount;
    private bool isPaused;

    /// <summary>True while the whole loop is held (by <see cref="GamePause"/>).</summary>
    public bool IsPaused => isPaused;

    /// <summary>Holds every layer.</summary>
    public void Pause() => isPaused = true;

    /// <summary>Runs the layers again.</summary>
    public void Resume() => isPaused = false;

    /// <summary>Appends an updater stepped each frame with the scaled frame time.</summary>
    public void AddRegularUpdateSystem(IUpdatable system) { regularUpdateSystems.Add(system); systemsCount++; }

    /// <summary>Appends an updater stepped each physics step with the fixed step.</summary>
    public void AddPhysicsSystem(IUpdatable system) { physicsUpdateSystems.Add(system); physicsSystemCount++; }

    /// <summary>Appends an updater stepped each frame, after the regular ones, with the unscaled frame time.</summary>
    public void AddUnscaledTimeSystem(IUpdatable system) { unscaledTimeSystems.Add(system); unscaledTimeSystemCount++; }

    /// <summary>Appends an updater stepped after the frame's updates with the scaled frame time.</summary>
    public void AddLateUpdateSystem(IUpdatable system) { lateUpdateUpdateSystems.Add(system); lateUpdateSystemCount++; }

    /// <summary>Per frame: the regular layers, then the unscaled one.</summary>
    protected override void Update()
    {
        if (isPaused) return;
        var deltaTime = Time.DeltaTime;
        for (var i = 0; i < systemsCount; i++) regularUpdateSystems[i].UpdateObject(deltaTime);
        var unscaledDeltaTime = Time.UnscaledDeltaTime;
        for (var i = 0; i < unscaledTimeSystemCount; i++) unscaledTimeSystems[i].UpdateObject(unscaledDeltaTime);
    }

    /// <summary>Per physics step: the physics layers.</summary>
    protected override void FixedUpdate()
    {
        if (isPaused) return;
        var fixedDeltaTime = Time.FixedDeltaTime;
        for (var i = 0; i < physicsSystemCount; i++) physicsUpdateSystems[i].UpdateObject(fixedDeltaTime);
    }

    /// <summary>After the frame: the late layer.</summary>
    protected override void LateUpdate()
    {
        if (isPaused) return;
        var deltaTime = Time.DeltaTime;
        for (var i = 0; i < lateUpdateSystemCount; i++) lateUpdateUpdateSystems[i].UpdateObject(deltaTime);
    }
}
