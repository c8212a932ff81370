namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>
/// The rules an offer's data must keep to be loaded or imported: a known type, a positive duration, no negative
/// delay or count, no span beyond <see cref="MaxSeconds"/>, conditions of known kinds, and a product of its own (a
/// <c>SpecialOffer</c>-reward product whose <c>SpecialOfferID</c> is the offer's id), so no offer can sell another product.
/// </summary>
public static class SpecialOfferConfigCheck
{
    /// <summary>The longest duration or come-back delay: longer ones would overflow the sums with Unix times and the time-left text.</summary>
    public const long MaxSeconds = int.MaxValue;

    /// <summary>True when <paramref name="config"/> keeps the rules; else false with the first broken one.</summary>
    public static bool IsValid(SpecialOfferConfig config, StoreParameters? catalogue, out string reason)
    {
        var data = config.specialOfferConfigData;
        reason = "";
        if (data is null) reason = "it has no data";
        else if (!Enum.IsDefined(data.specialOfferType)) reason = "its offer type " + (int)data.specialOfferType + " is not one of 0..4";
        else if (data.duration <= 0) reason = "its duration " + data.duration + " is not positive";
        else if (data.duration > MaxSeconds) reason = "its duration " + data.duration + " is longer than " + MaxSeconds + " s";
        else if (data.showAgainAfterBuyTimeInSeconds < 0 || data.showAgainAfterSkipTimeInSeconds < 0 || data.showAgainSecondTimeAfterSkipTimeInSeconds < 0)
            reason = "a come-back delay is negative";
        else if (data.showAgainAfterBuyTimeInSeconds > MaxSeconds || data.showAgainAfterSkipTimeInSeconds > MaxSeconds || data.showAgainSecondTimeAfterSkipTimeInSeconds > MaxSeconds)
            reason = "a come-back delay is longer than " + MaxSeconds + " s";
        else if (!ConditionsAreValid(data, out reason)) { }
        else if (!HasOwnProduct(config, catalogue, out reason)) { }
        return reason.Length == 0;
    }

    private static bool HasOwnProduct(SpecialOfferConfig config, StoreParameters? catalogue, out string reason)
    {
        reason = "";
        IAPProductDefinition? product = null;
        foreach (var candidate in catalogue?.Products ?? [])
            if (candidate is not null && candidate.Name == config.ProductStoreName) { product = candidate; break; }
        if (product is null) reason = "its product " + config.ProductStoreName + " is not in the store catalogue";
        else if (product.RewardType != EProductRewardType.SpecialOffer || product.SpecialOfferID != config.ID)
            reason = "its product " + config.ProductStoreName + " is not the special offer product of offer " + config.ID;
        return reason.Length == 0;
    }

    private static bool ConditionsAreValid(SpecialOfferConfig.SpecialOfferConfigData data, out string reason)
    {
        reason = "";
        foreach (var group in data.startConditionsGroups ?? [])
            foreach (var wrapper in group?.specialOfferStartConditions ?? [])
            {
                switch (wrapper?.specialOffersStartCondition)
                {
                    case null:
                        reason = "a start condition is missing";
                        return false;
                    case StartByCompletedLevelsCountSpecialOfferCondition { requiredNumberOfLevelsToGetOffer: < 0 }:
                    case StartOnEndOfOtherOfferStartCondition { delayFromOtherOfferEnd: < 0 }:
                    case StartOnEndOfOtherOfferTypeStartCondition { delayFromOtherOfferEnd: < 0 }:
                    case TimeFromGameFirstLaunchStartCondition { timeFromFirstLaunch: < 0 }:
                        reason = "a start condition has a negative delay or count";
                        return false;
                }
            }
        foreach (var wrapper in data.availabilityConditions ?? [])
            if (wrapper?.specialOfferAvailabilityCondition is null)
            {
                reason = "an availability condition is missing";
                return false;
            }
        return true;
    }
}
