namespace Vexlon.Drevanto;

public static partial class UpgradeCarHelper
{
    /// <summary>The car prize of a last tier that names none while the car shop still has a car to offer.</summary>
    public static readonly CarUpgradePrize CarUpgradePrizeDefault = new() { Type = PrizeType.Car, Amount = 1, LastStage = true, StageIndex = 1 };

    /// <summary>
    /// A new list of the current tier's <c>Car</c> prizes (at the last tier the default car prize when the
    /// tier names none and the shop has a car); with <paramref name="excludeBelowCurrentLevelSum"/> the ones the
    /// level sum has already passed are left out.
    /// </summary>
    public static List<CarUpgradePrize> GetUpgradePrizesCurrent(int carId, bool excludeBelowCurrentLevelSum)
    {
        var result = new List<CarUpgradePrize>();
        if (!TryGetState(carId, out var car, out var state)) return result;
        if (car.GetTier(state.CarTier)?.UpgradePrizes is { } prizes)
            foreach (var prize in prizes)
                if (prize is not null) result.Add(prize);
        if (state.CarTier == LastTierIndex(car) && !result.Exists(p => p.Type == PrizeType.Car) && UnlockCommonHelper.AnyLockedCarsForShop(out _))
            result.Add(CarUpgradePrizeDefault);
        if (excludeBelowCurrentLevelSum)
        {
            int sum = LevelSum(state), sumMax = LevelSumMax(car, state);
            result.RemoveAll(p => p.LastStage ? sum == sumMax : sum >= p.StageIndex);
        }
        result.RemoveAll(p => p.Type is PrizeType.XP or PrizeType.BossFight);
        return result;
    }

    /// <summary>The first car prize whose threshold (the last stage, or its stage index) the level sum is exactly at.</summary>
    public static bool CanClaimUpgradePrize(int carId, out CarUpgradePrize? prize)
    {
        prize = null;
        if (!TryGetState(carId, out var car, out var state)) return false;
        int sum = LevelSum(state), sumMax = LevelSumMax(car, state);
        foreach (var candidate in GetUpgradePrizesCurrent(carId, false))
        {
            if ((candidate.LastStage ? sumMax : candidate.StageIndex) != sum) continue;
            prize = candidate;
            return true;
        }
        return false;
    }

    /// <summary>As <see cref="CanClaimUpgradePrize"/>, and claims the prize found.</summary>
    public static bool TryClaimUpgradePrize(int carId, out CarUpgradePrize? prize)
    {
        if (!CanClaimUpgradePrize(carId, out prize)) return false;
        ClaimUpgradePrize(prize!);
        return true;
    }

    /// <summary>
    /// Claims a prize. Only car prizes get here and they change nothing: the caller shows the prize and the
    /// car shop offers the car itself.
    /// </summary>
    public static void ClaimUpgradePrize(CarUpgradePrize prize)
    {
    }
}
