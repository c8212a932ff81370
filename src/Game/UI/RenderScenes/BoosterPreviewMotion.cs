using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto.UI.RenderScenes;

/// <summary>Turns a preview object about its vertical axis, bobs it and lets it breathe; shows it is alive.</summary>
public sealed class BoosterPreviewMotion : Component
{
    public float spinDegreesPerSecond = 45f;
    public float bobHeight = 0.06f;
    public float bobSeconds = 2.4f;
    /// <summary>How much the object grows and shrinks with the bob (0.04 is 4 %).</summary>
    public float pulse;

    private float m_Time;

    protected override void Update()
    {
        m_Time += global::Drevanto.Engine.Time.DeltaTime;
        var phase = MathF.Sin(m_Time * MathF.Tau / MathF.Max(bobSeconds, 0.01f));
        Transform.LocalRotation = Rotations.Euler(0f, m_Time * spinDegreesPerSecond % 360f, 0f);
        Transform.LocalPosition = new Vector3(0f, phase * bobHeight, 0f);
        Transform.LocalScale = Vector3.One * (1f + phase * pulse);
    }
}
