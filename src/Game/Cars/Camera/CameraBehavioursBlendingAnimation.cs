namespace Vexlon.Drevanto.CameraLogic;

/// <summary>A timed blend of two behaviours' poses applied to the pivot on a caller-chosen layer.</summary>
public class CameraBehavioursBlendingAnimation : IUpdatable
{
    private CameraBehaviourBase? from;
    private CameraBehaviourBase? to;
    private CameraPivot? camera;
    private float animationTime;
    private AnimationCurve? animationCurve;
    private Action? completionCallback;
    private EUpdateLayer updateLayer;
    private bool isActive;
    private float timer;
    private readonly Action stop;
    private bool listensForLevelClear;

    public CameraBehavioursBlendingAnimation() => stop = Stop;

    /// <summary>True from <see cref="Start"/> to <see cref="Stop"/>.</summary>
    public bool IsActive => isActive;

    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;

    /// <summary>Starts the blend; ignored while active. Both behaviours run calculate-only.</summary>
    public void Start(CameraBehaviourBase from, CameraBehaviourBase to, CameraPivot camera, float time, AnimationCurve curve, EUpdateLayer layer, Action? completionCallback)
    {
        if (isActive) return;
        this.from = from;
        this.to = to;
        this.camera = camera;
        animationTime = time;
        animationCurve = curve;
        this.completionCallback = completionCallback;
        updateLayer = layer;
        from.SetCamera(camera);
        to.SetCamera(camera);
        from.Enable(true);
        to.Enable(true);
        timer = 0f;
        layer.AddToUpdate(this);
        isActive = true;
        ListenForLevelClear();
    }

    /// <summary>Follows the level's clear, once for the blend's life: a stopped blend ignores it, and a subscription per speed pad would allocate.</summary>
    public void ListenForLevelClear()
    {
        if (listensForLevelClear) return;
        listensForLevelClear = true;
        The.EventManager.LevelCleared.Subscribe(stop);
    }

    /// <summary>Ends the blend without its completion step; <c>from</c> is disabled, <c>to</c> stays as it is.</summary>
    public void Stop()
    {
        if (!isActive) return;
        isActive = false;
        from?.Disable();
        completionCallback = null;
        updateLayer.RemoveFromUpdate(this);
        // A stopped blend holds on to nothing of the level it blended in.
        from = null;
        to = null;
        camera = null;
    }

    /// <summary>Runs the completion step, then stops.</summary>
    public void Completed()
    {
        completionCallback?.Invoke();
        Stop();
    }

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        if (!isActive) return;
        timer += deltaTime;
        var k = animationCurve!.Evaluate(timer / animationTime);
        var a = from!.CalculateCameraData(deltaTime);
        var b = to!.CalculateCameraData(deltaTime);
        CameraData.Lerp(a, b, k).Apply(camera!);
        if (timer >= animationTime) Completed();
    }

    /// <summary>Applies the blend of the two poses as they stand now, without moving on; for a behaviour that just cut.</summary>
    public void Reapply()
    {
        if (!isActive) return;
        CameraData.Lerp(from!.CameraData, to!.CameraData, animationCurve!.Evaluate(timer / animationTime)).Apply(camera!);
    }
}
