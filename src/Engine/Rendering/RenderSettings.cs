namespace Drevanto.Engine.Rendering;

/// <summary>How fog thickens with distance; only linear fog exists.</summary>
public enum FogMode
{
    Linear,
}

/// <summary>Scene-wide lighting and atmosphere values.</summary>
public static class RenderSettings
{
    /// <summary>Light that reaches every surface regardless of direction.</summary>
    public static Color AmbientLight { get; set; } = new(0.2f, 0.2f, 0.2f);

    /// <summary>The light used as the sun; when none is set, the first enabled directional light.</summary>
    public static Light? Sun { get; set; }

    /// <summary>Whether surfaces fade to <see cref="FogColor"/> with distance from the camera.</summary>
    public static bool Fog { get; set; }

    public static FogMode FogMode { get; set; } = FogMode.Linear;

    public static Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public static float FogStartDistance { get; set; }

    /// <summary>Distance from the camera where fog hides everything.</summary>
    public static float FogEndDistance { get; set; } = 300f;

    /// <summary>Drawn behind everything by cameras that clear to the sky; null clears to the background colour.</summary>
    public static Material? Skybox { get; set; }

    /// <summary>A sky material of the built-in gradient shader.</summary>
    public static Material CreateGradientSky(Color top, Color horizon, Color ground, float exponent = 0.6f)
    {
        var sky = new Material(Color.White, Shader.SkyGradient) { Name = "Gradient Sky" };
        sky.SetColor("_SkyColor", top);
        sky.SetColor("_HorizonColor", horizon);
        sky.SetColor("_GroundColor", ground);
        sky.SetColor("_SunColor", new Color(1f, 0.95f, 0.8f) * 0.6f);
        sky.SetFloat("_Exponent", exponent);
        return sky;
    }

    /// <summary>Back to the defaults (a clean engine run).</summary>
    internal static void Reset()
    {
        AmbientLight = new Color(0.2f, 0.2f, 0.2f);
        Sun = null;
        Fog = false;
        FogColor = new Color(0.5f, 0.5f, 0.5f);
        FogStartDistance = 0f;
        FogEndDistance = 300f;
        Skybox = null;
    }
}
