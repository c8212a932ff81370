using Drevanto.Engine;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>A button with a selected look; a click reports the button and leaves the selection to its owner.</summary>
public class SelectableButton : AnimatedButton
{
    /// <summary>Raised on each accepted click with this button.</summary>
    public new event Action<SelectableButton>? Clicked;
    /// <summary>Raised with this button and its new selection.</summary>
    public event Action<SelectableButton, bool>? Selected;

    /// <summary>Shown while not selected; may be absent.</summary>
    public GameObject? unselectedObj;
    /// <summary>Shown while selected; may be absent.</summary>
    public GameObject? selectedObj;
    protected bool isSelected;

    /// <summary>Setting a new value updates the look and raises <see cref="Selected"/>; the same value does nothing.</summary>
    public bool IsSelected
    {
        get => isSelected;
        set
        {
            if (value == isSelected) return;
            isSelected = value;
            ToggleSelectedUIState(value);
            Selected?.Invoke(this, value);
        }
    }

    /// <inheritdoc />
    public override void OnClick()
    {
        base.OnClick();
        Clicked?.Invoke(this);
    }

    /// <inheritdoc />
    public override void ClearAllEventsSubscriptions()
    {
        base.ClearAllEventsSubscriptions();
        Clicked = null;
        Selected = null;
    }

    /// <summary>Shows the look of the stored selection.</summary>
    protected override void Awake()
    {
        base.Awake();
        ToggleSelectedUIState(isSelected);
    }

    /// <summary>Shows the selected or the unselected object, each only when assigned.</summary>
    public virtual void ToggleSelectedUIState(bool selected)
    {
        selectedObj?.SetActive(selected);
        unselectedObj?.SetActive(!selected);
    }
}
