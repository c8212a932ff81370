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
    /// <summary>The gun bullet's explosion, also the blast of a mine.</summary>
    public const string ExplosionVFXName = "ExplosionVFX";

    /// <summary>Seconds an explosion keeps its copy busy: its smoke's longest life after the burst.</summary>
    public const float ExplosionSeconds = ExplosionSmokeLifetime + BurstDuration;

    private const float ExplosionSmokeLifetime = 2.4f;

    /// <summary>Every effect registered here.</summary>
    public static readonly string[] Names =
    [
        CarsRepulsionResolver.HitSparksVFXName,
        ObstacleDestroyerWithParticles.ObstacleDestructionVFXName,
        ExplosionVFXName,
        ObstacleSpawner.ObstacleHitVFXName,
        ObstacleSpawner.CrateHitVFXName,
        ZombieTemplate.ExplosionVFXName,
    ];

    public static void RegisterAll()
    {
        Register(CarsRepulsionResolver.HitSparksVFXName, HitSparks);
        Register(ObstacleDestroyerWithParticles.ObstacleDestructionVFXName, ObstacleDestruction);
        Register(ExplosionVFXName, Explosion);
        Register(ObstacleSpawner.ObstacleHitVFXName, ObstacleHit);
        Register(ObstacleSpawner.CrateHitVFXName, CrateHit);
        Register(ZombieTemplate.ExplosionVFXName, ZombieExplosionVFXTemplate.Build);
    }

    private static void Register(string name, Func<string, GameObject> build) =>
        ContentCatalog.RegisterTemplate(string.Format(VFXManager.EffectsAddressFormat, name), () => build(name));

    // Simulated in the effect's own space, so the sparks ride along with the car they are attached to.
    private static GameObject HitSparks(string name)
    {
        var root = Root<ParticlesVFX>(name);
        Sparks(root, 36, new(3f, 8f), new(0.12f, 0.26f), radius: 0.15f, ParticleSystemSimulationSpace.Local);
        Flash(Child(root, "Flash"), 1.1f, 0.1f, ParticleSystemSimulationSpace.Local);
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
        Burst(root, 14, lifetime: new(1.6f, ExplosionSmokeLifetime), speed: new(1.5f, 3.5f), size: new(1.8f, 3f),
            color: new Color(0.13f, 0.12f, 0.11f, 0.85f), colorMax: new Color(0.28f, 0.27f, 0.26f, 0.8f), fadeTo: new Color(1f, 1f, 1f, 0f),
            ParticleBlend.Alpha, gravity: -0.08f, radius: 0.8f, sizeOverLifetime: AnimationCurve.Linear(0f, 0.7f, 1f, 2.4f));
        Burst(Child(root, "Fire"), 18, lifetime: new(0.35f, 0.65f), speed: new(2.5f, 6f), size: new(1.6f, 2.8f),
            color: new Color(1f, 0.78f, 0.25f, 0.95f), colorMax: new Color(1f, 0.42f, 0.08f, 0.9f), fadeTo: new Color(0.55f, 0.18f, 0.08f, 0f),
            ParticleBlend.Alpha, gravity: -0.15f, radius: 0.5f, sizeOverLifetime: AnimationCurve.Linear(0f, 0.7f, 1f, 1.5f));
        Burst(Child(root, "Glow"), 6, lifetime: new(0.15f, 0.3f), speed: new(0.5f, 2f), size: new(1.5f, 2.5f),
            color: new Color(1f, 0.9f, 0.5f), colorMax: new Color(1f, 0.7f, 0.3f), fadeTo: new Color(1f, 0.5f, 0.2f, 0f),
            ParticleBlend.Additive, radius: 0.3f);
        Sparks(Child(root, "Sparks"), 28, new(8f, 15f), new(0.16f, 0.32f), radius: 0.3f, ParticleSystemSimulationSpace.World);
        Flash(Child(root, "Flash"), 6f, 0.15f, ParticleSystemSimulationSpace.World);
        return root;
    }

    // A car crashing into a wall or block: a flash, sparks and grey chips knocked off, in a puff of dust.
    private static GameObject ObstacleHit(string name)
    {
        var root = Root<ParticlesVFX>(name);
        Dust(root, 10, new Color(0.62f, 0.6f, 0.58f, 0.6f), 1.2f, 2.2f);
        Pieces(Child(root, "Chips"), 16, new(3f, 8f), new Color(0.62f, 0.6f, 0.58f), new Color(0.4f, 0.38f, 0.37f), radius: 0.8f);
        Sparks(Child(root, "Sparks"), 40, new(5f, 11f), new(0.14f, 0.3f), radius: 0.8f, ParticleSystemSimulationSpace.World);
        Flash(Child(root, "Flash"), 2.8f, 0.12f, ParticleSystemSimulationSpace.World);
        return root;
    }

    // Crates splinter into wood as they break.
    private static GameObject CrateHit(string name)
    {
        var root = Root<ParticlesVFX>(name);
        Dust(root, 10, new Color(0.7f, 0.6f, 0.45f, 0.55f), 1.1f, 2f);
        Pieces(Child(root, "Splinters"), 24, new(4f, 9f), new Color(0.72f, 0.52f, 0.3f), new Color(0.48f, 0.32f, 0.16f), radius: 0.6f);
        return root;
    }

    private static void Pieces(GameObject go, int count, ParticleRange speed, Color color, Color colorMax, float radius) =>
        Burst(go, count, lifetime: new(0.7f, 1.1f), speed: speed, size: new(0.2f, 0.45f), color: color, colorMax: colorMax, fadeTo: Color.White,
            ParticleBlend.Alpha, gravity: 2f, radius: radius, sizeOverLifetime: ShrinkAtEnd(), texture: Chip);

    private static void Dust(GameObject go, int count, Color color, float minSize, float maxSize) =>
        Burst(go, count, lifetime: new(0.6f, 1.1f), speed: new(1.5f, 4f), size: new(minSize, maxSize),
            color: color, colorMax: color, fadeTo: new Color(1f, 1f, 1f, 0f),
            ParticleBlend.Alpha, gravity: -0.02f, radius: 1f, sizeOverLifetime: AnimationCurve.Linear(0f, 0.6f, 1f, 1.8f));

    // Blended rather than added, so hot yellow still shows against snow and white cars.
    private static void Sparks(GameObject go, int count, ParticleRange speed, ParticleRange size, float radius, ParticleSystemSimulationSpace space) =>
        Burst(go, count, lifetime: new(0.25f, 0.5f), speed: speed, size: size,
            color: new Color(1f, 0.95f, 0.55f), colorMax: new Color(1f, 0.62f, 0.12f), fadeTo: new Color(1f, 0.3f, 0.05f, 0f),
            ParticleBlend.Alpha, gravity: 1.5f, radius: radius, sizeOverLifetime: AnimationCurve.Linear(0f, 1f, 1f, 0.4f), texture: Spark, space: space);

    private static void Flash(GameObject go, float size, float lifetime, ParticleSystemSimulationSpace space) =>
        Burst(go, 1, lifetime: lifetime, speed: 0f, size: size,
            color: new Color(1f, 0.95f, 0.65f, 0.9f), colorMax: new Color(1f, 0.95f, 0.65f, 0.9f), fadeTo: new Color(1f, 0.75f, 0.4f, 0f),
            ParticleBlend.Alpha, sizeOverLifetime: AnimationCurve.Linear(0f, 0.6f, 1f, 1.3f), space: space);
}
