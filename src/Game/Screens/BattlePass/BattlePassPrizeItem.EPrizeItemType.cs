/*
 * Tells apart the two halves of a stage cell, for instance when a claim is reported.
 */
namespace Vexlon.Drevanto.UI;

public partial class BattlePassPrizeItem
{
    public enum EPrizeItemType
    {
        Free = 0,
        Premium = 1,
    }
}
