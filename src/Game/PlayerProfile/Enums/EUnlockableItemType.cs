namespace Vexlon.Drevanto;

/// <summary>The unlockable item kinds.</summary>
public enum EUnlockableItemType
{
    /// <summary>Car.</summary>
    Car = 0,
    /// <summary>Tire.</summary>
    Tire = 1,
    /// <summary>Skin.</summary>
    Skin = 2,
    /// <summary>Neon.</summary>
    Neon = 3,
}
