using System.Numerics;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Device;

/// <summary>
/// The part of the screen clear of notches and rounded corners. A desktop window has none, so it is
/// the whole window unless a notch is simulated with top and bottom insets.
/// </summary>
public static class ScreenSafeArea
{
    /// <summary>Pixels taken off the top of the screen.</summary>
    public static int TopInset { get; private set; }

    /// <summary>Pixels taken off the bottom of the screen.</summary>
    public static int BottomInset { get; private set; }

    /// <summary>Simulates a notch of <paramref name="top"/> pixels and a bottom bar of <paramref name="bottom"/>; negatives count as 0.</summary>
    public static void SimulateInsets(int top, int bottom)
    {
        TopInset = Math.Max(0, top);
        BottomInset = Math.Max(0, bottom);
    }

    /// <summary>The safe area of a screen of that size, in pixels from its bottom left; insets taller than the screen leave an empty strip.</summary>
    public static Rect For(Vector2 screenSize)
    {
        var height = MathF.Max(0f, screenSize.Y);
        var top = MathF.Min(TopInset, height);
        var bottom = MathF.Min(BottomInset, height - top);
        return new Rect(0f, bottom, MathF.Max(0f, screenSize.X), height - top - bottom);
    }
}
