using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

public static partial class ScreenKit
{
    /// <summary>
    /// Lays out the node's children left to right: each takes its preferred width (a <see cref="Fill"/>
    /// child the rest) and the row's height inside the padding.
    /// </summary>
    public static UINode Row(UINode node, RectOffset padding, float spacing, ChildAlignment alignment = ChildAlignment.MiddleCenter) =>
        Linear<HorizontalLayoutGroup>(node, padding, spacing, alignment, controlChildren: true);

    /// <summary>Lays out the node's children top to bottom, each as wide and as tall as it asks.</summary>
    public static UINode Column(UINode node, RectOffset padding, float spacing, ChildAlignment alignment = ChildAlignment.UpperCenter) =>
        Linear<VerticalLayoutGroup>(node, padding, spacing, alignment, controlChildren: true);

    /// <summary>A row of children that keep the sizes they were given (cups, prize cards, menu buttons), centred.</summary>
    public static UINode Strip(UINode node, float spacing, ChildAlignment alignment = ChildAlignment.MiddleCenter) =>
        Linear<HorizontalLayoutGroup>(node, default, spacing, alignment, controlChildren: false);

    /// <summary>A column of children that keep the sizes they were given, centred.</summary>
    public static UINode Stack(UINode node, float spacing, ChildAlignment alignment = ChildAlignment.MiddleCenter) =>
        Linear<VerticalLayoutGroup>(node, default, spacing, alignment, controlChildren: false);

    private static UINode Linear<T>(UINode node, RectOffset padding, float spacing, ChildAlignment alignment, bool controlChildren) where T : HorizontalOrVerticalLayoutGroup, new() =>
        node.With<T>(group =>
        {
            group.Padding = padding;
            group.Spacing = spacing;
            group.ChildAlignment = alignment;
            group.ChildControlWidth = controlChildren;
            group.ChildControlHeight = controlChildren;
            group.ChildForceExpandWidth = false;
            group.ChildForceExpandHeight = false;
        });

    /// <summary>
    /// A scroll view's content: hung from the top of <paramref name="viewport"/>, its children stacked down
    /// it, as tall as they are. <paramref name="rowsSpanWidth"/> stretches each row across the content.
    /// </summary>
    public static UINode ScrollColumn(UINode viewport, RectOffset padding, float spacing, bool rowsSpanWidth)
    {
        var content = viewport.Child("Content");
        content.Rect.AnchorMin = new Vector2(0f, 1f);
        content.Rect.AnchorMax = Vector2.One;
        content.Rect.Pivot = new Vector2(0.5f, 1f);
        content.Rect.SizeDelta = Vector2.Zero;
        content.With<VerticalLayoutGroup>(column =>
        {
            column.Padding = padding;
            column.Spacing = spacing;
            column.ChildAlignment = ChildAlignment.UpperCenter;
            column.ChildControlWidth = rowsSpanWidth;
            column.ChildForceExpandWidth = rowsSpanWidth;
            column.ChildControlHeight = false;
            column.ChildForceExpandHeight = false;
        });
        return content.With<ContentSizeFitter>(fitter => fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
    }

    /// <summary>Makes a row as wide as its children ask, and never narrower than <paramref name="minWidth"/>.</summary>
    public static UINode FitWidth(UINode row, float minWidth) =>
        row.With<LayoutElement>(element => element.MinWidth = minWidth)
            .With<ContentSizeFitter>(fitter => fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize);

    /// <summary>A row or column child of a fixed size.</summary>
    public static UINode Fixed(UINode node, float width, float height)
    {
        node.Rect.SizeDelta = new Vector2(width, height);
        return node.With<LayoutElement>(element =>
        {
            element.MinWidth = element.PreferredWidth = width;
            element.MinHeight = element.PreferredHeight = height;
            element.FlexibleWidth = element.FlexibleHeight = 0f;
        });
    }

    /// <summary>A row child that takes the room its siblings leave, and the row's whole height.</summary>
    public static UINode Fill(UINode node) =>
        node.With<LayoutElement>(element =>
        {
            element.MinWidth = 0f;
            element.FlexibleWidth = 1f;
            element.FlexibleHeight = 1f;
        });

    /// <summary>
    /// A plate with a currency icon at its left end and the amount filling the rest: a balance at the top
    /// of a screen or a reward on a panel. <paramref name="iconX"/> below zero lets the icon stick out.
    /// </summary>
    public static (UINode Plate, SdfText Amount, UINode Icon) CurrencyPlate(UINode plate, string icon, float iconSize, float iconX, float fontSize, Color textColor,
        TextAlignment alignment = TextAlignment.Right, string plateSprite = UiSpriteNames.PanelDark)
    {
        Row(plate, new RectOffset(iconX, 24f, 10f, 10f), 14f, ChildAlignment.MiddleLeft)
            .Image(Color.White, UiArt.Get(plateSprite), raycastTarget: false, ImageType.Sliced);
        var iconNode = Fixed(Picture(plate.Child("Icon"), icon), iconSize, iconSize);
        var amount = Text(Fill(plate.Child("Amount")), fontSize, textColor, alignment, wrap: false);
        amount.Text = "0";
        return (plate, amount, iconNode);
    }

    /// <summary>A balance pill at the top of a screen.</summary>
    public static (UINode Plate, SdfText Amount, UINode Icon) BalancePill(UINode safe, string name, string icon, Vector2 anchor, Vector2 position, Vector2? size = null)
    {
        var side = size ?? new Vector2(330f, 104f);
        return CurrencyPlate(safe.Child(name).At(anchor, side, position), icon, side.Y - 12f, -10f, side.Y / 2f, UiPalette.White);
    }

    /// <summary>A sunken row with a reward's icon on the left and the amount the window writes on the right.</summary>
    public static (UINode Row, SdfText Amount, UINode Icon) RewardRow(UINode parent, string name, string icon, Vector2 size, Vector2 position, float fontSize = 64f)
    {
        var row = parent.Child(name).At(Centre, size, position);
        row.Rect.SizeDelta = size;
        var (plate, amount, iconNode) = CurrencyPlate(row, icon, size.Y - 24f, 24f, fontSize, UiPalette.Navy, TextAlignment.Right, UiSpriteNames.PanelInset);
        return (plate, amount, iconNode);
    }
}
