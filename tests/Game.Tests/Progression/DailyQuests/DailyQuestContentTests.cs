/*
 * Checks the shipped daily quest records, so that a content edit which mislabels a quest, leaves
 * it without text or makes too few quests available fails here. Each test reads the records
 * through Record, from a DataLayerFixture that loads the content. Two tests look at the data
 * alone. The other two load a player profile and move its level count, the special levels override
 * and the boosters switch to see what IsAvailable answers. The override lives in The and outlasts
 * a test, so Dispose clears it.
 */
using System.Text.Json;
using Drevanto.Engine.Content;
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.DailyQuests;
using Profile = Vexlon.Drevanto.PlayerProfile;

namespace Drevanto.Game.Tests.Progression.DailyQuests;

/// <summary>The shipped quest list: every kind with real targets and texts, and always three quests to roll.</summary>
public sealed class DailyQuestContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case gets its own fixture. The
    /// content has to be loaded because the tests read the shipped records.
    /// </summary>
    private readonly DataLayerFixture m_Data = new(loadContent: true);

    public void Dispose()
    {
        // Null removes the forced answer, which would otherwise carry over into later tests.
        The.SpecialLevelsAvailabilityController.SpecialLevelsUnlocked = null;
        m_Data.Dispose();
    }

    private DailyQuestsParameters Record => m_Data.Parameters!.GetParametersConfig<DailyQuestsParameters>()!;

    // The class that does what each type label says.
    private static bool Matches(EDailyQuestType type, DailyQuestParametersBase parameters) => type switch
    {
        EDailyQuestType.WinRace => parameters is DailyQuestWinRaceParameters,
        EDailyQuestType.FinishRace => parameters is DailyQuestFinishRaceParameters,
        EDailyQuestType.SurviveRace => parameters is DailyQuestSurviveRaceParameters,
        EDailyQuestType.BeatBoss => parameters is DailyQuestBeatBossParameters,
        EDailyQuestType.DriveMPH => parameters is DailyQuestDriveMPHParameters { MilesCoefficient: > 0f },
        EDailyQuestType.UpgradeDetail => parameters is DailyQuestUpgradeDetailParameters,
        EDailyQuestType.CompleteSpecialLevel => parameters is DailyQuestCompleteSpecParameters c && Enum.IsDefined(c.SpecialLevel),
        EDailyQuestType.UseNitro => parameters is DailyQuestUseBoosterParameters { Booster: EBoosterType.Nitro },
        EDailyQuestType.UseShield => parameters is DailyQuestUseBoosterParameters { Booster: EBoosterType.Shield },
        EDailyQuestType.WatchReward => parameters is DailyQuestWatchRewardParameters { Placements.Count: > 0 },
        EDailyQuestType.BuyOffer => parameters is DailyQuestBuyOfferParameters,
        _ => false,
    };

    [Fact]
    public void Every_kind_ships_with_its_own_class_and_growing_real_targets_per_rarity()
    {
        var quests = Record.DailyQuestConfigs;
        Assert.True(quests.Length >= 12, $"{quests.Length} quests");
        Assert.Equal(quests.Length, quests.Select(q => q.ID).Distinct().Count());
        // Both sides are in ascending enum order, so the comparison names a missing kind. Disabled
        // quests don't count: a kind whose quests are all disabled fails.
        Assert.Equal(Enum.GetValues<EDailyQuestType>(), quests.Where(q => q.IsEnabled).Select(q => q.QuestType).Distinct().Order());
        foreach (var quest in quests)
        {
            var parameters = quest.QuestParameters!;
            Assert.True(Matches(quest.QuestType, parameters), $"quest {quest.ID}: {quest.QuestType} with {parameters.GetType().Name}");
            // GetValues returns the rarities by ascending value, which gives the indexes 0, 1 and
            // 2 below their meaning.
            var requirements = Enum.GetValues<EDailyQuestRarity>().Select(r => parameters.GetCompletionRequirementsByRarity(r)!).ToList();
            // A missing requirement is null and fails the property pattern, so it is reported with
            // its quest's ID and doesn't throw.
            Assert.All(requirements, r => Assert.True(r is { Target: > 0f, QuestPoints: > 0 }, $"quest {quest.ID}"));
            // Targets must grow strictly while points may stay level: targets 2, 3, 3 fail here,
            // points 1, 2, 2 pass below.
            Assert.True(requirements[0].Target < requirements[1].Target && requirements[1].Target < requirements[2].Target, $"quest {quest.ID} targets");
            Assert.True(requirements[0].QuestPoints <= requirements[1].QuestPoints && requirements[1].QuestPoints <= requirements[2].QuestPoints, $"quest {quest.ID} points");
        }
    }

    [Fact]
    public void Every_description_is_a_text_in_all_eleven_languages()
    {
        // The elements read below belong to this document, so it must stay open until the loops
        // end.
        using var bank = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentCatalog.ContentRoot, "DataBanks", "LocalizationDataConfig.json")));
        // The same property name is used on two levels: here it lists the languages, inside each
        // language it lists the key and text pairs.
        var languages = bank.RootElement.GetProperty("localizedStringsData").EnumerateArray().ToList();
        Assert.Equal(11, languages.Count);
        foreach (var quest in Record.DailyQuestConfigs)
            foreach (var language in languages)
            {
                // Only the first entry with the key counts. A missing key gives null, which the
                // check below treats like a blank text.
                var text = language.GetProperty("localizedStringsData").EnumerateArray()
                    .Where(e => e.GetProperty("key").GetString() == quest.Description).Select(e => e.GetProperty("localizedString").GetString()).FirstOrDefault();
                Assert.False(string.IsNullOrWhiteSpace(text), $"quest {quest.ID}: '{quest.Description}' has no text in language {language.GetProperty("language")}");
            }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void At_least_three_quests_can_be_rolled_at_every_point_once_quests_unlock_with_only_the_starting_car(bool specialLevelsUnlocked, bool boostersEnabled)
    {
        var unlock = Record.NumberOfCompletedLevelsRequiredToUnlockDailyQuests;
        // Two levels past the highest requirement; beyond that no quest is still waiting for
        // levels. With an unlock at 5 and a highest requirement of 8 the loop runs from 5 to 10.
        var last = Record.DailyQuestConfigs.Max(q => q.QuestParameters!.NumberOfCompletedLevelsRequiredToUnlockQuest) + 2;
        The.SpecialLevelsAvailabilityController.SpecialLevelsUnlocked = specialLevelsUnlocked;
        var boosters = m_Data.Parameters!.GetParametersConfig<BoostersParameters>()!;
        boosters.internalData.BoostersEnabled = boostersEnabled;
        Profile.Load();
        var profile = Profile.Current!;
        // Owning only car 1 is the hardest case for quests that require a car type, so the count
        // below rests on it.
        Assert.Equal([1], profile.CarDatas.ReceivedIDs);

        for (var completed = unlock; completed <= Math.Max(last, unlock + 2); completed++)
        {
            profile.SetCompletedLevelsCount(completed);
            // Makes sure that the count really moved; otherwise each pass would test the same
            // point.
            Assert.Equal(completed, profile.CompletedRegularAndBossLevelsCount);
            var eligible = Record.DailyQuestConfigs.Where(q => q.IsEnabled && q.QuestParameters!.IsAvailable).Select(q => q.ID).ToList();
            Assert.True(eligible.Count >= 3, $"after {completed} levels only quests {string.Join(", ", eligible)} can be rolled");
        }
    }

    [Fact]
    public void The_availability_rules_follow_each_kinds_own_conditions()
    {
        Profile.Load();
        var profile = Profile.Current!;
        var byId = Record.DailyQuestConfigs.ToDictionary(q => q.ID, q => q.QuestParameters!);
        // First throws when the list has no quest of the kind, so a missing kind fails the test
        // here.
        var boss = byId.Values.OfType<DailyQuestBeatBossParameters>().First();
        var zombies = byId.Values.OfType<DailyQuestCompleteSpecParameters>().First();
        var detail = byId.Values.OfType<DailyQuestUpgradeDetailParameters>().First();
        var nitro = byId.Values.OfType<DailyQuestUseBoosterParameters>().First();
        var sport = byId.Values.First(p => p is { IsCarTypeRequired: true, RequiredCarType: ECarType.Sport });

        // A requirement of 0 would make the boss quest available to the new profile and the next
        // check meaningless.
        Assert.True(boss.NumberOfCompletedLevelsRequiredToUnlockQuest > 0);
        Assert.False(boss.IsAvailable);
        profile.SetCompletedLevelsCount(boss.NumberOfCompletedLevelsRequiredToUnlockQuest);
        Assert.True(boss.IsAvailable);

        // Special levels: the special quest needs only them, the detail quest them and its base conditions.
        The.SpecialLevelsAvailabilityController.SpecialLevelsUnlocked = false;
        Assert.False(zombies.IsAvailable);
        // The levels completed above don't help: with special levels locked the detail quest stays
        // closed.
        Assert.False(detail.IsAvailable);
        The.SpecialLevelsAvailabilityController.SpecialLevelsUnlocked = true;
        profile.SetCompletedLevelsCount(0);
        Assert.True(zombies.IsAvailable);
        // With no levels completed the detail quest must be open exactly when it requires none, so
        // the check holds for either content.
        Assert.Equal(detail.NumberOfCompletedLevelsRequiredToUnlockQuest == 0, detail.IsAvailable);

        // The booster quests follow the boosters switch only.
        Assert.True(nitro.IsAvailable);
        m_Data.Parameters!.GetParametersConfig<BoostersParameters>()!.internalData.BoostersEnabled = false;
        // The same object answers differently right after the switch, so availability is worked
        // out at each reading.
        Assert.False(nitro.IsAvailable);

        Assert.False(sport.IsAvailable);
        profile.SetCompletedLevelsCount(sport.NumberOfCompletedLevelsRequiredToUnlockQuest);
        // The sport quest needs its levels and a car of the required type; car 4 supplies the
        // second.
        profile.CarDatas.Receive(4);
        Assert.True(sport.IsAvailable);
    }
}
