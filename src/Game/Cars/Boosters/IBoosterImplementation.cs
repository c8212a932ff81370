namespace Vexlon.Drevanto;

/// <summary>An in-race booster bound to one car.</summary>
public interface IBoosterImplementation
{
    EBoosterType BoosterType { get; }
    /// <summary>Charges still to use in this race.</summary>
    int BoosterChargesLeft { get; }
    /// <summary>True while the effect runs.</summary>
    bool IsActive { get; }
    /// <summary>Activates the booster with that many charges; false when it cannot.</summary>
    bool ActivateBooster(int numberOfChargesToUse);
    /// <summary>Ends the effect at once.</summary>
    void RemoveBooster();
}
