using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;

namespace Drevanto.Game.Tests.UI.FrameStatistics;

/// <summary>The frame statistics of a booted game, over a raced shipped level.</summary>
public sealed class FPSStatisticsInTheGameTests : IDisposable
{
    private readonly HeadlessGame m_Game = new();

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void A_raced_level_leaves_one_level_record_with_its_samples()
    {
        GameRandom.Reseed(1);
        // A player past the battle pass's tour who passed the booster offer by at this level: the race starts at
        // the first tap, so every frame raced is a sampled one.
        var profile = HeadlessGame.PastTheBattlePassTour(HeadlessGame.ProfileOnLevel("Level_05"));
        profile.LastLevelIndexWhereBoostersScreenWasShown = profile.CompletedRegularAndBossLevelsCount;
        m_Game.Boot(profile);
        var service = The.FPSStatisticsService;
        Assert.NotNull(service);
        Assert.Empty(service!.LevelDatas);

        var record = m_Game.Race(new Autoplay(), 300f);
        // The level completes once the finish sequence has played out.
        var frames = 0;
        m_Game.Host.RunUntil(() => ++frames > 60 && service.LevelDatas.Count > 0, 60 * 30);
        var recorded = record.Time + frames * m_Game.Host.FrameDelta;

        Assert.True(record.LevelCompleted);
        var level = Assert.Single(service.LevelDatas);
        Assert.Equal("Level_05", level.LevelName);
        // The headless host runs a steady 60 frames a second: a sample every 31 frames, all in 50-59.
        Assert.InRange(level.FramesCount, (int)(record.Time * 60f / 31f), (int)(recorded * 60f / 31f) + 1);
        Assert.Equal(level.FramesCount, level.Samples[5]);
        Assert.Equal(100, level.GetTimePercentPerSample(5));
        Assert.Equal(59, level.GetAverageFps());
    }
}
