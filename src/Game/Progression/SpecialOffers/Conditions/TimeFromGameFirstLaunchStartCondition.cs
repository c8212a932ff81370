namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>Time since the game's first launch, on server time; it has no trigger and is tested when asked.</summary>
[Serializable]
public class TimeFromGameFirstLaunchStartCondition : SpecialOffersStartConditionBase
{
    /// <summary>Seconds since the first launch.</summary>
    public int timeFromFirstLaunch;

    [NonSerialized] private IServerTime? clock;

    /// <inheritdoc />
    public override void Init(SpecialOfferConfig specialOfferConfig, IServerTime unixTimeProvider) => clock = unixTimeProvider;

    /// <inheritdoc />
    public override void Dispose() { }

    /// <inheritdoc />
    public override bool IsConditionMet() =>
        isEnabled && clock is { IsTimeReceived: true } && PlayerProfile.Current is { TimeOfGameFirstLaunch: > 0 } profile
        && clock.UnixTime - profile.TimeOfGameFirstLaunch >= timeFromFirstLaunch;
}
