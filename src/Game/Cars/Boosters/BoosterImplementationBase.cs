using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>The activate/remove protocol of a booster on a car; the player's variants spend the profile's charges.</summary>
public abstract class BoosterImplementationBase(BoosterDefinitionBase definition, CarActor carActor) : IBoosterImplementation
{
    /// <summary>The booster's tuning.</summary>
    protected readonly BoosterDefinitionBase definition = definition;
    protected readonly CarActor carActor = carActor;
    protected int chargesLeft;

    /// <summary>The charges the player variant spends; the current profile's unless set.</summary>
    public BoostersChargesGameData? ChargesSource { get; set; }

    /// <summary>Raised when the effect starts.</summary>
    public event Action<IBoosterImplementation>? Activated;
    /// <summary>Raised once when the effect ends.</summary>
    public event Action<IBoosterImplementation>? EffectEnded;

    /// <inheritdoc />
    public EBoosterType BoosterType => definition.BoosterType;
    /// <inheritdoc />
    public int BoosterChargesLeft => chargesLeft;
    /// <inheritdoc />
    public bool IsActive { get; private set; }
    /// <summary>True for the player's car.</summary>
    protected bool IsPlayer => carActor is PlayerCarActor;

    /// <inheritdoc />
    public bool ActivateBooster(int numberOfChargesToUse)
    {
        if (IsActive || numberOfChargesToUse <= 0 || !definition.IsBoosterEnabled) return false;
        if (!SpendProfileCharges(numberOfChargesToUse)) return false;
        chargesLeft = numberOfChargesToUse;
        IsActive = true;
        OnActivated();
        // A booster never outlives its level, whoever else keeps track of it.
        The.EventManager.LevelCompleted.Subscribe(OnLevelCompleted);
        The.EventManager.LevelCleared.Subscribe(RemoveBooster);
        Activated?.Invoke(this);
        if (IsPlayer) The.EventManager.PlayerBoosterActivated.Invoke(BoosterType);
        return true;
    }

    /// <inheritdoc />
    public void RemoveBooster()
    {
        if (!IsActive) return;
        IsActive = false;
        The.EventManager.LevelCompleted.Unsubscribe(OnLevelCompleted);
        The.EventManager.LevelCleared.Unsubscribe(RemoveBooster);
        OnRemoved();
        EffectEnded?.Invoke(this);
        if (IsPlayer) The.EventManager.PlayerBoosterEffectEnded.Invoke(BoosterType);
    }

    private void OnLevelCompleted(bool isWin) => RemoveBooster();

    /// <summary>Starts the effect.</summary>
    protected abstract void OnActivated();
    /// <summary>Ends the effect.</summary>
    protected abstract void OnRemoved();

    /// <summary>Takes charges at activation; only the player's variants keep a profile to take them from.</summary>
    protected virtual bool SpendProfileCharges(int amount) => true;

    /// <summary>The charges record the player variants spend from.</summary>
    protected BoostersChargesGameData? Charges => ChargesSource ?? PlayerProfile.Current?.BoostersChargesData;
}
