/*
 * Passes a click on the continue button to the Continue of the window above it, unless that window
 * has input disabled or is no IPlaceholderWindow.
 */
using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>The continue button of a stand-in window's template.</summary>
public sealed class PlaceholderContinueButton : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData)
    {
        if (GetComponentInParent<UIWindowBase>() is { IsInputEnabled: true } window && window is IPlaceholderWindow placeholder) placeholder.Continue();
    }
}
