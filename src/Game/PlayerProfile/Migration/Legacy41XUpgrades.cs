namespace Vexlon.Drevanto._41X;

/// <summary>Upgrade states of saves 410 to 499.</summary>
[Serializable]
public class CarUpgradeGameData
{
    /// <summary>One state per car.</summary>
    public List<CarUpgradeState> carUpgradeStates = new();

    public IReadOnlyList<CarUpgradeState> CarUpgradeStates => carUpgradeStates;

    /// <summary>The first state of a car, appended when missing.</summary>
    public CarUpgradeState GetCarUpgradeState(int carID)
    {
        var state = carUpgradeStates.FirstOrDefault(s => s.carId == carID);
        if (state is not null) return state;
        state = new CarUpgradeState { carId = carID };
        carUpgradeStates.Add(state);
        return state;
    }

    /// <summary>Tier and levels of the car's first state back to 0.</summary>
    public void ResetCarUpgradeState(int carID) => carUpgradeStates.FirstOrDefault(s => s.carId == carID)?.ResetStatsAndTier();
}

/// <summary>One car's upgrade state in saves 410 to 499.</summary>
[Serializable]
public class CarUpgradeState
{
    public int carId;
    public int carTier;
    /// <summary>Handling level.</summary>
    public int weightLevel;
    /// <summary>Top speed level.</summary>
    public int maxSpeedLevel;
    public int accelerationLevel;
    public AppliedCarDetailsGameData? appliedCarDetails;

    public int CarId => carId;
    public int CarTier { get => carTier; set => carTier = value; }
    /// <summary>Handling level.</summary>
    public int WeightLevel { get => weightLevel; set => weightLevel = value; }
    /// <summary>Top speed level.</summary>
    public int MaxSpeedLevel { get => maxSpeedLevel; set => maxSpeedLevel = value; }
    public int AccelerationLevel { get => accelerationLevel; set => accelerationLevel = value; }
    /// <summary>Applied details, created empty when absent.</summary>
    public AppliedCarDetailsGameData AppliedCarDetails => appliedCarDetails ??= new AppliedCarDetailsGameData();

    /// <summary>Tier and levels to 0.</summary>
    public void ResetStatsAndTier()
    {
        carTier = 0;
        ResetStatsForTier();
    }

    /// <summary>Levels to 0, tier kept.</summary>
    public void ResetStatsForTier() => weightLevel = maxSpeedLevel = accelerationLevel = 0;

    /// <summary>A new state with the same id, tier, levels and details object.</summary>
    public CarUpgradeState Copy() => new()
    {
        carId = carId, carTier = carTier, weightLevel = weightLevel, maxSpeedLevel = maxSpeedLevel,
        accelerationLevel = accelerationLevel, appliedCarDetails = appliedCarDetails,
    };
}

/// <summary>Details applied to a car in saves 410 to 499.</summary>
[Serializable]
public class AppliedCarDetailsGameData
{
    /// <summary>One per slot.</summary>
    public List<AppliedDetailData> appliedDetails = new();

    public IReadOnlyList<AppliedDetailData> AppliedDetails => appliedDetails;

    [Serializable]
    public class AppliedDetailData
    {
        /// <summary>Stat of the slot.</summary>
        public ESpec Spec;
        public bool IsSlotWasPurchased;
        public int AppliedDetailID;
    }
}
