namespace Drevanto.Engine.Rendering;

/// <summary>
/// What the renderer draws at each quality level (0 lowest to 3 highest) and the scale of the 3D
/// scene's resolution. Level 0 draws no image effects and every second particle; from level 1 on,
/// everything. The shader level of detail picks the lit shader's terms: below 300 it lights by the
/// sun and ambient only, with no highlight or rim. The UI and overlays always draw at the window's size.
/// </summary>
public static class RenderQuality
{
    public const int HighestLevel = 3;

    /// <summary>The lowest shader level of detail that draws highlights and rim light.</summary>
    public const int SpecularShaderLevelOfDetail = 300;

    // Unset means 0, full shading, so a renderer that never hears of a tier draws everything.
    private static readonly int s_ReducedShadingId = Shader.PropertyToID("_ReducedShading");

    /// <summary>The quality level now in force.</summary>
    public static int Level { get; private set; } = HighestLevel;

    /// <summary>The global maximum shader level of detail.</summary>
    public static int ShaderLevelOfDetail { get; private set; } = int.MaxValue;

    /// <summary>The 3D scene's size as a share of the window's (0 to 1]; below 1 it is drawn smaller and stretched.</summary>
    public static float ResolutionScale { get; private set; } = 1f;

    /// <summary>Whether cameras run their image effects (motion and radial blur).</summary>
    public static bool ImageEffects => Level >= 1;

    /// <summary>Of every this many particles, one is drawn.</summary>
    public static int ParticleStride => Level >= 1 ? 1 : 2;

    /// <summary>Sets the quality level, clamped to 0..3.</summary>
    public static void SetLevel(int level) => Level = Math.Clamp(level, 0, HighestLevel);

    /// <summary>Sets the global maximum shader level of detail; 0 or less leaves it as it is.</summary>
    public static void SetShaderLevelOfDetail(int levelOfDetail)
    {
        if (levelOfDetail <= 0) return;
        ShaderLevelOfDetail = levelOfDetail;
        Shader.SetGlobalFloat(s_ReducedShadingId, levelOfDetail < SpecularShaderLevelOfDetail ? 1f : 0f);
    }

    /// <summary>Sets the scene's resolution scale; anything not in (0, 1] draws at the window's size.</summary>
    public static void SetResolutionScale(float scale) => ResolutionScale = scale > 0f && scale < 1f ? scale : 1f;

    /// <summary>Everything at its highest again (an engine reset).</summary>
    internal static void Reset()
    {
        Level = HighestLevel;
        ShaderLevelOfDetail = int.MaxValue;
        ResolutionScale = 1f;
        Shader.SetGlobalFloat(s_ReducedShadingId, 0f);
    }

    /// <summary>The scene's pixel size on a screen of the given size (at least 1 x 1).</summary>
    public static (int Width, int Height) SceneSize(int screenWidth, int screenHeight) =>
        ResolutionScale >= 1f
            ? (screenWidth, screenHeight)
            : (Math.Max(1, (int)MathF.Round(screenWidth * ResolutionScale)), Math.Max(1, (int)MathF.Round(screenHeight * ResolutionScale)));
}
