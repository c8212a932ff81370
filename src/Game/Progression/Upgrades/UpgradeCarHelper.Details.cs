using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto;

public static partial class UpgradeCarHelper
{
    /// <summary>The car's body class, which its details must fit.</summary>
    public static ECarType GetCarType(int carId) => TryGetCar(carId, out var car) ? car.carType : default;

    /// <summary>The most the applied details can add to the stat (0 for a value outside the stats).</summary>
    public static int GetDetailsMaxValue(int carId, ESpec spec) => TryGetCar(carId, out var car) ? DetailsMaxValue(car, spec) : 0;

    /// <summary>What the applied details add to the stat: value × quantity of each, held to [0, the maximum].</summary>
    public static int GetDetailsCurrentValue(int carId, ESpec spec)
    {
        CheckSpec(spec);
        return TryGetState(carId, out var car, out var state) ? DetailsValue(car, state, spec) : 0;
    }

    /// <summary>The stat's details add their maximum.</summary>
    public static bool IsDetailsMax(int carId, ESpec spec)
    {
        CheckSpec(spec);
        return TryGetState(carId, out var car, out var state) && IsDetailsMax(car, state, spec);
    }

    /// <summary>Every stat's details add their maximum.</summary>
    public static bool IsAllDetailsMax(int carId) => TryGetState(carId, out var car, out var state) && IsAllDetailsMax(car, state);

    /// <summary>The received details of the stat that fit the car's type, one per received entry, in received order.</summary>
    public static List<CarDetail> GetAvailableDetails(int carId, ESpec spec)
    {
        CheckSpec(spec);
        var result = new List<CarDetail>();
        if (!TryGetCar(carId, out var car) || PlayerProfile.Current is not { } profile) return result;
        foreach (var entry in profile.ReceivedCarDetailsData.CarDetails)
            if (FittingDetail(entry, car, spec) is { } detail) result.Add(detail);
        return result;
    }

    /// <summary>How many received units of the stat's details fit the car's type.</summary>
    public static int GetAvailableDetailsAmount(int carId, ESpec spec)
    {
        CheckSpec(spec);
        return TryGetCar(carId, out var car) ? AvailableAmount(car, spec) : 0;
    }

    /// <summary>Of the available details, the first of the highest rarity (the one the upgrade screen applies); nothing when none.</summary>
    public static CarDetail? GetLastAvailableCarDetail(int carId, ESpec spec)
    {
        CheckSpec(spec);
        if (!TryGetCar(carId, out var car) || PlayerProfile.Current is not { } profile) return null;
        CarDetail? best = null;
        foreach (var entry in profile.ReceivedCarDetailsData.CarDetails)
            if (FittingDetail(entry, car, spec) is { } detail && (best is null || detail.rarity > best.rarity)) best = detail;
        return best;
    }

    /// <summary>Some stat, below its detail maximum, has a detail to apply.</summary>
    public static bool HasAnyAvailableDetail(int carId)
    {
        if (!TryGetState(carId, out var car, out var state)) return false;
        foreach (var spec in s_AllSpecs)
            if (!IsDetailsMax(car, state, spec) && AvailableAmount(car, spec) > 0) return true;
        return false;
    }

    /// <summary>
    /// Applies one received unit of a detail to the car for the detail's soft price (a price of 0 is not
    /// spent): refused when the detail is not in the catalogue (logged), fits another car type, its stat is
    /// already at the detail maximum, the player holds none of it, or the balance is short. Saves and
    /// raises <c>CarDetailApplied</c>.
    /// </summary>
    public static bool TryApplyDetail(int carID, int carDetailID)
    {
        if (DetailsBank() is not { } details) return false;
        // The catalogue logs a missing id.
        if (details.GetItemT(carDetailID) is not { } detail) return false;
        if (!TryGetState(carID, out var car, out var state)) return false;
        if (detail.type is < ESpec.Handling or > ESpec.Acceleration)
        {
            GameLog.Error(string.Format("Car detail {0} improves no known spec ({1})", carDetailID, detail.type));
            return false;
        }
        if (detail.carType != car.carType)
        {
            GameLog.Warning(string.Format("Car detail {0} fits {1} cars, not car {2} ({3})", carDetailID, detail.carType, carID, car.carType));
            return false;
        }
        var profile = PlayerProfile.Current!;
        var received = profile.ReceivedCarDetailsData;
        if (IsDetailsMax(car, state, detail.type) || AvailableAmount(car, detail.type) == 0 || received.GetAvailableDetailsAmount(carDetailID) <= 0) return false;
        if (detail.cost > 0 && !profile.SpendCurrency(detail.cost, ECurrencyOutcomeSource.CarDetailApply)) return false;
        received.RemoveDetail(carDetailID);
        state.AppliedCarDetails.AddDetails(carDetailID, 1);
        profile.Save();
        The.EventManager.CarDetailApplied.Invoke(carID, carDetailID);
        return true;
    }

    private static CarDetailsBank? DetailsBank()
    {
        var bank = CarDetailsBank.Instance;
        if (bank is null) GameLog.Error("No car details catalogue loaded");
        return bank;
    }

    private static int DetailsMaxValue(Car car, ESpec spec) => spec switch
    {
        ESpec.Handling => car.carDetailsHandlingMaxValue,
        ESpec.TopSpeed => car.carDetailsTopSpeedMaxValue,
        ESpec.Acceleration => car.carDetailsAccelerationMaxValue,
        _ => 0,
    };

    private static int DetailsValue(Car car, CarUpgradeState state, ESpec spec)
    {
        var applied = state.AppliedCarDetails.CarDetails;
        if (applied.Count == 0) return 0;
        var bank = DetailsBank();
        if (bank is null) return 0;
        long sum = 0;
        foreach (var entry in applied)
            if (entry is not null && bank.GetItemT(entry.id) is { } detail && detail.type == spec) sum += (long)detail.value * entry.quantity;
        return (int)Math.Clamp(sum, 0, Math.Max(0, DetailsMaxValue(car, spec)));
    }

    private static bool IsDetailsMax(Car car, CarUpgradeState state, ESpec spec) => DetailsValue(car, state, spec) >= DetailsMaxValue(car, spec);

    private static bool IsAllDetailsMax(Car car, CarUpgradeState state) =>
        IsDetailsMax(car, state, ESpec.Handling) && IsDetailsMax(car, state, ESpec.TopSpeed) && IsDetailsMax(car, state, ESpec.Acceleration);

    private static CarDetail? FittingDetail(CarDetailsGameData.Element? entry, Car car, ESpec spec)
    {
        if (entry is null || entry.quantity <= 0 || DetailsBank() is not { } bank) return null;
        var detail = bank.GetItemT(entry.id);
        return detail is not null && detail.type == spec && detail.carType == car.carType ? detail : null;
    }

    private static int AvailableAmount(Car car, ESpec spec)
    {
        if (PlayerProfile.Current is not { } profile) return 0;
        var amount = 0;
        foreach (var entry in profile.ReceivedCarDetailsData.CarDetails)
            if (FittingDetail(entry, car, spec) is not null) amount += entry.quantity;
        return amount;
    }
}
