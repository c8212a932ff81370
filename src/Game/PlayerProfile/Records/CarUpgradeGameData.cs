namespace Vexlon.Drevanto;

/// <summary>Upgrade state per car.</summary>
[Serializable]
public class CarUpgradeGameData
{
    /// <summary>One state per upgraded car.</summary>
    public List<CarUpgradeState> carUpgradeStates = new();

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

/// <summary>One car's tier and stat levels (weight is the Handling stat).</summary>
[Serializable]
public class CarUpgradeState
{
    public int carId;
    /// <summary>Stored tier (readers use <see cref="CarTier"/>).</summary>
    public int carTier;
    /// <summary>Handling level.</summary>
    public int weightLevel;
    /// <summary>Top speed level.</summary>
    public int maxSpeedLevel;
    public int accelerationLevel;
    public CarDetailsGameData appliedCarDetails = new();

    /// <summary>Highest tier of the car; set by load validation.</summary>
    [NonSerialized] public int maxTier;

    public int CarId => carId;
    /// <summary>The tier clamped to [0, max tier].</summary>
    public int CarTier => Math.Clamp(carTier, 0, Math.Max(0, maxTier));
    /// <summary>The tier as stored.</summary>
    public int CarTierUnclamped => carTier;

    /// <summary>The details applied to the car; an empty record when the save had none.</summary>
    public CarDetailsGameData AppliedCarDetails => appliedCarDetails ??= new CarDetailsGameData();

    /// <summary>Sets the car's last tier index (the catalogue's tier count - 1).</summary>
    public void SetMaxTier(int value) => maxTier = value;

    /// <summary>The three stat levels back to 0 (a new tier starts from its first stages).</summary>
    public void ResetStatsForTier() => weightLevel = maxSpeedLevel = accelerationLevel = 0;

    /// <summary>The three stat levels and the tier back to 0.</summary>
    public void ResetStatsAndTier()
    {
        ResetStatsForTier();
        carTier = 0;
    }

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
    public int GetQuantity(int detailID) => GetAvailableDetailsAmount(detailID);

    /// <summary>The entries, in the order their details first came.</summary>
    public IReadOnlyList<Element> CarDetails => carDetails;

    /// <summary>The quantity of a detail (0 when absent).</summary>
    public int GetAvailableDetailsAmount(int detailID)
    {
        foreach (var entry in carDetails)
            if (entry is not null && entry.id == detailID) return entry.quantity;
        return 0;
    }

    /// <summary>Takes one unit of the detail; the entry goes when its last unit does. An absent id changes nothing. Does not save.</summary>
    public void RemoveDetail(int detailID)
    {
        var index = carDetails.FindIndex(e => e is not null && e.id == detailID);
        if (index < 0) return;
        if (carDetails[index].quantity <= 1) carDetails.RemoveAt(index);
        else carDetails[index].quantity--;
    }

    /// <summary>One detail and its quantity.</summary>
    [Serializable]
    public class Element
    {
        /// <summary>Detail id.</summary>
        public int id;
        public int quantity;
    }
}
