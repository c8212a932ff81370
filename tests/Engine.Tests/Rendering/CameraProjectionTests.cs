/*
 * Pins the camera's projection rules: a left-handed view along +z, viewport coordinates with y
 * upward and the view distance in z, a vertical field of view, and depth running from -1 to 1.
 * Tests place a camera with MakeCamera, project points chosen relative to its axes and compare
 * where they land, while the last one follows which camera Main picks as tags and states change. A
 * HeadlessHost is opened before a camera is made; the depth test needs none because it calls the
 * static Camera.Perspective.
 */
using System.Numerics;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.Tests.Rendering;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because Camera.Main is static.
/// </summary>
[Collection(RenderingCollection.Name)]
public sealed class CameraProjectionTests
{
    /// <summary>
    /// Position, then Euler angles in degrees.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero },
        { new Vector3(3f, 5f, -8f), new Vector3(30f, 0f, 0f) },
        { new Vector3(-2f, 1f, 4f), new Vector3(0f, 90f, 0f) },
        { new Vector3(0f, 2f, 0f), new Vector3(-20f, 215f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Points_right_of_and_above_the_view_axis_land_right_and_up(Vector3 position, Vector3 euler)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(position, euler);
        var t = camera.Transform;
        var ahead = position + t.Forward * 10f;

        var centre = camera.WorldToViewportPoint(ahead);
        var right = camera.WorldToViewportPoint(ahead + t.Right * 2f);
        var left = camera.WorldToViewportPoint(ahead - t.Right * 2f);
        var up = camera.WorldToViewportPoint(ahead + t.Up * 2f);

        Assert.Equal(0.5f, centre.X, 1e-4f);
        Assert.Equal(0.5f, centre.Y, 1e-4f);
        Assert.Equal(10f, centre.Z, 1e-3f);
        Assert.InRange(right.X, 0.5001f, 1f);
        Assert.Equal(0.5f, right.Y, 1e-4f);
        Assert.InRange(left.X, 0f, 0.4999f);
        // At the default 60° the half height 10 units out is about 5.77, so 2 units up land near
        // 0.5 + 0.5 × 2 / 5.77 = 0.67.
        Assert.InRange(up.Y, 0.5001f, 1f);
    }

    [Fact]
    public void A_camera_looking_along_z_shows_plus_x_on_the_right_half()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        var p = camera.WorldToViewportPoint(new Vector3(1f, 0f, 5f));

        Assert.True(p.X > 0.5f, $"x = {p.X}");
        Assert.True(p.Z > 0f);
    }

    [Fact]
    public void The_field_of_view_is_vertical_and_the_aspect_narrows_the_width()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.Aspect = 0.5f;
        var halfAngle = MathF.Tan(30f * Mathx.Deg2Rad);

        // At the default 60° a point on the top edge of the view sits tan(30°) × distance above the axis.
        var top = camera.WorldToViewportPoint(new Vector3(0f, halfAngle * 10f, 10f));
        // Half the width is half the height times the aspect, 5.77 × 0.5 = 2.89 at distance 10, so
        // this point sits on the right edge.
        var side = camera.WorldToViewportPoint(new Vector3(halfAngle * 0.5f * 10f, 0f, 10f));

        Assert.Equal(1f, top.Y, 1e-4f);
        Assert.Equal(1f, side.X, 1e-4f);
    }

    [Theory]
    [InlineData(0.3f, -1f)]
    [InlineData(1000f, 1f)]
    public void Depth_runs_from_minus_one_at_near_to_one_at_far(float distance, float expectedDepth)
    {
        // Depth is only linear before the divide by W, so the test checks the two ends of the
        // range.
        var clip = Vector4.Transform(new Vector4(0f, 0f, distance, 1f), Camera.Perspective(60f, 1f, 0.3f, 1000f));

        Assert.Equal(expectedDepth, clip.Z / clip.W, 1e-4f);
    }

    [Fact]
    public void Main_is_the_first_enabled_tagged_camera_else_the_first_enabled_one()
    {
        using var host = new HeadlessHost();
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var tagged = MakeCamera(Vector3.One, Vector3.Zero);
        Assert.Same(first, Camera.Main);

        tagged.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);

        // A disabled camera loses its claim even while tagged, so the untagged one is picked
        // again.
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);

        EngineObject.Destroy(first.GameObject);
        Assert.Null(Camera.Main);
    }

    private static Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        var go = new GameObject("Camera");
        go.Transform.SetPositionAndRotation(position, Rotations.Euler(euler));
        return go.AddComponent<Camera>();
    }
}
