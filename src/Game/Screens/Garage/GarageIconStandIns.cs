using Drevanto.Engine.Content;
using Vexlon.Drevanto.UI.Art;

namespace Vexlon.Drevanto.UI;

// built by the render-scenes work: plain kit pictures at the icon addresses the catalogues name, until that
// work renders each car tier's icon and draws the tire, paint and neon icons.
/// <summary>Registers a kit picture at every icon address of the car, tire, paint and neon catalogues; the cards tint it.</summary>
public static class GarageIconStandIns
{
    public static void RegisterAll(CarBank? cars, CarTiresBank? tires, CarSkinsBank? skins, CarNeonsBank? neons)
    {
        foreach (var car in cars?.ItemsT ?? [])
            foreach (var tier in car.Tiers ?? [])
                Register(tier?.icon, UiSpriteNames.IconGarage);
        foreach (var tire in tires?.ItemsT ?? []) Register(tire.icon, UiSpriteNames.Disc);
        foreach (var skin in skins?.ItemsT ?? []) Register(skin.icon, UiSpriteNames.RoundedWhite);
        foreach (var neon in neons?.ItemsT ?? []) Register(neon.icon, UiSpriteNames.IconStar);
    }

    private static void Register(string? address, string sprite)
    {
        if (string.IsNullOrEmpty(address)) return;
        ContentCatalog.RegisterAsset(address, () => UiArt.Get(sprite));
    }
}
