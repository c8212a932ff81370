namespace Vexlon.Drevanto;

public static partial class UpgradeCarHelper
{
    /// <summary>The stat's stage value at the current level.</summary>
    public static int GetSpecValueCurrent(int carId, ESpec spec)
    {
        CheckSpec(spec);
        return TryGetState(carId, out var car, out var state) ? StageValue(car, state.CarTier, spec, Level(state, spec)) : 0;
    }

    /// <summary>The current stage value plus the applied details.</summary>
    public static int GetSpecValueCurrentWithDetails(int carId, ESpec spec)
    {
        CheckSpec(spec);
        if (!TryGetState(carId, out var car, out var state)) return 0;
        return StageValue(car, state.CarTier, spec, Level(state, spec)) + DetailsValue(car, state, spec);
    }

    /// <summary>The stat's stage value at the next level (the current one at the last level).</summary>
    public static int GetSpecValueNext(int carId, ESpec spec)
    {
        CheckSpec(spec);
        return TryGetState(carId, out var car, out var state) ? StageValue(car, state.CarTier, spec, NextLevel(car, state, spec)) : 0;
    }

    /// <summary>The next stage value plus the applied details.</summary>
    public static int GetSpecValueNextWithDetails(int carId, ESpec spec)
    {
        CheckSpec(spec);
        if (!TryGetState(carId, out var car, out var state)) return 0;
        return StageValue(car, state.CarTier, spec, NextLevel(car, state, spec)) + DetailsValue(car, state, spec);
    }

    /// <summary>The last tier's last stage value plus the car's detail maximum: the stat of the fully upgraded car.</summary>
    public static int GetSpecValueMax(int carId, ESpec spec)
    {
        CheckSpec(spec);
        return TryGetCar(carId, out var car) ? SpecValueMax(car, spec) : 0;
    }

    /// <summary>Tier 0's first stage value: the stat of a new car.</summary>
    public static int GetSpecValueMin(int carId, ESpec spec)
    {
        CheckSpec(spec);
        return TryGetCar(carId, out var car) ? StageValue(car, 0, spec, 0) : 0;
    }

    /// <summary>The highest fully upgraded value of the stat over every catalogue car (the stat bars' full scale).</summary>
    public static int GetSpecValueMaxForAll(ESpec spec)
    {
        CheckSpec(spec);
        var max = 0;
        foreach (var car in The.CarBank?.ItemsT ?? [])
            if (car is not null) max = Math.Max(max, SpecValueMax(car, spec));
        return max;
    }

    /// <summary>The sum over the three stats of <see cref="GetSpecValueCurrentWithDetails"/>.</summary>
    public static int GetAllSpecsValueCurrentWithDetails(int carId) =>
        TryGetState(carId, out var car, out var state) ? ValueSumCurrent(car, state) : 0;

    /// <summary>The sum over the three stats of <see cref="GetSpecValueMax"/>.</summary>
    public static int GetAllSpecsValueMax(int carId) => TryGetCar(carId, out var car) ? ValueSumMax(car) : 0;

    /// <summary>The sum over the three stats of <see cref="GetSpecValueMin"/>.</summary>
    public static int GetAllSpecsValueMin(int carId) => TryGetCar(carId, out var car) ? ValueSumMin(car) : 0;

    /// <summary>The car's rank coefficient of a new car.</summary>
    public static float GetRankMinCoefficient(int carId) => TryGetCar(carId, out var car) ? car.rankMinCoefficient : 0f;

    /// <summary>The car's rank coefficient of the fully upgraded car.</summary>
    public static float GetRankMaxCoefficient(int carId) => TryGetCar(carId, out var car) ? car.rankMaxCoefficient : 0f;

    /// <summary>
    /// The car's rank now: from kmin·Vmin for a new car to kmax·Vmax fully upgraded, in proportion to the
    /// value sum gained. A car whose value sums can't move (Vmin = Vmax) has its full rank.
    /// </summary>
    public static int GetRankCurrent(int carId)
    {
        if (!TryGetState(carId, out var car, out var state)) return 0;
        float vMin = ValueSumMin(car), vMax = ValueSumMax(car), vCur = ValueSumCurrent(car, state);
        float kMin = car.rankMinCoefficient, kMax = car.rankMaxCoefficient;
        // Equal sums would divide by zero; such a car is as good as it gets.
        if (vMax == vMin) return RankMax(car);
        var rank = kMin * vMin + (vCur - vMin) / (vMax - vMin) * (kMax * vMax - kMin * vMin);
        return (int)MathF.Round(rank, MidpointRounding.ToEven);
    }

    /// <summary>The rank of the fully upgraded car: kmax·Vmax.</summary>
    public static int GetRankMax(int carId) => TryGetCar(carId, out var car) ? RankMax(car) : 0;

    private static int RankMax(Car car) => (int)MathF.Round(car.rankMaxCoefficient * (float)ValueSumMax(car), MidpointRounding.ToEven);

    private static int SpecValueMax(Car car, ESpec spec) =>
        StageValue(car, LastTierIndex(car), spec, int.MaxValue) + DetailsMaxValue(car, spec);

    private static int ValueSumMin(Car car) =>
        StageValue(car, 0, ESpec.Handling, 0) + StageValue(car, 0, ESpec.TopSpeed, 0) + StageValue(car, 0, ESpec.Acceleration, 0);

    private static int ValueSumMax(Car car) =>
        SpecValueMax(car, ESpec.Handling) + SpecValueMax(car, ESpec.TopSpeed) + SpecValueMax(car, ESpec.Acceleration);

    private static int ValueSumCurrent(Car car, CarUpgradeState state)
    {
        var sum = 0;
        foreach (var spec in s_AllSpecs)
            sum += StageValue(car, state.CarTier, spec, Level(state, spec)) + DetailsValue(car, state, spec);
        return sum;
    }
}
