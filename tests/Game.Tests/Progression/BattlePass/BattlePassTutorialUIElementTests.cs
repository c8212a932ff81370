/*
 * Checks the two pieces the tour's shade is built from: BattlePassTutorialUIElement, which lifts
 * an object over the shade while it lives and undoes this on Dispose, and ShadeColor, which turns
 * parameter bytes into a colour. The first test covers an object with its own canvas, one without
 * and an inactive one. What was there before must come back with its old values, and what was
 * added must go.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Drevanto.Game.Tests.UI;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Progression.BattlePass;

/// <summary>Raising elements above the tutorial shade and putting them back.</summary>
public sealed class BattlePassTutorialUIElementTests : IDisposable
{
    private readonly UiFixture m_Ui = new();

    public void Dispose() => m_Ui.Dispose();

    [Fact]
    public void An_element_with_its_own_canvas_gets_its_settings_back_and_one_without_loses_what_was_added()
    {
        var own = m_Ui.Node<Canvas>("OwnCanvas", new Vector2(100f, 100f), new Vector2(50f, 50f));
        own.OverrideSorting = false;
        own.SortOrder = 3;
        own.AdditionalShaderChannels = AdditionalCanvasShaderChannels.TexCoord1;
        // Kept so that the end of the test can tell this very raycaster from a replacement.
        var ownRaycaster = own.GameObject.AddComponent<GraphicRaycaster>();
        var bare = m_Ui.Node<Image>("Bare", new Vector2(300f, 100f), new Vector2(50f, 50f)).GameObject;
        var hidden = m_Ui.Node<Image>("Hidden", new Vector2(300f, 300f), new Vector2(50f, 50f)).GameObject;
        // Switched off before raising, to show that an inactive object can be raised without being
        // activated.
        hidden.SetActive(false);

        // ToArray creates the three wrappers here and once; a lazy Select would create new ones in
        // the disposing loop and raise the objects again.
        var raised = new[] { own.GameObject, bare, hidden }.Select(e => new BattlePassTutorialUIElement(e, 5, 31)).ToArray();
        foreach (var element in new[] { own.GameObject, bare, hidden })
        {
            var canvas = element.GetComponent<Canvas>()!;
            Assert.Equal((true, 5, (AdditionalCanvasShaderChannels)31), (canvas.OverrideSorting, canvas.SortOrder, canvas.AdditionalShaderChannels));
            Assert.NotNull(element.GetComponent<GraphicRaycaster>());
        }
        Assert.False(hidden.ActiveSelf);

        foreach (var element in raised) element.Dispose();
        // The removed components are looked for only after a frame has passed.
        m_Ui.RunFrames(1);

        Assert.Equal((false, 3, AdditionalCanvasShaderChannels.TexCoord1), (own.OverrideSorting, own.SortOrder, own.AdditionalShaderChannels));
        Assert.Same(ownRaycaster, own.GameObject.GetComponent<GraphicRaycaster>());
        foreach (var element in new[] { bare, hidden })
        {
            Assert.Null(element.GetComponent<Canvas>());
            Assert.Null(element.GetComponent<GraphicRaycaster>());
        }
    }

    [Theory]
    [InlineData(new byte[] { 0, 0, 0, 200 }, 0f, 0f, 0f, 200f / 255f)]
    [InlineData(new byte[] { 255, 51, 0, 255 }, 1f, 0.2f, 0f, 1f)]
    [InlineData(new byte[] { 10, 20, 30 }, 0f, 0f, 0f, 200f / 255f)]
    [InlineData(null, 0f, 0f, 0f, 200f / 255f)]
    public void The_shade_colour_is_the_parameters_bytes_over_255_and_a_broken_entry_the_default(byte[]? rgba, float r, float g, float b, float a)
    {
        // For example 51 / 255 = 0.2. Three bytes or null are no valid entry and give black with
        // alpha 200 / 255.
        var color = BattlePassTutorialBackground.ShadeColor(rgba);
        Assert.Equal(new[] { r, g, b, a }, new[] { color.R, color.G, color.B, color.A });
    }
}
