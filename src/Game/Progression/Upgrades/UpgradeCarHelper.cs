using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto;

/// <summary>
/// The upgrade rules of the player's cars: stat stages bought with soft and premium currency, free tier
/// steps once every stat is at its last stage, car details on top and the rank they add up to. Stateless:
/// everything is read from the profile's upgrade records and the car catalogue. A car id the catalogue
/// lacks is logged by the catalogue and answered with nothing (false, 0, an empty list); no operation throws
/// for it. Main thread only.
/// </summary>
public static partial class UpgradeCarHelper
{
    private static readonly ESpec[] s_AllSpecs = [ESpec.Handling, ESpec.TopSpeed, ESpec.Acceleration];

    /// <summary>The three stats in enumeration order.</summary>
    public static IReadOnlyList<ESpec> GetAllSpecs() => s_AllSpecs;

    /// <summary>The car's tier, clamped to its tier range.</summary>
    public static int GetCarTierLevelCurrent(int carId) => TryGetState(carId, out _, out var state) ? state.CarTier : 0;

    /// <summary>The car's last tier index (tier count - 1).</summary>
    public static int GetCarTierLevelMax(int carId) => TryGetCar(carId, out var car) ? LastTierIndex(car) : 0;

    /// <summary>The car is at its last tier.</summary>
    public static bool IsCarTierMax(int carId) =>
        TryGetState(carId, out var car, out var state) && state.CarTier == LastTierIndex(car);

    /// <summary>The tier after the current one; the current one at the last tier.</summary>
    public static int GetCarTierLevelNext(int carId)
    {
        if (!TryGetState(carId, out var car, out var state)) return 0;
        return Math.Min(state.CarTier + 1, LastTierIndex(car));
    }

    /// <summary>The car has more than one tier.</summary>
    public static bool IsCarTierUpgradable(int carId) => TryGetCar(carId, out var car) && car.TierCount > 1;

    /// <summary>
    /// Moves the car up one tier for free once all three stats are at their last stage and a tier remains;
    /// the stat levels start again at 0 in the new tier. Saves and raises <c>CarTierLevelUpgraded</c>.
    /// </summary>
    public static bool TryUpgradeTier(int carId)
    {
        if (!TryGetState(carId, out var car, out var state)) return false;
        if (!IsAllSpecMax(car, state) || state.CarTier >= LastTierIndex(car)) return false;
        var newTier = state.CarTier + 1;
        state.ResetStatsForTier();
        state.carTier = newTier;
        PlayerProfile.Current!.Save();
        The.EventManager.CarTierLevelUpgraded.Invoke(carId, newTier);
        return true;
    }

    /// <summary>The stat's level in the current tier.</summary>
    public static int GetSpecLevelCurrent(int carId, ESpec spec)
    {
        CheckSpec(spec);
        return TryGetState(carId, out _, out var state) ? Level(state, spec) : 0;
    }

    /// <summary>Stores the stat's level; the caller saves.</summary>
    public static void SetSpecLevelCurrent(int carId, ESpec spec, int level)
    {
        CheckSpec(spec);
        if (!TryGetState(carId, out _, out var state)) return;
        SetLevel(state, spec, level);
    }

    /// <summary>The stat's last level in the current tier (stage count - 1).</summary>
    public static int GetSpecLevelMax(int carId, ESpec spec)
    {
        CheckSpec(spec);
        return TryGetState(carId, out var car, out var state) ? LevelMax(car, state, spec) : 0;
    }

    /// <summary>The stat is at its last level of the current tier.</summary>
    public static bool IsSpecMax(int carId, ESpec spec)
    {
        CheckSpec(spec);
        return TryGetState(carId, out var car, out var state) && IsSpecMax(car, state, spec);
    }

    /// <summary>All three stats are at their last level of the current tier.</summary>
    public static bool IsAllSpecMax(int carId) => TryGetState(carId, out var car, out var state) && IsAllSpecMax(car, state);

    /// <summary>The level after the current one; the current one at the last level.</summary>
    public static int GetSpecLevelNext(int carId, ESpec spec)
    {
        CheckSpec(spec);
        if (!TryGetState(carId, out var car, out var state)) return 0;
        return NextLevel(car, state, spec);
    }

    /// <summary>Soft price of the next stage; <see cref="int.MaxValue"/> at the last level (and for an unknown car: nothing to buy).</summary>
    public static int GetSpecUpgradeCost(int carId, ESpec spec)
    {
        CheckSpec(spec);
        return TryGetState(carId, out var car, out var state) && NextStage(car, state, spec) is { } next ? next.Cost : int.MaxValue;
    }

    /// <summary>Premium price of the next stage; <see cref="int.MaxValue"/> at the last level (and for an unknown car).</summary>
    public static int GetSpecUpgradePremiumCost(int carId, ESpec spec)
    {
        CheckSpec(spec);
        return TryGetState(carId, out var car, out var state) && NextStage(car, state, spec) is { } next ? next.PremiumCost : int.MaxValue;
    }

