namespace Vexlon.Drevanto;

/// <summary>A time-based meta-game service, rebuilt by a game restart. Filled in later by its own subsystem.</summary>
public class DailyDiscountsManager : IDisposable
{
    public DailyDiscountsManager(IServerTime unixTimeProvider) => unixTimeProvider.GetUnixTimeFromServer(static _ => { });

    /// <summary>True once disposed.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>The saved rewards of an active offer; the offers are not built yet, so there are none.</summary>
    public RewardItem[] GetActiveOfferRewards(int offerID)
    {
        KorvellGames.Base.Log.Error(string.Format("Daily discount offer {0} was bought, but daily discount rewards can't be granted yet", offerID));
        return [];
    }

    public void Dispose() => IsDisposed = true;
}
