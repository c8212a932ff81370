using System.Numerics;
using Drevanto.Engine.Logging;

namespace Drevanto.Engine.UI;

/// <summary>
/// Shows the chosen one of a list of text options; a click pops the list open over everything else,
/// built from <see cref="Template"/> (kept inactive) with one copy of <see cref="ItemTemplate"/> per
/// option, stacked downwards. Picking an item, or clicking anywhere outside the list, closes it.
/// </summary>
public class Dropdown : Component, IPointerClickHandler
{
    /// <summary>Sort order of the open list's canvas: above every screen.</summary>
    public const int ListSortOrder = 30000;

    private readonly List<string> m_Options = new();
    private int m_Value;
    private GameObject? m_List;
    private GameObject? m_Blocker;

    /// <summary>Raised with the new index whenever the choice changes by a pick or through <see cref="Value"/>.</summary>
    public event Action<int>? ValueChanged;

    /// <summary>The list as authored for one item, kept inactive; the open list grows downwards by one item per further option.</summary>
    public RectTransform? Template { get; set; }

    /// <summary>The node inside <see cref="Template"/> copied for each option; a text label on it or below it shows the option.</summary>
    public RectTransform? ItemTemplate { get; set; }

    /// <summary>Shows the chosen option.</summary>
    public TextLabel? CaptionLabel { get; set; }

    public bool Interactable { get; set; } = true;

    public IReadOnlyList<string> Options => m_Options;

    public bool IsExpanded => m_List.IsAlive();

    public int Value { get => m_Value; set => Set(value, true); }

    public void SetValueWithoutNotify(int value) => Set(value, false);

    public void AddOptions(IEnumerable<string> options)
    {
        m_Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        m_Options.Clear();
        m_Value = 0;
        RefreshShownValue();
    }

    /// <summary>Writes the chosen option into the caption.</summary>
    public void RefreshShownValue()
    {
        if (CaptionLabel is not null) CaptionLabel.Text = m_Value < m_Options.Count ? m_Options[m_Value] : "";
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !Interactable || !CanvasGroup.AllowsInteraction(Transform)) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Pops the list open.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled) return;
        if (Template is null || ItemTemplate is null)
        {
            EngineLog.Error($"Dropdown '{NodePath.Of(Transform)}' has no list template.");
            return;
        }
        var root = GetComponent<RectTransform>()?.Canvas?.RootCanvas;
        if (root is null)
        {
            EngineLog.Error($"Dropdown '{NodePath.Of(Transform)}' is not on a canvas.");
            return;
        }
        m_Blocker = CreateBlocker(root);
        m_List = BuildList();
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (m_List.IsAlive()) Destroy(m_List);
        if (m_Blocker.IsAlive()) Destroy(m_Blocker);
        m_List = null;
        m_Blocker = null;
    }

    internal void Pick(int index)
    {
        Value = index;
        Hide();
    }

    protected internal override void OnDisable() => Hide();

    /// <summary>A copy starts closed, with its own listeners.</summary>
    internal override void OnShallowCopied()
    {
        base.OnShallowCopied();
        m_List = null;
        m_Blocker = null;
        ValueChanged = null;
    }

    private GameObject BuildList()
    {
        var template = Template!;
        var list = Instantiate(template.GameObject, template.Transform.Parent);
        list.Name = "Dropdown List";
        var canvas = list.GetOrAddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = ListSortOrder;
        list.GetOrAddComponent<GraphicRaycaster>();

        var itemTemplate = Corresponding(template.Transform, ItemTemplate!.Transform, list.Transform);
        var itemRect = itemTemplate?.GetComponent<RectTransform>();
        if (itemTemplate is null || itemRect is null)
        {
            EngineLog.Error($"Dropdown '{NodePath.Of(Transform)}': the item template is not inside the list template.");
            list.SetActive(true);
            return list;
        }
        var itemHeight = ItemTemplate!.Rect.Height;
        for (var i = 0; i < m_Options.Count; i++)
        {
            var item = Instantiate(itemTemplate, itemTemplate.Transform.Parent);
            item.Name = $"Item {i}: {m_Options[i]}";
            item.GetComponent<RectTransform>()!.AnchoredPosition = itemRect.AnchoredPosition - new Vector2(0f, i * itemHeight);
            if (item.GetComponentInChildren<TextLabel>(includeInactive: true) is { } label) label.Text = m_Options[i];
            var pick = item.AddComponent<DropdownItem>();
            pick.Owner = this;
            pick.Index = i;
            item.SetActive(true);
        }
        itemTemplate.SetActive(false);

        // Grow downwards: the list's top stays where the template put it.
        var listRect = list.GetComponent<RectTransform>()!;
        var growth = Math.Max(0, m_Options.Count - 1) * itemHeight;
        listRect.SizeDelta += new Vector2(0f, growth);
        listRect.AnchoredPosition -= new Vector2(0f, growth * (1f - listRect.Pivot.Y));
        list.SetActive(true);
        return list;
    }

    /// <summary>A see-through node over the whole screen, just under the list, that closes it when clicked.</summary>
    private GameObject CreateBlocker(Canvas root)
    {
        var blocker = new GameObject("Dropdown Blocker");
        blocker.Transform.SetParent(root.Transform, worldPositionStays: false);
        var rect = blocker.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        var canvas = blocker.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = ListSortOrder - 1;
        blocker.AddComponent<GraphicRaycaster>();
        blocker.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        blocker.AddComponent<DropdownBlocker>().Owner = this;
        return blocker;
    }

    /// <summary>The node in a copy that sits where <paramref name="node"/> sits under <paramref name="original"/>.</summary>
    private static GameObject? Corresponding(Transform original, Transform node, Transform copy)
    {
        Span<int> path = stackalloc int[32];
        var depth = 0;
        for (var t = node; !ReferenceEquals(t, original); t = t.Parent)
        {
            if (t is null || depth == path.Length) return null;
            path[depth++] = t.GetSiblingIndex();
        }
        var at = copy;
        for (var i = depth - 1; i >= 0; i--)
        {
            if (path[i] >= at.ChildCount) return null;
            at = at.GetChild(path[i]);
        }
        return at.GameObject;
    }

    private void Set(int value, bool notify)
    {
        value = m_Options.Count == 0 ? 0 : Math.Clamp(value, 0, m_Options.Count - 1);
        if (value == m_Value)
        {
            RefreshShownValue();
            return;
        }
        m_Value = value;
        RefreshShownValue();
        if (notify) ValueChanged?.Invoke(value);
    }
}
