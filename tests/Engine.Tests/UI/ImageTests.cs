/*
 * Checks the quads that Image, RawImage and other graphics put in a canvas draw list, and when
 * that list is rebuilt. Most tests create a graphic with its lower-left corner at the canvas
 * origin, set its properties and call Quads, which runs a frame and returns the result, so
 * expected corners can be read as plain rect coordinates. In the quads P0 and P2 are opposite
 * corners, with Uv0 and Uv2 as their texture coordinates. The remaining tests count rebuilds or
 * allocations instead of looking at shapes.
 */
using System.Numerics;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI;

public sealed class ImageTests : IDisposable
{
    private readonly CanvasScene m_Scene = new(1000, 1000);
    private readonly Texture2D m_Atlas = new(64, 64);

    public void Dispose() => m_Scene.Dispose();

    /// <summary>
    /// Compares by distance, since corners come from float arithmetic. The tolerance is in the
    /// units of the vectors passed, so it is a thousandth of a canvas unit for corners but a
    /// thousandth of the whole texture for uvs.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>A 200x100 image whose rect runs from (0, 0) to (200, 100) on the canvas.</summary>
    private Image Bar(Sprite? sprite = null)
    {
        var image = CanvasScene.Panel("Bar", m_Scene.Root, Vector2.Zero, new Vector2(200f, 100f));
        // A zero pivot on a zero anchor puts the lower-left corner at the canvas origin, so the
        // rect grows right and up from there.
        image.RectTransform.Pivot = Vector2.Zero;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// A property change shows up in the draw list only after a frame, so one is run first. The
    /// copy to an array keeps the result unchanged by later frames. The list covers the whole
    /// canvas, so Assert.Single works only while one graphic is on it.
    /// </summary>
    private UIQuad[] Quads()
    {
        m_Scene.Host.RunFrame();
        return m_Scene.Canvas.DrawList.Quads.ToArray();
    }

    /// <summary>Area of a quad (a convex polygon, possibly with two corners at one point).</summary>
    private static float Area(in UIQuad q)
    {
        Span<Vector2> p = [q.P0, q.P1, q.P2, q.P3];
        var sum = 0f;
        // Shoelace sum over the edges, with % 4 joining the last corner to the first. For (50,
        // 50), (50, 0), (0, 0), (0, 50) it gives -5000, and half its absolute value is 2500.
        // Taking the absolute value makes the winding direction irrelevant, and two corners at one
        // point add nothing.
        for (var i = 0; i < 4; i++) sum += p[i].X * p[(i + 1) % 4].Y - p[(i + 1) % 4].X * p[i].Y;
        return MathF.Abs(sum) * 0.5f;
    }

    /// <summary>
    /// The origin names the side that stays filled: a vertical fill of 0.75 from the top leaves out
    /// the lowest 25 of 100 units, so it runs from y 25 to 100.
    /// </summary>
    [Theory]
    // method, origin, amount -> shown min, shown max
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 0f, 0f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 150f, 0f, 200f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 0f, 0f, 200f, 50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.75f, 0f, 25f, 200f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1f, 0f, 0f, 200f, 100f)]
    public void Linear_fills_show_their_share_of_rect_and_sprite(FillMethod method, FillOrigin origin, float amount, float minX, float minY, float maxX, float maxY)
    {
        var sprite = new Sprite("bar", m_Atlas, new PixelRect(0, 0, 32, 16));
        var image = Bar(sprite);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var q = Assert.Single(Quads());
        Near(new Vector2(minX, minY), q.P0);
        Near(new Vector2(maxX, maxY), q.P2);
        // The sprite is cut where the rect is: the uv span shrinks by the same share.
        var (bl, tr) = sprite.Uv;
        var full = tr - bl;
        var shown = q.Uv2 - q.Uv0;
        // The division works per component. A horizontal fill of 0.25 gives (50 / 200, 100 / 100)
        // = (0.25, 1), so the uv span shrinks along the fill axis only.
        Near(new Vector2((maxX - minX) / 200f, (maxY - minY) / 100f), shown / full);
    }

    /// <summary>
    /// The expected count is one quad per quarter turn begun: 0.375 needs two and 0.875 needs four.
    /// </summary>
    [Theory]
    // Eighths of a turn end on a corner or an edge's middle, where the swept area is exactly that share.
    [InlineData(0.125f, FillOrigin.Top, 1)]
    [InlineData(0.25f, FillOrigin.Bottom, 1)]
    [InlineData(0.375f, FillOrigin.Left, 2)]
    [InlineData(0.5f, FillOrigin.Right, 2)]
    [InlineData(0.875f, FillOrigin.Bottom, 4)]
    [InlineData(1f, FillOrigin.Bottom, 4)]
    public void A_radial_fill_covers_its_share_of_a_square(float amount, FillOrigin origin, int quads)
    {
        var image = Bar();
        image.RectTransform.SizeDelta = new Vector2(100f, 100f);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var all = Quads();
        Assert.Equal(quads, all.Length);
        var area = all.Sum(q => Area(q));
        // The last argument rounds to whole units, so 0.125 of the 100 by 100 square must come to
        // 1250.
        Assert.Equal(amount * 100f * 100f, area, 0);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    public void A_radial_fill_ends_on_the_ray_at_its_angle(float amount)
    {
        var image = Bar();
        image.RectTransform.SizeDelta = new Vector2(100f, 100f);
        image.Type = ImageType.Filled;
        image.FillAmount = amount;
        // The fill method and origin are left at their defaults, which start at the bottom and
        // turn clockwise. The last quad's P3 is the point where the sweep stops.
        var last = Quads()[^1];
        // Clockwise from straight down.
        var angle = (-90f - amount * 360f) * MathF.PI / 180f;
        // The sweep ends on the square's edge, whose distance from the centre varies with the
        // angle, so only the direction can be compared. An amount of 0.1 gives -126 degrees, which
        // points down and to the left.
        var towards = Vector2.Normalize(last.P3 - new Vector2(50f, 50f));
        Near(new Vector2(MathF.Cos(angle), MathF.Sin(angle)), towards);
    }

    [Fact]
    public void A_fill_that_creeps_on_by_less_than_a_step_keeps_its_picture_until_it_has_moved_a_step()
    {
        var image = Bar();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.5f;
        Near(new Vector2(100f, 100f), Assert.Single(Quads()).P2);
        // Taken after the first draw, so any rebuild during the small moves below would raise the
        // count.
        var builds = m_Scene.Canvas.DrawList.BuildCount;

        // A HUD bar moving a hair each frame: the canvas is not rebuilt for it.
        image.FillAmount = 0.5f + Image.FillRedrawStep * 0.4f;
        Quads();
        image.FillAmount = 0.5f + Image.FillRedrawStep * 0.8f;
        Near(new Vector2(100f, 100f), Assert.Single(Quads()).P2);
        Assert.Equal(builds, m_Scene.Canvas.DrawList.BuildCount);
        // Only the picture lags behind. The property itself returns the exact value that was set.
        Assert.Equal(0.5f + Image.FillRedrawStep * 0.8f, image.FillAmount);

        // A step from what was drawn redraws at the exact share, and the full end is always drawn.
        image.FillAmount = 0.5f + Image.FillRedrawStep * 1.2f;
        // This value is only 0.4 of a step past the previous one but 1.2 past the drawn 0.5, so
        // the distance has to be measured from the last drawn amount. Otherwise a slow bar would
        // never move.
        Near(new Vector2(200f * (0.5f + Image.FillRedrawStep * 1.2f), 100f), Assert.Single(Quads()).P2);
        image.FillAmount = 1f - Image.FillRedrawStep * 0.5f;
        Quads();
        // The move to 1 is only half a step, yet it has to be drawn, or a full bar would stay
        // visibly short.
        image.FillAmount = 1f;
        Near(new Vector2(200f, 100f), Assert.Single(Quads()).P2);
    }

    [Fact]
    public void A_quarter_radial_fill_from_the_bottom_sweeps_clockwise_into_the_lower_left()
    {
        var image = Bar();
        image.RectTransform.SizeDelta = new Vector2(100f, 100f);
        image.Type = ImageType.Filled;
        image.FillAmount = 0.25f;
        var q = Assert.Single(Quads());
        // Centre, bottom middle, bottom-left corner, left middle.
        Near(new Vector2(50f, 50f), q.P0);
        Near(new Vector2(50f, 0f), q.P1);
        Near(new Vector2(0f, 0f), q.P2);
        Near(new Vector2(0f, 50f), q.P3);

        image.FillClockwise = false;
        q = Assert.Single(Quads());
        // Turning the other way mirrors the quad, so its outer corner moves from the lower left to
        // the lower right.
        Near(new Vector2(100f, 0f), q.P2);
    }

    [Fact]
    public void Sliced_images_keep_their_corners_and_shrink_borders_that_do_not_fit()
    {
        var sprite = new Sprite("panel", m_Atlas, new PixelRect(0, 0, 32, 32), new Vector4(8f, 8f, 8f, 8f));
        var image = Bar(sprite);
        image.Type = ImageType.Sliced;
        var quads = Quads();
        Assert.Equal(9, quads.Length);
        // The quads start at the lower-left corner piece and end at the upper-right one. With
        // borders of 8 on a 200 by 100 rect, their inner corners are (8, 8) and (192, 92).
        Near(new Vector2(8f, 8f), quads[0].P2);
        Near(new Vector2(192f, 92f), quads[8].P0);

        image.FillCenter = false;
        // Only the middle piece is dropped, so the corner at index 0 can still be used below.
        Assert.Equal(8, Quads().Length);

        image.RectTransform.SizeDelta = new Vector2(10f, 100f);
        quads = Quads();
        // 16 px of border in a 10 px wide rect: each side gets 5.
        Near(new Vector2(5f, 8f), quads[0].P2);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rect_by_the_pivot()
    {
        var sprite = new Sprite("icon", m_Atlas, new PixelRect(0, 0, 32, 32));
        var image = Bar(sprite);
        image.PreserveAspect = true;
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // The pivot is now the centre, so this position keeps the rect at (0, 0) to (200, 100).
        // The square sprite fits as 100 by 100, and the pivot splits the spare 100 units evenly
        // into 50 on either side.
        image.RectTransform.AnchoredPosition = new Vector2(100f, 50f);
        var q = Assert.Single(Quads());
        Near(new Vector2(50f, 0f), q.P0);
        Near(new Vector2(150f, 100f), q.P2);
    }

    [Fact]
    public void A_raw_image_shows_a_camera_picture_opaque_and_a_texture_as_it_is()
    {
        var raw = CanvasScene.Node("Preview", m_Scene.Root, Vector2.Zero, new Vector2(100f, 50f)).GameObject.AddComponent<RawImage>();
        raw.RectTransform.Pivot = Vector2.Zero;
        raw.Texture = new RenderTexture(64, 32);
        // The values are x, y, width and height, so this selects the upper half of the texture and
        // Uv2 ends at (1, 1).
        raw.UvRect = new Rect(0f, 0.5f, 1f, 0.5f);
        var q = Assert.Single(Quads());
        Assert.Equal(UIQuadShading.OpaqueTexture, q.Shading);
        Near(new Vector2(0f, 0.5f), q.Uv0);
        Near(new Vector2(1f, 1f), q.Uv2);
        Near(new Vector2(100f, 50f), q.P2);

        // Replacing the texture alone must switch the shading, as the same component now shows an
        // ordinary texture.
        raw.Texture = m_Atlas;
        Assert.Equal(UIQuadShading.Plain, Assert.Single(Quads()).Shading);
    }

    [Fact]
    public void Quads_come_back_only_after_a_change_that_needs_them()
    {
        // The graphic sits on the canvas root itself, so its rect is the canvas rect.
        var image = m_Scene.Root.GameObject.AddComponent<CountingGraphic>();
        m_Scene.Host.RunFrames(3);
        Assert.Equal(1, image.Populated);

        // A new colour reaches the screen without new quads, so the count stays at 1.
        image.Color = Color.Red;
        m_Scene.Host.RunFrame();
        Assert.Equal(1, image.Populated);

        image.SetVerticesDirty();
        m_Scene.Host.RunFrame();
        Assert.Equal(2, image.Populated);

        // Writing to the root's size is not enough to repopulate the graphic, while the real
        // change of screen width from 1000 to 900 below is.
        m_Scene.Root.SizeDelta += Vector2.One;
        m_Scene.Host.RunFrame();
        Assert.Equal(2, image.Populated);
        Drevanto.Engine.Device.DeviceInfo.SetScreen(900, 1000, 96f);
        m_Scene.Host.RunFrame();
        Assert.Equal(3, image.Populated);
    }

    /// <summary>
    /// Counts how often the canvas asks for quads. It adds one real quad per call, so it behaves
    /// like any graphic that draws.
    /// </summary>
    private sealed class CountingGraphic : Graphic
    {
        public int Populated;

        protected override void OnPopulateQuads(List<UIQuad> quads)
        {
            Populated++;
            var r = RectTransform.Rect;
            quads.Add(UIQuad.Rect(r.Min, r.Max, Vector2.Zero, Vector2.One, Color.White, null));
        }
    }
    [Theory]
    [InlineData(FillMethod.Radial360, 4)]
    [InlineData(FillMethod.Horizontal, 1)]
    public void A_filled_image_hidden_at_its_canvas_first_build_fills_later_without_allocating(FillMethod method, int quads)
    {
        // What runs once a process (the sorter's own first sort) runs on the scene's canvas first.
        Bar();
        m_Scene.Host.RunFrames(2);
        // The measured action adds to this list, so it starts with room for four entries. Growing
        // it during a run would count as an allocation.
        var counts = new List<int>(4);

        // Each run on a canvas of its own, built with the fill hidden.
        var allocated = Allocations.LeastOf(() =>
        {
            // A canvas that has already drawn the fill could have grown its buffers, so reusing
            // one would hide the allocation this test looks for.
            var canvas = m_Scene.NewCanvas("Screen " + counts.Count, null);
            CanvasScene.Panel("Panel", canvas.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(400f, 400f));
            var fill = CanvasScene.Panel("Fill", canvas.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(100f, 100f));
            fill.Type = ImageType.Filled;
            fill.FillMethod = method;
            // Hidden before the first frames, so the canvas does its first build with only the
            // panel's quad drawn.
            fill.GameObject.SetActive(false);
            m_Scene.Host.RunFrames(2);
            fill.GameObject.SetActive(true);
            fill.FillAmount = 0.8f;
            return () =>
            {
                // Updates the draw list directly, because a whole frame would bring in other work
                // that may allocate.
                canvas.DrawList.Update(canvas);
                counts.Add(canvas.DrawList.QuadCount);
            };
        });

        // The panel adds one quad. At 0.8 the radial fill has begun its fourth quarter, giving 1 +
        // 4 = 5, and the horizontal fill gives 2. This shows that the zero below was not reached
        // by drawing nothing.
        Assert.All(counts, c => Assert.Equal(1 + quads, c));
        Assert.Equal(0, allocated);
    }
}
