using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Rendering;

namespace Vexlon.VFX;

/// <summary>Building blocks of the code-built effects: one burst of particles per layer, and the chip sprite of debris.</summary>
internal static class EffectParticles
{
    private static Texture2D? s_Chip;
    private static Texture2D? s_Spark;
    private const int TextureSize = 16;

    /// <summary>Seconds a burst's emission lasts; its particles live on after it.</summary>
    public const float BurstDuration = 0.1f;

    /// <summary>A hard-edged square lit from the top left, so a tinted particle reads as a flying piece.</summary>
    public static Texture2D Chip => s_Chip ??= Paint("Particle Chip", static (x, y) =>
    {
        var inside = x is > 0 and < TextureSize - 1 && y is > 0 and < TextureSize - 1;
        var shade = 0.72f + 0.28f * (1f - (x + y) / (2f * (TextureSize - 1)));
        return inside ? new Color(shade, shade, shade, 1f) : Color.Clear;
    });

    /// <summary>A dot with a solid core and a short glow, crisper than the engine's soft dot, for small hot sparks.</summary>
    public static Texture2D Spark => s_Spark ??= Paint("Particle Spark", static (x, y) =>
    {
        var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(TextureSize / 2f)) / (TextureSize / 2f);
        return new Color(1f, 1f, 1f, Math.Clamp((1f - d) * 2.5f, 0f, 1f));
    });

    private static Texture2D Paint(string name, Func<int, int, Color> pixel)
    {
        var texture = new Texture2D(TextureSize, TextureSize) { Name = name };
        for (var y = 0; y < TextureSize; y++)
            for (var x = 0; x < TextureSize; x++)
                texture.SetPixel(x, y, pixel(x, y));
        texture.Apply();
        return texture;
    }

    /// <summary>A template root carrying the effect component of type <typeparamref name="T"/>.</summary>
    public static GameObject Root<T>(string name) where T : BaseVFX, new()
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<T>();
        return root;
    }

    /// <summary>A child object under <paramref name="parent"/> for one more layer of the effect.</summary>
    public static GameObject Child(GameObject parent, string name)
    {
        var child = GameObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    /// <summary>
    /// One burst of <paramref name="count"/> particles at the start of a play, flying out of a sphere and
    /// fading to <paramref name="fadeTo"/> (multiplied with the start colour) over their lives.
    /// </summary>
    public static ParticleSystem Burst(GameObject go, int count, ParticleRange lifetime, ParticleRange speed, ParticleRange size,
        Color color, Color colorMax, Color fadeTo, ParticleBlend blend, float gravity = 0f, float radius = 0f,
        AnimationCurve? sizeOverLifetime = null, Texture? texture = null,
        ParticleSystemSimulationSpace space = ParticleSystemSimulationSpace.World)
    {
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.Main;
        main.PlayOnAwake = false;
        main.Loop = false;
        main.Duration = BurstDuration;
        main.StartLifetime = lifetime;
        main.StartSpeed = speed;
        main.StartSize = size;
        main.StartColor = color;
        main.StartColorMax = colorMax;
        main.GravityModifier = gravity;
        main.SimulationSpace = space;
        main.ScalingMode = ParticleSystemScalingMode.Hierarchy;
        main.MaxParticles = count;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.Bursts.Add(new ParticleSystem.Burst(0f, count));
        ps.Shape.Shape = radius > 0f ? ParticleShape.Sphere : ParticleShape.Point;
        ps.Shape.Radius = radius;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Start = Color.White;
        ps.ColorOverLifetime.End = fadeTo;
        if (sizeOverLifetime is not null)
        {
            ps.SizeOverLifetime.Enabled = true;
            ps.SizeOverLifetime.Size = sizeOverLifetime;
        }
        ps.Renderer.Blend = blend;
        ps.Renderer.Texture = texture;
        return ps;
    }

    /// <summary>Full size for most of a life, then shrinking away: pieces that land and vanish.</summary>
    public static AnimationCurve ShrinkAtEnd() => new(new Keyframe(0f, 1f), new Keyframe(0.7f, 1f), new Keyframe(1f, 0f));
}
