/*
 * Binds the shared cosmetic page to car skins; when the profile or its skin data is null, it
 * returns one shared default record instead.
 */
namespace Vexlon.Drevanto.UI;

/// <summary>The paint page.</summary>
public class SkinGaragePage : CosmeticGaragePage<CarSkin>
{
    public override UnlockedItemData ItemData => Profile?.CarSkinDatas ?? s_None;

    protected override IDataBank<CarSkin>? Bank => The.CarSkinsBank;

    protected override string IconOf(CarSkin item, out float[] colour)
    {
        colour = item.iconColor;
        return item.icon;
    }

    private static readonly UnlockedItemData s_None = new();
}
