namespace Drevanto.Engine.UI;

/// <summary>Catches a click outside an open dropdown list and closes the list.</summary>
internal sealed class DropdownBlocker : Component, IPointerClickHandler
{
    public Dropdown? Owner;

    public void OnPointerClick(PointerEventData eventData) => Owner?.Hide();
}
