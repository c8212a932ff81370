using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto;

/// <summary>One way of reading the player's input; the controller runs the current one each frame.</summary>
public abstract class InputModuleBase
{
    /// <summary>Becomes current; <paramref name="previous"/> was current before.</summary>
    public virtual void OnEnable(InputModuleBase? previous) { }

    /// <summary>Stops being current.</summary>
    public virtual void OnDisable() { }

    /// <summary>One frame of input.</summary>
    public abstract void Update(float deltaTime);

    /// <summary>Longest ray cast from the main camera through a touch, m.</summary>
    public const float TouchRaycastDistance = 1000f;

    /// <summary>The pointer in screen space (pixels from the bottom-left corner); the pointer itself counts from the top-left.</summary>
    public static Vector3 PointerScreenPosition => new(Input.MousePosition.X, RenderSystem.ScreenHeight - Input.MousePosition.Y, 0f);

    /// <summary>
    /// Where a ray from the main camera through the screen point (pixels from the bottom-left, at depth <paramref name="inputZ"/>) meets a collider
    /// of the layer mask; false and the zero vector when it meets none or there is no camera.
    /// </summary>
    public bool TryGetTouchPositionOnColliderSurface(Vector3 screenPosition, float inputZ, int layerMask, out Vector3 positionOnColliderSurface)
    {
        positionOnColliderSurface = Vector3.Zero;
        if (Helpers.MainCamera is not { } camera) return false;
        var ray = camera.ScreenPointToRay(new Vector3(screenPosition.X, screenPosition.Y, inputZ));
        if (!Physics.Raycast(ray, out var hit, TouchRaycastDistance, layerMask)) return false;
        positionOnColliderSurface = hit.Point;
        return true;
    }
}
