using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Drevanto.Engine.Animation;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The one kit every window template is built from: frames, text, buttons, plates, rows and lists over
/// <see cref="UINode"/>. A template places a frame's parts by their anchors; what sits side by side
/// inside a part (a caption and a price, an icon and an amount, a list's cells) is laid out by layout
/// groups, so a longer translation moves its neighbours instead of running into them.
/// </summary>
public static partial class ScreenKit
{
    public const float TitleFontSize = 54f;
    public const float BodyFontSize = 36f;
    public const float ButtonFontSize = 40f;
    public const float HeadingFontSize = 104f;
    public const float LabelFontSize = 44f;

    // The popup frame's rim is thick: content keeps this far inside it.
    public const float Inset = 56f;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The popups' veil: the screen below shows through it.</summary>
    public static readonly Color PopupDim = new(0f, 0f, 0f, 0.55f);
    /// <summary>The veil over the race view under a screen that waits for the player.</summary>
    public static readonly Color RaceDim = new(0.04f, 0.06f, 0.16f, 0.72f);
    /// <summary>The deeper veil of the boss and chest screens.</summary>
    public static readonly Color DeepDim = new(0.03f, 0.05f, 0.16f, 0.78f);

    private static readonly Color s_Clear = new(1f, 1f, 1f, 0f);

    /// <summary>A screen's root over a veil, and the node inside the safe area that everything else goes in.</summary>
    public static (UINode Root, UINode Safe) Screen<T>(Color? dim = null) where T : UIWindowBase
    {
        var root = WindowTemplates.WindowRoot(typeof(T), WindowClips.Screen);
        Dim(root, dim ?? DeepDim);
        return (root, SafeArea(root));
    }

    /// <summary>A popup's root with the veil (which takes the touches meant for the screen below) and the centred panel.</summary>
    public static (UINode Root, UINode Panel) Popup<T>(Vector2 panelSize) where T : UIWindowBase
    {
        var root = WindowTemplates.WindowRoot(typeof(T), typeof(UIAnimatedWindowBase).IsAssignableFrom(typeof(T)) ? WindowClips.Popup : null);
        Dim(root, PopupDim);
        return (root, Panel(root, "Panel", Centre, panelSize, Vector2.Zero, raycastTarget: true));
    }

    /// <summary>The window's content, kept inside the screen's safe area at the top and bottom.</summary>
    public static UINode SafeArea(UINode root) => root.Child("SafeArea").Stretch().With<SafeAreaFitter>();

    /// <summary>A veil over the whole window that takes the touches meant for what is below.</summary>
    public static UINode Dim(UINode root, Color color) => root.Child("Dim").Stretch().Image(color, UiArt.Get(UiSpriteNames.White));

    /// <summary>An invisible area over the whole window that reports every touch going down on it.</summary>
    public static OnPointerDownEventResender StartArea(UINode root) =>
        root.Child("StartArea").Stretch().Image(s_Clear, UiArt.Get(UiSpriteNames.White)).Get<OnPointerDownEventResender>();

    /// <summary>An invisible node that takes taps (a "tap to continue" line).</summary>
    public static UINode TapArea(UINode node) => node.Image(s_Clear, UiArt.Get(UiSpriteNames.White));

    /// <summary>The framed white panel of popups and result screens, centred on its point.</summary>
    public static UINode Panel(UINode parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null, bool raycastTarget = false) =>
        parent.Child(name).At(anchor, size, position, pivot ?? Centre).Image(Color.White, UiArt.Get(UiSpriteNames.PopupFrame), raycastTarget, ImageType.Sliced);

    /// <summary>A light rounded card.</summary>
    public static UINode Card(UINode parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null) =>
        parent.Child(name).At(anchor, size, position, pivot ?? Centre).Image(Color.White, UiArt.Get(UiSpriteNames.Panel), raycastTarget: false, ImageType.Sliced);

    /// <summary>A sunken well inside a panel or card.</summary>
    public static UINode Well(UINode parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null) =>
        parent.Child(name).At(anchor, size, position, pivot ?? anchor).Image(Color.White, UiArt.Get(UiSpriteNames.PanelInset), raycastTarget: false, ImageType.Sliced);

    /// <summary>A sprite image that takes no touches.</summary>
    public static UINode Picture(UINode node, string sprite, Color? tint = null) =>
        node.Image(tint ?? Color.White, UiArt.Get(sprite), raycastTarget: false);

    /// <summary>An icon centred at <paramref name="position"/> from the parent's centre.</summary>
    public static UINode Icon(UINode parent, string name, string sprite, Vector2 size, Vector2 position) =>
        Picture(parent.Child(name).At(Centre, size, position), sprite);

    /// <summary>A boss portrait in a round frame; returns the portrait's image.</summary>
    public static Image Portrait(UINode parent, string name, Vector2 anchor, float size, Vector2 position)
    {
        var frame = Picture(parent.Child(name).At(anchor, new Vector2(size, size), position, Centre), UiSpriteNames.Disc, UiPalette.White);
        return Picture(frame.Child("Avatar").Stretch(8f, 8f, 8f, 8f), UiSpriteNames.Disc).Get<Image>();
    }

    /// <summary>A bar's dark trough with a fill in <paramref name="color"/> that the bar stretches from the left; returns the bar.</summary>
    public static RectProgressBar ProgressBar(UINode trough, UiButtonColor color, float inset = 6f)
    {
        trough.Image(Color.White, UiArt.Get(UiSpriteNames.BarBackground), raycastTarget: false, ImageType.Sliced);
        var area = trough.Child("FillArea").Stretch(inset, inset, inset, inset);
        var fill = area.Child("Fill").Stretch().Image(Color.White, UiArt.Get(UiSpriteNames.BarFill(color)), raycastTarget: false, ImageType.Sliced);
        var bar = area.Get<RectProgressBar>();
        bar.fill = fill.Rect;
        return bar;
    }

    /// <summary>A move of the node from <paramref name="from"/> to <paramref name="to"/> (its anchored position) that the window plays.</summary>
    public static TweenAnimation Slide(UINode node, Vector2 from, Vector2 to, float duration, Ease? ease = null)
    {
        var tween = node.GameObject.AddComponent<TweenAnimation>();
        tween.Type = TweenAnimationType.Move;
        tween.From = new Vector3(from, 0f);
        tween.To = new Vector3(to, 0f);
        tween.Duration = duration;
        if (ease is { } curve) tween.Ease = curve;
        return tween;
    }

    /// <summary>The coins (or gems, stars) that fly from a reward to its balance, on a layer of their own over <paramref name="layerParent"/>.</summary>
    public static CurrencyAnimator Flight(UINode layerParent, string name, string icon, UINode from, UINode to, float? size = null)
    {
        var layer = layerParent.Child(name).Stretch();
        var animator = layer.Get<CurrencyAnimator>();
        animator.CurrencyImage = UiArt.Get(icon);
        if (size is { } side) animator.CurrencyImageSize = new Vector2(side, side);
        animator.targetObject = layer.Rect;
        animator.CurrencyStart = from.Rect;
        animator.CurrencyFinish = to.Rect;
        return animator;
    }
}
