using BenchmarkDotNet.Attributes;
using Drevanto.Benchmarks.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.DailyQuests;

namespace Drevanto.Benchmarks.Progression;

/// <summary>
/// A daily quests roll of the shipped quests on a late-game profile past every quest's unlock count: the old list's
/// trackers stopped, three quests drawn with rarity, reward and target, their trackers started, the chest closed,
/// and the whole-profile save committed at the frame's end into a real store file. Compare with
/// <see cref="EmptyFrame"/> for the frame's own cost. Goal: 5 ms per roll.
/// </summary>
[MemoryDiagnoser]
public class QuestRollBenchmark
{
    private const long Now = 1_800_000_000;

    private LateGameProfile? m_Player;
    private ParametersConfigsHolder? m_Parameters;
    private DailyQuestsManager? m_Quests;

    [GlobalSetup]
    public void Setup()
    {
        m_Player = new LateGameProfile();
        UpdateLayersManager.Create(UpdatesSystem.CreateInstanceIfNone(false));
        m_Parameters = new ParametersConfigsHolder(m_Player.Logger);
        m_Player.Host.Await(m_Parameters.PreloadParametersConfigs());
        ParametersConfigsHolder.Current = m_Parameters;
        PlayerProfile.Current!.SetCompletedLevelsCount(40);
        GameRandom.Reseed(20);
        // The manager's first answer rolls the first list; the benchmark rolls again and again after it.
        m_Quests = new DailyQuestsManager(new ManualServerTime(Now));
        if (m_Quests.CurrentQuests.Count != DailyQuestsManager.MaxAvailableQuests)
            throw new InvalidOperationException($"The first roll gave {m_Quests.CurrentQuests.Count} quests.");
        m_Player.Host.RunFrames(2);
        if (!PlayerSaveStore.Read(PlayerProfile.StorageKey).Contains("\"timeOfLastAvailableQuestsWasReset\":" + Now, StringComparison.Ordinal))
            throw new InvalidOperationException("The roll's save did not reach the store.");
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => m_Player!.Host.RunFrame();

    [Benchmark]
    public void QuestRollWithItsSaves()
    {
        m_Quests!.ResetQuestsList(Now);
        m_Player!.Host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Quests?.Dispose();
        ParametersConfigsHolder.Current = null;
        m_Player?.Dispose();
    }
}