    /// <summary>The lowest next-stage soft price over the three stats (a stat at its last level counts as <see cref="int.MaxValue"/>).</summary>
    public static int GetMinSpecUpgradeCost(int carId)
    {
        if (!TryGetState(carId, out var car, out var state)) return int.MaxValue;
        var min = int.MaxValue;
        foreach (var spec in s_AllSpecs)
            if (NextStage(car, state, spec) is { } next) min = Math.Min(min, next.Cost);
        return min;
    }

    /// <summary>
    /// Buys the stat's next stage: false at the last level or when either balance is short (nothing
    /// changes); otherwise spends both prices (a price of 0 is not spent), raises the level, saves and
    /// raises <c>CarSpecUpgraded</c>.
    /// </summary>
    public static bool TryUpgradeSpec(int carId, ESpec spec)
    {
        CheckSpec(spec);
        if (!TryGetState(carId, out var car, out var state)) return false;
        if (NextStage(car, state, spec) is not { } next) return false;
        var profile = PlayerProfile.Current!;
        if (profile.CurrencyAmount < next.Cost || profile.PremiumCurrencyAmount < next.PremiumCost) return false;
        if (next.Cost > 0 && !profile.SpendCurrency(next.Cost, ECurrencyOutcomeSource.CarUpgrade)) return false;
        if (next.PremiumCost > 0 && !profile.SpendPremiumCurrency(next.PremiumCost, EPremiumCurrencyOutcomeSource.CarUpgrade)) return false;
        var newLevel = Level(state, spec) + 1;
        SetLevel(state, spec, newLevel);
        profile.Save();
        The.EventManager.CarSpecUpgraded.Invoke(carId, spec, newLevel);
        return true;
    }

    /// <summary>The sum of the three current levels.</summary>
    public static int GetAllSpecLevelSumCurrent(int carId) =>
        TryGetState(carId, out _, out var state) ? LevelSum(state) : 0;

    /// <summary>The sum of the three last levels of the current tier.</summary>
    public static int GetAllSpecLevelSumMax(int carId) =>
        TryGetState(carId, out var car, out var state) ? LevelSumMax(car, state) : 0;

    /// <summary>The stat's stage list of the current tier.</summary>
    public static IReadOnlyList<SpecUpgradeStage> GetAllUpgradeStagesCurrent(int carId, ESpec spec)
    {
        CheckSpec(spec);
        return TryGetState(carId, out var car, out var state) ? Stages(car, state.CarTier, spec) : [];
    }

    /// <summary>The stat's stage list of the last tier.</summary>
    public static IReadOnlyList<SpecUpgradeStage> GetAllUpgradeStagesMax(int carId, ESpec spec)
    {
        CheckSpec(spec);
        return TryGetCar(carId, out var car) ? Stages(car, LastTierIndex(car), spec) : [];
    }

    /// <summary>The stat's stage list of tier 0.</summary>
    public static IReadOnlyList<SpecUpgradeStage> GetAllUpgradeStagesMin(int carId, ESpec spec)
    {
        CheckSpec(spec);
        return TryGetCar(carId, out var car) ? Stages(car, 0, spec) : [];
    }

    /// <summary>Last tier with every stat at its last level.</summary>
    public static bool IsCarTierAndSpecsFullyUpgraded(int carId) =>
        TryGetState(carId, out var car, out var state) && IsTierAndSpecsFull(car, state);

    /// <summary>Last tier, every stat at its last level and every detail at its maximum.</summary>
    public static bool IsCarFullyUpgraded(int carId) =>
        TryGetState(carId, out var car, out var state) && IsTierAndSpecsFull(car, state) && IsAllDetailsMax(car, state);

    /// <summary>The first owned car (catalogue order) whose tier or stats can still go up; false and 0 when none.</summary>
    public static bool GetFirstCarForSpecUpgrade(out int carId) => FirstOwnedCar(details: false, out carId);

    /// <summary>The first owned car (catalogue order) that is not fully upgraded, details included; false and 0 when none.</summary>
    public static bool GetFirstCarForSpecOrDetailsUpgrade(out int carId) => FirstOwnedCar(details: true, out carId);

    /// <summary>
    /// The car the upgrade screen opens on: the selected car when it has tiers to climb and is not yet at
    /// its last tier with full stats, else <see cref="GetFirstCarForSpecUpgrade"/>.
    /// </summary>
    public static bool TrySelectCarForSpecUpgrade(out int carId)
    {
        var selected = PlayerProfile.Current?.SelectedCarID ?? 0;
        if (PlayerProfile.Current is not null && IsCarTierUpgradable(selected) && !IsCarTierAndSpecsFullyUpgraded(selected))
        {
            carId = selected;
            return true;
        }
        return GetFirstCarForSpecUpgrade(out carId);
    }

    private static bool FirstOwnedCar(bool details, out int carId)
    {
        carId = 0;
        var profile = PlayerProfile.Current;
        var bank = The.CarBank;
        if (profile is null || bank is null) return false;
        foreach (var car in bank.ItemsT)
        {
            if (car is null || !profile.CarDatas.IsReceived(car.ID)) continue;
            var state = StateOf(profile, car);
            var full = IsTierAndSpecsFull(car, state) && (!details || IsAllDetailsMax(car, state));
            if (full) continue;
            carId = car.ID;
            return true;
        }
        return false;
    }

