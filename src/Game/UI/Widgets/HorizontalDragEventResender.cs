using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>Reports horizontal drags on its element, normalised to a 1080-pixel-wide screen.</summary>
public class HorizontalDragEventResender : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The screen width a drag is measured against.</summary>
    public const float ReferenceScreenWidth = 1080f;

    /// <summary>Raised on pointer down.</summary>
    public event Action? PointerDownEventOccured;
    /// <summary>Raised on each drag with the horizontal delta × screen width factor × sensitivity.</summary>
    public event Action<float>? DragEventOccured;
    /// <summary>Raised on pointer up.</summary>
    public event Action? PointerUpEventOccured;

    /// <summary>Multiplies the reported delta.</summary>
    public float sensitivity = 1f;
    /// <summary>1080 / the screen width in pixels.</summary>
    protected float screenWidthFactor = 1f;

    private int m_FactorScreenWidth = -1;

    /// <summary>The factor for the current screen width.</summary>
    public float ScreenWidthFactor
    {
        get
        {
            RefreshScreenWidthFactor();
            return screenWidthFactor;
        }
    }

    /// <inheritdoc />
    protected override void Start() => RefreshScreenWidthFactor();

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData) => PointerDownEventOccured?.Invoke();

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData) => DragEventOccured?.Invoke(eventData.Delta.X * ScreenWidthFactor * sensitivity);

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData) => PointerUpEventOccured?.Invoke();

    // A desktop window can be resized at any time, so the factor follows the width it was computed for.
    private void RefreshScreenWidthFactor()
    {
        var width = (int)UICamera.ScreenSize.X;
        if (width == m_FactorScreenWidth) return;
        m_FactorScreenWidth = width;
        screenWidthFactor = width > 0 ? ReferenceScreenWidth / width : 1f;
    }
}
