using Drevanto.Engine.Storage;
using Drevanto.Tests.Shared;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Profile = Vexlon.Drevanto.PlayerProfile;

namespace Drevanto.Game.Tests.Level;

/// <summary>
/// The booted game in another process races a shipped level and is killed outright at points of the race's
/// finish: inside the reward payment, after it, at the counted level, at the completion, at frames after the
/// finish. Whatever the point, the store holds the finish wholly or not at all.
/// </summary>
[ShardCost(12)]
public sealed class RaceFinishCommitTests
{
    private static readonly TimeSpan s_ChildTimeout = TimeSpan.FromSeconds(120);

    private static readonly (string Point, int Frames)[] s_KillPoints =
    [
        ("income", 0), ("paid", 0), ("counted", 0), ("completed", 0),
        ("frames", 0), ("frames", Random.Shared.Next(1, 120)), ("frames", Random.Shared.Next(120, 360)), ("frames", 900),
    ];

    [Fact]
    public async Task A_kill_at_any_point_of_the_finish_leaves_it_wholly_saved_or_not_at_all()
    {
        var outcomes = await Task.WhenAll(s_KillPoints.Select(p => Task.Run(() => KillAt(p.Point, p.Frames))));

        foreach (var (point, coins, levels) in outcomes)
        {
            var nothingSaved = coins == 0 && levels == 0;
            var wholeFinish = coins > 0 && levels == 1;
            Assert.True(nothingSaved || wholeFinish, $"killed at {point}: {coins} coins paid with {levels} level(s) counted");
        }
        // Well after the finish the race is on disk: the kills above hit the finish, not some earlier moment.
        Assert.Equal(1, outcomes[^1].Levels);
    }

    private static (string Point, int Coins, int Levels) KillAt(string point, int frames)
    {
        var folder = Path.Combine(Path.GetTempPath(), "drevanto-finish-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var errors = new List<string>();
            using (var child = ChildProcess.Start("RaceFinishChild.dll", [folder, "Level_01", point, frames.ToString()], readOutput: false, errorLines: errors))
            {
                try
                {
                    Assert.True(child.WaitForExit(s_ChildTimeout), $"the game killed at {point} did not end");
                    // 137: killed by SIGKILL, as the child kills itself; anything else means the point was never reached
                    // (134 is the runtime's abort on an exception the child did not catch).
                    if (child.ExitCode != 137)
                        Assert.Fail($"the game to be killed at {point} {frames} ended with {child.ExitCode}:\n" + ChildProcess.CrashReport(child, errors));
                }
                finally
                {
                    ChildProcess.KillQuietly(child, s_ChildTimeout);
                }
            }
            using var store = new KeyValueStore(Path.Combine(folder, KeyValueStore.FileName));
            var saved = FieldJson.Deserialize<Profile>(store.GetString(Profile.StorageKey))
                        ?? throw new InvalidOperationException($"no profile after the kill at {point}");
            return ($"{point} {frames}", saved.CurrencyAmount, saved.CompletedLevelsCount);
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