    private static bool TryGetCar(int carId, out Car car)
    {
        car = null!;
        var bank = The.CarBank;
        if (bank is null)
        {
            GameLog.Error(string.Format("No car catalogue loaded; car {0} can't be upgraded", carId));
            return false;
        }
        // The catalogue logs the missing id itself.
        if (bank.GetItemT(carId) is not { } found) return false;
        car = found;
        return true;
    }

    private static bool TryGetState(int carId, out Car car, out CarUpgradeState state)
    {
        state = null!;
        if (!TryGetCar(carId, out car)) return false;
        var profile = PlayerProfile.Current;
        if (profile is null)
        {
            GameLog.Error(string.Format("No player profile; car {0} has no upgrade state", carId));
            return false;
        }
        state = StateOf(profile, car);
        return true;
    }

    private static CarUpgradeState StateOf(PlayerProfile profile, Car car)
    {
        var state = profile.CarUpgradeData.GetCarUpgradeState(car.ID);
        state.SetMaxTier(LastTierIndex(car));
        return state;
    }

    private static int LastTierIndex(Car car) => Math.Max(0, car.TierCount - 1);

    private static void CheckSpec(ESpec spec)
    {
        if (spec is < ESpec.Handling or > ESpec.Acceleration) throw new ArgumentOutOfRangeException(nameof(spec), spec, "Not a car spec");
    }

    private static IReadOnlyList<SpecUpgradeStage> Stages(Car car, int tier, ESpec spec)
    {
        var carTier = car.GetTier(tier);
        if (carTier is null) return [];
        return spec switch
        {
            ESpec.Handling => carTier.HandlingUpgradeValues,
            ESpec.TopSpeed => carTier.MaxSpeedUpgradeValues,
            ESpec.Acceleration => carTier.AccelerationUpgradeValues,
            _ => throw new ArgumentOutOfRangeException(nameof(spec), spec, "Not a car spec"),
        } ?? (IReadOnlyList<SpecUpgradeStage>)[];
    }

    private static int Level(CarUpgradeState state, ESpec spec) => spec switch
    {
        ESpec.Handling => state.weightLevel,
        ESpec.TopSpeed => state.maxSpeedLevel,
        ESpec.Acceleration => state.accelerationLevel,
        _ => throw new ArgumentOutOfRangeException(nameof(spec), spec, "Not a car spec"),
    };

    private static void SetLevel(CarUpgradeState state, ESpec spec, int level)
    {
        switch (spec)
        {
            case ESpec.Handling: state.weightLevel = level; break;
            case ESpec.TopSpeed: state.maxSpeedLevel = level; break;
            case ESpec.Acceleration: state.accelerationLevel = level; break;
            default: throw new ArgumentOutOfRangeException(nameof(spec), spec, "Not a car spec");
        }
    }

    private static int LevelMax(Car car, CarUpgradeState state, ESpec spec) => Math.Max(0, Stages(car, state.CarTier, spec).Count - 1);

    private static bool IsSpecMax(Car car, CarUpgradeState state, ESpec spec) => Level(state, spec) >= LevelMax(car, state, spec);

    private static bool IsAllSpecMax(Car car, CarUpgradeState state) =>
        IsSpecMax(car, state, ESpec.Handling) && IsSpecMax(car, state, ESpec.TopSpeed) && IsSpecMax(car, state, ESpec.Acceleration);

    private static bool IsTierAndSpecsFull(Car car, CarUpgradeState state) => state.CarTier == LastTierIndex(car) && IsAllSpecMax(car, state);

    private static int NextLevel(Car car, CarUpgradeState state, ESpec spec) =>
        IsSpecMax(car, state, spec) ? Level(state, spec) : Level(state, spec) + 1;

    /// <summary>The stage the next purchase buys; nothing at the last level.</summary>
    private static SpecUpgradeStage? NextStage(Car car, CarUpgradeState state, ESpec spec)
    {
        if (IsSpecMax(car, state, spec)) return null;
        var stages = Stages(car, state.CarTier, spec);
        var index = Math.Max(0, Level(state, spec) + 1);
        return index < stages.Count ? stages[index] : null;
    }

    private static int LevelSum(CarUpgradeState state) => state.weightLevel + state.maxSpeedLevel + state.accelerationLevel;

    private static int LevelSumMax(Car car, CarUpgradeState state) =>
        LevelMax(car, state, ESpec.Handling) + LevelMax(car, state, ESpec.TopSpeed) + LevelMax(car, state, ESpec.Acceleration);

    /// <summary>The stage value at a level of a tier, the level held inside the list (0 for an empty list).</summary>
    private static int StageValue(Car car, int tier, ESpec spec, int level)
    {
        var stages = Stages(car, tier, spec);
        if (stages.Count == 0) return 0;
        return stages[Math.Clamp(level, 0, stages.Count - 1)]?.Value ?? 0;
    }
}
