using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The parts the boss screens are built from: the dimmed race behind a safe-area frame, chunky outlined
/// headings, big rounded cards, reward rows with their icons, the arcade buttons and the ad button.
/// </summary>
public static class BossScreenTemplate
{
    public const float HeadingFontSize = 110f;
    public const float LabelFontSize = 44f;
    public const float AmountFontSize = 64f;

    private static readonly Color s_Dim = new(0.03f, 0.05f, 0.16f, 0.78f);
    // Where the heading's dark copies sit around it: a thick outline and a drop below.
    private static readonly Vector2[] s_OutlineOffsets = [new(-8f, 0f), new(8f, 0f), new(0f, 8f), new(0f, -8f), new(-6f, -6f), new(6f, -6f), new(-6f, 6f), new(6f, 6f), new(0f, -16f), new(-6f, -14f), new(6f, -14f)];

    /// <summary>The window root over the dimmed race, and the node inside the safe area that everything else goes in.</summary>
    public static (UINode Root, UINode Safe) Screen<T>() where T : UIWindowBase
    {
        var root = WindowTemplates.WindowRoot(typeof(T), WindowClips.Screen);
        root.Child("Dim").Stretch().Image(s_Dim, UiArt.Get(UiSpriteNames.White));
        var safe = root.Child("SafeArea").Stretch().With<SafeAreaFitter>();
        return (root, safe);
    }

    /// <summary>A big heading in <paramref name="color"/> with a navy outline and drop shadow, shrinking to fit its box.</summary>
    public static UINode Heading(UINode parent, LocalizedText text, Vector2 anchor, Vector2 size, Vector2 position, Color color, float fontSize = HeadingFontSize)
    {
        var node = parent.Child("Heading").At(anchor, size, position, new Vector2(0.5f, 0.5f));
        for (var i = 0; i < s_OutlineOffsets.Length; i++)
            PopupTemplate.Label(node.Child("Outline" + i).Stretch(s_OutlineOffsets[i].X, s_OutlineOffsets[i].Y, -s_OutlineOffsets[i].X, -s_OutlineOffsets[i].Y), text, fontSize, UiPalette.Navy);
        PopupTemplate.Label(node.Child("Label").Stretch(), text, fontSize, color);
        return node;
    }

    /// <summary>A light rounded card.</summary>
    public static UINode Card(UINode parent, string name, Vector2 anchor, Vector2 size, Vector2 position) =>
        parent.Child(name).At(anchor, size, position, new Vector2(0.5f, 0.5f)).Image(Color.White, UiArt.Get(UiSpriteNames.Panel), raycastTarget: false, ImageType.Sliced);

    /// <summary>The orange plate across a card's top edge, with a localized caption.</summary>
    public static UINode CardTitle(UINode card, LocalizedText text, float width = 560f) => PopupTemplate.Title(card, text).With<RectTransform>(r => r.SizeDelta = r.SizeDelta with { X = width });

    /// <summary>A sunken row with an icon on the left and an amount the window writes; returns the row and its amount label.</summary>
    public static (UINode Row, SdfText Amount, UINode Icon) RewardRow(UINode parent, string name, string icon, Vector2 size, Vector2 position)
    {
        var row = parent.Child(name).At(new Vector2(0.5f, 0.5f), size, position).Image(Color.White, UiArt.Get(UiSpriteNames.PanelInset), raycastTarget: false, ImageType.Sliced);
        var iconNode = row.Child("Icon").At(new Vector2(0f, 0.5f), new Vector2(size.Y - 24f, size.Y - 24f), new Vector2(24f, 0f), new Vector2(0f, 0.5f))
            .Image(Color.White, UiArt.Get(icon), raycastTarget: false);
        var amount = PopupTemplate.Text(row.Child("Amount").Stretch(size.Y + 16f, 8f, 28f, 8f), AmountFontSize, UiPalette.Navy, TextAlignment.Right, wrap: false);
        amount.Text = "0";
        return (row, amount, iconNode);
    }

