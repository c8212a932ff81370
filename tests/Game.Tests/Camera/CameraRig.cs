using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.CameraLogic;

namespace Drevanto.Game.Tests.CameraLogic;

/// <summary>A camera rig as the main scene has it: animator, pivot and camera on one object.</summary>
internal static class CameraRig
{
    public static CameraAnimator Create(float fieldOfView = 60f)
    {
        var go = new GameObject("Camera Rig");
        var camera = go.AddComponent<global::Drevanto.Engine.Rendering.Camera>();
        camera.FieldOfView = fieldOfView;
        go.AddComponent<CameraPivot>().SetCamera(camera);
        var animator = go.AddComponent<CameraAnimator>();
        animator.cameraAnimationTime = 0.5f;
        return animator;
    }
}

/// <summary>A behaviour that holds one pose and records what was done to it.</summary>
internal sealed class FixedPoseBehaviour(Vector3 position, float fieldOfView) : CameraBehaviourBase
{
    public bool Enabled;
    public int Disables;

    public override CameraData CameraData => new(position, Quaternion.Identity, fieldOfView);

    public override void Enable(bool calculateOnlyMode)
    {
        base.Enable(calculateOnlyMode);
        Enabled = true;
    }

    public override void Disable()
    {
        Enabled = false;
        Disables++;
    }
}
