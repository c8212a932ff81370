using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.CameraLogic;

/// <summary>The level's finish camera pose by screen aspect: the default pose up to 9:16, the 9:19 pose at 9:19 and taller.</summary>
public class CameraByAspectSettings : Component
{
    /// <summary>Width over height of a 9:19 screen.</summary>
    public const float Aspect_9x19 = 9f / 19f;
    private const float Aspect_9x16 = 9f / 16f;

    /// <summary>The pose for 9:16 and wider.</summary>
    public CameraStateParameters defaultCameraParameters;
    /// <summary>The pose for 9:19.</summary>
    public CameraStateParameters cameraParameters_9x19;

    /// <summary>The pose for 9:16 and wider.</summary>
    public CameraStateParameters DefaultCameraParameters => defaultCameraParameters;

    /// <summary>The pose for 9:19.</summary>
    public CameraStateParameters CameraParameters_9x19 => cameraParameters_9x19;

    /// <summary>The pose for the main camera's aspect.</summary>
    public CameraStateParameters GetCameraParametersByCurrentAspect() => GetCameraParametersByAspect(Camera.Main?.Aspect ?? Aspect_9x16);

    /// <summary>The pose for an aspect (width over height).</summary>
    public CameraStateParameters GetCameraParametersByAspect(float aspect)
    {
        if (aspect >= Aspect_9x16) return defaultCameraParameters;
        var t = Mathx.Clamp01((aspect - Aspect_9x16) / (Aspect_9x19 - Aspect_9x16));
        return CameraStateParameters.Lerp(defaultCameraParameters, cameraParameters_9x19, t);
    }
}
