using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto.UI;

/// <summary>Breathes its object's scale in and out on real time, so "tap to start" draws the eye while the game waits.</summary>
public class PulseScale : Component
{
    public float period = 1.2f;
    public float amplitude = 0.08f;

    protected override void Update()
    {
        var s = 1f + amplitude * MathF.Sin(Time.UnscaledTime * MathF.Tau / period);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }

    protected override void OnDisable() => Transform.LocalScale = Vector3.One;
}
