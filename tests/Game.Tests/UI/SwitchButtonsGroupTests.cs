/*
 * Checks a group of buttons of which one is selected, and the single selectable button on its own.
 * The Group helper builds a template with its buttons as children, spawns it, and records
 * SelectionChange in m_Changes. Tests then drive the spawned copy by clicks or by index, and
 * compare the recorded changes with the buttons' state.
 */
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI;

public sealed class SwitchButtonsGroupTests : IDisposable
{
    private readonly UiFixture m_Ui = new();
    private readonly List<int> m_Changes = new();

    public void Dispose() => m_Ui.Dispose();

    private (SwitchButtonsGroup Group, List<SelectableButton> Buttons) Group(int count)
    {
        var template = UiFixture.Template<SwitchButtonsGroup>("Group", new Vector2(270f, 480f), new Vector2(540f, 100f));
        for (var i = 0; i < count; i++)
        {
            // Centres are 120 apart and buttons 100 wide, which leaves a gap of 20, so a click on
            // one can't land on its neighbour.
            var button = UiFixture.Template<SelectableButton>("Tab" + i, new Vector2(60f + 120f * i, 50f), new Vector2(100f, 80f));
            button.Transform.SetParent(template.Transform, worldPositionStays: false);
            button.PlaySound = false;
            var selected = GameObject.CreateTemplate("Selected");
            selected.Transform.SetParent(button.Transform, worldPositionStays: false);
            button.selectedObj = selected;
            template.buttons.Add(button);
        }
        var group = m_Ui.Spawn(template);
        // Subscribed after the spawn, so m_Changes holds only what the test itself causes.
        group.SelectionChange += m_Changes.Add;
        // The spawned group's own buttons are returned; the template's are different objects that
        // no click reaches.
        return (group, group.buttons);
    }

    [Fact]
    public void A_click_selects_the_clicked_button_and_deselects_the_rest()
    {
        var (group, buttons) = Group(3);
        m_Ui.RunFrames(1);

        m_Ui.Click(buttons[2]);

        Assert.Equal(2, group.SelectionIndex);
        Assert.Equal([2], m_Changes);
        Assert.Equal([false, false, true], buttons.Select(b => b.IsSelected));
        Assert.Equal([false, false, true], buttons.Select(b => b.selectedObj!.ActiveSelf));
    }

    [Fact]
    public void Setting_the_current_index_raises_nothing_and_a_forced_index_past_the_list_deselects_all()
    {
        var (group, buttons) = Group(3);
        group.SelectionIndex = 1;
        // The repeat leaves the index as it is, so the list still holds a single 1.
        group.SelectionIndex = 1;
        Assert.Equal([1], m_Changes);

        // Index 7 matches none of the three buttons, so all end up deselected, and the forced path
        // raises no SelectionChange.
        group.SetSelectionForced(7);

        Assert.All(buttons, b => Assert.False(b.IsSelected));
        Assert.Equal([1], m_Changes);
    }

    /// <summary>
    /// Tab 0 refuses to hide and tab 1 hides. Index 3 is one past the end and must be ignored
    /// without throwing; it has no button to look at, hence the bounds check below.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void Only_tabs_after_the_first_can_be_hidden(int tabIndex, bool stillShown)
    {
        var (group, buttons) = Group(3);

        group.ToggleTabEnabledState(tabIndex, false);

        Assert.True(buttons[0].GameObject.ActiveSelf);
        if (tabIndex < buttons.Count) Assert.Equal(stillShown, buttons[tabIndex].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_selectable_button_reports_itself_and_its_selection_only_on_a_change()
    {
        var (_, buttons) = Group(1);
        var button = buttons[0];
        var clicked = new List<SelectableButton>();
        var selected = new List<bool>();
        button.Clicked += clicked.Add;
        button.Selected += (_, value) => selected.Add(value);

        button.IsSelected = true;
        button.IsSelected = true;
        button.IsSelected = false;
        m_Ui.RunFrames(1);
        m_Ui.Click(button);

        // Three assignments give two reports, since the second true changes nothing. The click
        // adds to Clicked only.
        Assert.Equal([true, false], selected);
        Assert.Same(button, Assert.Single(clicked));
        Assert.False(button.IsSelected);
    }
}
