using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.CameraLogic;

namespace Vexlon.Drevanto;

/// <summary>
/// Readies, while a level loads or a graphics tier is applied, what the race would otherwise build on its first
/// use: the camera effects as the tier sets them (the motion blur only when the tier has it) and the boosters'
/// meshes and materials.
/// </summary>
public static class RaceRenderWarmUp
{
    public static void Run()
    {
        if (!Graphics.IsAvailable) return;
        var blur = CameraParameters.InternalData.MotionBlurParameters;
        CameraMotionBlurController.Current?.SetParameters(blur);
        foreach (var effect in EngineObject.FindObjectsByType<ImageEffect>(includeInactive: true))
        {
            if (effect is MobileMotionBlur && !blur.isMotionBlurEnabled) continue;
            effect.WarmUp();
        }
        BoosterEntityTemplates.Prepare();
        // The scene's first particles or unlit overlay may come long after the start screen (a boss race's sparks).
        Graphics.WarmUp(new Material(Color.White, Shader.Lit));
        Graphics.WarmUp(new Material(Color.White, Shader.Unlit));
    }
}
