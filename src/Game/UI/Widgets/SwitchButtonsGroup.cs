using Drevanto.Engine;

namespace Vexlon.Drevanto.UI;

/// <summary>Selectable buttons acting as tabs: a click selects the clicked one and deselects the rest.</summary>
public class SwitchButtonsGroup : Component
{
    /// <summary>Raised with the newly selected index.</summary>
    public event Action<int>? SelectionChange;

    /// <summary>The tabs in order.</summary>
    public List<SelectableButton> buttons = new();
    /// <summary>The selected tab.</summary>
    protected int selectionIndex;

    private Action<SelectableButton>? m_ButtonClicked;

    /// <summary>Setting a new index selects it and raises <see cref="SelectionChange"/>; the same index does nothing.</summary>
    public int SelectionIndex
    {
        get => selectionIndex;
        set
        {
            if (value == selectionIndex) return;
            SetSelectionForced(value);
            SelectionChange?.Invoke(value);
        }
    }

    /// <summary>Stores the index and selects exactly that button, without <see cref="SelectionChange"/>; an index past the list deselects all.</summary>
    public void SetSelectionForced(int index)
    {
        selectionIndex = index;
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i] is { } button) button.IsSelected = i == index;
        }
    }

    /// <summary>Shows or hides a tab; the first tab can never be hidden.</summary>
    public void ToggleTabEnabledState(int tabIndex, bool enabled)
    {
        if (tabIndex > 0 && tabIndex < buttons.Count) buttons[tabIndex]?.GameObject.SetActive(enabled);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_ButtonClicked = OnButtonClicked;
        foreach (var button in buttons)
        {
            if (button is not null) button.Clicked += m_ButtonClicked;
        }
    }

    private void OnButtonClicked(SelectableButton button)
    {
        var index = buttons.IndexOf(button);
        if (index >= 0) SelectionIndex = index;
    }
}
