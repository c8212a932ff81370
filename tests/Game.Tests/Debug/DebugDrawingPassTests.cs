/*
 * Checks how debug shapes are registered, aged and projected to the screen, using a headless host
 * with no window. Drawers add shapes to MyDebugTools as frames run, and the overlay turns those
 * shapes into screen lines and circles through a camera. Time advances only when a test runs
 * frames, so lifetimes can be counted in frames.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Debug;

namespace Drevanto.Game.Tests.Debug;

public sealed class DebugDrawingPassTests
{
    [Fact]
    public void RegisteredDrawersDrawEveryFrameUntilTheirTimeIsUpAndThenLeaveTheList()
    {
        using var host = new HeadlessHost(0.1f);
        host.RunFrames(1);
        // The axes start at x = 5 with length 2, tips of radius 0.25 and a lifetime of 0.45
        // seconds. At 0.1 seconds a frame, the one frame and the eight after it outlast that
        // lifetime.
        var drawer = new AxisShapeDrawer(Matrix4x4.CreateTranslation(5f, 0f, 0f), 2f, 0.25f, 0.45f);
        drawer.StartDrawing();

        host.RunFrames(1);
        var shapes = MyDebugTools.Shapes;
        Assert.Equal(3, shapes.Count(s => s.Radius == 0f && s.From == new Vector3(5f, 0f, 0f)));
        Assert.Contains(shapes, s => s.Radius == 0.25f && s.From == new Vector3(5f, 2f, 0f));

        host.RunFrames(8);
        Assert.DoesNotContain(drawer, DebugShapesDrawer.Instance.GlobalShapesDrawers);
        // Leaving the list does not remove shapes already drawn, so one more frame runs before
        // they are expected to be gone.
        host.RunFrames(1);
        Assert.DoesNotContain(MyDebugTools.Shapes, s => s.From.X == 5f);
    }

    [Fact]
    public void WithoutAWindowTheOverlayDrawsNothingAndKeepsTheShapes()
    {
        using var host = new HeadlessHost(0.1f);
        host.RunFrames(1);
        new GameObject("camera").AddComponent<Camera>().GameObject.Tag = Camera.MainCameraTag;
        MyDebugTools.DrawLine(Vector3.Zero, Vector3.UnitX, Color.Red, 5f);
        var before = MyDebugTools.Shapes.Count;

        DebugShapesOverlay.Instance.Draw(540, 960);

        Assert.Equal(before, MyDebugTools.Shapes.Count);
    }

    [Fact]
    public void ShapesAreSeenThroughTheCameraAndAnythingBehindItIsSkipped()
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Aspect = 1f;

        Assert.True(DebugShapesOverlay.TryProjectLine(camera, new Vector3(0f, 0f, 10f), new Vector3(0f, 1f, 10f), camera.PixelHeight, out var a, out var b));
        Assert.Equal(camera.PixelWidth / 2f, a.X, 2);
        Assert.Equal(camera.PixelHeight / 2f, a.Y, 2);
        // Screen y grows downwards, so the higher world point has the smaller y.
        Assert.True(b.Y < a.Y);

        Assert.False(DebugShapesOverlay.TryProjectLine(camera, new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, -1f), camera.PixelHeight, out _, out _));

        Assert.True(DebugShapesOverlay.TryProjectCircle(camera, new Vector3(0f, 0f, 10f), 1f, camera.PixelHeight, out _, out var near));
        Assert.True(DebugShapesOverlay.TryProjectCircle(camera, new Vector3(0f, 0f, 20f), 1f, camera.PixelHeight, out _, out var far));
        // At twice the distance the same circle appears half as large.
        Assert.Equal(near / 2f, far, 1);
    }
}
