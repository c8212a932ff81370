/*
 * Checks a tab strip: adding tabs, selecting them by index, data or click, and the colours each
 * tab shows. Strip builds a widget with one template tab, subscribes to TabSelected and adds a tab
 * per name, so m_Selected lists each selection that was announced. Two empty subclasses close the
 * generic tab types over string so that they can be used as components.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI;

public sealed class TabWidgetTests : IDisposable
{
    /// <summary>
    /// Four distinct colours, one for each pairing of selected or not with pressed or not, so a
    /// wrong choice of set can't pass unseen.
    /// </summary>
    private static readonly Color Normal = new(1f, 1f, 1f, 1f), Pressed = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color Chosen = new(1f, 0.8f, 0f, 1f), ChosenPressed = new(0.6f, 0.4f, 0f, 1f);

    private readonly UiFixture m_Ui = new();
    private readonly List<string> m_Selected = new();

    public void Dispose() => m_Ui.Dispose();

    private sealed class NameTab : TabButton<string>
    {
    }

    private sealed class NameTabs : TabWidget<string, NameTab>
    {
    }

    // A strip of three tabs laid side by side, each with a label, a selection mark and one painted image.
    private (NameTabs Widget, List<NameTab> Tabs) Strip(params string[] names)
    {
        var widget = m_Ui.Node<NameTabs>("Tabs", new Vector2(270f, 480f), new Vector2(540f, 100f));
        var template = m_Ui.Node<NameTab>("Tab", new Vector2(90f, 50f), new Vector2(160f, 80f), widget.GetComponent<RectTransform>());
        var label = new GameObject("Label");
        label.Transform.SetParent(template.Transform, worldPositionStays: false);
        template.label = label.AddComponent<SdfText>();
        var mark = new GameObject("Mark");
        mark.Transform.SetParent(template.Transform, worldPositionStays: false);
        template.toggleOnSelection = mark;
        var image = template.GetComponent<Image>()!;
        template.normalColorSets = [new GraphicColorSet { targetGraphic = image, normalColor = Normal, pressedColor = Pressed }];
        template.selectedColorSets = [new GraphicColorSet { targetGraphic = image, normalColor = Chosen, pressedColor = ChosenPressed }];
        widget.tabButtonTemplate = template.GameObject;
        // Subscribed before the tabs are added, so that a report of the automatic first selection
        // would be caught.
        widget.TabSelected += m_Selected.Add;
        foreach (var name in names) widget.AddTab(name, name);
        // The template is a child of the widget too and is left out, so that indexes here match
        // the widget's tab indexes.
        var tabs = widget.GetComponentsInChildren<NameTab>().Where(t => t.GameObject != template.GameObject).ToList();
        // Set apart by hand at 90, 270 and 450; at 160 wide they don't overlap, so each click
        // reaches one tab.
        for (var i = 0; i < tabs.Count; i++) tabs[i].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(90f + 180f * i, 50f);
        return (widget, tabs);
    }

    [Fact]
    public void Adding_tabs_gives_each_its_data_and_label_and_selects_the_first_without_telling_anyone()
    {
        var (widget, tabs) = Strip("Cars", "Skins", "Wheels");

        Assert.Equal(["Cars", "Skins", "Wheels"], tabs.Select(t => t.TabData));
        // Three distinct labels show that each tab got its own copy and not a reference to the
        // template's.
        Assert.Equal(3, tabs.Select(t => t.label).Distinct().Count());
        Assert.Equal([true, false, false], tabs.Select(t => t.IsSelected));
        Assert.Equal([true, false, false], tabs.Select(t => t.toggleOnSelection!.ActiveSelf));
        Assert.Equal(0, widget.SelectedTabIndex);
        Assert.False(widget.tabButtonTemplate!.ActiveSelf);
        Assert.Empty(m_Selected);
    }

    /// <summary>
    /// 3 is the first index past three tabs, 5 is well past, -1 is below the range, and 0 is
    /// selected already. Data that no tab has, tried next, must be ignored as well.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(0)]
    public void Selecting_outside_the_tabs_or_the_selected_tab_changes_nothing(int index)
    {
        var (widget, tabs) = Strip("Cars", "Skins", "Wheels");

        widget.SelectTab(index);
        widget.SelectTab("Tyres");

        Assert.Equal(0, widget.SelectedTabIndex);
        Assert.True(tabs[0].IsSelected);
        Assert.Empty(m_Selected);
    }

    [Fact]
    public void Clicking_a_tab_selects_it_once_and_clicking_it_again_raises_nothing()
    {
        var (widget, tabs) = Strip("Cars", "Skins", "Wheels");
        m_Ui.RunFrames(1);

        m_Ui.Click(tabs[1]);
        m_Ui.Click(tabs[1]);
        widget.SelectTab("Wheels");

        // The second click on the same tab adds no entry, while selecting by data is announced
        // just as a click is.
        Assert.Equal(["Skins", "Wheels"], m_Selected);
        Assert.Equal([false, false, true], tabs.Select(t => t.IsSelected));
    }

    [Fact]
    public void A_pressed_tab_shows_the_pressed_colour_of_its_current_look_and_returns_to_it()
    {
        // The first tab starts out selected and the second doesn't, which covers both colour sets
        // without a selection call.
        var (_, tabs) = Strip("Cars", "Skins");
        m_Ui.RunFrames(1);
        var selected = tabs[0].GetComponent<Image>()!;
        var other = tabs[1].GetComponent<Image>()!;

        m_Ui.PointAt(tabs[0]);
        m_Ui.Press(true);
        Assert.Equal(ChosenPressed, selected.Color);
        m_Ui.Press(false);
        Assert.Equal(Chosen, selected.Color);

        m_Ui.PointAt(tabs[1]);
        m_Ui.Press(true);
        // Checked while still held down: selection waits for the release, so the second tab still
        // uses its unselected colours.
        Assert.Equal(Pressed, other.Color);
    }

    [Fact]
    public void A_disabled_widget_shows_no_tab_selected_until_one_is_chosen_again()
    {
        var (widget, tabs) = Strip("Cars", "Skins");
        widget.Enabled = false;
        widget.Enabled = true;

        Assert.Equal(-1, widget.SelectedTabIndex);
        Assert.All(tabs, t => Assert.False(t.IsSelected));
        // The index is -1 after the disable, so choosing tab 0 counts as a change and is
        // announced, unlike the silent selection when the tabs were added.
        widget.SelectTab(0);
        Assert.Equal(["Cars"], m_Selected);
    }
}
