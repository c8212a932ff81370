/*
 * Checks how the bots of a race are fitted out. BotCarsLoader picks their profiles and tiers and
 * waits for their car set-ups, and BotCarsDresser gives each bot a car, a tier and a skin from
 * tables of progress entries. DressField sends a whole field through one dresser, because the
 * premium cap and the even spread of items depend on what earlier bots were given. The banks are
 * small and shared by the tests, which read them without changing them.
 */
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using static Vexlon.Drevanto.AICarsCustomizationParameters;

namespace Drevanto.Game.Tests.Level;

/// <summary>How the bots of a race are given profiles, cars, tiers and cosmetics.</summary>
public sealed class BotCarsDressingTests
{
    /// <summary>
    /// Cars 2 and 3 are premium and 1 and 9 are not. Car 1 has five tiers so that each difficulty
    /// can be told apart by the tier it gets.
    /// </summary>
    private static readonly CarBank Cars = new()
    {
        cars =
        [
            new Car { m_ID = 1, tiers = [new CarTier(), new CarTier(), new CarTier(), new CarTier(), new CarTier()] },
            new Car { m_ID = 2, premium = true, tiers = [new CarTier()] },
            new Car { m_ID = 3, premium = true, tiers = [new CarTier()] },
            new Car { m_ID = 9, tiers = [new CarTier()] },
        ],
    };

    private static readonly CarSkinsBank Skins = new() { carSkins = [new CarSkin { m_ID = 1 }, new CarSkin { m_ID = 2 }, new CarSkin { m_ID = 3 }] };

    /// <summary>
    /// By default an entry is open from level 1 and to every difficulty, so a test names just the
    /// condition it is about.
    /// </summary>
    private static AICarCustomizationProgress Entry(int id, int level = 1, EAIDifficultyLevel difficulty = EAIDifficultyLevel.All) =>
        new() { ItemID = id, Level = level, Difficulty = difficulty };

