using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto.UI;

/// <summary>Turns its node steadily on real time, so the loading window shows life while a load holds the game clock.</summary>
public class LoadingSpinner : Component
{
    /// <summary>Degrees per second, clockwise.</summary>
    public float degreesPerSecond = 270f;

    private float angle;

    protected override void Update()
    {
        angle = (angle - degreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }
}
