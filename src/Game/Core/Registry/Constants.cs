using Drevanto.Engine.Device;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto;

/// <summary>Game-wide constants; the screen factors and layer numbers are read once, on first use.</summary>
public static class Constants
{
    public const float ReferenceScreenWidth = 1080f;
    public const float ReferenceScreenHeight = 1920f;
    public const float DefaultScreenAspect = 0.5625f;
    public const float DefaultHeightToWidthRatio = 1.7777778f;
    public const float LongLabelWidth = 350f;
    public const int NumberOfEngineLayers = 32;
    public const float RaceTrackShadowMapUnitsPerPixel = 0.5f;
    public const string MainSceneName = "MainScene";
    public const string ParametersFolderPath = "Parameters/";
    public const string PlayerCarTemplateAddress = "PlayerCar";
    public const string PlayerCarForGarageTemplateAddress = "PlayerCar_Garage";
    public const string AICarTemplateAddress = "AICarTemplate";
    public const string VFXResourcesFolderPath = "VFX/";
    public const string UIScreensAddressRoot = "UI/Screen/";
    public const string OtherUITemplatesAddressRoot = "UI/Other/";

    /// <summary>Screen height over width (the portrait 16:9 factor while no screen is reported).</summary>
    public static readonly float ActualScreenHeightToWidthFactor = ScreenHeightToWidth(DeviceInfo.ScreenWidth, DeviceInfo.ScreenHeight);

    /// <summary>Screen width over height.</summary>
    public static readonly float ActualScreenAspect = 1f / ActualScreenHeightToWidthFactor;

    public static readonly int ColorPropertyID = Shader.PropertyToID("_Color");

    public static readonly int PitstopSceneLayer = LayerMask.NameToLayer("PitstopRender");
    public static readonly int GarageSceneLayer = LayerMask.NameToLayer("GarageRender");
    public static readonly int OfferRenderSceneLayer = LayerMask.NameToLayer("OfferRender");

    /// <summary>Height over width of a screen; a screen not yet known (a size of 0) counts as the 16:9 portrait reference.</summary>
    public static float ScreenHeightToWidth(int width, int height) =>
        width > 0 && height > 0 ? (float)height / width : DefaultHeightToWidthRatio;
}
