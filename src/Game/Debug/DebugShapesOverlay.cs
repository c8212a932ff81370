using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Device;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Rendering;
using Raylib_cs;

namespace Vexlon.Drevanto.Debug;

/// <summary>
/// Draws the debug lines and spheres over the finished frame, seen through the main camera, in
/// debug builds only. Without a window nothing is drawn and the shapes simply wait out their time.
/// </summary>
public sealed class DebugShapesOverlay : IScreenOverlay
{
    /// <summary>The one overlay the game installs.</summary>
    public static DebugShapesOverlay Instance { get; } = new();

    /// <summary>Adds the overlay to the window's overlays in a debug build.</summary>
    public static void InstallInDebugBuild()
    {
        if (DeviceInfo.IsDebugBuild) ScreenOverlays.Add(Instance);
    }

    /// <inheritdoc />
    public void Draw(int width, int height)
    {
        if (!Graphics.IsAvailable || Camera.Main is not { } camera) return;
        var shapes = MyDebugTools.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var colour = ToRaylib(shape.Colour);
            if (shape.Radius > 0f)
            {
                if (TryProjectCircle(camera, shape.From, shape.Radius, height, out var centre, out var radius))
                    Raylib.DrawCircleLinesV(centre, radius, colour);
            }
            else if (TryProjectLine(camera, shape.From, shape.To, height, out var a, out var b))
            {
                Raylib.DrawLineV(a, b, colour);
            }
        }
    }

    /// <summary>
    /// A world segment in window pixels (top-left origin); false when either end lies behind the
    /// camera's near plane, where the projection would fold it back onto the screen.
    /// </summary>
    public static bool TryProjectLine(Camera camera, Vector3 from, Vector3 to, int screenHeight, out Vector2 a, out Vector2 b)
    {
        var p = camera.WorldToScreenPoint(from);
        var q = camera.WorldToScreenPoint(to);
        a = new Vector2(p.X, screenHeight - p.Y);
        b = new Vector2(q.X, screenHeight - q.Y);
        return p.Z >= camera.NearClipPlane && q.Z >= camera.NearClipPlane;
    }

    /// <summary>A world sphere as a screen circle: its centre and the projected radius, measured across the view.</summary>
    public static bool TryProjectCircle(Camera camera, Vector3 centre, float radius, int screenHeight, out Vector2 screenCentre, out float screenRadius)
    {
        var right = Vector3.Transform(Vector3.UnitX, camera.Transform.Rotation) * radius;
        var ok = TryProjectLine(camera, centre, centre + right, screenHeight, out screenCentre, out var edge);
        screenRadius = Vector2.Distance(screenCentre, edge);
        return ok && screenRadius > 0f;
    }

    private static Raylib_cs.Color ToRaylib(global::Drevanto.Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
