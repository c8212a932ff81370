using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>
/// Turns a graphics tier into engine settings: frame rate, physics step, motion blur, and what the
/// renderer draws (<see cref="RenderQuality"/>: quality level, shader detail and the scene's resolution).
/// </summary>
public sealed class GameParametersByDeviceTierConfigurator
{
    private readonly ILogger _logger;
    private readonly ScreenResolutionCache _resolution;

    /// <summary>The screen size read once, before any tier scales it.</summary>
    public readonly struct ScreenResolutionCache(int width, int height)
    {
        /// <summary>Native width.</summary>
        public int width { get; } = width;
        /// <summary>Native height.</summary>
        public int height { get; } = height;
    }

    /// <summary>The native screen size and refresh rate the window reports; set by the window host.</summary>
    public static (int Width, int Height, int RefreshRate) Screen { get; set; } = (1080, 1920, 60);

    /// <summary>After each applied tier, with the chosen settings (the window host applies frame rate and resolution).</summary>
    public static event Action<GraphicsTierSettings>? SettingsApplied;

    /// <summary>The settings last applied.</summary>
    public GraphicsTierSettings Settings { get; } = new();

    /// <summary>Stores the logger and caches the native screen size.</summary>
    public GameParametersByDeviceTierConfigurator(ILogger logger)
    {
        _logger = logger;
        _resolution = new ScreenResolutionCache(Screen.Width, Screen.Height);
        PlayerSettingsSync.GraphicsConfigurator = this;
    }

    /// <summary>The GPU table.</summary>
    public GpuTierConfig? TierConfig => ParametersConfigsHolder.Current?.GetParametersConfig<GpuTierConfig>();

    /// <summary>The tier settings.</summary>
    public GraphicsParametersByDeviceTiers? GraphicsParameters => ParametersConfigsHolder.Current?.GetParametersConfig<GraphicsParametersByDeviceTiers>();

    /// <summary>Both records are loaded.</summary>
    public bool IsReadyToCompute() =>
        ParametersConfigsHolder.Current is { } h && h.HasPreloadedType(typeof(GpuTierConfig)) && h.HasPreloadedType(typeof(GraphicsParametersByDeviceTiers));

    private void AssertIsReady() => _logger.Assert(IsReadyToCompute(), "ready to compute");

    /// <summary>The player's choice, else the device's tier; stored and applied through the settings.</summary>
    public void ResolveAndApplyDeviceTier()
    {
        AssertIsReady();
        TryResolveTier(out var tier);
        PlayerSettings.Current?.SetSelectGraphicsTier(tier, false, true);
        _logger.Print(string.Format("Device Tier: {0}", tier));
    }

    /// <summary>The tier to use; false when the device could not be resolved (Low then).</summary>
    public bool TryResolveTier(out EGraphicsTierType graphicsTierType)
    {
        AssertIsReady();
        graphicsTierType = EGraphicsTierType.Low;
        var settings = PlayerSettings.Current;
        if (settings is { HasUserSelectedGraphicsTier: true })
        {
            graphicsTierType = settings.SelectedGraphicsTierType;
            return true;
        }
        var resolver = new DeviceTierResolver(_logger);
        var chosen = TierConfig is { } table && GraphicsParameters is { } parameters ? resolver.ResolveTier(table, parameters, out _) : null;
        if (chosen is null)
        {
            _logger.Error("Failed to resolve Device Tier");
            return false;
        }
        graphicsTierType = chosen.graphicsTierType;
        return true;
    }

    /// <summary>A fresh estimate of the GPU's speed, with the resolver for its comparison text.</summary>
    public float ResolveGpuGFlops(out DeviceTierResolver resolver)
    {
        AssertIsReady();
        resolver = new DeviceTierResolver(_logger);
        return TierConfig is { } table ? resolver.GetGpuGFlops(table) : 0f;
    }

    /// <summary>Applies the tier's entry, or the fallback entry when there is none.</summary>
    public void ApplyGraphicsTier(EGraphicsTierType graphicsTierType)
    {
        AssertIsReady();
        var entry = GraphicsParameters?.GetGraphicsParametersByGraphicsTier(_logger, graphicsTierType) ?? GraphicsParametersByDeviceTier.Default();
        ApplyGraphicsTierParameters(entry);
    }

    /// <summary>Motion blur, vsync off, frame-rate cap, physics step, quality, shader LOD and resolution cap.</summary>
    public void ApplyGraphicsTierParameters(GraphicsParametersByDeviceTier graphicsParameters)
    {
        var blur = CameraParameters.InternalData.MotionBlurParameters;
        blur.isMotionBlurEnabled = graphicsParameters.motionBlurParameters.isMotionBlurEnabled;
        blur.resolutionDivisor = graphicsParameters.motionBlurParameters.resolutionDivisor;
        blur.sampleCount = graphicsParameters.motionBlurParameters.sampleCount;
        Settings.MotionBlurEnabled = blur.isMotionBlurEnabled;
        Settings.VSync = false;
        Settings.TargetFrameRate = Math.Min(Screen.RefreshRate > 0 ? Screen.RefreshRate : int.MaxValue, graphicsParameters.targetFPS);
        if (graphicsParameters.fixedTimestep > 0f) Time.FixedDeltaTime = graphicsParameters.fixedTimestep;
        Settings.QualityLevel = (int)graphicsParameters.graphicsTierType;
        RenderQuality.SetLevel(Settings.QualityLevel);
        if (graphicsParameters.shadersLOD > 0) Settings.ShaderLOD = graphicsParameters.shadersLOD;
        RenderQuality.SetShaderLevelOfDetail(graphicsParameters.shadersLOD);
        switch (graphicsParameters.renderMaxResolution)
        {
            case ERenderResolution.HD: ScaleResolution(1280); break;
            case ERenderResolution.FullHD: ScaleResolution(1920); break;
            case ERenderResolution.QuadHD: ScaleResolution(2560); break;
            case ERenderResolution.FourK: ScaleResolution(3840); break;
            default:
                Settings.RenderWidth = _resolution.width;
                Settings.RenderHeight = _resolution.height;
                RenderQuality.SetResolutionScale(1f);
                break;
        }
        _logger.Print(string.Format(" Applied graphics parameters: {0}", graphicsParameters));
        RaceRenderWarmUp.Run();
        SettingsApplied?.Invoke(Settings);
    }

    /// <summary>Caps the render size against the height a 16:9 screen of the same width would have.</summary>
    public void ScaleResolution(int maxAllowedScreenHeight)
    {
        var w = _resolution.width;
        var h = _resolution.height;
        var scale = w > 0 && h > 0 ? ((float)h / w / 1.7777778f) * maxAllowedScreenHeight / h : 1f;
        int newWidth = w, newHeight = h;
        var label = "not-scaled";
        if (scale < 1f)
        {
            newWidth = (int)Math.Round(scale * w, MidpointRounding.ToEven);
            newHeight = (int)Math.Round(scale * h, MidpointRounding.ToEven);
            label = "scaled";
        }
        Settings.RenderWidth = newWidth;
        Settings.RenderHeight = newHeight;
        // The window keeps its size: the 3D scene is drawn at this share of it and stretched.
        RenderQuality.SetResolutionScale(w > 0 ? (float)newWidth / w : 1f);
        _logger.Print(string.Format("Resolution {0}: ({1} x {2}) * {3} => {4} x {5}", label, h, w, scale, newHeight, newWidth));
    }
}
