namespace Vexlon.Drevanto;

/// <summary>Which car can take an upgrade. Filled in later by its own subsystem; no car can yet.</summary>
public static class UpgradeCarHelper
{
    public static bool TrySelectCarForSpecUpgrade(out int carID)
    {
        carID = 0;
        return false;
    }

    public static bool GetFirstCarForSpecUpgrade(out int carID)
    {
        carID = 0;
        return false;
    }

    public static bool IsCarTierAndSpecsFullyUpgraded(int carId) => true;
}
