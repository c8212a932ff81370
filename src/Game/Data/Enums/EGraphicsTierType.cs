/*
 * Ranks the graphics tiers from 0 up; FieldJson stores the number, not the name.
 */
namespace Vexlon.Drevanto;

public enum EGraphicsTierType
{
    Low = 0,
    Medium = 1,
    High = 2,
    Ultra = 3,
}
