/*
 * Separates cars from the three cosmetic kinds, which carry the CosmeticUnlockableType attribute.
 */
namespace Vexlon.Drevanto;

public enum EUnlockableItemType
{
    Car = 0,
    [CosmeticUnlockableType]
    Tire = 1,
    [CosmeticUnlockableType]
    Skin = 2,
    [CosmeticUnlockableType]
    Neon = 3,
}
