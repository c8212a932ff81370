using System.Numerics;

namespace Drevanto.Engine.UI;

/// <summary>
/// Scales a root canvas with the screen: the canvas keeps a reference size and the scale blends the
/// width and height ratios in log space, by <see cref="MatchWidthOrHeight"/> (0 matches width, 1 height).
/// Runs every frame, so a resized window re-scales on the next frame.
/// </summary>
public class CanvasScaler : Component
{
    private float m_Match;

    /// <summary>The canvas size, in canvas units, that the screen maps to at scale 1; a portrait phone by default.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 fits the reference width to the screen, 1 the height; between blends them in log space.</summary>
    public float MatchWidthOrHeight
    {
        get => m_Match;
        set => m_Match = Mathx.Clamp01(float.IsFinite(value) ? value : 0f);
    }

    /// <summary>The screen size the last update scaled for, in pixels.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>The scale the last update gave the canvas (screen pixels per canvas unit).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The scale for a screen at the current match.</summary>
    public float ScaleFor(Vector2 screen)
    {
        var reference = ReferenceResolution;
        if (!(reference.X > 0f && reference.Y > 0f) || !(screen.X > 0f && screen.Y > 0f)) return 1f;
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * m_Match);
    }

    /// <summary>The scale-with-screen-size step; a subclass may pick the match first, then call this.</summary>
    protected virtual void HandleScaleWithScreenSize() => ScaleFactor = ScaleFor(ScreenSize);

    internal float UpdateScale(Vector2 screen)
    {
        ScreenSize = screen;
        HandleScaleWithScreenSize();
        if (!(ScaleFactor > 0f) || !float.IsFinite(ScaleFactor)) ScaleFactor = 1f;
        return ScaleFactor;
    }
}
