namespace Drevanto.Engine.UI;

/// <summary>One option of an open dropdown list: a click picks it.</summary>
internal sealed class DropdownItem : Component, IPointerClickHandler
{
    public Dropdown? Owner;
    public int Index;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == 0) Owner?.Pick(Index);
    }
}
