using Drevanto.Engine.UI;

namespace Vexlon.UI;

/// <summary>Scales with the screen, blending the width-or-height match by the screen's aspect between two records.</summary>
public partial class AdaptiveCanvasScaler : CanvasScaler
{
    /// <summary>The match at the narrower aspect.</summary>
    public WidthHeightMatchValueByAspectData a_WidthHeightMatchValueByAspectData = new() { aspect = 1.78f, matchWidthOrHeight = 0f };
    /// <summary>The match at the longer aspect.</summary>
    public WidthHeightMatchValueByAspectData b_WidthHeightMatchValueByAspectData = new() { aspect = 2.17f, matchWidthOrHeight = 1f };

    /// <summary>The match for a screen of that size in pixels, in either orientation.</summary>
    public float MatchFor(System.Numerics.Vector2 screen)
    {
        var longSide = MathF.Max(screen.X, screen.Y);
        var shortSide = MathF.Min(screen.X, screen.Y);
        var ratio = shortSide > 0f ? longSide / shortSide : 1f;
        var a = a_WidthHeightMatchValueByAspectData;
        var b = b_WidthHeightMatchValueByAspectData;
        var k = a.aspect == b.aspect ? 0f : Math.Clamp((ratio - a.aspect) / (b.aspect - a.aspect), 0f, 1f);
        return a.matchWidthOrHeight + k * (b.matchWidthOrHeight - a.matchWidthOrHeight);
    }

    /// <inheritdoc />
    protected override void HandleScaleWithScreenSize()
    {
        MatchWidthOrHeight = MatchFor(ScreenSize);
        base.HandleScaleWithScreenSize();
    }
}