    /// <summary>A pill at the top of the screen showing one of the player's balances.</summary>
    public static (UINode Pill, SdfText Amount, UINode Icon) BalancePill(UINode safe, string name, string icon, Vector2 anchor, Vector2 position)
    {
        var size = new Vector2(330f, 104f);
        var pill = safe.Child(name).At(anchor, size, position).Image(Color.White, UiArt.Get(UiSpriteNames.PanelDark), raycastTarget: false, ImageType.Sliced);
        var iconNode = pill.Child("Icon").At(new Vector2(0f, 0.5f), new Vector2(92f, 92f), new Vector2(-10f, 0f), new Vector2(0f, 0.5f))
            .Image(Color.White, UiArt.Get(icon), raycastTarget: false);
        var amount = PopupTemplate.Text(pill.Child("Amount").Stretch(96f, 10f, 24f, 10f), 52f, UiPalette.White, TextAlignment.Right, wrap: false);
        amount.Text = "0";
        return (pill, amount, iconNode);
    }

    /// <summary>A big arcade button with a localized caption.</summary>
    public static AnimatedButton Button(UINode parent, string name, Vector2 anchor, Vector2 size, Vector2 position, UiButtonColor color, LocalizedText caption) =>
        PopupTemplate.Button(parent, name, anchor, size, position, color, caption);

    /// <summary>
    /// A rewarded-ad button: the ad icon and a caption, with a spinner in the icon's place while no ad is
    /// ready. Returns the button and the caption's node, for a window to add to it.
    /// </summary>
    public static (RewardedButton Button, UINode Face) AdButton(UINode parent, string name, Vector2 anchor, Vector2 size, Vector2 position, UiButtonColor color, LocalizedText caption)
    {
        var node = parent.Child(name).At(anchor, size, position, new Vector2(0.5f, 0.5f)).Image(Color.White, UiArt.Get(UiSpriteNames.Button(color)), type: ImageType.Sliced);
        var iconSize = new Vector2(size.Y - 44f, size.Y - 44f);
        var ready = node.Child("AdIcon").At(new Vector2(0f, 0.5f), iconSize, new Vector2(30f, 2f), new Vector2(0f, 0.5f))
            .Image(Color.White, UiArt.Get(UiSpriteNames.IconAd), raycastTarget: false);
        var loading = node.Child("Loading").At(new Vector2(0f, 0.5f), iconSize, new Vector2(30f, 2f), new Vector2(0f, 0.5f))
            .Image(Color.White, UiArt.Get(UiSpriteNames.Spinner), raycastTarget: false);
        loading.GameObject.SetActive(false);
        var face = node.Child("Face").Stretch(iconSize.X + 44f, 16f, 24f, 12f);
        PopupTemplate.Label(face.Child("Label").Stretch(), caption, PopupTemplate.ButtonFontSize, UiPalette.White);
        var button = node.Get<RewardedButton>();
        button.loadingActiveObjs = [loading.GameObject];
        button.loadingInactiveObjs = [ready.GameObject];
        return (button, face);
    }

    /// <summary>A boss portrait in a round frame; returns the portrait's image.</summary>
    public static Image Portrait(UINode parent, string name, Vector2 anchor, float size, Vector2 position)
    {
        var frame = parent.Child(name).At(anchor, new Vector2(size, size), position, new Vector2(0.5f, 0.5f))
            .Image(UiPalette.White, UiArt.Get(UiSpriteNames.Disc), raycastTarget: false);
        return frame.Child("Avatar").Stretch(8f, 8f, 8f, 8f).Image(Color.White, UiArt.Get(UiSpriteNames.Disc), raycastTarget: false).Get<Image>();
    }

    /// <summary>The coins (or gems) that fly from a reward to its balance, drawn over the whole screen.</summary>
    public static CurrencyAnimator Flight(UINode root, string name, string icon, UINode from, UINode to)
    {
        var layer = root.Child(name).Stretch();
        var animator = layer.Get<CurrencyAnimator>();
        animator.CurrencyImage = UiArt.Get(icon);
        animator.targetObject = layer.Rect;
        animator.CurrencyStart = from.Rect;
        animator.CurrencyFinish = to.Rect;
        return animator;
    }
}
