/*
 * Checks UIDrawPass.FindScreenCover, which reports whether some quad hides the screen and notes in
 * the draw lists where that quad is. The table test builds one graphic per kind, alters it in one
 * respect and compares the answer. A second test checks which of several quads is chosen across
 * canvases, and a third checks the texture opacity test on its own. Canvas changes are followed by
 * a frame before the search, so that the draw lists it reads are up to date.
 */
using System.Numerics;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;
using Drevanto.Engine.UI.Drawing;

namespace Drevanto.Engine.Tests.UI;

/// <summary>
/// A quad that hides the whole screen lets the canvases skip what they draw under it and the screen's
/// cameras skip the 3D; anything that might let the picture below show through must not count.
/// </summary>
public sealed class ScreenCoverTests : IDisposable
{
    private readonly CanvasScene m_Scene = new(1000, 1000);

    public ScreenCoverTests() => m_Scene.Host.RunFrame();

    public void Dispose() => m_Scene.Dispose();

    /// <summary>
    /// The panel starts with no size and takes its parent's through stretching, so it fills the
    /// screen only under a parent that does.
    /// </summary>
    private static Image FullScreen(string name, RectTransform parent, Color? color = null)
    {
        var image = CanvasScene.Panel(name, parent, Vector2.Zero, Vector2.Zero, color: color);
        CanvasScene.Stretch(image.RectTransform);
        return image;
    }

    /// <summary>
    /// The colour is given without an alpha and counts as opaque, so a test can spoil the texture
    /// by changing a single texel.
    /// </summary>
    private static Texture2D Opaque(int size = 8)
    {
        var texture = new Texture2D(size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++) texture.SetPixel(x, y, new Color(0.2f, 0.4f, 0.6f));
        return texture;
    }

