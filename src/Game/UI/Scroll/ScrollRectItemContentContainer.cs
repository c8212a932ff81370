using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon;

/// <summary>The light stand-in for one item of a <see cref="ScrollRectAdvanced"/>; it holds a real view only while visible.</summary>
public class ScrollRectItemContentContainer : Component
{
    private RectTransform? rectTransform;
    private object? data;
    private bool isVisible;
    private ScrollRectAdvanced? scrollRectAdvanced;
    private ScrollRectItemContentBase? currentItemContent;

    /// <summary>Its own rectangle.</summary>
    public RectTransform RectTransform => rectTransform ??= GameObject.GetOrAddComponent<RectTransform>();

    /// <summary>The view lent to it, if visible.</summary>
    public ScrollRectItemContentBase? CurrentItemContent => currentItemContent;

    /// <summary>Stores the item and the owner.</summary>
    public void Init(object data, ScrollRectAdvanced owner)
    {
        this.data = data;
        scrollRectAdvanced = owner;
    }

    /// <summary>Borrows a view on becoming visible and gives it back on becoming hidden; nothing when unchanged.</summary>
    public void UpdateVisibility(bool isVisible)
    {
        if (isVisible == this.isVisible) return;
        this.isVisible = isVisible;
        if (isVisible) Show();
        else Hide();
    }

    private void Show()
    {
        if (scrollRectAdvanced is null) return;
        currentItemContent = scrollRectAdvanced.GetCachedItemContent(this);
        currentItemContent?.SetData(data!);
    }

    private void Hide()
    {
        if (currentItemContent is null) return;
        currentItemContent.UnsetData();
        scrollRectAdvanced?.ReturnCachedItemContent(currentItemContent);
        currentItemContent = null;
    }
}
