/*
 * Checks which level index LevelChanger picks and how many bots a level gets, without booting a
 * game. The level tests describe a list as a string of R and B letters and a save as JSON, hand
 * both to LevelFlowFixture, call LevelChanger and read the index back from the profile. The bot
 * test needs no level list and swaps two static settings itself, so it must restore them.
 */
using Drevanto.Engine.Logging;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Level;

public sealed class LevelChoiceTests
{
    /// <summary>
    /// In RRBRRB the regular levels are 0, 1, 3, 4 and the boss levels 2 and 5, and the expected
    /// indices follow as remainders. Counter 5 gives 5 mod 4 = 1, so level 1; counter 2 points at
    /// level 3, and once that is gone reserve counter 5 over 0, 1, 4 gives 5 mod 3 = 2, so level 4.
    /// Counter -1 wraps to the last entry, 4, and three passed bosses give 3 mod 2 = 1, so level 5.
    /// </summary>
    public static TheoryData<string, string, int[], int, bool> Choices => new()
    {
        // The list, the profile, the levels not downloaded, the chosen index and whether the main counter chose it.
        { "main counter 5 over regular levels 0, 1, 3, 4", """{"m_PlayedLevelsMainCount":5}""", [], 1, true },
        { "the main candidate is missing: the reserve counter walks the downloaded ones", """{"m_PlayedLevelsMainCount":2,"m_PlayedLevelsReserveCount":5}""", [3], 4, false },
        { "a negative counter from an edited save still lands in the list", """{"m_PlayedLevelsMainCount":-1}""", [], 4, true },
        { "a boss due with three bosses passed takes the second boss level", """{"bossData":{"IsBossLevel":true,"TotalBossPassedCount":3}}""", [], 5, true },
        { "a missing boss level gives way to the next downloaded one", """{"bossData":{"IsBossLevel":true,"TotalBossPassedCount":3}}""", [5], 2, true },
        { "no level downloaded at all falls back to the first", """{"m_PlayedLevelsMainCount":1}""", [0, 1, 3, 4], 0, false },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_next_level_follows_the_counters_and_the_downloads(string why, string profile, int[] notDownloaded, int expected, bool onMainCounter)
    {
        using var fixture = new LevelFlowFixture("RRBRRB", profile);
        // The fixture's download check reads this set when it is called, so filling it after
        // construction works as long as it happens before the choice.
        fixture.NotDownloaded.UnionWith(notDownloaded);

        LevelChanger.Instance.SetupCurrentLevelIndex();

        Assert.True(expected == fixture.Profile.CurrentLevelIndex, why);
        // With a boss due neither regular counter is consulted for the expectation, so the flag in
        // those rows goes unchecked.
        if (!fixture.Profile.BossData.IsBossLevel) Assert.Equal(onMainCounter, LevelChanger.Instance.IsOnMainLevelCounter);
    }

    [Fact]
    public void A_boss_due_without_boss_levels_logs_and_picks_a_regular_one()
    {
        using var fixture = new LevelFlowFixture("RRR", """{"m_PlayedLevelsMainCount":2,"bossData":{"IsBossLevel":true}}""");
        var lines = new List<string>();
        // Kept in a variable because the event is static: the same delegate must be removed again,
        // even if the choice throws.
        Action<LogLevel, string> onLine = (_, text) => lines.Add(text);
        EngineLog.LineWritten += onLine;
        try { LevelChanger.Instance.SetupCurrentLevelIndex(); }
        finally { EngineLog.LineWritten -= onLine; }

        Assert.Equal(2, fixture.Profile.CurrentLevelIndex);
        Assert.Equal(ELevelType.Regular, LevelChanger.Instance.ActiveLevelType);
        Assert.Contains(lines, l => l.Contains("No levels for boss. Common level will be picked"));
    }

    [Fact]
    public void A_list_without_regular_levels_chooses_index_0_instead_of_dividing_by_zero()
    {
        // No boss is due in this profile and the one level is a boss level, so the regular list
        // has a count of zero, which a remainder cannot be taken by.
        using var fixture = new LevelFlowFixture("B", """{"m_PlayedLevelsMainCount":3}""");
        LevelChanger.Instance.SetupCurrentLevelIndex();
        Assert.Equal(0, fixture.Profile.CurrentLevelIndex);
    }

    [Fact]
    public void A_selected_special_level_wins_over_a_due_boss_and_completing_it_clears_the_selection()
    {
        using var fixture = new LevelFlowFixture("RRB", """{"bossData":{"IsBossLevel":true}}""");
        var special = new SpecialLevelConfig { m_ID = 7 };
        LevelChanger.Instance.SetSelectedSpecialLevel(special);

        Assert.False(BossFightHelper.IsBossLevel);
        Assert.Same(special.levelConfig, LevelChanger.Instance.GetCurrentLevelConfig());
        // No race runs here, so the level type a played level would leave behind is set by hand
        // before the completion is reported.
        LevelChanger.Instance.LastActiveLevelType = ELevelType.Special;
        LevelChanger.Instance.OnLevelCompleted(true, 0);

        Assert.False(LevelChanger.Instance.IsSpecialLevelSelected);
        Assert.True(BossFightHelper.IsBossLevel);
        Assert.Equal(1, fixture.Profile.PlayerSpecialLevelsCount);
    }

    /// <summary>
    /// An active override wins even when its value is 0 against a global 5. Without one the global
    /// count applies, unless bots are disabled, which gives 0.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false, 5, 0)]
    [InlineData(true, 4, false, 5, 4)]
    [InlineData(false, 0, false, 5, 5)]
    [InlineData(false, 0, true, 5, 0)]
    [InlineData(false, 0, false, 0, 0)]
    public void Bots_on_a_level_come_from_its_override_or_the_global_count(bool overrideActive, int overrideValue, bool disabled, int globalCount, int expected)
    {
        var wasDisabled = BotsNumberOnLevelCalculationUtility.IsBotsDisabled;
        var global = GlobalGameParameters.Instance;
        try
        {
            BotsNumberOnLevelCalculationUtility.IsBotsDisabled = disabled;
            // With two dollar signs only doubled braces are filled in, so a count of 5 yields the
            // JSON {"m_OpponentCarsNumber":5}.
            var parameters = Vexlon.Drevanto.Data.FieldJson.Deserialize<GlobalGameParameters>($$"""{"m_OpponentCarsNumber":{{globalCount}}}""")!;
            GlobalGameParameters.Instance = parameters;
            var level = new LevelConfig { botsNumberOverride = new Vexlon.Drevanto.IntValueOverride { isActive = overrideActive, value = overrideValue } };
            Assert.Equal(expected, BotsNumberOnLevelCalculationUtility.GetBotsNumberOnLevel(level));
        }
        finally
        {
            BotsNumberOnLevelCalculationUtility.IsBotsDisabled = wasDisabled;
            GlobalGameParameters.Instance = global;
        }
    }
}
