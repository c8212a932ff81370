using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The labels over the cars: a place badge over every car (green for the player, blue for the bots) and
/// the boss's portrait above the boss car's badge. Sizes are in canvas units, 100 to the metre.
/// </summary>
public static class CarHUDTemplates
{
    public static readonly Vector3 PlaceOffset = new(0f, 1.7f, 0f);
    public static readonly Vector3 BossOffset = new(0f, 3f, 0f);
    public static readonly Vector2 BadgeSize = new(100f, 100f);
    public static readonly Vector2 AvatarSize = new(150f, 150f);
    private static readonly Vector2 s_TextSize = new(120f, 76f);
    private const float FontSize = 52f;

    /// <summary>Gives a car its spawner with the place badge; <paramref name="isPlayer"/> picks the badge colour.</summary>
    public static CarHUDSpawner AddTo(GameObject car, bool isPlayer)
    {
        var spawner = car.GetOrAddComponent<CarHUDSpawner>();
        spawner.carHudTemplates.Add(PlaceLabel(isPlayer));
        return spawner;
    }

    /// <summary>Adds the boss portrait to a boss car's labels; it shows from the car's next enabling.</summary>
    public static void AddBossAvatar(GameObject bossCar)
    {
        if (bossCar.GetComponent<CarHUDSpawner>() is not { } spawner)
        {
            KorvellGames.Base.Log.Error($"The boss car '{bossCar.Name}' has no car labels to add the portrait to");
            return;
        }
        spawner.carHudTemplates.Add(BossAvatar());
    }

    public static CarPlaceHUD PlaceLabel(bool isPlayer)
    {
        var root = GameObject.CreateTemplate("CarPlaceHUD");
        var hud = root.AddComponent<CarPlaceHUD>();
        hud.Offset = PlaceOffset;
        var view = Child(root, "View");
        hud.ViewHolder = view;
        var ramp = isPlayer ? UiPalette.Green : UiPalette.Blue;
        var disc = UiArt.Get(UiSpriteNames.Disc);
        Sprite(view, "Rim", disc, BadgeSize, UiPalette.White);
        Sprite(view, "Badge", disc, BadgeSize * 0.86f, ramp.Base);
        var text = Child(view, "Text");
        var rect = text.AddComponent<RectTransform>();
        rect.SizeDelta = s_TextSize;
        var label = text.AddComponent<SdfText>();
        label.FontSize = FontSize;
        label.MinFontSize = FontSize * 0.5f;
        label.AutoSize = true;
        label.Wrap = false;
        label.Alignment = TextAlignment.Center;
        label.Color = UiPalette.White;
        label.RaycastTarget = false;
        label.Text = CarPlaceHUD.PlaceLabelTexts[0];
        hud.placeLabel = label;
        Child(view, "Label").AddComponent<WorldSpaceLabel>().Source = label;
        return hud;
    }

    public static CarBossHUD BossAvatar()
    {
        var root = GameObject.CreateTemplate("CarBossHUD");
        var hud = root.AddComponent<CarBossHUD>();
        hud.Offset = BossOffset;
        var view = Child(root, "View");
        hud.ViewHolder = view;
        hud.bossImg = Sprite(view, "Avatar", null, AvatarSize, UiPalette.White);
        return hud;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = GameObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    private static WorldSpaceSprite Sprite(GameObject parent, string name, Sprite? image, Vector2 size, Color color)
    {
        var sprite = Child(parent, name).AddComponent<WorldSpaceSprite>();
        sprite.Sprite = image;
        sprite.Size = size;
        sprite.Color = color;
        return sprite;
    }
}
