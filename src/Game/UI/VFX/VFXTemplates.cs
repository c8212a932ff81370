using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Content;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto;
using static Vexlon.VFX.EffectParticles;

namespace Vexlon.VFX;

/// <summary>
/// The effects the game plays, built in code and registered at "VFX/{name}": sparks where the player's car
/// rubs another, hits and smashes of obstacles, and explosions. Each is a burst of a fraction of a second
/// to two seconds, so a pooled copy is soon free again.
/// </summary>
public static class VFXTemplates
{
    /// <summary>Every effect name with a template.</summary>
    public static readonly string[] Names =
    [
        CarsRepulsionResolver.HitSparksVFXName,
        ObstacleDestroyerWithParticles.ObstacleDestructionVFXName,
        ExplosionVFXName,
        ObstacleSpawner.ObstacleHitVFXName,
        ObstacleSpawner.CrateHitVFXName,
    ];

    /// <summary>The gun bullet's explosion, also the blast of a mine.</summary>
    public const string ExplosionVFXName = "ExplosionVFX";

    public static void RegisterAll()
    {
        Register(CarsRepulsionResolver.HitSparksVFXName, HitSparks);
        Register(ObstacleDestroyerWithParticles.ObstacleDestructionVFXName, ObstacleDestruction);
        Register(ExplosionVFXName, Explosion);
        Register(ObstacleSpawner.ObstacleHitVFXName, ObstacleHit);
        Register(ObstacleSpawner.CrateHitVFXName, CrateHit);
    }

    private static void Register(string name, Func<string, GameObject> build) =>
        ContentCatalog.RegisterTemplate(string.Format(VFXManager.EffectsAddressFormat, name), () => build(name));

    // Simulated in the effect's own space, so the sparks ride along with the car they are attached to.
    private static GameObject HitSparks(string name)
    {
        var root = Root<ParticlesVFX>(name);
        Burst(root, 28, lifetime: new(0.15f, 0.35f), speed: new(3f, 8f), size: new(0.06f, 0.14f),
            color: new Color(1f, 0.97f, 0.75f), colorMax: new Color(1f, 0.7f, 0.2f), fadeTo: new Color(1f, 0.35f, 0.05f, 0f),
            ParticleBlend.Additive, gravity: 1.5f, radius: 0.15f, sizeOverLifetime: AnimationCurve.Linear(0f, 1f, 1f, 0.3f),
            space: ParticleSystemSimulationSpace.Local);
        Flash(Child(root, "Flash"), 0.9f, 0.09f, ParticleSystemSimulationSpace.Local);
        return root;
    }

    // The pieces are sized for a 10 m obstacle; the obstacle's own size factor, material and the car's
    // speed arrive with each play.
    private static GameObject ObstacleDestruction(string name)
    {
        var root = Root<ObstacleDestructionVFX>(name);
        var pieces = Burst(root, 26, lifetime: new(0.9f, 1.4f), speed: new(4f, 10f), size: new(1.6f, 3.2f),
            color: Color.White, colorMax: new Color(0.65f, 0.65f, 0.65f), fadeTo: Color.White,
            ParticleBlend.Alpha, gravity: 2.2f, radius: 1f, sizeOverLifetime: ShrinkAtEnd(), texture: Chip);
        pieces.VelocityOverLifetime.Enabled = true;
        pieces.VelocityOverLifetime.Space = ParticleSystemSimulationSpace.Local;
        Dust(Child(root, "Dust"), 10, new Color(0.82f, 0.8f, 0.76f, 0.5f), 1.2f, 2.2f);
        return root;
    }

