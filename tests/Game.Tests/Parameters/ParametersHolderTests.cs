/*
 * Covers the parameter records and item banks that the game loads at start: the preload itself,
 * lookups by type and by ID, and the export and import of their text. A fixture made with
 * loadContent holds both holders already filled; without it a test makes its own holder or record.
 * Lookups and imports report trouble in the log, so many tests check the fixture's captured lines
 * next to the result. Imports change a record in place, so each test compares against values it
 * took beforehand.
 */
using Drevanto.Engine.Hosting;
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.DailyDiscounts;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.DailyQuests;

namespace Drevanto.Game.Tests.Parameters;

public class ParametersHolderTests
{
    [Fact]
    public void The_preload_fills_every_slot_in_order_from_the_shipped_content()
    {
        using var fixture = new DataLayerFixture(loadContent: true);
        var holder = fixture.Parameters!;

        Assert.True(holder.HasCompletedPreload);
        // The count is fixed here, so adding or dropping a config type has to be matched in this
        // test.
        Assert.Equal(14, ParametersConfigsHolder.ParametersConfigTypes.Length);
        // IsType asks for the exact class, so a slot filled with another record, even a derived
        // one, fails.
        foreach (var type in ParametersConfigsHolder.ParametersConfigTypes)
            Assert.IsType(type, holder.GetParametersConfig(type));
        var loadOrder = fixture.Lines.Where(l => l.Contains("Can't load config")).ToList();
        Assert.Empty(loadOrder);
        foreach (var type in DataBanksHolder.DataBankTypes)
            Assert.IsType(type, fixture.Banks!.GetDataBank(type));
        Assert.Equal(2, holder.GetParametersConfig<BoostersParameters>()!.BoosterDefinitions.Length);
        Assert.IsType<NitroBoosterDefinition>(holder.GetParametersConfig<BoostersParameters>()!.GetBoosterDefinitionByBoosterType(EBoosterType.Nitro));
    }

    /// <summary>
    /// Neither holder has run its preload, so the lookups give null and the config holder logs that
    /// it is not ready. A type that is no config at all, such as string, gets its own message.
    /// </summary>
    [Fact]
    public void Before_the_preload_and_for_foreign_types_lookups_log_and_give_nothing()
    {
        using var fixture = new DataLayerFixture();
        var holder = new ParametersConfigsHolder(GameLoggers.CreateStartupLogger(null));

        Assert.Null(holder.GetParametersConfig<AIParameters>());
        Assert.True(fixture.Logged("not ready: HasCompletedPreload"));
        Assert.False(holder.HasPreloadedType(typeof(string)));
        Assert.True(fixture.Logged("incorrect type"));
        Assert.Null(new DataBanksHolder(GameLoggers.CreateStartupLogger(null)).GetDataBank<CarBank>());
    }

    /// <summary>
    /// ID 2 exists in all four banks, so each row checks one hit and one miss. The message names
    /// the item's class, which shows that the right bank answered.
    /// </summary>
    [Theory]
    [InlineData(EUnlockableItemType.Car, 999, "Can't find Car with ID: <b>999</b>")]
    [InlineData(EUnlockableItemType.Tire, 77, "Can't find CarTire with ID: <b>77</b>")]
    [InlineData(EUnlockableItemType.Skin, 78, "Can't find CarSkin with ID: <b>78</b>")]
    [InlineData(EUnlockableItemType.Neon, 79, "Can't find CarNeon with ID: <b>79</b>")]
    public void Catalog_lookups_find_items_by_id_and_log_a_missing_one(EUnlockableItemType kind, int missingId, string error)
    {
        using var fixture = new DataLayerFixture(loadContent: true);
        // The last arm serves Neon and whatever else is passed, so a row for a new kind needs its
        // own arm or it would test the neon bank.
        IDataBank bank = kind switch
        {
            EUnlockableItemType.Car => fixture.Banks!.GetDataBank<CarBank>()!,
            EUnlockableItemType.Tire => fixture.Banks!.GetDataBank<CarTiresBank>()!,
            EUnlockableItemType.Skin => fixture.Banks!.GetDataBank<CarSkinsBank>()!,
            _ => fixture.Banks!.GetDataBank<CarNeonsBank>()!,
        };

        Assert.Equal(2, bank.GetItem(2)!.ID);
        Assert.Null(bank.GetItem(missingId));
        Assert.True(fixture.Logged(error));
    }

