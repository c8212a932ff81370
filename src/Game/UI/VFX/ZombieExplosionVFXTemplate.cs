using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Rendering;
using static Vexlon.VFX.EffectParticles;

namespace Vexlon.VFX;

/// <summary>
/// A zombie bursting under a car: dark gore thrown forward along the road, a red mist and drops that fall
/// back onto the tarmac. The effect is turned to the car's heading, so "forward" is the way the car went.
/// </summary>
internal static class ZombieExplosionVFXTemplate
{
    private static readonly Color s_Blood = new(0.55f, 0.03f, 0.03f, 1f);
    private static readonly Color s_DarkBlood = new(0.28f, 0.02f, 0.02f, 1f);

    public static GameObject Build(string name)
    {
        var root = Root<ParticlesVFX>(name);
        Burst(root, 16, lifetime: new(0.6f, 1.1f), speed: new(1.5f, 3f), size: new(0.9f, 1.6f),
            color: new Color(0.6f, 0.05f, 0.05f, 0.7f), colorMax: new Color(0.4f, 0.02f, 0.02f, 0.6f), fadeTo: new Color(1f, 1f, 1f, 0f),
            ParticleBlend.Alpha, gravity: 0.1f, radius: 0.5f, sizeOverLifetime: AnimationCurve.Linear(0f, 0.6f, 1f, 1.8f));
        var chunks = Burst(Child(root, "Chunks"), 22, lifetime: new(0.7f, 1.2f), speed: new(4f, 9f), size: new(0.15f, 0.35f),
            color: s_Blood, colorMax: s_DarkBlood, fadeTo: Color.White,
            ParticleBlend.Alpha, gravity: 2.2f, radius: 0.4f, sizeOverLifetime: ShrinkAtEnd(), texture: Chip);
        // Thrown the way the car was going.
        chunks.VelocityOverLifetime.Enabled = true;
        chunks.VelocityOverLifetime.Space = ParticleSystemSimulationSpace.Local;
        chunks.VelocityOverLifetime.Z = 6f;
        Burst(Child(root, "Drops"), 30, lifetime: new(0.5f, 0.9f), speed: new(3f, 7f), size: new(0.06f, 0.14f),
            color: s_Blood, colorMax: s_DarkBlood, fadeTo: new Color(1f, 1f, 1f, 0.4f),
            ParticleBlend.Alpha, gravity: 1.8f, radius: 0.3f);
        return root;
    }
}