    /// <summary>
    /// The names are also the keys that the test branches on. A name without a branch, such as
    /// "white", is tested as a plain white quad over its parent, so a new kind needs a branch of
    /// its own.
    /// </summary>
    public static TheoryData<string, bool> Covers => new()
    {
        { "white", true },
        { "opaque texture", true },
        { "camera picture", true },
        { "translucent colour", false },
        { "a clear texel in the texture", false },
        { "a clear texel just outside the sprite, which the filter blends in", false },
        { "smaller than the screen", false },
        { "turned", false },
        { "masked", false },
        { "faded by a group", false },
        { "text", false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void Only_an_opaque_unclipped_quad_over_the_whole_screen_covers_it(string kind, bool covers)
    {
        var parent = m_Scene.Root;
        if (kind == "masked")
        {
            parent = CanvasScene.Node("Mask", m_Scene.Root, new Vector2(0.5f, 0.5f), new Vector2(600f, 600f));
            parent.GameObject.AddComponent<RectMask2D>();
        }
        if (kind == "faded by a group")
        {
            var window = m_Scene.NewCanvas("Window", m_Scene.Root);
            // The fade comes from the canvas group above, while the graphic's own colour stays
            // opaque.
            window.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            parent = window.RectTransform;
        }
        Graphic graphic = kind == "camera picture" ? CameraPicture(parent) : kind == "text" ? Text(parent) : FullScreen("Cover", parent);
        switch (kind)
        {
            case "opaque texture":
                ((Image)graphic).Sprite = new Sprite("cover", Opaque(), new PixelRect(0, 0, 8, 8));
                break;
            case "translucent colour":
                // Barely translucent, to show that almost opaque is not enough.
                graphic.Color = new Color(1f, 1f, 1f, 0.98f);
                break;
            case "a clear texel in the texture":
            {
                var texture = Opaque();
                texture.SetPixel(3, 5, new Color(1f, 1f, 1f, 0.5f));
                ((Image)graphic).Sprite = new Sprite("cover", texture, new PixelRect(0, 0, 8, 8));
                break;
            }
            case "a clear texel just outside the sprite, which the filter blends in":
            {
                var texture = Opaque();
                // The sprite covers texels 2 to 5 in both directions, so column 6 is its direct
                // neighbour. Filtering at the sprite's right edge mixes that texel in.
                texture.SetPixel(6, 3, Color.Clear);
                ((Image)graphic).Sprite = new Sprite("cover", texture, new PixelRect(2, 2, 4, 4));
                break;
            }
            case "smaller than the screen":
                // Leaves a strip one unit high open at the top.
                graphic.RectTransform.OffsetMax = new Vector2(0f, -1f);
                break;
            case "turned":
                // On stretched anchors this adds to the parent's size and makes the quad 1600 by
                // 1600. It has room to spare when turned by 10 degrees, so the turn itself is what
                // rules it out.
                graphic.RectTransform.SizeDelta = new Vector2(600f, 600f);
                graphic.Transform.LocalEulerAngles = new Vector3(0f, 0f, 10f);
                break;
        }
        m_Scene.Host.RunFrame();

        Assert.Equal(covers, UIDrawPass.FindScreenCover());
    }

    [Fact]
    public void The_last_cover_hides_what_comes_before_it_in_any_canvas_and_nothing_after_it()
    {
        CanvasScene.Panel("Below", m_Scene.Root, new Vector2(0.5f, 0.5f), new Vector2(100f, 100f));
        var window = m_Scene.NewCanvas("Window", m_Scene.Root);
        FullScreen("Cover", window.RectTransform, new Color(0.3f, 0f, 0f));
        var over = CanvasScene.Panel("Over", window.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), color: new Color(0.7f, 0f, 0f, 0.5f));
        m_Scene.Host.RunFrame();

        Assert.True(UIDrawPass.FindScreenCover());
        var list = window.DrawList;
        // The search also stores the quad's index in the list of the canvas that holds it. The red
        // value tells which panel was chosen: 0.3 is "Cover", as "Over" is small and translucent.
        Assert.Equal(0.3f, list.Quads[list.CoverQuad].Color.R, 4);
        Assert.True(list.CoverQuad < list.Batches[list.CoverBatch].Start + list.Batches[list.CoverBatch].Count);
        // -1 stands for a list without a cover. The root canvas has only the small panel.
        Assert.Equal(-1, m_Scene.Canvas.DrawList.CoverBatch);

        // Hidden, the window hides nothing; shown again, a canvas drawn above it covers instead.
        window.Enabled = false;
        m_Scene.Host.RunFrame();
        Assert.False(UIDrawPass.FindScreenCover());
        window.Enabled = true;
        // "Over" comes after "Cover" in the same canvas. Once opaque and stretched it is the last
        // cover, so the red value found changes from 0.3 to 0.7.
        over.Color = new Color(0.7f, 0f, 0f);
        CanvasScene.Stretch(over.RectTransform);
        m_Scene.Host.RunFrame();
        Assert.True(UIDrawPass.FindScreenCover());
        Assert.Equal(0.7f, window.DrawList.Quads[window.DrawList.CoverQuad].Color.R, 4);
    }

    [Fact]
    public void A_texture_s_opacity_is_read_again_once_its_pixels_change()
    {
        var texture = Opaque();
        // Asked once before the pixels change, so that an answer kept from this call would show up
        // as wrong below. The range 0.25 to 0.75 spans texels 2 to 5 of 8.
        Assert.True(texture.IsOpaqueOver(new Vector2(0.25f), new Vector2(0.75f)));
        texture.SetPixel(1, 1, Color.Clear);
        // The filter reads a texel past the rect's edge.
        Assert.False(texture.IsOpaqueOver(new Vector2(0.25f), new Vector2(0.75f)));
        // This range begins at texel 4, and one texel of margin reaches back to 3, so the clear
        // texel at 1 doesn't matter.
        Assert.True(texture.IsOpaqueOver(new Vector2(0.5f), new Vector2(0.75f)));
        // Replaces all 8 * 8 = 64 texels, which checks that writing in bulk renews the answer just
        // as SetPixel does.
        texture.SetPixels(Enumerable.Repeat(Color.White, 64).ToArray());
        Assert.True(texture.IsOpaqueOver(new Vector2(0.25f), new Vector2(0.75f)));
    }

    private static Graphic CameraPicture(RectTransform parent)
    {
        var picture = CanvasScene.Node("Picture", parent, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<RawImage>();
        CanvasScene.Stretch(picture.RectTransform);
        // A render texture much smaller than the screen will do, since it is stretched over the
        // whole rect.
        picture.Texture = new RenderTexture(64, 64);
        return picture;
    }

    private static Graphic Text(RectTransform parent)
    {
        var label = CanvasScene.Node("Label", parent, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<SdfText>();
        CanvasScene.Stretch(label.RectTransform);
        // A solid block at a huge size comes as near to filling the screen as text can, and still
        // must not count as a cover.
        label.Text = "█";
        label.FontSize = 2000f;
        return label;
    }
}
