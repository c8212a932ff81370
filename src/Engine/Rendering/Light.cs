using System.Numerics;

namespace Drevanto.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel rays along the light's forward axis, like the sun.</summary>
    Directional,
}

/// <summary>A light source; its object's forward axis is the direction the light travels.</summary>
public sealed class Light : Component
{
    private static readonly List<Light> s_Enabled = new();

    /// <summary>Only directional lights exist so far.</summary>
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    /// <summary>Scales <see cref="Color"/>; 1 lights a surface facing the light at full colour.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>World-space direction the light travels.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary><see cref="RenderSettings.Sun"/> when it is enabled, else the first enabled directional light, else null.</summary>
    public static Light? Sun
    {
        get
        {
            var chosen = RenderSettings.Sun;
            if (chosen is not null && chosen.IsActiveAndEnabled) return chosen;
            for (var i = 0; i < s_Enabled.Count; i++)
                if (s_Enabled[i].Type == LightType.Directional) return s_Enabled[i];
            return null;
        }
    }

    /// <summary>
    /// The light <paramref name="camera"/> draws by: a camera drawing into a texture (a preview) takes the first
    /// enabled directional light of its own scene when that scene has one, so a preview is lit as it was built
    /// whatever the level's sun; every other camera, and a preview without a light of its own, takes <see cref="Sun"/>.
    /// </summary>
    public static Light? SunFor(Camera camera)
    {
        if (camera.TargetTexture is not null && camera.GameObject.Scene is { } scene && !ReferenceEquals(scene, RenderSettings.Sun?.GameObject.Scene))
        {
            for (var i = 0; i < s_Enabled.Count; i++)
            {
                var light = s_Enabled[i];
                if (light.Type == LightType.Directional && ReferenceEquals(light.GameObject.Scene, scene)) return light;
            }
        }
        return Sun;
    }

    protected internal override void OnEnable() => s_Enabled.Add(this);

    protected internal override void OnDisable() => s_Enabled.Remove(this);
}
