namespace Vexlon.Drevanto;

/// <summary>The engine settings a graphics tier chose, for the window host to apply.</summary>
public sealed class GraphicsTierSettings
{
    /// <summary>Frame-rate cap.</summary>
    public int TargetFrameRate { get; internal set; } = 60;
    /// <summary>Vertical sync (always off once a tier is applied).</summary>
    public bool VSync { get; internal set; }
    /// <summary>Engine quality level (the tier's index).</summary>
    public int QualityLevel { get; internal set; }
    /// <summary>Global shader level of detail (0: unchanged).</summary>
    public int ShaderLOD { get; internal set; }
    /// <summary>Rendering resolution.</summary>
    public int RenderWidth { get; internal set; }
    /// <summary>Rendering resolution.</summary>
    public int RenderHeight { get; internal set; }
    public bool MotionBlurEnabled { get; internal set; }
}
