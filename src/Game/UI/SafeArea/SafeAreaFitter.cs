using System.Numerics;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>Anchors its rectangle to the safe area; by default only the top and bottom insets apply.</summary>
public class SafeAreaFitter : SafeAreaBaseBehaviour
{
    /// <summary>Raised after each refresh.</summary>
    public event Action? Refreshed;

    /// <summary>Reach down to the screen's bottom edge.</summary>
    public bool ignoreBottom;
    /// <summary>Span the screen's full width.</summary>
    public bool ignoreSides;
    /// <summary>The anchor minimum never goes above this.</summary>
    public Vector2 minAnchorRestriction = new(0f, 1f);
    /// <summary>The anchor maximum never goes below this.</summary>
    public Vector2 maxAnchorRestriction = new(1f, 0f);

    /// <inheritdoc />
    public override void Refresh()
    {
        var (anchorMin, anchorMax) = AnchorsFor(GetSafeArea(), UICamera.ScreenSize);
        RectTransform.AnchorMin = anchorMin;
        RectTransform.AnchorMax = anchorMax;
        Refreshed?.Invoke();
    }

    /// <summary>The anchors that fit a safe area (pixels, from the bottom left) of a screen of that size.</summary>
    public (Vector2 Min, Vector2 Max) AnchorsFor(Rect safeArea, Vector2 screenSize)
    {
        var width = screenSize.X > 0f ? screenSize.X : 1f;
        var height = screenSize.Y > 0f ? screenSize.Y : 1f;
        var left = ignoreSides ? 0f : safeArea.X;
        var span = ignoreSides ? width : safeArea.Width;
        var bottom = ignoreBottom ? 0f : safeArea.Y;
        var top = safeArea.Y + safeArea.Height;
        var min = new Vector2(MathF.Min(left / width, minAnchorRestriction.X), MathF.Min(bottom / height, minAnchorRestriction.Y));
        var max = new Vector2(MathF.Max((left + span) / width, maxAnchorRestriction.X), MathF.Max(top / height, maxAnchorRestriction.Y));
        return (min, max);
    }
}
