using System.Numerics;

namespace Drevanto.Engine.UI;

/// <summary>
/// The signed-distance-field label with rich text: a <see cref="TextLabel"/> that also answers which of
/// its links lies under a point.
/// </summary>
public sealed class SdfText : TextLabel
{
    /// <summary>The links of the text: id, visible text and visible-character range.</summary>
    public IReadOnlyList<TextLink> Links => ParsedLinks;

    /// <summary>The index of the link under a point in the node's own space, or -1.</summary>
    public int FindLinkAt(Vector2 localPoint) => LinkAtLocalPoint(localPoint);

    /// <summary>The index of the link under a screen point (pixels, y up) as seen through <paramref name="camera"/>, or -1.</summary>
    public int FindLinkAtScreenPoint(Vector2 screenPoint, UICamera? camera = null) =>
        RectTransform.ScreenPointToLocalPointInRectangle(RectTransform, screenPoint, camera, out var local) ? LinkAtLocalPoint(local) : -1;
}
