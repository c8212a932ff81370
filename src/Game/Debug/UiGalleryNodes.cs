using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.Art;

namespace Vexlon.Drevanto.Debug;

/// <summary>The few node shapes the gallery page is made of: placed rects, art images and labels with a drop shadow.</summary>
internal static class UiGalleryNodes
{
    private static readonly Color TextShadow = UiPalette.Hex(0x0B1030, 0.45f);

    public static RectTransform Node(string name, RectTransform parent) => UINode.Of(parent.GameObject).Child(name).Rect;

    /// <summary>Places a rect by its top-left corner and size, measured down from the parent's top-left (canvas units).</summary>
    public static RectTransform Place(this RectTransform rect, float x, float y, float width, float height)
    {
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, -y);
        return rect;
    }

    /// <summary>Fills the parent, less an inset on every side.</summary>
    public static RectTransform Stretch(this RectTransform rect, float inset = 0f) =>
        UINode.Of(rect.GameObject).Stretch(inset, inset, inset, inset).Rect;

    /// <summary>An image of a UI art sprite: nine-sliced when the sprite has borders, else stretched.</summary>
    public static Image Art(string name, RectTransform parent, string sprite, Color? color = null)
    {
        var image = Node(name, parent).GameObject.AddComponent<Image>();
        image.Sprite = UiArt.Get(sprite);
        image.Type = image.Sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A horizontally filled image over the rect, cut at <paramref name="amount"/>.</summary>
    public static Image Fill(string name, RectTransform parent, string sprite, float amount, FillMethod method = FillMethod.Horizontal, Color? color = null)
    {
        var image = Art(name, parent, sprite, color);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = method == FillMethod.Radial360 ? FillOrigin.Top : FillOrigin.Left;
        image.FillAmount = amount;
        image.RectTransform.Stretch();
        return image;
    }

    /// <summary>A plain label.</summary>
    public static UIText Text(string name, RectTransform parent, string text, float size, Color color, TextAlignment alignment = TextAlignment.Left)
    {
        var label = Node(name, parent).GameObject.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Wrap = false;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// A bold caption with a soft shadow under it, the arcade look of titles and button faces: a node to
    /// place, holding the shadow and the label on top of it.
    /// </summary>
    public static RectTransform Title(string name, RectTransform parent, string text, float size, TextAlignment alignment, Color? color = null)
    {
        var node = Node(name, parent);
        var shadow = Text("Shadow", node, "<b>" + text + "</b>", size, TextShadow, alignment).RectTransform.Stretch();
        shadow.AnchoredPosition = new Vector2(0f, -size * 0.08f);
        Text("Label", node, "<b>" + text + "</b>", size, color ?? Color.White, alignment).RectTransform.Stretch();
        return node;
    }
}
