using Drevanto.Engine;
using Drevanto.Engine.Audio;
using Drevanto.Engine.Rendering;

using Vexlon.Drevanto.CameraLogic;

namespace Vexlon.Drevanto.Startup;

/// <summary>The main scene's base objects: the main camera, the sun and the user interface root with its window manager. Levels bring their own track and scenery.</summary>
public static class MainSceneContent
{
    private static readonly Color s_Horizon = new(0.78f, 0.9f, 1f);

    public static void Build(Scene scene)
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(40f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.95f;
        RenderSettings.Sun = light;

        var view = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.FarClipPlane = 600f;
        camera.BackgroundColor = s_Horizon;
        // The preview scenes are filmed by their own cameras only.
        camera.CullingMask = ~LayerMask.GetMask("GarageRender", "PitstopRender", "OfferRender");
        view.AddComponent<AudioListener>();

        // The race camera rig: the animator poses the camera, the effects follow the player's speed.
        var data = global::Vexlon.Drevanto.CameraParameters.InternalData;
        view.AddComponent<CameraPivot>().SetCamera(camera);
        var animator = view.AddComponent<CameraAnimator>();
        animator.animationCurve = data.StartScreenToGameTransitionCurve;
        animator.cameraAnimationTime = data.TransitionToFinishPositionTime;
        view.AddComponent<MobileMotionBlur>().distance = 1f;
        view.AddComponent<RadialBlur_2>().SetEffectPower(0f);
        view.AddComponent<CameraMotionBlurController>().SetParameters(data.MotionBlurParameters);
        view.AddComponent<CarCollisionCameraShake>();

        global::Vexlon.Drevanto.UI.UIRootBuilder.Build();
    }
}
