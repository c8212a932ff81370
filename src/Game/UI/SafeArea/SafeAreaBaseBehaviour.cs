using System.Collections;
using Drevanto.Engine;
using Drevanto.Engine.Device;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>A UI rectangle that follows the screen's safe area: refreshed when made and a frame after each change of its size.</summary>
public abstract class SafeAreaBaseBehaviour : Component
{
    private RectTransform? rectTransform;
    private Action? m_DimensionsChanged;
    private Routine? m_PendingRefresh;

    /// <summary>Its own rectangle.</summary>
    public RectTransform RectTransform => rectTransform ??= GameObject.GetOrAddComponent<RectTransform>();

    /// <summary>The screen's safe area in pixels, from the bottom left.</summary>
    public static Rect GetSafeArea() => ScreenSafeArea.For(UICamera.ScreenSize);

    /// <summary>Fits the rectangle to the safe area.</summary>
    public abstract void Refresh();

    /// <inheritdoc />
    protected override void Awake()
    {
        m_DimensionsChanged = OnDimensionsChanged;
        RectTransform.DimensionsChanged += m_DimensionsChanged;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_DimensionsChanged is not null) RectTransform.DimensionsChanged -= m_DimensionsChanged;
    }

    // Only the last change of a frame counts, once the layout has settled.
    private void OnDimensionsChanged()
    {
        if (!GameObject.ActiveInHierarchy) return;
        StopRoutine(m_PendingRefresh);
        m_PendingRefresh = StartRoutine(RefreshNextFrame());
    }

    private IEnumerator RefreshNextFrame()
    {
        yield return null;
        m_PendingRefresh = null;
        Refresh();
    }
}
