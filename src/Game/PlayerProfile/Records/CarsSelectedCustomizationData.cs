namespace Vexlon.Drevanto;

/// <summary>The selected tire, skin and neon of each car.</summary>
[Serializable]
public class CarsSelectedCustomizationData
{
    /// <summary>One entry per customised car.</summary>
    public List<CarSelectedCustomizationData> carsSelectedCustomizationData = new();

    /// <summary>The car's entry; a car never customised gets one with 1, 1, 1 (saved).</summary>
    public CarSelectedCustomizationData GetSelectedCustomization(int carID)
    {
        var entry = carsSelectedCustomizationData.FirstOrDefault(c => c.CarID == carID);
        if (entry is not null) return entry;
        entry = new CarSelectedCustomizationData { CarID = carID };
        carsSelectedCustomizationData.Add(entry);
        PlayerProfile.SaveCurrent();
        return entry;
    }

    /// <summary>The selected id of a cosmetic kind; 0 for cars.</summary>
    public int GetSelectedCustomizationID(int carID, EUnlockableItemType type)
    {
        var entry = GetSelectedCustomization(carID);
        return type switch
        {
            EUnlockableItemType.Tire => entry.SelectedTires,
            EUnlockableItemType.Skin => entry.SelectedSkin,
            EUnlockableItemType.Neon => entry.SelectedNeon,
            _ => 0,
        };
    }

    /// <summary>Sets the cosmetic of a car (nothing for the car kind) and saves.</summary>
    public void SelectCustomization(int carID, EUnlockableItemType type, int customizationID)
    {
        var entry = GetSelectedCustomization(carID);
        switch (type)
        {
            case EUnlockableItemType.Tire: entry.SelectedTires = customizationID; break;
            case EUnlockableItemType.Skin: entry.SelectedSkin = customizationID; break;
            case EUnlockableItemType.Neon: entry.SelectedNeon = customizationID; break;
        }
        PlayerProfile.SaveCurrent();
    }
}

/// <summary>The cosmetics selected on one car.</summary>
[Serializable]
public class CarSelectedCustomizationData
{
    public int CarID;
    /// <summary>Neon id.</summary>
    public int SelectedNeon = 1;
    /// <summary>Tire id.</summary>
    public int SelectedTires = 1;
    /// <summary>Skin id.</summary>
    public int SelectedSkin = 1;
}
