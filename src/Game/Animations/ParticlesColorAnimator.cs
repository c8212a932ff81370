using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Animations;

/// <summary>Tints a particle system's start colour from its initial colour; the alpha never changes.</summary>
public class ParticlesColorAnimator
{
    private readonly ParticleSystem particleSystem;
    private readonly ParticleSystem.MainModule mainModule;
    private readonly Color initialColor;

    /// <summary>Remembers the system's start colour.</summary>
    public ParticlesColorAnimator(ParticleSystem particleSystem)
    {
        this.particleSystem = particleSystem;
        mainModule = particleSystem.Main;
        initialColor = mainModule.StartColor;
    }

    public ParticleSystem ParticleSystem => particleSystem;

    /// <summary>Back to the initial colour.</summary>
    public void ResetColor() => mainModule.StartColor = initialColor;

    /// <summary>From the initial colour towards the colour's red, green and blue by t (clamped).</summary>
    public void LerpToColor(Color colorRGB, float t)
    {
        t = Mathx.Clamp01(t);
        mainModule.StartColor = new Color(initialColor.R + (colorRGB.R - initialColor.R) * t, initialColor.G + (colorRGB.G - initialColor.G) * t,
            initialColor.B + (colorRGB.B - initialColor.B) * t, initialColor.A);
    }

    /// <summary>The colour's red, green and blue with the initial alpha.</summary>
    public void SetColorRGB(Color colorRGB) => mainModule.StartColor = new Color(colorRGB.R, colorRGB.G, colorRGB.B, initialColor.A);
}
