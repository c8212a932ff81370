using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.UI;

/// <summary>One tab of a <see cref="TabWidget{T, TTabButton}"/>: a label, a selected look and pressed colours.</summary>
public abstract class TabButton<T> : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public SdfText? label;
    /// <summary>Shown only while selected; may be empty.</summary>
    public GameObject? toggleOnSelection;
    /// <summary>The colours while not selected.</summary>
    public GraphicColorSet[] normalColorSets = [];
    public GraphicColorSet[] selectedColorSets = [];
    protected GraphicColorSet[] currentColorSets = [];
    /// <summary>The tab's place in its widget.</summary>
    protected int tabIndex;
    /// <summary>Called with <see cref="tabIndex"/> on a click.</summary>
    protected Action<int>? onClick;

    /// <summary>The data the tab stands for.</summary>
    public T? TabData { get; private set; }

    /// <summary>Whether the tab shows as selected.</summary>
    public bool IsSelected { get; private set; }

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData) => Paint(pressed: true);

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData) => Paint(pressed: false);

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEventData eventData) => onClick?.Invoke(tabIndex);

    /// <summary>Names the tab, stores its place, click action and data, shows it unselected and activates it.</summary>
    public virtual void Init(string name, Action<int> onClick, int tabIndex, T tabData)
    {
        if (label is not null) label.Text = name;
        this.tabIndex = tabIndex;
        this.onClick = onClick;
        TabData = tabData;
        ToggleSelectionState(false);
        GameObject.SetActive(true);
    }

    /// <summary>Shows the tab selected or not: the selection object and the matching colours.</summary>
    public void ToggleSelectionState(bool isSelected)
    {
        IsSelected = isSelected;
        toggleOnSelection?.SetActive(isSelected);
        currentColorSets = isSelected ? selectedColorSets : normalColorSets;
        Paint(pressed: false);
    }

    private void Paint(bool pressed)
    {
        foreach (var set in currentColorSets)
        {
            if (set.targetGraphic is { } graphic) graphic.Color = pressed ? set.pressedColor : set.normalColor;
        }
    }
}
