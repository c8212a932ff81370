using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto;

/// <summary>Hides its object once the main camera is far enough past it along world z.</summary>
public class DisableObjectByZDistanceBehindCamera : Component
{
    public float zDistanceToDisable = 30f;
    private Transform? cameraTransform;

    protected override void Awake() => cameraTransform = Camera.Main?.Transform;

    protected override void LateUpdate()
    {
        cameraTransform ??= Camera.Main?.Transform;
        if (cameraTransform is not null && cameraTransform.Position.Z - Transform.Position.Z > zDistanceToDisable) GameObject.SetActive(false);
    }
}
