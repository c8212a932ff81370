namespace Drevanto.Engine.Rendering;

/// <summary>Scene-wide lighting values.</summary>
public static class RenderSettings
{
    /// <summary>Light that reaches every surface regardless of direction.</summary>
    public static Color AmbientLight { get; set; } = new(0.2f, 0.2f, 0.2f);

    /// <summary>The light used as the sun; when none is set, the first enabled directional light.</summary>
    public static Light? Sun { get; set; }
}
