using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI.Controls;

/// <summary>A bare button: counts the clicks it gets.</summary>
internal sealed class ClickCounter : Component, IPointerClickHandler
{
    public int Clicks;

    public void OnPointerClick(PointerEventData eventData) => Clicks++;
}
