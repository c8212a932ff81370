/*
 * Binds the shared cosmetic page to car tires; when the profile or its tire data is null, one
 * shared default record is returned.
 */
namespace Vexlon.Drevanto.UI;

public class TireGaragePage : CosmeticGaragePage<CarTire>
{
    public override UnlockedItemData ItemData => Profile?.CarTireDatas ?? s_None;

    protected override IDataBank<CarTire>? Bank => The.CarTiresBank;

    protected override string IconOf(CarTire item, out float[] colour)
    {
        colour = item.iconColor;
        return item.icon;
    }

    private static readonly UnlockedItemData s_None = new();
}