    [Fact]
    public void The_shipped_catalogs_hold_what_the_game_relies_on()
    {
        using var fixture = new DataLayerFixture(loadContent: true);
        var cars = fixture.Banks!.GetDataBank<CarBank>()!;

        Assert.True(cars.ItemsT.Length >= 10);
        Assert.All(cars.ItemsT, c => Assert.True(c.TierCount >= 1));
        Assert.True(fixture.Banks.GetDataBank<CarSkinsBank>()!.ItemsT.Length >= 2);
        // A random pick has to succeed for each rarity, so the shipped details need at least one
        // entry per rarity.
        foreach (var rarity in Enum.GetValues<ERarity>())
            Assert.NotNull(CarDetailsBank.Instance!.GetRandomCarDetailByRarity(rarity));
        // These are exact counts, unlike the minimums above, so a change to the shipped levels,
        // bosses or opponents has to be made here too.
        Assert.Equal(30, LevelsConfig.Instance.LevelsCount);
        Assert.Equal(5, RewardsAndProgressionGameParameters.InstanceData.Bosses.Count);
        Assert.Equal(5, GlobalGameParameters.Instance.OpponentCarsNumber);
    }

    /// <summary>
    /// Exports each shipped record, imports the text into a new record of the same class and
    /// exports that one. Equal texts mean that no exported field was lost or changed on the way.
    /// </summary>
    [Fact]
    public void Every_record_round_trips_through_the_named_key_form_into_a_newly_made_record()
    {
        using var fixture = new DataLayerFixture(loadContent: true);
        foreach (var type in ParametersConfigsHolder.ParametersConfigTypes)
        {
            var record = fixture.Parameters!.GetParametersConfig(type)!;
            // Records with an export of their own use it; the others go through the general
            // serializer. The import below must make the same choice, or the two forms would not
            // match.
            var exported = record is IJsonExportable e ? e.ExportToJson(true) : NamedJson.Serialize(record, true);
            // A newly made record, so an import that reads nothing can't pass on the loaded values.
            var fresh = Activator.CreateInstance(type, nonPublic: true)!;
            GiveShippedParts(record, fresh);
            // The new record has to differ before the import, otherwise the equality below would
            // hold even if nothing was read.
            Assert.NotEqual(StripRandom(exported), StripRandom(Export(fresh)));
            if (fresh is IJsonExportable f) f.ImportFromJson(exported);
            else NamedJson.Populate(fresh, exported);
            Assert.Equal(StripRandom(exported), StripRandom(Export(fresh)));
        }

        static string Export(object record) => record is IJsonExportable g ? g.ExportToJson(true) : NamedJson.Serialize(record, true);
    }

    // The remote text of these tunes parts shipped with the record (by id or slot), so the new record
    // gets the parts newly made, with the shipped ids and nothing else.
    private static void GiveShippedParts(object shipped, object fresh)
    {
        // Matches on both records at once, so a case applies only when they share the class. Types
        // without a case need no parts and are left as they were made.
        switch (shipped, fresh)
        {
            case (BoostersParameters s, BoostersParameters f):
                // Each part is made from the class of its shipped counterpart, since the array is
                // typed by the base class. nonPublic also allows constructors that are not public.
                f.m_BoosterDefinitions = s.BoosterDefinitions.Select(d => (BoosterDefinitionBase)Activator.CreateInstance(d.GetType(), nonPublic: true)!).ToArray();
                break;
            case (DailyQuestsParameters s, DailyQuestsParameters f):
                // A remote quest text keeps the class of the quest's parameters, so each comes newly made of its class.
                f.dailyQuestConfigs = s.DailyQuestConfigs.Select(q => new DailyQuestConfig
                {
                    m_ID = q.m_ID,
                    questParameters = (DailyQuestParametersBase)Activator.CreateInstance(q.QuestParameters!.GetType())!,
                }).ToArray();
                break;
            case (DailyDiscountsParameters s, DailyDiscountsParameters f):
                f.dailyDiscountOffers = s.DailyDiscountOffers.Select(o => new DailyDiscountOfferConfig { m_ID = o.m_ID }).ToArray();
                break;
            case (SpecialOffersConfig s, SpecialOffersConfig f):
                f.specialOfferConfigs = s.specialOfferConfigs.Select(o => new Vexlon.Drevanto.SpecialOffers.SpecialOfferConfig { m_ID = o.m_ID }).ToArray();
                break;
            case (CarMovementExportImport s, CarMovementExportImport f):
                // The variants are given no ID here, so only their number is carried over and each
                // starts on the class defaults.
                f.BotVariants = s.BotVariants.Select(_ => new CarMovementParameters()).ToArray();
                break;
        }
    }

