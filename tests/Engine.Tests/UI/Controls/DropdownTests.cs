/*
 * Drives a dropdown through real taps on a headless canvas and checks its value, caption, change
 * events and open list. The constructor builds the box, its caption and a hidden template for the
 * list, then runs a frame so that the first tap meets finished layout. Tests tap at screen points
 * worked out from that layout, and m_Changes records the values the dropdown reports. Disposal
 * resets the text renderer, which is shared state, as well as the scene.
 */
using System.Numerics;
using Drevanto.Engine.Tests.UI.Text;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI.Controls;

public sealed class DropdownTests : IDisposable
{
    private readonly CanvasScene m_Scene = new(1000, 1000);
    private readonly Dropdown m_Dropdown;
    private readonly UIText m_Caption;
    private readonly List<int> m_Changes = new();

    /// <summary>A 200x40 dropdown centred on (500, 500); its list opens under it, one 40 high item per option.</summary>
    public DropdownTests()
    {
        TextRenderer.Install(new GlyphAtlas(ShippedFonts.Stack));
        var box = CanvasScene.Panel("Difficulty", m_Scene.Root, new Vector2(0.5f, 0.5f), new Vector2(200f, 40f));
        m_Dropdown = box.GameObject.AddComponent<Dropdown>();
        m_Caption = Label(box.RectTransform);
        var template = CanvasScene.Panel("Template", box.RectTransform, new Vector2(0.5f, 0f), new Vector2(200f, 40f)).RectTransform;
        // A top pivot on a bottom anchor hangs the list from the box's lower edge, at y = 480.
        template.Pivot = new Vector2(0.5f, 1f);
        var item = CanvasScene.Panel("Item", template, new Vector2(0.5f, 1f), new Vector2(200f, 40f)).RectTransform;
        item.Pivot = new Vector2(0.5f, 1f);
        Label(item);
        template.GameObject.SetActive(false);
        m_Dropdown.Template = template;
        m_Dropdown.ItemTemplate = item;
        m_Dropdown.CaptionLabel = m_Caption;
        m_Dropdown.AddOptions(["Easy", "Normal", "Hard"]);
        // Subscribed after the options are filled in, so the record holds only what a test causes.
        m_Dropdown.ValueChanged += m_Changes.Add;
        m_Scene.Host.RunFrame();
    }

    public void Dispose()
    {
        TextRenderer.Reset();
        m_Scene.Dispose();
    }

    private static UIText Label(RectTransform parent)
    {
        var label = CanvasScene.Node("Label", parent, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<UIText>();
        CanvasScene.Stretch(label.RectTransform);
        // The label covers its whole parent, so it must not take the taps meant for the box or
        // item under it.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// The middle of an item in screen pixels, y up: 460, 420 and 380 for the three options.
    /// </summary>
    private static float ItemY(int index) => 480f - 40f * index - 20f;

    [Fact]
    public void A_click_opens_the_list_over_the_screen_and_picking_an_item_chooses_it_and_closes_it()
    {
        Assert.Equal("Easy", m_Caption.Text);
        m_Scene.Tap(new Vector2(500f, 500f));
        Assert.True(m_Dropdown.IsExpanded);
        // The trailing space matters: the template's own item is named just "Item" and must not be
        // counted.
        var labels = m_Scene.Root.GetComponentsInChildren<UIText>().Where(l => l.Transform.Parent!.Name.StartsWith("Item ")).Select(l => l.Text);
        Assert.Equal(["Easy", "Normal", "Hard"], labels);

        m_Scene.Tap(new Vector2(520f, ItemY(2)));

        Assert.False(m_Dropdown.IsExpanded);
        Assert.Equal(2, m_Dropdown.Value);
        Assert.Equal("Hard", m_Caption.Text);
        Assert.Equal([2], m_Changes);
    }

    [Fact]
    public void The_open_list_is_drawn_and_hit_above_later_siblings()
    {
        // The cover spans y 150 to 550, hiding the box and the whole list area. A tap could not
        // reach the box, so the test opens the list with Show.
        var cover = CanvasScene.Panel("Cover", m_Scene.Root, new Vector2(0.5f, 0.5f), new Vector2(400f, 400f), new Vector2(0f, -150f));
        var coverClicks = cover.GameObject.AddComponent<ClickCounter>();
        m_Scene.Host.RunFrame();
        m_Dropdown.Show();
        m_Scene.Host.RunFrame();

        m_Scene.Tap(new Vector2(500f, ItemY(1)));

        Assert.Equal(1, m_Dropdown.Value);
        Assert.Equal(0, coverClicks.Clicks);
    }

    [Fact]
    public void A_click_outside_the_open_list_closes_it_and_changes_nothing()
    {
        var behind = CanvasScene.Panel("Behind", m_Scene.Root, Vector2.Zero, new Vector2(100f, 100f), new Vector2(100f, 100f));
        var behindClicks = behind.GameObject.AddComponent<ClickCounter>();
        m_Scene.Tap(new Vector2(500f, 500f));

        // This point lies on the panel behind, yet the tap only closes the list and is not passed
        // on as a click.
        m_Scene.Tap(new Vector2(100f, 100f));

        Assert.False(m_Dropdown.IsExpanded);
        Assert.Equal(0, m_Dropdown.Value);
        Assert.Empty(m_Changes);
        Assert.Equal(0, behindClicks.Clicks);
    }

    [Fact]
    public void Setting_the_value_clamps_it_and_without_notice_raises_nothing()
    {
        m_Dropdown.SetValueWithoutNotify(1);
        Assert.Equal("Normal", m_Caption.Text);
        // With three options 9 clamps to 2, and the event carries the clamped value. The earlier
        // silent change to 1 is missing from the record.
        m_Dropdown.Value = 9;
        Assert.Equal(2, m_Dropdown.Value);
        Assert.Equal([2], m_Changes);
    }
}
