namespace Vexlon.Drevanto;

/// <summary>A time-based meta-game service, rebuilt by a game restart. Filled in later by its own subsystem.</summary>
public class BattlePassManager : IDisposable
{
    /// <summary>True once disposed.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Whether the battle pass screen may be opened; off until the battle pass is built.</summary>
    public bool IsBattlePassUIAvailable { get; set; }

    /// <summary>Whether races give battle pass experience; none is given until the battle pass is built.</summary>
    public bool NeedGiveExperience => false;

    /// <summary>The running season; none until the battle pass is built.</summary>
    public BattlePassSeason? CurrentBattlePassSeason => null;

    /// <summary>
    /// Whether a battle pass car may be sold elsewhere because the pass no longer gives it; until the battle pass is
    /// built no pass gives any car.
    /// </summary>
    public virtual bool IsBattlePassCarNoLongerAvailable(int carId) => true;

    public void Dispose() => IsDisposed = true;
}
