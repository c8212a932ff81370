namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>A battle pass season is over: a later season has begun, or it is the current one and no longer runs.</summary>
[Serializable]
public class StartWhenBattlePassSeasonIsEndedOfferStartCondition : SpecialOffersStartConditionBase
{
    public int battlePassSeasonIndex;

    [NonSerialized] private Action? onSeasonEnded;

    /// <inheritdoc />
    public override void Init(SpecialOfferConfig specialOfferConfig, IServerTime unixTimeProvider)
    {
        onSeasonEnded ??= RaiseWhenMet;
        The.EventManager.BattlePassSeasonHasEnded.Subscribe(onSeasonEnded);
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        if (onSeasonEnded is not null) The.EventManager.BattlePassSeasonHasEnded.Unsubscribe(onSeasonEnded);
    }

    /// <inheritdoc />
    public override bool IsConditionMet()
    {
        if (!isEnabled || The.BattlePassManager is not { } pass) return false;
        var current = pass.CurrentSeasonIndex;
        return battlePassSeasonIndex < current || (battlePassSeasonIndex == current && !pass.IsBattlePassInProgressNoSync);
    }
}
