using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

public static partial class ScreenKit
{
    /// <summary>
    /// A vertical scroll list of one cell template: the view clips to the node, the content is a column
    /// of light containers as tall as a cell, and only the containers in view hold a real cell
    /// (<see cref="ScrollRectAdvanced"/>). The window fills it with <see cref="ScrollRectAdvanced.Init"/>,
    /// giving it <c>IdleCells</c>, where the cells out of view wait.
    /// </summary>
    public static (ScrollRectAdvanced Scroll, RectTransform IdleCells) List(UINode node, ScrollRectItemContentBase cell, float cellHeight, float spacing)
    {
        var (scroll, content, idle) = ScrollView(node, vertical: true);
        Column(content, new RectOffset(0f, 0f, 0f, 0f), spacing)
            .With<ContentSizeFitter>(fitter => fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        scroll.itemContentTemplate = cell;
        scroll.itemContentContainerTemplate = Container(cellWidth: -1f, cellHeight);
        return (scroll, idle);
    }

    /// <summary>A vertical scroll grid of one cell template, <paramref name="columns"/> cells across (see <see cref="List"/>).</summary>
    public static (ScrollRectAdvanced Scroll, RectTransform IdleCells) Grid(UINode node, ScrollRectItemContentBase cell, Vector2 cellSize, Vector2 spacing, int columns)
    {
        var (scroll, content, idle) = ScrollView(node, vertical: true);
        content.With<GridLayoutGroup>(grid =>
        {
            grid.CellSize = cellSize;
            grid.Spacing = spacing;
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = columns;
            grid.ChildAlignment = ChildAlignment.UpperCenter;
        }).With<ContentSizeFitter>(fitter => fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        scroll.itemContentTemplate = cell;
        scroll.itemContentContainerTemplate = Container(cellSize.X, cellSize.Y);
        return (scroll, idle);
    }

    private static (ScrollRectAdvanced Scroll, UINode Content, RectTransform IdleCells) ScrollView(UINode node, bool vertical)
    {
        var viewport = node.Child("Viewport").Stretch().With<RectMask2D>();
        var content = viewport.Child("Content");
        content.Rect.AnchorMin = new Vector2(0f, 1f);
        content.Rect.AnchorMax = Vector2.One;
        content.Rect.Pivot = new Vector2(0.5f, 1f);
        content.Rect.SizeDelta = Vector2.Zero;
        // Idle cells wait here, out of the content's layout.
        var idle = node.Child("IdleCells").With<LayoutElement>(element => element.IgnoreLayout = true);
        idle.GameObject.SetActive(false);
        var scroll = node.Get<ScrollRectAdvanced>();
        scroll.Viewport = viewport.Rect;
        scroll.Content = content.Rect;
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        node.Image(new Color(1f, 1f, 1f, 0f), UiArt.Get(UiSpriteNames.White));
        return (scroll, content, idle.Rect);
    }

    private static ScrollRectItemContentContainer Container(float cellWidth, float cellHeight)
    {
        var container = UINode.Template("CellContainer");
        container.Rect.SizeDelta = new Vector2(MathF.Max(cellWidth, 0f), cellHeight);
        container.With<LayoutElement>(element =>
        {
            element.PreferredHeight = element.MinHeight = cellHeight;
            // A list's row spans the list; a grid sizes its cells itself.
            if (cellWidth > 0f) element.PreferredWidth = cellWidth;
            else element.FlexibleWidth = 1f;
        });
        return container.Get<ScrollRectItemContentContainer>();
    }

    /// <summary>
    /// A strip of tabs made from one tab template: a row the <typeparamref name="TWidget"/> fills with
    /// copies of <see cref="TabTemplate{TButton, T}"/>.
    /// </summary>
    public static TWidget Tabs<TWidget, T, TButton>(UINode node, GameObject tabTemplate, float spacing)
        where TWidget : TabWidget<T, TButton>, new() where TButton : TabButton<T>
    {
        Row(node, new RectOffset(0f, 0f, 0f, 0f), spacing);
        var widget = node.Get<TWidget>();
        widget.tabButtonTemplate = tabTemplate;
        widget.m_TabButtonsParent = node.GameObject.Transform;
        return widget;
    }

    /// <summary>One tab: a button face with its name, a brighter face while selected, each tab as wide as the strip allows.</summary>
    public static GameObject TabTemplate<TButton, T>(string name, float height, float fontSize) where TButton : TabButton<T>, new()
    {
        var tab = UINode.Template(name);
        Fill(tab).Image(Color.White, UiArt.Get(UiSpriteNames.Button(UiButtonColor.Blue)), type: ImageType.Sliced);
        tab.Rect.SizeDelta = new Vector2(0f, height);
        var selected = Picture(tab.Child("Selected").Stretch(), UiSpriteNames.Button(UiButtonColor.Orange)).With<Image>(image => image.Type = ImageType.Sliced);
        var label = Text(tab.Child("Label").Stretch(16f, 10f, 16f, 10f), fontSize, UiPalette.White, wrap: false);
        var button = tab.Get<TButton>();
        button.label = label;
        button.toggleOnSelection = selected.GameObject;
        return tab.GameObject;
    }
}
