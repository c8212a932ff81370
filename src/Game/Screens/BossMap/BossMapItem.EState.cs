/*
 * Names the three looks that BossMapItem.SetState switches between.
 */
namespace Vexlon.Drevanto.UI;

public partial class BossMapItem
{
    public enum EState
    {
        Defeated = 0,
        Locked = 1,
        Current = 2,
    }
}
