/*
 * Checks what rests on the camera's view: rays cast back from screen points, the pixel area of a
 * partial viewport, culling by layer distance and by frustum, and the matrix that motion blur uses
 * between frames. Each test opens a HeadlessHost and then builds its own camera, either with the
 * tilted portrait view of MakeCamera or with the defaults at the origin looking along +z. Culling
 * is tested through static RenderSystem calls, so no frame is drawn.
 */
using System.Numerics;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.Tests.Rendering;

[Collection(RenderingCollection.Name)]
public sealed class CameraViewTests
{
    /// <summary>
    /// The camera looks down by about 9°, a drop of 3.1 over 19.5 units, so the tests using it also
    /// cover a pitched view.
    /// </summary>
    private static Camera MakeCamera()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 3.6f, -7.5f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 12f));
        camera.Aspect = 540f / 960f;
        return camera;
    }

    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(3f, 1f, 40f)]
    [InlineData(-5f, 0f, 200f)]
    public void A_ray_through_the_screen_point_of_a_world_point_passes_through_it(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();
        var world = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(world);
        var ray = camera.ScreenPointToRay(screen);
        // With a unit direction this dot product is the distance along the ray to the point
        // nearest the world point; the two coincide only if the ray passes through it.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);

        Assert.Equal(0f, Vector3.Distance(ray.GetPoint(along), world), 2);
        Assert.Equal(1f, ray.Direction.Length(), 4);
    }

    [Fact]
    public void Viewport_rects_place_the_view_inside_its_target()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();
        camera.TargetTexture = new RenderTexture(200, 100);
        camera.Rect = new ViewportRect(0.5f, 0f, 0.5f, 0.5f);

        // The rect holds fractions of the target: x starts at 0.5 × 200 = 100, and the size is 100
        // by 50. The view's centre is therefore at pixel (100 + 50, 0 + 25).
        Assert.Equal((100, 0, 100, 50), camera.PixelRect);
        var centre = camera.WorldToScreenPoint(camera.Transform.Position + camera.Transform.Forward * 10f);
        Assert.Equal(150f, centre.X, 2);
        Assert.Equal(25f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
    }

    /// <summary>
    /// A limit of 0 means no limit for the layer, not that everything is dropped.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 30f, true)]
    [InlineData(false, 100f, 30f, true)]
    [InlineData(false, 100f, 150f, false)]
    [InlineData(true, 100f, 99f, true)]
    public void Layer_cull_distances_drop_far_objects_of_that_layer(bool spherical, float limit, float distance, bool drawn)
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var distances = new float[32];
        distances[4] = limit;
        camera.LayerCullDistances = distances;
        camera.LayerCullSpherical = spherical;
        var prop = new Bounds(new Vector3(0f, 0f, distance), Vector3.One * 0.5f);

        Assert.Equal(drawn, RenderSystem.WithinCullDistance(camera, 4, prop));
        // Layer 5 kept its 0 entry, so the same box passes there even at distance 150.
        Assert.True(RenderSystem.WithinCullDistance(camera, 5, prop));
    }

    /// <summary>
    /// The rows are a box in view, one behind the camera, one far to the side and one beyond the
    /// far plane.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 50f, true)]
    [InlineData(0f, 0f, -5f, false)]
    [InlineData(200f, 0f, 50f, false)]
    [InlineData(0f, 0f, 2000f, false)]
    public void Boxes_outside_the_view_are_culled(float x, float y, float z, bool inside)
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();

        Assert.Equal(inside, RenderSystem.InFrustum(camera.ViewProjectionMatrix, new Bounds(new Vector3(x, y, z), Vector3.One)));
    }

    [Fact]
    public void Motion_blur_maps_this_frames_clip_space_to_last_frames()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();
        var world = new Vector3(1f, 0f, 20f);
        // Must be read before the camera moves; the matrix is a struct, so this copy keeps the old
        // view.
        var previous = camera.ViewProjectionMatrix;
        camera.Transform.Position += new Vector3(0.5f, 0f, 2f);
        var current = camera.ViewProjectionMatrix;

        // Vectors are rows here, so the result has to undo the current matrix first and then apply
        // the previous one.
        var m = CameraMotionBlur.CurrentToPrevious(current, previous);
        var now = Vector4.Transform(new Vector4(world, 1f), current);
        var then = Vector4.Transform(now, m);
        var expected = Vector4.Transform(new Vector4(world, 1f), previous);

        // Clip coordinates are compared after the divide by W, since only that gives a position on
        // screen.
        Assert.Equal(expected.X / expected.W, then.X / then.W, 3);
        Assert.Equal(expected.Y / expected.W, then.Y / then.W, 3);
    }
}
