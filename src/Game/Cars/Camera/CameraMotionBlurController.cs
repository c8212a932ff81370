namespace Vexlon.Drevanto.CameraLogic;

/// <summary>Drives the camera's motion blur from the player car's speed through the current speed-to-blur table.</summary>
public class CameraMotionBlurController : ComponentWithStaticReference<CameraMotionBlurController>
{
    /// <summary>The blur driven here.</summary>
    public MobileMotionBlur? motionBlur;
    /// <summary>Held, not driven: it keeps its editor values.</summary>
    public RadialBlur_2? radialBlur;
    private MotionBlurParameters motionBlurParameters = new();
    private MotionBlurOverCarSpeedParameters motionBlurPowerOverCarSpeedParameters = new();
    private MotionBlurOverCarSpeedParameters? m_OwnTable;

    /// <summary>Whether the motion blur component is on.</summary>
    public bool IsMotionBlurEnabled
    {
        get => motionBlur is { Enabled: true };
        set { if (motionBlur is not null) motionBlur.Enabled = value; }
    }

    /// <summary>The current speed-to-blur table (a copy of what was set).</summary>
    public MotionBlurOverCarSpeedParameters MotionBlurPowerOverCarSpeedParameters => motionBlurPowerOverCarSpeedParameters;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        motionBlur ??= GetComponent<MobileMotionBlur>();
        radialBlur ??= GetComponent<RadialBlur_2>();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var events = The.EventManager;
        events.RaceStarted.Subscribe(OnRaceStarted);
        events.PlayerCarSpeedChanged.Subscribe(OnPlayerCarSpeedChanged);
        events.PlayerFinished.Subscribe(DisableMotionBlur);
        events.LevelCleared.Subscribe(DisableMotionBlur);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        var events = The.EventManager;
        events.RaceStarted.Unsubscribe(OnRaceStarted);
        events.PlayerCarSpeedChanged.Unsubscribe(OnPlayerCarSpeedChanged);
        events.PlayerFinished.Unsubscribe(DisableMotionBlur);
        events.LevelCleared.Unsubscribe(DisableMotionBlur);
    }

    /// <summary>Keeps the record, switches the blur by it and passes its values on.</summary>
    public void SetParameters(MotionBlurParameters parameters)
    {
        motionBlurParameters = parameters;
        IsMotionBlurEnabled = parameters.isMotionBlurEnabled;
        motionBlur?.SetParameters(parameters.resolutionDivisor, (int)parameters.sampleCount, parameters.vignettePower, parameters.vignetteCenter);
    }

    /// <summary>Copies the table in.</summary>
    public void SetMotionBlurPowerOverCarSpeedParameters(MotionBlurOverCarSpeedParameters parameters)
    {
        // The controller's own table, made at the first set and filled in place after: a camera switch in the race makes none.
        var own = m_OwnTable ??= new MotionBlurOverCarSpeedParameters();
        parameters.CopyInto(own);
        motionBlurPowerOverCarSpeedParameters = own;
    }

    /// <summary>Copies the table in; the transition time is not used.</summary>
    public void SetMotionBlurPowerOverCarSpeedParameters(MotionBlurOverCarSpeedParameters parameters, float transitionTime) => SetMotionBlurPowerOverCarSpeedParameters(parameters);

    private void OnRaceStarted()
    {
        motionBlur?.SetEffectPower(0f);
        IsMotionBlurEnabled = motionBlurParameters.isMotionBlurEnabled;
    }

    private void OnPlayerCarSpeedChanged(float speed, float normalizedSpeed)
    {
        if (!IsMotionBlurEnabled) return;
        var sample = motionBlurPowerOverCarSpeedParameters.GetMotionBlurParametersByCarSpeed(speed);
        motionBlur!.SetEffectPower(sample.motionBlurPower);
        motionBlur.SetVignettePower(motionBlurParameters.vignettePower + sample.vignetterPowerOffset);
        motionBlur.SetVignetterCenter(motionBlurParameters.vignetteCenter + sample.vignetteCenterOffset);
    }

    private void DisableMotionBlur() => IsMotionBlurEnabled = false;
}