    private static List<BotCarDressing> DressField(int bots, AICarsCustomizationParameters.Data tables, PlayerProfile? profile = null, EAIDifficultyLevel difficulty = EAIDifficultyLevel.Easy)
    {
        // Created once for the whole field: a new dresser for each bot would forget the items
        // already used, and neither the cap nor the spread would hold.
        var dresser = new BotCarsDresser(profile ?? new PlayerProfile(), tables, Cars, null, Skins, null);
        return Enumerable.Range(0, bots).Select(_ => dresser.Dress(null!, new AICarProfile { difficulty = difficulty })).ToList();
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    // The count is compared for equality after each premium car, so 0 caps nothing.
    [InlineData(0, 4)]
    public void Premium_cars_are_capped_per_race(int cap, int expectedPremium)
    {
        var tables = new AICarsCustomizationParameters.Data { MaxNumberOfPremiumCarsUses = cap, CarsProgress = [Entry(1), Entry(2), Entry(3)] };
        var field = DressField(6, tables);
        // Six bots over three cars come to two of each, so with nothing capped four are premium.
        // With a cap of 0 the count is already 1 at the first comparison and never equals 0.
        Assert.Equal(expectedPremium, field.Count(d => d.Car!.premium));
    }

    [Fact]
    public void Items_are_spread_over_the_field_and_the_players_skin_and_later_items_stay_unused()
    {
        var profile = new PlayerProfile();
        profile.CarSkinDatas.Receive(2);
        // Receiving the skin is not enough for this test: it is the selected skin that the bots
        // must avoid.
        profile.CarSkinDatas.selectedId = 2;
        var tables = new AICarsCustomizationParameters.Data
        {
            CarsProgress = [Entry(1), Entry(9, level: 5)],
            SkinsProgress = [Entry(1), Entry(2), Entry(3)],
        };
        var field = DressField(6, tables, profile);

        // Car 9 opens at level 5, which a new profile has not reached, so car 1 is left for the
        // whole field.
        Assert.All(field, d => Assert.Equal(1, d.Car!.ID));
        Assert.DoesNotContain(field, d => d.Skin!.ID == 2);
        // With skin 2 taken by the player, six bots share skins 1 and 3, three each.
        Assert.Equal(3, field.Count(d => d.Skin!.ID == 1));
        Assert.Equal(3, field.Count(d => d.Skin!.ID == 3));
    }

    [Fact]
    public void Only_entries_of_the_bots_difficulty_are_used_and_a_table_without_one_gives_nothing()
    {
        // Difficulties are flags, so the second entry serves both Easy and Normal bots, while the
        // first is closed to them.
        var tables = new AICarsCustomizationParameters.Data { CarsProgress = [Entry(1, difficulty: EAIDifficultyLevel.High), Entry(9, difficulty: EAIDifficultyLevel.Easy | EAIDifficultyLevel.Normal)] };
        Assert.All(DressField(3, tables, difficulty: EAIDifficultyLevel.Normal), d => Assert.Equal(9, d.Car!.ID));
        // These bots are Easy by default and the table holds a High entry alone, so the car stays
        // null and no unsuitable entry is used instead.
        Assert.All(DressField(2, new AICarsCustomizationParameters.Data { CarsProgress = [Entry(1, difficulty: EAIDifficultyLevel.High)] }), d => Assert.Null(d.Car));
    }

    [Theory]
    [InlineData(EAIDifficultyLevel.Easy, 0)]
    [InlineData(EAIDifficultyLevel.Normal, 1)]
    [InlineData(EAIDifficultyLevel.High, 2)]
    [InlineData(EAIDifficultyLevel.All, 4)]
    public void Harder_bots_drive_higher_tiers(EAIDifficultyLevel difficulty, int tier)
    {
        // The second argument is the highest tier index, 4 for a car with five tiers; All goes
        // straight to it.
        Assert.Equal(tier, BotCarsLoader.GetCarTierByDifficulty(difficulty, 4));
        var field = DressField(1, new AICarsCustomizationParameters.Data { CarsProgress = [Entry(1, difficulty: EAIDifficultyLevel.All)] }, difficulty: difficulty);
        // Compared by reference with the tiers of car 1, since the tiers are built alike and their
        // contents would not tell them apart.
        Assert.Same(Cars.cars[0].tiers[tier], field[0].Tier);
    }

    [Fact]
    public void Profiles_fill_the_field_by_their_usage_counts()
    {
        var fast = new AICarProfile { difficulty = EAIDifficultyLevel.High };
        var slow = new AICarProfile();
        AICarProfileUsageDefinition[] usages = [new() { aiCarProfile = fast, minNumber = 1, maxNumber = 1 }, new() { aiCarProfile = slow, minNumber = 5, maxNumber = 5 }];

        // The counts ask for one fast and five slow profiles, six in all, but the field has room
        // for four: the fast one must be kept and slow ones fill the rest.
        var profiles = BotCarsLoader.GenerateAIProfiles(4, usages);

        Assert.Equal(4, profiles.Count);
        Assert.Equal(1, profiles.Count(p => ReferenceEquals(p, fast)));
        Assert.Empty(BotCarsLoader.GenerateAIProfiles(0, usages));
    }

    [Fact]
    public void The_race_waits_for_the_bots_car_set_ups_but_not_for_one_that_never_ends()
    {
        using var host = new Drevanto.Engine.Hosting.HeadlessHost(1f / 60f);
        var errors = new List<string>();
        Action<Drevanto.Engine.Logging.LogLevel, string> onLine = (level, text) => { if (level == Drevanto.Engine.Logging.LogLevel.Error) errors.Add(text); };
        Drevanto.Engine.Logging.EngineLog.LineWritten += onLine;
        try
        {
            var quick = new Drevanto.Engine.GameObject("Quick").AddComponent<CarVisualConfigurator>();
            var stuck = new Drevanto.Engine.GameObject("Stuck").AddComponent<CarVisualConfigurator>();
            quick.IsCarSetupProcessIsRunning = true;
            var wait = BotCarsLoader.WaitForSetups([quick]);
            // Half a second of frames with the flag still set shows that the wait really depends
            // on it.
            host.RunFrames(30);
            Assert.False(wait.IsCompleted);
            quick.IsCarSetupProcessIsRunning = false;
            // Once the flag is cleared the wait has to end within ten frames, well before any
            // timeout.
            host.Await(wait, 10);
            Assert.Empty(errors);

            stuck.IsCarSetupProcessIsRunning = true;
            // The set-up of stuck never ends, so the wait has to give up by itself. The limit is
            // the timeout plus one second, turned into frames at 60 a second, and giving up is
            // logged as an error and not thrown.
            host.Await(BotCarsLoader.WaitForSetups([quick, stuck]), (int)((BotCarsLoader.SetupTimeoutSeconds + 1f) * 60f));
            Assert.Contains(errors, e => e.Contains("did not end in"));
        }
        finally { Drevanto.Engine.Logging.EngineLog.LineWritten -= onLine; }
    }
}
