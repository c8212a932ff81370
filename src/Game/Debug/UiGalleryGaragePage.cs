using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.Art;

namespace Vexlon.Drevanto.Debug;

/// <summary>
/// A garage-like page from the gallery's widgets, for timing what such a screen costs to draw: a 3D
/// preview picture over the whole screen (the gallery's turning cube), a title bar and a panel with a
/// grid of 20 car cards (icon, name, price tag) at the bottom. It draws over every other canvas.
/// </summary>
public sealed class UiGalleryGaragePage
{
    public const int CardCount = 20;
    private const int Columns = 4;
    private const int SortOrder = 500;
    private const float Width = 1080f;

    private UiGalleryGaragePage(Canvas canvas, UiGalleryCube cube)
    {
        Canvas = canvas;
        Cube = cube;
    }

    public Canvas Canvas { get; }

    public UiGalleryCube Cube { get; }

    /// <summary>Builds the page in the active scene; the UI art must be built already (it is once the game has booted).</summary>
    public static UiGalleryGaragePage Build()
    {
        var go = new GameObject("Garage-like page");
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        go.AddComponent<CanvasScaler>();
        var root = canvas.RectTransform;
        var cube = UiGalleryCube.Create();

        var preview = UiGalleryNodes.Node("Preview", root).Stretch().GameObject.AddComponent<RawImage>();
        preview.Texture = cube.Texture;
        preview.RaycastTarget = false;

        var plate = UiGalleryNodes.Art("Title plate", root, UiSpriteNames.PopupTitle).RectTransform.Place(196f, 40f, 560f, 124f);
        UiGalleryNodes.Title("Title", plate, "GARAGE", 60f, TextAlignment.Center).Place(0f, 12f, 560f, 92f);
        var purse = UiGalleryNodes.Art("Coins", root, UiSpriteNames.PanelDark).RectTransform.Place(780f, 60f, 260f, 88f);
        UiGalleryNodes.Art("Coin", purse, UiSpriteNames.IconCoin).RectTransform.Place(-14f, -8f, 104f, 104f);
        UiGalleryNodes.Title("Amount", purse, "12 500", 40f, TextAlignment.Center).Place(84f, 12f, 166f, 64f);

        var panel = UiGalleryNodes.Art("Cards panel", root, UiSpriteNames.PopupFrame).RectTransform.Place(24f, 800f, Width - 48f, 1090f);
        var grid = UiGalleryNodes.Node("Cards", panel).Place(28f, 28f, Width - 104f, 1034f).GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(232f, 196f);
        grid.Spacing = new Vector2(12f, 12f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        string[] icons = [UiSpriteNames.IconGarage, UiSpriteNames.IconCup, UiSpriteNames.IconStar, UiSpriteNames.IconNitro, UiSpriteNames.IconShield];
        for (var i = 0; i < CardCount; i++)
        {
            var card = UiGalleryNodes.Art("Card " + (i + 1), grid.RectTransform, UiSpriteNames.Panel).RectTransform;
            UiGalleryNodes.Art("Icon", card, icons[i % icons.Length]).RectTransform.Place(66f, 14f, 100f, 100f);
            UiGalleryNodes.Text("Name", card, "Car " + (i + 1), 30f, UiPalette.Navy, TextAlignment.Center).RectTransform.Place(8f, 112f, 216f, 36f);
            var price = UiGalleryNodes.Art("Price", card, UiSpriteNames.Button(UiButtonColor.Green)).RectTransform.Place(36f, 146f, 160f, 44f);
            UiGalleryNodes.Text("Amount", price, $"{(i + 1) * 500}", 26f, Color.White, TextAlignment.Center).RectTransform.Stretch();
            if (i % 3 == 2) UiGalleryNodes.Art("Lock", card, UiSpriteNames.IconLock).RectTransform.Place(178f, 8f, 48f, 48f);
        }
        return new UiGalleryGaragePage(canvas, cube);
    }
}
