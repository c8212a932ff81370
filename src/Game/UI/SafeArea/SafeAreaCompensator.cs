/*
 * Stretches a rectangle past the edge of its fitter by a distance worked out from the fitter's
 * anchors and current height. Enabling refreshes once and then listens to the fitter's Refreshed
 * event, so later safe area changes arrive through the same method. The first refresh records the
 * starting offsets, and later ones compute from that record.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>Lets a child of a <see cref="SafeAreaFitter"/> reach back over the inset the fitter removed (a background under a notch).</summary>
public class SafeAreaCompensator : Component
{
    public SafeAreaFitter? safeAreaFitter;
    /// <summary>The edge that reaches back.</summary>
    public SafeAreaCompensationMode compensationMode = SafeAreaCompensationMode.Top;

    private bool isInitialized;
    private Vector2 initOffsetMax;
    private Vector2 initAnchoredPosition;
    private RectTransform? rectTransform;
    private Action? m_Refresh;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Refresh();
        m_Refresh ??= Refresh;
        // OnDisable unsubscribes from whichever fitter the field holds then, so swap the fitter
        // only while this component is disabled.
        if (safeAreaFitter is not null) safeAreaFitter.Refreshed += m_Refresh;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (safeAreaFitter is not null && m_Refresh is not null) safeAreaFitter.Refreshed -= m_Refresh;
    }

    /// <summary>Recomputes the edge from the rectangle first recorded and the fitter's anchors.</summary>
    public void Refresh()
    {
        rectTransform ??= GameObject.GetOrAddComponent<RectTransform>();
        if (!isInitialized)
        {
            isInitialized = true;
            initOffsetMax = rectTransform.OffsetMax;
            initAnchoredPosition = rectTransform.AnchoredPosition;
        }
        if (safeAreaFitter is null || compensationMode == SafeAreaCompensationMode.None) return;
        var fitter = safeAreaFitter.RectTransform;
        var span = fitter.AnchorMax.Y - fitter.AnchorMin.Y;
        if (span <= 0f) return;
        var height = fitter.Rect.Height;
        // Dividing by the anchor span gives the height the anchors are fractions of: 1800 at
        // anchors 0 to 0.9 gives 2000, so Top mode raises the edge by 200.
        var fullHeight = height / span;
        if (compensationMode == SafeAreaCompensationMode.Top)
        {
            rectTransform.OffsetMax = new Vector2(initOffsetMax.X, initOffsetMax.Y + fullHeight - height);
            return;
        }
        var bottom = fullHeight * fitter.AnchorMin.Y;
        rectTransform.OffsetMax = new Vector2(initOffsetMax.X, initOffsetMax.Y + bottom);
        // With AnchorMin.Y at 0.05 and a full height of 2000, bottom is 100: the top offset grows
        // by 100 and the position drops by 50.
        rectTransform.AnchoredPosition = new Vector2(initAnchoredPosition.X, initAnchoredPosition.Y - bottom / 2f);
    }
}
