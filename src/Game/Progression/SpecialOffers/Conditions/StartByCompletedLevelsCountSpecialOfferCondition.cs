namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>The player completed a number of regular and boss levels; tested on every level end.</summary>
[Serializable]
public class StartByCompletedLevelsCountSpecialOfferCondition : SpecialOffersStartConditionBase
{
    /// <summary>Completed regular and boss levels needed.</summary>
    public int requiredNumberOfLevelsToGetOffer;

    [NonSerialized] private Action<bool>? onLevelCompleted;

    /// <inheritdoc />
    public override void Init(SpecialOfferConfig specialOfferConfig, IServerTime unixTimeProvider)
    {
        onLevelCompleted ??= OnLevelCompleted;
        The.EventManager.LevelCompleted.Subscribe(onLevelCompleted);
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        if (onLevelCompleted is not null) The.EventManager.LevelCompleted.Unsubscribe(onLevelCompleted);
        ClearConditionIsMetSubscribers();
    }

    /// <inheritdoc />
    public override bool IsConditionMet() =>
        isEnabled && PlayerProfile.Current is { } profile && profile.CompletedRegularAndBossLevelsCount >= requiredNumberOfLevelsToGetOffer;

    private void OnLevelCompleted(bool won) => RaiseWhenMet();
}
