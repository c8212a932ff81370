using Drevanto.Engine.UI;

/// <summary>UI rectangles in world space.</summary>
public static class RectTransformExtensions
{
    /// <summary>The rect's size times the world scale, centred on the transform's world position.</summary>
    public static Rect WorldRect(this RectTransform rectTransform)
    {
        var size = rectTransform.Rect.Size;
        var scale = rectTransform.Transform.LossyScale;
        var position = rectTransform.Transform.Position;
        var width = size.X * scale.X;
        var height = size.Y * scale.Y;
        return new Rect(position.X - width * 0.5f, position.Y - height * 0.5f, width, height);
    }

    /// <summary>Whether the two world rectangles overlap; rectangles that only touch do not.</summary>
    public static bool Overlaps(this RectTransform a, RectTransform b) => a.WorldRect().Overlaps(b.WorldRect());
}
