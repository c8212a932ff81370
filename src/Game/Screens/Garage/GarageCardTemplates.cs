using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;

namespace Vexlon.Drevanto.UI;

/// <summary>The garage's cards: a square one for tires, paints and neons, and the car card with its rank and tier stars.</summary>
public static class GarageCardTemplates
{
    public static readonly Vector2 ItemSize = new(216f, 216f);
    public static readonly Vector2 CarSize = new(288f, 280f);

    // The card face's plate lies inside its rect: a transparent margin on three sides and its shadow below.
    private static readonly RectOffset s_FaceBody = new(12f, 12f, 12f, 18f);
    private const float FaceRadius = 36f;
    // The selected frame's orange ring round the plate.
    private const float FrameWidth = 8f;
    // The radius the rounded white sprite's corners are drawn at.
    private const float RoundedWhiteRadius = 20f;

    /// <summary>A tire, paint or neon card.</summary>
    public static GarageItem Item()
    {
        var card = UINode.Template("GarageItem");
        var item = Face<GarageItem>(card, ItemSize);
        item.iconImg = ScreenKit.Picture(card.Child("Icon").Stretch(34f, 34f, 34f, 34f), UiSpriteNames.IconGarage).Get<Image>();
        item.iconImg.PreserveAspect = true;
        item.nativeSizeIcon = false;
        Marks(card, item);
        return item;
    }

    /// <summary>A car card: the tier's picture, the rank of the car's best and its tier stars, with a mark for waiting car details.</summary>
    public static GarageItemCar Car()
    {
        var card = UINode.Template("GarageItemCar");
        var item = Face<GarageItemCar>(card, CarSize);
        item.iconImg = ScreenKit.Picture(card.Child("Icon").Stretch(24f, 96f, 24f, 20f), UiSpriteNames.IconGarage).Get<Image>();
        item.iconImg.PreserveAspect = true;
        item.nativeSizeIcon = false;
        var stars = ScreenKit.Strip(card.Child("Stars").At(new Vector2(0f, 0f), new Vector2(116f, 44f), new Vector2(16f, 26f), Vector2.Zero), 2f, ChildAlignment.MiddleLeft);
        var bar = stars.Get<ProgressStickBar>();
        bar.itemParent = stars.GameObject.Transform;
        bar.itemTemplate = StarStick(36f);
        item.carTierStars = bar;
        item.specsText = ScreenKit.Text(card.Child("Specs").At(new Vector2(1f, 0f), new Vector2(140f, 52f), new Vector2(-14f, 22f), new Vector2(1f, 0f)), 34f, UiPalette.Navy, TextAlignment.Right, wrap: false);
        item.specsText.Text = "0/0";
        item.availableDetailsIcon = ScreenKit.Picture(card.Child("DetailsAvailable").At(new Vector2(1f, 0f), new Vector2(56f, 56f), new Vector2(-18f, 84f), new Vector2(1f, 0f)), UiSpriteNames.AlertDot).GameObject;
        item.availableDetailsIcon.SetActive(false);
        Marks(card, item);
        return item;
    }

    /// <summary>One tier star: dim while the tier is not reached, gold once it is.</summary>
    public static ProgressStickItem StarStick(float size)
    {
        var stick = UINode.Template("Star");
        stick.Rect.SizeDelta = new Vector2(size, size);
        var item = stick.Get<ProgressStickItem>();
        item.emptyState = ScreenKit.Picture(stick.Child("Empty").Stretch(), UiSpriteNames.IconStar, UiPalette.Navy.WithAlpha(0.35f)).GameObject;
        item.fillState = ScreenKit.Picture(stick.Child("Fill").Stretch(), UiSpriteNames.IconStar).GameObject;
        item.highlightState = ScreenKit.Picture(stick.Child("Highlight").Stretch(-4f, -4f, -4f, -4f), UiSpriteNames.IconStar).GameObject;
        item.lockState = ScreenKit.Picture(stick.Child("Lock").Stretch(6f, 6f, 6f, 6f), UiSpriteNames.IconLock).GameObject;
        return item;
    }

    // A light card with an orange rim round it that shows while the card is the page's choice.
    private static T Face<T>(UINode card, Vector2 size) where T : GarageItem, new()
    {
        card.Rect.SizeDelta = size;
        card.Image(new Color(1f, 1f, 1f, 0f), UiArt.Get(UiSpriteNames.White), raycastTarget: true);
        var item = card.Get<T>();
        // The ring takes the plate's shape and stays within the card's rect, so a grid that fits its cards fits their frames.
        var frame = card.Child("Selected").Stretch(s_FaceBody.Left - FrameWidth, s_FaceBody.Bottom - FrameWidth, s_FaceBody.Right - FrameWidth, s_FaceBody.Top - FrameWidth)
            .Image(UiPalette.Orange.Base, UiArt.Get(UiSpriteNames.RoundedWhite), raycastTarget: false, ImageType.Sliced);
        frame.Get<Image>().PixelsPerUnitMultiplier = RoundedWhiteRadius / (FaceRadius + FrameWidth);
        item.selectedObj = frame.GameObject;
        item.selectedObj.SetActive(false);
        card.Child("Face").Stretch().Image(Color.White, UiArt.Get(UiSpriteNames.Panel), raycastTarget: false, ImageType.Sliced);
        return item;
    }

    // The applied tick at the top left, the lock over the middle and the "new" tag on the top right corner.
    private static void Marks(UINode card, GarageItem item)
    {
        // The dimming covers the plate only, corners and all, not the card's margin and shadow.
        var locked = card.Child("Locked").Stretch(s_FaceBody.Left, s_FaceBody.Bottom, s_FaceBody.Right, s_FaceBody.Top)
            .Image(UiPalette.Navy.WithAlpha(0.45f), UiArt.Get(UiSpriteNames.RoundedWhite), raycastTarget: false, ImageType.Sliced);
        locked.Get<Image>().PixelsPerUnitMultiplier = RoundedWhiteRadius / FaceRadius;
        ScreenKit.Picture(locked.Child("Icon").At(ScreenKit.Centre, new Vector2(90f, 90f)), UiSpriteNames.IconLock);
        item.lockIndicator = locked.GameObject;
        item.lockIndicator.SetActive(false);
        item.appliedIndicator = ScreenKit.Picture(card.Child("Applied").At(new Vector2(0f, 1f), new Vector2(70f, 70f), new Vector2(10f, -10f), new Vector2(0f, 1f)), UiSpriteNames.Checkmark, UiPalette.Green.Base).GameObject;
        item.appliedIndicator.SetActive(false);
        item.newIndicator = ScreenKit.NewMarker(card);
    }
}
