using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>The player's one car, driven by the touch input.</summary>
public class PlayerCarActor : CarActor
{
    /// <summary>The content address of the player car template.</summary>
    public const string PlayerCarAddress = "PlayerCar";

    private static PlayerCarActor? s_Current;
    /// <summary>The km/h shown at full speed.</summary>
    public int m_MaxSpeedForUIIndicator = 220;
    private int m_MaxSpeedForUIIndicatorBase = 220;

    /// <summary>The player's car, once loaded.</summary>
    public static PlayerCarActor? Current => s_Current;

    /// <inheritdoc />
    public override float RespawnDelayOnCrash => GlobalGameParameters.Instance.PlayerRespawnDelayAfterCrash;
    /// <inheritdoc />
    public override float TargetPositionLateralOffsetChangeSmoothingTime => GlobalGameParameters.Instance.LateralOffsetSmoothingTime;
    /// <inheritdoc />
    public override float TargetPositionLateralOffsetChangeSmoothingMaxSpeed => GlobalGameParameters.Instance.LateralOffsetSmoothingMaxSpeed;
    /// <inheritdoc />
    public override float ResistanceToLateralRepulsion => GlobalGameParameters.Instance.PlayerResistanceToLateralRepulsion;
    /// <inheritdoc />
    public override float ResistanceToForwardRepulsion => GlobalGameParameters.Instance.PlayerResistanceToForwardRepulsion;

    /// <summary>Makes this car the current player car (the template load does it).</summary>
    public void MakeCurrent() => s_Current = this;

    /// <summary>
    /// One operation that loads and creates the player car from "PlayerCar" on first use (deactivated at once),
    /// then rebuilds its visual from the player's selection (or the overrides) and completes.
    /// </summary>
    public static IDelayedOperation SetupPlayerCar(CarOverrideParameters? carOverrideParameters)
    {
        var queue = new DelayedRequestsQueue();
        queue.AddRequest(new AsyncActionCallDelayedOperation(LoadPlayerCar));
        queue.AddRequest(new PlayerCarVisualRefreshDelayedOperation(carOverrideParameters));
        return queue;
    }

    private static async Task LoadPlayerCar()
    {
        if (s_Current is not null && s_Current) return;
        GameObject? go;
        try { go = await ContentCatalog.InstantiateAsync(PlayerCarAddress).Task; }
        catch (Exception e) { KorvellGames.Base.Log.Error("Can't load the player car from " + PlayerCarAddress + ": " + e.Message); return; }
        if (go is null) { KorvellGames.Base.Log.Error("Can't load the player car from " + PlayerCarAddress); return; }
        var car = go.GetComponent<PlayerCarActor>();
        if (car is null) { KorvellGames.Base.Log.Error("The player car template has no PlayerCarActor."); return; }
        s_Current = car;
        go.SetActive(false);
    }

    /// <summary>Sets the module's top-speed override (0 removes it).</summary>
    public void SetMaxSpeedOverride(float maxSpeedOverride) => MovementModule?.SetMaxSpeedKMPerHour(maxSpeedOverride);

    /// <summary>Sets the speed shown at full speed.</summary>
    public void SetMaxSpeedForUIIndicator(int value) => m_MaxSpeedForUIIndicator = m_MaxSpeedForUIIndicatorBase = value;

    /// <inheritdoc />
    public override void Setup(Vector3 position, Quaternion rotation, RoadSlicesMap roadSlicesMap)
    {
        base.Setup(position, rotation, roadSlicesMap);
        SetMaxSpeedOverride(0f);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        s_Current ??= this;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        The.EventManager.PlayerBoosterActivated.Subscribe(OnBoosterActivated);
        The.EventManager.PlayerBoosterEffectEnded.Subscribe(OnBoosterEnded);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        The.EventManager.PlayerBoosterActivated.Unsubscribe(OnBoosterActivated);
        The.EventManager.PlayerBoosterEffectEnded.Unsubscribe(OnBoosterEnded);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(s_Current, this)) s_Current = null;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var max = MovementModule?.MaxSpeed ?? 0f;
        var normalized = max > 0f ? Mathx.Clamp01(SpeedInKmPerHour / max) : 0f;
        The.EventManager.PlayerCarSpeedChanged.Invoke(normalized * m_MaxSpeedForUIIndicator, normalized);
    }

    private void OnBoosterActivated(EBoosterType type)
    {
        if (type == EBoosterType.Nitro)
            m_MaxSpeedForUIIndicator = (int)MathF.Round(m_MaxSpeedForUIIndicator * CarsTuning.Get<BoostersParameters>().CarSpeedMultilpierForUIDuringNitro, MidpointRounding.ToEven);
    }

    private void OnBoosterEnded(EBoosterType type)
    {
        if (type == EBoosterType.Nitro) m_MaxSpeedForUIIndicator = m_MaxSpeedForUIIndicatorBase;
    }
}
