using System.Diagnostics;
using Drevanto.Engine;
using KorvellGames.Base;
using Vexlon.VFX;

namespace Vexlon.Drevanto;

/// <summary>
/// Builds, while a level loads, the effects its race can play and enough pooled copies of each that the race
/// itself builds none: every effect the game has (a few particle systems each), sized for what the level holds.
/// </summary>
public static class RaceEffectsWarmUp
{
    /// <summary>Copies of an effect nothing in the level sets off more than once at a time.</summary>
    public const int BaseCopies = 2;

    // A car's body and its trigger each enter an obstacle's trigger, and a pile-up can put every car of the race
    // into obstacles at once.
    private const int ContactPlaysPerCar = 2;

    public static async Task Run()
    {
        if (The.VFXManager is not { } vfx) return;
        var started = Stopwatch.GetTimestamp();
        var copies = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var name in VFXTemplates.Names) copies[name] = BaseCopies;
        var cars = Math.Max(1, GameUtils.GetAllCarsInRace().Count);
        foreach (var obstacle in EngineObject.FindObjectsByType<Obstacle>(includeInactive: true))
            AtLeast(copies, obstacle.VFXOnInteraction, cars * ContactPlaysPerCar);
        AtLeast(copies, CarsRepulsionResolver.HitSparksVFXName, cars * ContactPlaysPerCar);
        // Zombies burst as the cars run into them, several cars at a time and each bursting several before the first fades.
        foreach (var zombie in EngineObject.FindObjectsByType<ZombieObstacleInteractionBehaviour>(includeInactive: true))
            AtLeast(copies, zombie.explosionVFX, cars * ContactPlaysPerCar);
        // A gun keeps firing whatever the cars do, and each of its blasts outlives many shots.
        var bulletEffect = EngineObject.FindFirstObjectByType<SimpleGunBullet>(includeInactive: true)?.exposionVFXName ?? VFXTemplates.ExplosionVFXName;
        foreach (var gun in EngineObject.FindObjectsByType<SimpleGunTargetShooting>(includeInactive: true))
            Add(copies, bulletEffect, (int)MathF.Ceiling(VFXTemplates.ExplosionSeconds / MathF.Max(0.05f, gun.shootingRate)) + 1);
        // Loaded side by side, so the templates wait for one content drain, not one each.
        await Task.WhenAll(copies.Select(c => vfx.WarmUp(c.Key, c.Value)));
        Log.Message(string.Format("Effects readied: {0} copies of {1} effects, {2:0.0} ms from the first load to the last copy.", copies.Values.Sum(), copies.Count, Stopwatch.GetElapsedTime(started).TotalMilliseconds));
    }

    private static void AtLeast(Dictionary<string, int> copies, string? name, int count)
    {
        if (string.IsNullOrEmpty(name)) return;
        copies[name] = Math.Max(copies.GetValueOrDefault(name), count);
    }

    private static void Add(Dictionary<string, int> copies, string? name, int count)
    {
        if (string.IsNullOrEmpty(name)) return;
        copies[name] = copies.GetValueOrDefault(name, BaseCopies) + count;
    }
}
