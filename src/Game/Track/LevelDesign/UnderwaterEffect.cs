using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto;

/// <summary>Thickens and tints the fog while the camera is below the water level, and restores the level's fog above it.</summary>
public class UnderwaterEffect : Component
{
    /// <summary>Depth below the water level at which the fog is fully the underwater colour.</summary>
    public const float FullColourDepth = -10f;

    public int underwaterLevel;
    public float fogEndDistance = 20f;
    public Color underwaterFogColor = new(0.1f, 0.3f, 0.45f);
    public float lerpFactorAmount = 15f;
    private Transform? m_Camera;
    private Color defaultFogColor;
    private float defaultFogEndDistance;
    private bool defaultFogEnabled;
    private bool underwaterEffectEnabled;

    public bool IsUnderwater => underwaterEffectEnabled;

    protected override void Start()
    {
        // The level's own fog, as the level start-up applied it.
        defaultFogEnabled = RenderSettings.Fog;
        defaultFogColor = RenderSettings.FogColor;
        defaultFogEndDistance = RenderSettings.FogEndDistance;
        m_Camera = Camera.Main?.Transform;
    }

    protected override void LateUpdate()
    {
        var camera = m_Camera ?? Camera.Main?.Transform;
        if (camera is null) return;
        var h = camera.Position.Y;
        if (h < underwaterLevel)
        {
            if (!underwaterEffectEnabled)
            {
                RenderSettings.Fog = true;
                underwaterEffectEnabled = true;
            }
            RenderSettings.FogColor = Color.Lerp(defaultFogColor, underwaterFogColor, Math.Clamp(h / FullColourDepth, 0f, 1f));
            RenderSettings.FogEndDistance = MathF.Min(MathF.Max(defaultFogEndDistance + h * lerpFactorAmount, fogEndDistance), defaultFogEndDistance);
        }
        else if (underwaterEffectEnabled)
        {
            RenderSettings.Fog = defaultFogEnabled;
            RenderSettings.FogColor = defaultFogColor;
            RenderSettings.FogEndDistance = defaultFogEndDistance;
            underwaterEffectEnabled = false;
        }
    }
}
