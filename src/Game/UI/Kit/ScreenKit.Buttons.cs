using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

public static partial class ScreenKit
{
    private static readonly Vector2 s_CloseSize = new(96f, 96f);

    /// <summary>A big coloured button with a localized caption, centred at <paramref name="position"/> from its anchor.</summary>
    public static AnimatedButton Button(UINode parent, string name, Vector2 anchor, Vector2 size, Vector2 position, UiButtonColor color, LocalizedText caption,
        float fontSize = ButtonFontSize)
    {
        var node = ButtonNode(parent, name, anchor, size, position, color);
        Label(node.Child("Label").Stretch(20f, 16f, 20f, 12f), caption, fontSize, UiPalette.White);
        return node.Get<AnimatedButton>();
    }

    /// <summary>
    /// A button at least <paramref name="size"/> wide that grows with its caption up to
    /// <paramref name="maxWidth"/> (a link whose translation runs long), centred on its point.
    /// </summary>
    public static AnimatedButton FittedButton(UINode parent, string name, Vector2 anchor, Vector2 size, float maxWidth, Vector2 position, UiButtonColor color,
        LocalizedText caption, float fontSize = ButtonFontSize)
    {
        var node = Row(ButtonNode(parent, name, anchor, size, position, color), new RectOffset(20f, 20f, 16f, 12f), 0f);
        FitWidth(node, size.X);
        var labelNode = node.Child("Label");
        var label = Label(labelNode, caption, fontSize, UiPalette.White);
        labelNode.With<LabelFit>(fit =>
        {
            fit.label = label;
            fit.maxWidth = maxWidth - 40f;
        });
        return node.Get<AnimatedButton>();
    }

    /// <summary>A button on a panel's bottom row, just inside the rim, <paramref name="x"/> from the middle.</summary>
    public static AnimatedButton BottomButton(UINode panel, string name, Vector2 size, float x, UiButtonColor color, LocalizedText caption) =>
        Button(panel, name, Bottom, size, new Vector2(x, Inset + size.Y / 2f), color, caption);

    /// <summary>The coloured face of a button, centred on its point, with nothing on it yet.</summary>
    public static UINode ButtonNode(UINode parent, string name, Vector2 anchor, Vector2 size, Vector2 position, UiButtonColor color) =>
        parent.Child(name).At(anchor, size, position, Centre).Image(Color.White, UiArt.Get(UiSpriteNames.Button(color)), type: ImageType.Sliced);

    /// <summary>A round-cornered coloured button showing one icon; placed by its anchor as its own pivot.</summary>
    public static AnimatedButton IconButton(UINode parent, string name, Vector2 anchor, Vector2 size, Vector2 position, UiButtonColor color, string icon)
    {
        var node = parent.Child(name).At(anchor, size, position).Image(Color.White, UiArt.Get(UiSpriteNames.Button(color)), type: ImageType.Sliced);
        Picture(node.Child("Icon").Stretch(size.X * 0.2f, size.Y * 0.2f, size.X * 0.2f, size.Y * 0.2f), icon);
        return node.Get<AnimatedButton>();
    }

    /// <summary>The round red close button, by default on a panel's top right corner.</summary>
    public static AnimatedButton CloseButton(UINode parent, Vector2? anchor = null, Vector2? size = null, Vector2? position = null)
    {
        var side = size ?? s_CloseSize;
        var node = parent.Child("CloseButton").At(anchor ?? Vector2.One, side, position ?? new Vector2(-12f, -12f), Centre)
            .Image(Color.White, UiArt.Get(UiSpriteNames.Button(UiButtonColor.Red)), type: ImageType.Sliced);
        var inset = side.X * 0.23f;
        Picture(node.Child("Icon").Stretch(inset, inset, inset, inset), UiSpriteNames.IconClose);
        return node.Get<AnimatedButton>();
    }

    /// <summary>
    /// A rewarded-ad button: a row of the ad icon (a spinner in its place while no ad is ready) and the
    /// caption, which takes what the icon leaves. Returns the button and its row, where a window adds a
    /// second label (<see cref="RowLabel"/>) that the caption then makes room for, or, with no caption,
    /// the label it writes itself.
    /// </summary>
    public static (RewardedButton Button, UINode Face) AdButton(UINode parent, string name, Vector2 anchor, Vector2 size, Vector2 position, UiButtonColor color,
        LocalizedText? caption, float fontSize = ButtonFontSize, RectOffset? padding = null, float iconSize = 0f)
    {
        var node = ButtonNode(parent, name, anchor, size, position, color);
        var icon = iconSize > 0f ? iconSize : size.Y - 44f;
        var face = Row(node.Child("Face").Stretch(), padding ?? new RectOffset(30f, 24f, 16f, 12f), 14f, ChildAlignment.MiddleLeft);
        var ready = Fixed(Picture(face.Child("AdIcon"), UiSpriteNames.IconAd), icon, icon);
        var loading = Fixed(Picture(face.Child("Loading"), UiSpriteNames.Spinner), icon, icon);
        loading.GameObject.SetActive(false);
        if (caption is { } text) Label(Fill(face.Child("Label")), text, fontSize, UiPalette.White);
        var button = node.Get<RewardedButton>();
        button.loadingActiveObjs = [loading.GameObject];
        button.loadingInactiveObjs = [ready.GameObject];
        return (button, face);
    }

    /// <summary>
    /// A short label at the end of a row ("x3", a price) that keeps its whole size: the row squeezes the
    /// labels that fill it first.
    /// </summary>
    public static SdfText RowLabel(UINode row, string name, float fontSize, Color color, string sample)
    {
        var node = row.Child(name);
        var label = Text(node, fontSize, color, TextAlignment.Center, wrap: false);
        label.Text = sample;
        node.With<LabelFit>(fit =>
        {
            fit.label = label;
            fit.keepWhole = true;
        });
        return label;
    }

    /// <summary>A price: a currency icon and the amount, the plate as wide as the two need.</summary>
    public static (UINode Tag, SdfText Amount) PriceTag(UINode parent, string name, string icon, float height, float fontSize, Color color)
    {
        var tag = Row(parent.Child(name), new RectOffset(12f, 16f, 6f, 6f), 8f, ChildAlignment.MiddleCenter)
            .Image(Color.White, UiArt.Get(UiSpriteNames.PanelDark), raycastTarget: false, ImageType.Sliced)
            .With<ContentSizeFitter>(fitter => fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize);
        tag.Rect.SizeDelta = new Vector2(height * 2f, height);
        Fixed(Picture(tag.Child("Icon"), icon), height - 12f, height - 12f);
        var amount = RowLabel(tag, "Amount", fontSize, color, "0");
        return (tag, amount);
    }

    /// <summary>The "new" tag on a button's top right corner, hidden until the screen shows it.</summary>
    public static GameObject NewMarker(UINode button)
    {
        var marker = Picture(button.Child("NewMarker").At(Vector2.One, new Vector2(96f, 96f), new Vector2(18f, 18f), Vector2.One), UiSpriteNames.NewMarker);
        marker.GameObject.SetActive(false);
        return marker.GameObject;
    }
}
