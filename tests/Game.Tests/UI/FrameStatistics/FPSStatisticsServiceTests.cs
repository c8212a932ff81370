/*
 * Checks FPSStatisticsService at two levels: the bucket arithmetic of a LevelData fed by hand, and
 * the recording that level events switch on and off. In the recording tests Init comes first,
 * LevelStarting opens a record, the host's frames fill it with samples of about half a second, and
 * LevelCompleted or LevelCleared closes it into LevelDatas. The events travel through the shared
 * The.EventManager, so the service has to be disposed after each test.
 */
using Drevanto.Engine.Hosting;
using Vexlon.Drevanto;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI.FrameStatistics;

public sealed class FPSStatisticsServiceTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(1f / 60f);
    private readonly FPSStatisticsService m_Service = new();

    /// <summary>
    /// Field initializers run before this body, so the service is constructed before InitCommon; it
    /// meets the event manager later, in Init.
    /// </summary>
    public FPSStatisticsServiceTests() => The.InitCommon();

    public void Dispose()
    {
        // One test has already disposed the service by the time this runs, so Dispose must accept
        // a second call.
        m_Service.Dispose();
        m_Host.Dispose();
    }

    /// <summary>
    /// Feeds rates straight into a record, with no host frames or events; the service is passed in
    /// to supply the bucket layout.
    /// </summary>
    private FPSStatisticsService.LevelData Sampled(params float[] rates)
    {
        var data = new FPSStatisticsService.LevelData("Level_01", m_Service);
        foreach (var rate in rates) data.OnSample(rate);
        return data;
    }

    /// <summary>
    /// The bucket is the rate divided by ten and rounded down, so 49.9 gives 4 and 50 gives 5.
    /// Rates outside the range are clamped: -4 lands in bucket 0 and 144 in bucket 5.
    /// </summary>
    [Theory]
    [InlineData(30f, 3)]
    [InlineData(9.99f, 0)]
    [InlineData(-4f, 0)]
    [InlineData(49.9f, 4)]
    [InlineData(50f, 5)]
    [InlineData(144f, 5)]
    public void A_sample_goes_into_its_ten_fps_bucket(float rate, int bucket)
    {
        var data = Sampled(rate);
        Assert.Equal(1, data.Samples[bucket]);
        Assert.Equal(1, data.Samples.Sum());
        Assert.Equal(1, data.FramesCount);
    }

    /// <summary>
    /// The average weighs each bucket's upper bound by its share and drops the fraction. One slow
    /// sample of four gives 0.25 × 29 + 0.75 × 59 = 51.5, hence 51; the thirds give (9 + 19 + 39) /
    /// 3 = 22.3, hence 22. Percentages are whole numbers as well, so three thirds add up to 99.
    /// </summary>
    public static TheoryData<string, float[], float[], int[], int> Reports => new()
    {
        { "steady 60 fps", [60f, 60f, 60f, 60f], [0, 0, 0, 0, 0, 1], [0, 0, 0, 0, 0, 100], 59 },
        { "one slow sample of four", [25f, 55f, 58f, 60f], [0, 0, 0.25f, 0, 0, 0.75f], [0, 0, 25, 0, 0, 75], 51 },
        { "thirds", [5f, 15f, 35f], [1 / 3f, 1 / 3f, 0, 1 / 3f, 0, 0], [33, 33, 0, 33, 0, 0], 22 },
        { "no full sample", [], [0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0], 0 },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void The_report_gives_each_buckets_share_and_an_average_at_the_upper_bounds(string situation, float[] rates, float[] shares, int[] percents, int average)
    {
        var data = Sampled(rates);
        for (var i = 0; i < 6; i++)
        {
            Assert.True(Math.Abs(shares[i] - data.GetTimeNormalizedPerSample(i)) < 1e-5f, $"{situation}: share of bucket {i}");
            Assert.True(percents[i] == data.GetTimePercentPerSample(i), $"{situation}: percent of bucket {i}");
        }
        Assert.True(average == data.GetAverageFps(), situation);
        // An index just outside the six buckets yields 0 and does not throw.
        Assert.Equal(0f, data.GetTimeNormalizedPerSample(-1));
        Assert.Equal(0f, data.GetTimeNormalizedPerSample(6));
    }

    [Fact]
    public void The_buckets_span_ten_fps_each_up_to_sixty()
    {
        Assert.Equal([0, 10, 20, 30, 40, 50], Enumerable.Range(0, 6).Select(m_Service.MinFpsPerSample));
        Assert.Equal([9, 19, 29, 39, 49, 59], Enumerable.Range(0, 6).Select(m_Service.MaxFpsPerSample));
        Assert.Equal(6, m_Service.SamplesCount);
        Assert.Equal(60, m_Service.MaxFps);
    }

    private static StartingLevelInfo Start(int levelIndex) => new(levelIndex + 1, levelIndex, ELevelType.Regular, 4, true);

    [Fact]
    public void A_level_is_recorded_in_half_second_samples_from_its_start_to_its_end()
    {
        m_Service.Init();
        // Forty frames are longer than one sample window, so an empty list shows that frames alone
        // do not open a record.
        m_Host.RunFrames(40);
        Assert.Empty(m_Service.LevelDatas);

        The.EventManager.LevelStarting.Invoke(Start(0));
        m_Host.RunFrames(125); // four windows of 31 frames, the fifth unfinished
        The.EventManager.LevelStarting.Invoke(Start(1)); // ignored while the first records
        // Completed and cleared are both raised for the same level, and still one record must come
        // out.
        The.EventManager.LevelCompleted.Invoke(true);
        The.EventManager.LevelCleared.Invoke();
        // Another second of frames after the end would show up as a fifth sample if recording went
        // on.
        m_Host.RunFrames(60);

        var level = Assert.Single(m_Service.LevelDatas);
        Assert.Equal(The.LevelsConfig!.LevelNames.First(), level.LevelName);
        Assert.Equal(4, level.FramesCount);
        Assert.Equal(4, level.Samples[5]);
        Assert.Equal(59, level.GetAverageFps());
    }

    /// <summary>
    /// 1.2 s holds two windows of about half a second and leaves the third unfinished, whatever the
    /// frame length. Steady frames of 1/45 s fall in bucket 4 and those of 1/12 s in bucket 1.
    /// LevelCleared alone is enough to close the record.
    /// </summary>
    [Theory]
    [InlineData(1f / 45f, 4)]
    [InlineData(1f / 12f, 1)]
    public void The_sample_rate_is_frames_over_unscaled_time(float frameDelta, int bucket)
    {
        m_Host.FrameDelta = frameDelta;
        m_Service.Init();
        The.EventManager.LevelStarting.Invoke(Start(0));
        m_Host.RunFrames((int)(1.2f / frameDelta));
        The.EventManager.LevelCleared.Invoke();

        var level = Assert.Single(m_Service.LevelDatas);
        Assert.Equal(2, level.FramesCount);
        Assert.Equal(2, level.Samples[bucket]);
    }

    [Fact]
    public void A_short_level_is_recorded_without_samples()
    {
        m_Service.Init();
        The.EventManager.LevelStarting.Invoke(Start(0));
        // Ten frames are about 0.17 s, too short for a sample. The record is kept all the same,
        // also for a failed level, and its average must come out as 0 despite there being no
        // samples to divide by.
        m_Host.RunFrames(10);
        The.EventManager.LevelCompleted.Invoke(false);

        var level = Assert.Single(m_Service.LevelDatas);
        Assert.Equal(0, level.FramesCount);
        Assert.Equal(0, level.GetAverageFps());
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(0, level.GetTimePercentPerSample(i)));
    }

    [Fact]
    public void Nothing_is_recorded_before_init_or_after_dispose()
    {
        The.EventManager.LevelStarting.Invoke(Start(0));
        m_Host.RunFrames(40);
        The.EventManager.LevelCompleted.Invoke(true);
        Assert.Empty(m_Service.LevelDatas);

        // Init followed by Dispose must leave no subscription behind, or the events below would
        // add a record.
        m_Service.Init();
        m_Service.Dispose();
        The.EventManager.LevelStarting.Invoke(Start(0));
        The.EventManager.LevelCompleted.Invoke(true);
        Assert.Empty(m_Service.LevelDatas);
    }
}
