using System.Numerics;
using Drevanto.Engine.Device;

namespace Drevanto.Engine.UI;

/// <summary>
/// Converts between the canvas's world space and the screen. Canvas roots are scaled so one world unit
/// is one screen pixel with y up from the bottom left; window pixels (the input backend's mouse
/// position) have y down from the top left.
/// </summary>
public sealed class UICamera
{
    /// <summary>The conversion for the window's canvases.</summary>
    public static UICamera Main { get; } = new();

    /// <summary>Screen size in pixels the canvases lay out for: the window's, or 540x960 when there is none.</summary>
    public static Vector2 ScreenSize
    {
        get
        {
            var (w, h) = DeviceInfo.ScreenPixels;
            return w > 0 && h > 0 ? new Vector2(w, h) : new Vector2(540f, 960f);
        }
    }

    public Vector3 ScreenToWorldPoint(Vector2 screenPoint) => new(screenPoint.X, screenPoint.Y, 0f);

    public Vector2 WorldToScreenPoint(Vector3 worldPoint) => new(worldPoint.X, worldPoint.Y);

    /// <summary>A window pixel (y down) as a screen point (y up).</summary>
    public Vector2 WindowToScreenPoint(Vector2 windowPoint) => new(windowPoint.X, ScreenSize.Y - windowPoint.Y);

    /// <summary>A screen point (y up) as a window pixel (y down).</summary>
    public Vector2 ScreenToWindowPoint(Vector2 screenPoint) => new(screenPoint.X, ScreenSize.Y - screenPoint.Y);
}
