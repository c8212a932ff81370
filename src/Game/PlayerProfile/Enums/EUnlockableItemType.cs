namespace Vexlon.Drevanto;

/// <summary>The unlockable item kinds.</summary>
public enum EUnlockableItemType
{
    /// <summary>Car.</summary>
    Car = 0,
    /// <summary>Tire.</summary>
    [CosmeticUnlockableType]
    Tire = 1,
    /// <summary>Skin.</summary>
    [CosmeticUnlockableType]
    Skin = 2,
    /// <summary>Neon.</summary>
    [CosmeticUnlockableType]
    Neon = 3,
}
