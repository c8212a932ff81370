using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;

namespace Drevanto.Game.Tests.RealGame;

/// <summary>
/// Every shipped regular and boss level booted through the game's own start-up and raced once by the
/// scripted player at fixed 1/60 s steps, and the five regular levels where bots did worst raced again on
/// other seeds. The races run once for all the tests that read them.
/// </summary>
public sealed class ShippedRaces
{
    /// <summary>Simulated seconds a race may take before it counts as not finished.</summary>
    public const float TimeLimitSeconds = 240f;
    /// <summary>Further seeds the worst levels are raced on.</summary>
    public static readonly int[] ExtraSeeds = [2, 3];

    public ShippedRaces()
    {
        var levels = HeadlessGame.ShippedLevels;
        foreach (var config in levels)
        {
            var name = config.LevelTemplateAddress["Levels/".Length..];
            var record = Race(name, seed: 1);
            (config.bossLevel ? Boss : Regular).Add(record);
        }
        foreach (var worst in Regular.OrderBy(BotPassRate).Take(5).ToList())
        {
            var name = worst.LevelAddress["Levels/".Length..];
            foreach (var seed in ExtraSeeds) Reraced.Add(Race(name, seed));
        }
    }

    public List<RaceRecord> Regular { get; } = new();
    public List<RaceRecord> Boss { get; } = new();
    public List<RaceRecord> Reraced { get; } = new();

    public IEnumerable<RaceRecord> All => Regular.Concat(Boss).Concat(Reraced);

    public static double BotPassRate(RaceRecord r) =>
        r.BotPassesTotal + r.BotCrashesIntoObstacles == 0 ? 1.0 : (double)r.BotPassesTotal / (r.BotPassesTotal + r.BotCrashesIntoObstacles);

    private static RaceRecord Race(string level, int seed)
    {
        GameRandom.Reseed(seed);
        using var game = new HeadlessGame();
        game.BootOnto(level);
        return game.Race(new Autoplay(), TimeLimitSeconds);
    }
}
