namespace Vexlon.Drevanto;

/// <summary>Upgrade state per car.</summary>
[Serializable]
public class CarUpgradeGameData
{
    /// <summary>One state per upgraded car.</summary>
    public List<CarUpgradeState> carUpgradeStates = new();

    /// <summary>The states.</summary>
    public IReadOnlyList<CarUpgradeState> CarUpgradeStates => carUpgradeStates;

    /// <summary>The car's state, appended (tier and levels 0) when missing.</summary>
    public CarUpgradeState GetCarUpgradeState(int carID)
    {
        var state = carUpgradeStates.FirstOrDefault(s => s.carId == carID);
        if (state is not null) return state;
        state = new CarUpgradeState { carId = carID };
        carUpgradeStates.Add(state);
        return state;
    }

    /// <summary>Tier and levels of the car's state back to 0.</summary>
    public void ResetCarUpgradeState(int carID)
    {
        var state = carUpgradeStates.FirstOrDefault(s => s.carId == carID);
        if (state is null) return;
        state.carTier = state.weightLevel = state.maxSpeedLevel = state.accelerationLevel = 0;
    }
}

/// <summary>One car's tier and spec levels (weight is the Handling spec).</summary>
[Serializable]
public class CarUpgradeState
{
    /// <summary>Car id.</summary>
    public int carId;
    /// <summary>Stored tier (readers use <see cref="CarTier"/>).</summary>
    public int carTier;
    /// <summary>Handling level.</summary>
    public int weightLevel;
    /// <summary>Top speed level.</summary>
    public int maxSpeedLevel;
    /// <summary>Acceleration level.</summary>
    public int accelerationLevel;
    /// <summary>Details applied to the car.</summary>
    public CarDetailsGameData appliedCarDetails = new();

    /// <summary>Highest tier of the car; set by load validation.</summary>
    [NonSerialized] public int maxTier;

    /// <summary>Car id.</summary>
    public int CarId => carId;
    /// <summary>The tier clamped to [0, max tier].</summary>
    public int CarTier => Math.Clamp(carTier, 0, Math.Max(0, maxTier));

    /// <summary>A new state with the same id, tier, levels and details object; max tier 0.</summary>
    public CarUpgradeState Copy() => new()
    {
        carId = carId,
        carTier = carTier,
        weightLevel = weightLevel,
        maxSpeedLevel = maxSpeedLevel,
        accelerationLevel = accelerationLevel,
        appliedCarDetails = appliedCarDetails,
    };
}

/// <summary>Car details with their quantities.</summary>
[Serializable]
public class CarDetailsGameData
{
    /// <summary>One entry per detail id.</summary>
    public List<Element> carDetails = new();

    /// <summary>Adds to the detail's quantity, appending an entry when missing. Neither saves nor raises.</summary>
    public void AddDetails(int detailID, int quantity)
    {
        var entry = carDetails.FirstOrDefault(e => e.id == detailID);
        if (entry is null)
        {
            entry = new Element { id = detailID };
            carDetails.Add(entry);
        }
        entry.quantity += quantity;
    }

    /// <summary>The quantity of a detail (0 when absent).</summary>
    public int GetQuantity(int detailID) => carDetails.FirstOrDefault(e => e.id == detailID)?.quantity ?? 0;

    /// <summary>One detail and its quantity.</summary>
    [Serializable]
    public class Element
    {
        /// <summary>Detail id.</summary>
        public int id;
        /// <summary>How many.</summary>
        public int quantity;
    }
}
