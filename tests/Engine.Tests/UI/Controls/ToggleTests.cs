/*
 * Taps toggles in a simulated scene and checks their state, check mark and notices, alone and in a
 * group. NewToggle builds each toggle, and a frame must run before the first tap or look at the
 * check mark.
 */
using System.Numerics;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI.Controls;

public sealed class ToggleTests : IDisposable
{
    private readonly CanvasScene m_Scene = new(1000, 1000);

    public void Dispose() => m_Scene.Dispose();

    private Toggle NewToggle(string name, float x)
    {
        // Anchored to the root's corner, so x and 500 are the very canvas coordinates the tests
        // tap.
        var back = CanvasScene.Panel(name, m_Scene.Root, Vector2.Zero, new Vector2(50f, 50f), new Vector2(x, 500f));
        var toggle = back.GameObject.AddComponent<Toggle>();
        toggle.Graphic = CanvasScene.Panel("Check", back.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(30f, 30f));
        return toggle;
    }

    [Fact]
    public void A_click_flips_the_toggle_and_its_check_mark_shows_only_while_on()
    {
        var toggle = NewToggle("Sound", 200f);
        var seen = new List<bool>();
        toggle.ValueChanged += seen.Add;
        m_Scene.Host.RunFrame();
        Assert.False(toggle.Graphic!.Enabled);

        m_Scene.Tap(new Vector2(200f, 500f));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic.Enabled);

        m_Scene.Tap(new Vector2(200f, 500f));
        Assert.False(toggle.IsOn);
        // Exactly one notice per flip, in order.
        Assert.Equal([true, false], seen);

        // The toggle is off here, so a tap that still got through would turn it on.
        toggle.Interactable = false;
        m_Scene.Tap(new Vector2(200f, 500f));
        Assert.False(toggle.IsOn);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void In_a_group_one_toggle_on_switches_the_others_off(bool allowSwitchOff, bool lastStaysOn)
    {
        var group = m_Scene.Root.GameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var a = NewToggle("A", 200f);
        var b = NewToggle("B", 400f);
        a.Group = b.Group = group;
        m_Scene.Host.RunFrame();

        m_Scene.Tap(new Vector2(200f, 500f));
        m_Scene.Tap(new Vector2(400f, 500f));
        Assert.False(a.IsOn);
        Assert.True(b.IsOn);

        // Taps the toggle that is already on: the group keeps it on unless AllowSwitchOff lets the
        // last one go.
        m_Scene.Tap(new Vector2(400f, 500f));
        Assert.Equal(lastStaysOn, b.IsOn);
        Assert.Equal(lastStaysOn, group.AnyTogglesOn());
    }
}