    // Smoke is the root, so the fire, sparks and flash draw over it.
    private static GameObject Explosion(string name)
    {
        var root = Root<ParticlesVFX>(name);
        Burst(root, 12, lifetime: new(1.4f, 2.2f), speed: new(1f, 3f), size: new(1.4f, 2.4f),
            color: new Color(0.2f, 0.19f, 0.18f, 0.75f), colorMax: new Color(0.36f, 0.34f, 0.32f, 0.7f), fadeTo: new Color(1f, 1f, 1f, 0f),
            ParticleBlend.Alpha, gravity: -0.06f, radius: 0.8f, sizeOverLifetime: AnimationCurve.Linear(0f, 0.8f, 1f, 2.6f));
        Burst(Child(root, "Fire"), 16, lifetime: new(0.35f, 0.6f), speed: new(2f, 5f), size: new(1.2f, 2.2f),
            color: new Color(1f, 0.8f, 0.35f), colorMax: new Color(1f, 0.45f, 0.1f), fadeTo: new Color(0.6f, 0.15f, 0.05f, 0f),
            ParticleBlend.Additive, gravity: -0.1f, radius: 0.5f, sizeOverLifetime: AnimationCurve.Linear(0f, 0.8f, 1f, 1.4f));
        Burst(Child(root, "Sparks"), 24, lifetime: new(0.3f, 0.6f), speed: new(8f, 15f), size: new(0.1f, 0.2f),
            color: new Color(1f, 0.95f, 0.7f), colorMax: new Color(1f, 0.65f, 0.2f), fadeTo: new Color(1f, 0.3f, 0.05f, 0f),
            ParticleBlend.Additive, gravity: 1.2f, radius: 0.3f);
        Flash(Child(root, "Flash"), 5f, 0.14f, ParticleSystemSimulationSpace.World);
        return root;
    }

    // A car crashing into a wall or block: a flash, sparks and grey chips knocked off, in a puff of dust.
    private static GameObject ObstacleHit(string name)
    {
        var root = Root<ParticlesVFX>(name);
        Dust(root, 8, new Color(0.75f, 0.73f, 0.7f, 0.45f), 1f, 1.8f);
        Burst(Child(root, "Chips"), 14, lifetime: new(0.6f, 1f), speed: new(3f, 7f), size: new(0.15f, 0.35f),
            color: new Color(0.62f, 0.6f, 0.58f), colorMax: new Color(0.4f, 0.38f, 0.37f), fadeTo: Color.White,
            ParticleBlend.Alpha, gravity: 2f, radius: 0.8f, sizeOverLifetime: ShrinkAtEnd(), texture: Chip);
        Burst(Child(root, "Sparks"), 36, lifetime: new(0.2f, 0.45f), speed: new(5f, 11f), size: new(0.08f, 0.18f),
            color: new Color(1f, 0.97f, 0.75f), colorMax: new Color(1f, 0.7f, 0.2f), fadeTo: new Color(1f, 0.35f, 0.05f, 0f),
            ParticleBlend.Additive, gravity: 1.5f, radius: 0.8f, sizeOverLifetime: AnimationCurve.Linear(0f, 1f, 1f, 0.3f));
        Flash(Child(root, "Flash"), 2.4f, 0.1f, ParticleSystemSimulationSpace.World);
        return root;
    }

    // Crates splinter into wood as they break.
    private static GameObject CrateHit(string name)
    {
        var root = Root<ParticlesVFX>(name);
        Dust(root, 8, new Color(0.78f, 0.68f, 0.52f, 0.45f), 0.9f, 1.6f);
        Burst(Child(root, "Splinters"), 22, lifetime: new(0.6f, 1f), speed: new(4f, 9f), size: new(0.15f, 0.35f),
            color: new Color(0.72f, 0.52f, 0.3f), colorMax: new Color(0.48f, 0.32f, 0.16f), fadeTo: Color.White,
            ParticleBlend.Alpha, gravity: 2f, radius: 0.6f, sizeOverLifetime: ShrinkAtEnd(), texture: Chip);
        return root;
    }

    private static void Dust(GameObject go, int count, Color color, float minSize, float maxSize) =>
        Burst(go, count, lifetime: new(0.6f, 1.1f), speed: new(1.5f, 4f), size: new(minSize, maxSize),
            color: color, colorMax: color, fadeTo: new Color(1f, 1f, 1f, 0f),
            ParticleBlend.Alpha, gravity: -0.02f, radius: 1f, sizeOverLifetime: AnimationCurve.Linear(0f, 0.6f, 1f, 1.8f));

    private static void Flash(GameObject go, float size, float lifetime, ParticleSystemSimulationSpace space) =>
        Burst(go, 1, lifetime: lifetime, speed: 0f, size: size,
            color: new Color(1f, 0.95f, 0.8f), colorMax: new Color(1f, 0.95f, 0.8f), fadeTo: new Color(1f, 0.8f, 0.5f, 0f),
            ParticleBlend.Additive, sizeOverLifetime: AnimationCurve.Linear(0f, 0.6f, 1f, 1.3f), space: space);
}
