/*
 * Binds the shared cosmetic page to car neons; when the profile or its neon data is null, one
 * shared default record is returned.
 */
namespace Vexlon.Drevanto.UI;

public class NeonGaragePage : CosmeticGaragePage<CarNeon>
{
    public override UnlockedItemData ItemData => Profile?.CarNeonDatas ?? s_None;

    protected override IDataBank<CarNeon>? Bank => The.CarNeonsBank;

    protected override string IconOf(CarNeon item, out float[] colour)
    {
        colour = item.iconColor;
        return item.icon;
    }

    private static readonly UnlockedItemData s_None = new();
}
