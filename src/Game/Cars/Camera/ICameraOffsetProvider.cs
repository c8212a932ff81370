using System.Numerics;

namespace Vexlon.Drevanto.CameraLogic;

/// <summary>An offset from a target in the target's local space.</summary>
public interface ICameraOffsetProvider
{
    Vector3 CameraOffset { get; }
}
