using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>The pieces the loading window and the result screen share: chunky outlined headings, safe areas and icon plates.</summary>
public static class ResultTemplateParts
{
    // The outline is made of copies of the heading pushed this far out diagonally, with a deeper drop below.
    private const float OutlineOffset = 5f;
    private const float DropOffset = 10f;

    private static readonly Vector2[] s_OutlineOffsets =
    [
        new(-OutlineOffset, -OutlineOffset), new(OutlineOffset, -OutlineOffset), new(-OutlineOffset, OutlineOffset), new(OutlineOffset, OutlineOffset),
        new(0f, -DropOffset),
    ];

    /// <summary>A localized heading with a navy outline and drop, face on top; returns the face label.</summary>
    public static SdfText Heading(UINode node, LocalizedText text, float fontSize, Color face)
    {
        for (var i = 0; i < s_OutlineOffsets.Length; i++)
        {
            var offset = s_OutlineOffsets[i];
            PopupTemplate.Label(node.Child("Outline" + i).Stretch(offset.X, offset.Y, -offset.X, -offset.Y), text, fontSize, UiPalette.Navy);
        }
        return PopupTemplate.Label(node.Child("Face").Stretch(), text, fontSize, face);
    }

    /// <summary>A node that keeps its children inside the screen's safe area, top and bottom.</summary>
    public static UINode SafeArea(UINode root) => root.Child("SafeArea").Stretch().With<SafeAreaFitter>();

    /// <summary>A sprite image that takes no touches.</summary>
    public static UINode Picture(UINode node, string sprite, Color? tint = null) =>
        node.Image(tint ?? Color.White, UiArt.Get(sprite), raycastTarget: false);

    /// <summary>A rounded plate with an icon at its left end and a number label filling the rest; returns the plate.</summary>
    public static UINode IconPlate(UINode plate, string plateSprite, string icon, float iconSize, float fontSize, Color textColor, out SdfText label, out UINode iconNode)
    {
        plate.Image(Color.White, UiArt.Get(plateSprite), raycastTarget: false, ImageType.Sliced);
        iconNode = Picture(plate.Child("Icon").At(new Vector2(0f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(14f, 0f), new Vector2(0f, 0.5f)), icon);
        label = PopupTemplate.Text(plate.Child("Label").Stretch(iconSize + 28f, 10f, 24f, 10f), fontSize, textColor, TextAlignment.Center, wrap: false);
        return plate;
    }
}
