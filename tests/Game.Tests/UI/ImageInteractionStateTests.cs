/*
 * Spawns a switcher from a template whose target image starts touchable or not, and checks that
 * this flag decides the starting sprite. SetState must then move the raycast flag and the sprite
 * together.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI;

public sealed class ImageInteractionStateTests : IDisposable
{
    private readonly UiFixture m_Ui = new();

    public void Dispose() => m_Ui.Dispose();

    [Theory]
    [InlineData(true, "on")]
    [InlineData(false, "off")]
    public void The_templates_touch_flag_picks_the_starting_look_and_set_state_switches_both(bool startsTouchable, string startSprite)
    {
        var page = new Texture2D(8, 8);
        var on = new Sprite("on", page, new PixelRect(0, 0, 4, 4));
        var off = new Sprite("off", page, new PixelRect(4, 0, 4, 4));
        var template = UiFixture.Template<ImageInteractionStateAndSpriteSwitcher>("Lock", new Vector2(270f, 480f), new Vector2(100f, 100f));
        var image = template.GetComponent<Image>()!;
        image.RaycastTarget = startsTouchable;
        template.targetGraphic = image;
        template.activeStateImageParameters = new SpriteImageStateParameters { sprite = on };
        template.inactiveStateImageParameters = new SpriteImageStateParameters { sprite = off };

        var switcher = m_Ui.Spawn(template);
        var copy = switcher.targetGraphic!;
        // The spawned switcher must point at its own copy of the image. If it still held the
        // template's image, the asserts below would be reading the template.
        Assert.NotSame(image, copy);
        Assert.Equal(startSprite, copy.Sprite?.Name);

        // For the true row the sprite goes from "on" to "off" and RaycastTarget from true to
        // false; the false row runs the other way.
        switcher.SetState(!startsTouchable);

        Assert.Equal(!startsTouchable, copy.RaycastTarget);
        Assert.Equal(startsTouchable ? "off" : "on", copy.Sprite?.Name);
    }
}
