using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Drevanto.UI.RenderScenes;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The garage car preview's part of a screen template: the garage scene's picture filling the area, a drag
/// area over it, the car's name and tier stars at its top and a lock in its corner for a car not received. The spec
/// panel is the screen's to place and hand to <see cref="GarageCarPreview.specPanel"/>.
/// </summary>
public static class GarageCarPreviewTemplate
{
    public const float NameFontSize = 56f;
    public const float StarSize = 60f;

    /// <summary>Fills <paramref name="area"/> with the preview's parts and returns the preview, wired to them.</summary>
    public static GarageCarPreview Build(UINode area)
    {
        var preview = area.Get<GarageCarPreview>();

        var picture = area.Child("CarRender").Stretch();
        var raw = picture.Get<RawImage>();
        raw.RaycastTarget = false;
        var loader = picture.Get<RenderSceneLoader>();
        loader.Scene = GaragePreviewScene.SceneId();
        var image = picture.Get<UIRenderSceneImage>();
        image.img = raw;
        image.sceneLoader = loader;
        // The garage stays loaded between showings, so its car does too; the preview switches the drawing.
        image.UnloadOnHide = false;
        preview.carRenderScene = loader;

        var drag = area.Child("RotationArea").Stretch().Image(Color.Clear);
        preview.carRotationInputArea = drag.Get<HorizontalDragEventResender>();

        preview.carLabel = ScreenKit.Text(area.Child("CarName").At(ScreenKit.Top, new Vector2(700f, 80f), new Vector2(0f, -12f)), NameFontSize, UiPalette.White, TextAlignment.Center, wrap: false);

        var stars = ScreenKit.Strip(area.Child("TierStars").At(ScreenKit.Top, new Vector2(StarSize * 3.6f, StarSize), new Vector2(0f, -96f)), 6f);
        var bar = stars.Get<ProgressStickBar>();
        bar.itemParent = stars.GameObject.Transform;
        bar.itemTemplate = Star();
        preview.carTierStars = bar;

        // In the top corner, clear of the name, the stars and the car.
        var locked = ScreenKit.Picture(area.Child("Locked").At(Vector2.One, new Vector2(96f, 96f), new Vector2(-24f, -24f), Vector2.One), UiSpriteNames.IconLock);
        locked.Get<Image>().RaycastTarget = false;
        locked.GameObject.SetActive(false);
        preview.lockedObj = locked.GameObject;
        return preview;
    }

    /// <summary>One tier star: a dim outline while empty, gold once reached.</summary>
    private static ProgressStickItem Star()
    {
        var star = UINode.Template("TierStar");
        star.Rect.SizeDelta = new Vector2(StarSize, StarSize);
        var item = star.Get<ProgressStickItem>();
        item.emptyState = ScreenKit.Picture(star.Child("Empty").Stretch(), UiSpriteNames.IconStar, UiPalette.Navy.WithAlpha(0.45f)).GameObject;
        item.fillState = ScreenKit.Picture(star.Child("Fill").Stretch(), UiSpriteNames.IconStar).GameObject;
        foreach (var graphic in star.GameObject.GetComponentsInChildren<Image>(true)) graphic.RaycastTarget = false;
        return item;
    }
}