    [Fact]
    public void Blank_or_broken_remote_text_changes_nothing()
    {
        using var fixture = new DataLayerFixture(loadContent: true);
        var cars = fixture.Banks!.GetDataBank<CarBank>()!;
        var before = cars.ExportToJson(false);

        // Three kinds of bad text: only spaces, a document cut off inside its first car, and an
        // empty string. The cut one already names car 1, so an import that applied what it had
        // read so far would shrink the bank and change the export compared below.
        cars.ImportFromJson("   ");
        cars.ImportFromJson("{\"Cars\":[{\"Id\":1,");
        fixture.Parameters!.GetParametersConfig<BoostersParameters>()!.ImportFromJson("");

        Assert.Equal(before, cars.ExportToJson(false));
        Assert.True(fixture.Logged("Json is empty!"));
    }

    [Fact]
    public void A_car_text_naming_some_cars_keeps_those_in_its_order()
    {
        using var fixture = new DataLayerFixture(loadContent: true);
        var cars = fixture.Banks!.GetDataBank<CarBank>()!;
        var count = cars.ItemsT.Length;

        // The text lists 3 before 1 and leaves the other cars out, so the bank shrinks to two cars
        // in that order, and the old and new counts are logged.
        cars.ImportFromJson("{\"Cars\":[{\"Id\":3,\"Cost\":7,\"PremiumCost\":0,\"Tiers\":[]},{\"Id\":1,\"Cost\":9,\"PremiumCost\":0,\"Tiers\":[]}]}");

        Assert.Equal([3, 1], cars.ItemsT.Select(c => c.ID));
        Assert.Equal(7, cars.ItemsT[0].cost);
        Assert.True(fixture.Logged($"Number of cars on CarBank has changed: {count} => 2"));
    }

    [Fact]
    public void A_battle_pass_text_replaces_the_seasons_and_keeps_the_shipped_rules()
    {
        using var fixture = new DataLayerFixture();
        // A record of its own: the shipped one is what every later boot plays.
        BattlePassParameters.Instance = null!;
        // Reading Instance after it was cleared gives a new record. Clearing it again detaches
        // that record, so the import below does not reach what later readers of Instance get.
        var record = BattlePassParameters.Instance;
        BattlePassParameters.Instance = null!;
        // The imported text does not mention this value, so it must be the same afterwards.
        var xp = record.data.PassXpRewardsLevelFinish;

        record.ImportFromJson("{\"BattlePassSeasons\":[{\"ProductStoreName\":20,\"ProductStoreRewardType\":20,\"Stages\":[{\"Exp\":5,\"UnlockCost\":7},{\"Exp\":10,\"FreePrizeSettings\":{\"BattlePassPrizeType\":3,\"Amount\":2,\"BoosterType\":1}}]}]}");

        Assert.Single(record.data.BattlePassSeasons);
        Assert.Equal([5, 10], record.data.BattlePassSeasons[0].Stages.Select(s => s.Exp));
        Assert.Equal(7, record.data.BattlePassSeasons[0].Stages[0].UnlockCost);
        // The numbers in the text are enum values: prize type 3 reads as Booster and booster type
        // 1 as Nitro.
        Assert.Equal((EBattlePassPrizeType.Booster, 2, EBoosterType.Nitro), (record.data.BattlePassSeasons[0].Stages[1].FreePrizeSettings.BattlePassPrizeType,
            record.data.BattlePassSeasons[0].Stages[1].FreePrizeSettings.Amount, record.data.BattlePassSeasons[0].Stages[1].FreePrizeSettings.BoosterType));
        Assert.Contains("\"Stages\":[{\"Exp\":5", record.ExportToJson(false));
        Assert.Equal(xp, record.data.PassXpRewardsLevelFinish);
    }

    /// <summary>
    /// Sets the number after each "Random" key to 0, so "Random": 0.37 becomes "Random":0. Without
    /// this a differing random value could break the equality check, or satisfy the inequality
    /// check by itself. The optional space lets it match indented and compact text alike.
    /// </summary>
    private static string StripRandom(string json) =>
        System.Text.RegularExpressions.Regex.Replace(json, "\"Random\":\\s*[-0-9.eE+]+", "\"Random\":0");
}
