/*
 * Checks how the special offers record is read, both from the shipped asset and from a remote text
 * laid over it, and how it answers lookups. Record builds a full sample that the import tests
 * export, change or overwrite, while Load sends a handwritten text through the real content
 * loading. Refusals are checked twice, by what the record still holds and by the reason in the log
 * lines that DataLayerFixture collects. The checks compare offers with the store products, so the
 * constructor sets the shared StoreParameters.Instance before each test and Dispose clears it.
 */
using System.Text.Json;
using Drevanto.Engine.Content;
using Drevanto.Game.Tests.Data;
using Drevanto.Game.Tests.Store;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.SpecialOffers;

namespace Drevanto.Game.Tests.Progression.SpecialOffers;

/// <summary>The offers record: shipped reading entry by entry, the remote form, and the checks that refuse bad offers.</summary>
public sealed class SpecialOffersConfigTests : IDisposable
{
    /// <summary>
    /// Collects the log lines of the test. xUnit makes a new instance of the class for each test,
    /// so lines from one case can't satisfy another.
    /// </summary>
    private readonly DataLayerFixture m_Data = new();
    private readonly StoreParameters m_Catalogue = StoreFixture.ShippedCatalogue();

    /// <summary>
    /// Runs after the field initialisers, so the catalogue is already loaded. The instance is
    /// static and outlives the test, which is why Dispose has to clear it.
    /// </summary>
    public SpecialOffersConfigTests() => StoreParameters.Instance = m_Catalogue;

    public void Dispose()
    {
        StoreParameters.Instance = null!;
        m_Data.Dispose();
    }

    /// <summary>
    /// Passed as the failure message of the log assertions, so a failed one shows what was logged
    /// instead.
    /// </summary>
    private string Log => string.Join("\n", m_Data.Lines);

    // Offer 1 is the money offer (MoneySpecialOffer), 2 the boosters offer, 5 the Fierre car offer, in the shipped catalogue.
    private static SpecialOfferConfig Offer(int id, EProductName product, ESpecialOfferType type) => new()
    {
        m_ID = id,
        specialOfferConfigData = new()
        {
            specialOfferType = type,
            duration = 7200 + id,
            showAtStartup = true,
            showAtStartupPriority = 3,
            productStoreName = product,
            specialOfferRepeateCondition = ESpecialOfferRepeatConditions.WhenBought | ESpecialOfferRepeatConditions.WhenSkipped,
            showAgainAfterBuyTimeInSeconds = 100,
            showAgainAfterSkipTimeInSeconds = 3600,
            showAgainSecondTimeAfterSkipTimeInSeconds = 7200,
            buttonScreenPositions = ESpecialOfferButtonScreenPositions.StartScreen_LeftUp | ESpecialOfferButtonScreenPositions.CarUpgradeScreen,
            buttonDisplayPriority = 2,
            buttonAssetReference = "UI/Buttons/Offer" + id,
            showInStore = true,
            storeItemSlot = ESpecialOfferStoreItemSlot.Slot3,
            storeItemDisplayPriority = 4,
            storeItemAssetReference = "UI/Store/Offer" + id,
            startConditionsGroups =
            [
                Group(new StartByCompletedLevelsCountSpecialOfferCondition { requiredNumberOfLevelsToGetOffer = 4 },
                    new TimeFromGameFirstLaunchStartCondition { timeFromFirstLaunch = 600 }),
                Group(new NotEnoughCurrencyOnPurchaseSpecialOfferStartCondition
                    { currencyType = ECurrencyType.Premium, currencyOutcomeSources = [ECurrencyOutcomeSource.CarUpgrade] }),
                Group(new StartOnEndOfOtherOfferStartCondition { otherOfferID = 2, otherOfferEndReason = ESpecialOfferRepeatConditions.WhenSkipped, delayFromOtherOfferEnd = 60 },
                    new StartOnEndOfOtherOfferTypeStartCondition { otherOfferType = ESpecialOfferType.Boosters, otherOfferEndReason = ESpecialOfferRepeatConditions.WhenBought, delayFromOtherOfferEnd = 30, startInCaseNoOffersOfTypeWasStarted = true },
                    new StartWhenBattlePassSeasonIsEndedOfferStartCondition { battlePassSeasonIndex = 1 },
                    new StartWhenCarIsAvailableOfferStartCondition { carID = 5, carUnlockOrderOffset = 1 }),
            ],
            availabilityConditions = [new() { specialOfferAvailabilityCondition = new ItemUnlockSpecialOfferAvailabilityCondition { itemType = EUnlockableItemType.Car, itemID = 5 } }],
            rewards = [new SpecialOfferRewardItem { RewardItemType = ERewardItemType.Currency, Amount = 500 + id, displayInPopup = true }],
        },
    };

    /// <summary>
    /// Wraps each condition separately, since a group holds wrappers and not the conditions
    /// themselves.
    /// </summary>
    private static SpecialOfferStartConditionsGroup Group(params SpecialOffersStartConditionBase[] conditions) =>
        new() { specialOfferStartConditions = conditions.Select(c => new SpecialOffersStartConditionWrapper { specialOffersStartCondition = c }).ToArray() };

    /// <summary>
    /// Builds new objects on each call, so a test may change its record freely. The two orders
    /// differ in kind, count and id sequence, so a field lost or swapped on the way through JSON
    /// shows up.
    /// </summary>
    private static SpecialOffersConfig Record() => new()
    {
        specialOfferConfigs = [Offer(1, EProductName.MoneySpecialOffer, ESpecialOfferType.Money), Offer(2, EProductName.BoostersSpecialOffer, ESpecialOfferType.Boosters)],
        specialOffersStartOrders =
        [
            new() { startOrderType = ESpecialOffersStartOrder.Consequent, specialOfferIDs = [1, 2] },
            new() { startOrderType = ESpecialOffersStartOrder.ConsequentClamped, clampedConsequentOffersNumber = 1, specialOfferIDs = [2, 1] },
        ],
    };

    /// <summary>
    /// Keeps only the id and the product of each offer and leaves the rest at defaults. An import
    /// can then match the source record only if its values came from the text, not from what the
    /// target already held.
    /// </summary>
    private static SpecialOffersConfig Shipped(SpecialOffersConfig record)
    {
        var fresh = new SpecialOffersConfig
        {
            specialOfferConfigs = record.specialOfferConfigs.Select(c => new SpecialOfferConfig { m_ID = c.m_ID, specialOfferConfigData = new() { productStoreName = c.ProductStoreName } }).ToArray(),
        };
        return fresh;
    }

    /// <summary>
    /// Turns the orders into text so that they can be compared by value rather than by reference.
    /// </summary>
    private static string Orders(SpecialOffersConfig record) => FieldJson.Serialize(record.specialOffersStartOrders);

    /// <summary>
    /// The three cases separate a missing list from an empty one: a present list replaces the
    /// target's orders, an absent one leaves them alone, and an empty one clears them to "[]".
    /// </summary>
    [Theory]
    [InlineData("present")]
    [InlineData("absent")]
    [InlineData("empty")]
    public void Export_then_import_gives_every_offer_back_and_start_orders_follow_the_text(string orders)
    {
        var record = Record();
        var json = record.ExportToJson(true);
        using (var document = JsonDocument.Parse(json))
        {
            // Each offer travels as a string of JSON inside the outer JSON. GetString undoes the
            // outer escaping, so the $type mark can be looked for with plain quotes.
            var entry = document.RootElement.GetProperty("specialOfferDataJsonWrappers")[0];
            Assert.Equal(1, entry.GetProperty("offerID").GetInt32());
            // The property names and their sequence are part of the remote form. They are
            // capitalised here, unlike the field names of the shipped form.
            Assert.Equal(["StartOrderType", "ClampedConsequentOffersNumber", "SpecialOfferIDs"],
                document.RootElement.GetProperty("specialOffersStartOrders")[1].EnumerateObject().Select(p => p.Name));
            Assert.Contains("\"$type\":\"StartWhenCarIsAvailableOfferStartCondition\"", entry.GetProperty("offerDataJson").GetString());
        }
        var node = System.Text.Json.Nodes.JsonNode.Parse(json)!.AsObject();
        if (orders == "absent") node.Remove("specialOffersStartOrders");
        if (orders == "empty") node["specialOffersStartOrders"] = new System.Text.Json.Nodes.JsonArray();
        var target = Shipped(record);
        // This order is unlike either of the record's, so a kept list can't be mistaken for an
        // imported one.
        target.specialOffersStartOrders = [new() { startOrderType = ESpecialOffersStartOrder.Consequent, specialOfferIDs = [2] }];
        var before = Orders(target);

        target.ImportFromJson(node.ToJsonString());

        // Exporting both sides compares each offer in full, conditions and rewards included,
        // without naming the fields one by one.
        Assert.Equal(record.specialOfferConfigs.Select(c => c.ExportToJson()), target.specialOfferConfigs.Select(c => c.ExportToJson()));
        Assert.Equal(orders switch { "present" => Orders(record), "absent" => before, _ => "[]" }, Orders(target));
        var groups = target.specialOfferConfigs[0].StartConditionsGroups;
        // The sample offer has groups of 2, 1 and 4 conditions, all of different kinds, so 7
        // distinct types prove that each came back as its own class.
        Assert.Equal(7, groups.SelectMany(g => g.StartConditions).Select(w => w.SpecialOffersStartCondition!.GetType()).Distinct().Count());
        Assert.IsType<ItemUnlockSpecialOfferAvailabilityCondition>(target.specialOfferConfigs[1].AvailabilityConditions[0].SpecialOfferAvailabilityCondition);
    }

    // Each a remote per-offer text for offer 1 that must be refused, with the logged reason.
    public static TheoryData<string, string> RefusedOfferTexts => new()
    {
        { """{"specialOfferType":2,"duration":60}""", "is not the special offer product of offer 1" },
        { """{"specialOfferType":2,"duration":60,"productStoreName":40}""", "is not the special offer product of offer 1" },
        { """{"specialOfferType":2,"duration":60,"productStoreName":1}""", "is not the special offer product of offer 1" },
        { """{"specialOfferType":2,"productStoreName":25,"startConditionsGroups":[{"specialOfferStartConditions":[{"specialOffersStartCondition":{"$type":"System.IO.FileInfo"}}]}]}""", "is not a known kind" },
        { """{"productStoreName":25,"availabilityConditions":[{"specialOfferAvailabilityCondition":{"$type":"StartByCompletedLevelsCountSpecialOfferCondition"}}]}""", "is not a known kind" },
        { """{"specialOfferType":9,"productStoreName":25}""", "is not one of 0..4" },
        { """{"productStoreName":25,"duration":0}""", "is not positive" },
        { """{"productStoreName":25,"showAgainAfterSkipTimeInSeconds":-1}""", "come-back delay is negative" },
        { """{"productStoreName":25,"duration":9000000000000000000}""", "is longer than 2147483647 s" },
        { """{"productStoreName":25,"showAgainAfterBuyTimeInSeconds":9223372036854775807}""", "come-back delay is longer than" },
        { """{"productStoreName":25,"startConditionsGroups":[{"specialOfferStartConditions":[{"specialOffersStartCondition":{"$type":"StartOnEndOfOtherOfferStartCondition","delayFromOtherOfferEnd":-5}}]}]}""", "negative delay or count" },
        { """{"duration":""", "can't be read" },
    };

    /// <summary>
    /// The bad text for offer 1 travels with a good one for offer 2. Offer 1 must export exactly as
    /// before, so a refused text may not leave some of its values behind, while the duration of
    /// offer 2 goes from 7202 to 99, so one refusal doesn't stop the rest.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedOfferTexts))]
    public void A_remote_offer_text_that_fails_its_check_is_refused_and_the_shipped_offer_kept(string offerText, string reason)
    {
        var record = Record();
        // Taken before the import as text, because a reference to the offer would show any change
        // on both sides of the comparison.
        var before = record.specialOfferConfigs[0].ExportToJson();
        var remote = NamedJson.Serialize(new SpecialOffersConfigDataJsonWrapper
        {
            specialOfferDataJsonWrappers = [new() { offerID = 1, offerDataJson = offerText }, new() { offerID = 2, offerDataJson = """{"specialOfferType":3,"duration":99,"productStoreName":40}""" }],
        });

        record.ImportFromJson(remote);

        Assert.Equal(before, record.specialOfferConfigs[0].ExportToJson());
        Assert.True(m_Data.Logged(reason), Log);
        Assert.Equal(99, record.specialOfferConfigs[1].Duration);
    }

    [Fact]
    public void A_remote_entry_for_an_unknown_offer_or_a_start_order_naming_one_is_logged_and_the_rest_applies()
    {
        var record = Record();
        // The first order is dropped as a whole, not trimmed to offer 1, although only 77 is
        // unknown. The second order is valid and still replaces the two that the record had.
        var remote = NamedJson.Serialize(new SpecialOffersConfigDataJsonWrapper
        {
            specialOfferDataJsonWrappers = [new() { offerID = 77, offerDataJson = "{}" }],
            specialOffersStartOrders = [new() { StartOrderType = ESpecialOffersStartOrder.Consequent, SpecialOfferIDs = [1, 77] }, new() { StartOrderType = ESpecialOffersStartOrder.Consequent, SpecialOfferIDs = [2] }],
        });

        record.ImportFromJson(remote);
        // A blank text is only logged. The orders checked below are those of the import before it,
        // so it must not clear them.
        record.ImportFromJson("  ");

        Assert.True(m_Data.Logged("Can't find SpecialOfferConfig with Offer ID: 77"), Log);
        Assert.True(m_Data.Logged("it names the unknown offer 77"), Log);
        Assert.True(m_Data.Logged("Json is empty!"), Log);
        Assert.Equal([[2]], record.SpecialOffersStartOrders.Select(o => o.SpecialOfferIDs));
    }

    /// <summary>
    /// The extra text goes in unchanged after the product, inside the data object, so it has to
    /// bring its own leading comma.
    /// </summary>
    private static string ShippedEntry(int id, int product, string extra = "") =>
        "{\"m_ID\":" + id + ",\"specialOfferConfigData\":{\"specialOfferType\":2,\"productStoreName\":" + product + extra + "}}";

    /// <summary>
    /// Each bad entry is placed between the good offers 1 and 5. Offer 5 must still load, which
    /// shows that reading goes on after the refusal instead of stopping there.
    /// </summary>
    [Theory]
    [InlineData("{\"m_ID\":1,\"specialOfferConfigData\":{\"productStoreName\":25}}", "its id is taken by an earlier offer")]
    [InlineData("{\"m_ID\":2,\"specialOfferConfigData\":{\"productStoreName\":25}}", "is not the special offer product of offer 2")]
    [InlineData("{\"m_ID\":2,\"specialOfferConfigData\":{\"productStoreName\":40,\"duration\":-1}}", "is not positive")]
    [InlineData("{\"m_ID\":2,\"specialOfferConfigData\":{\"productStoreName\":40,\"specialOfferType\":5}}", "is not one of 0..4")]
    [InlineData("{\"m_ID\":2,\"specialOfferConfigData\":{\"productStoreName\":40,\"startConditionsGroups\":[{\"specialOfferStartConditions\":[{\"specialOffersStartCondition\":{\"$type\":\"Nope\"}}]}]}}", "is not a known kind")]
    [InlineData("{\"m_ID\":2,\"specialOfferConfigData\":{\"productStoreName\":40,\"startConditionsGroups\":[{\"specialOfferStartConditions\":[{\"specialOffersStartCondition\":{\"$type\":\"StartByCompletedLevelsCountSpecialOfferCondition\",\"requiredNumberOfLevelsToGetOffer\":-2}}]}]}}", "negative delay or count")]
    [InlineData("7", "not an object")]
    public void The_shipped_record_leaves_out_a_bad_offer_logged_and_loads_the_rest(string bad, string reason)
    {
        // Of the three start orders only the first names loaded offers alone. The second needs
        // offer 2, which is never loaded: it is either the entry left out or, in the duplicate and
        // non-object cases, not there at all. The third fails on its negative count although offer
        // 1 exists.
        var text = "{\"rewardItemsUIContentConfig\":{\"rewardItemsUIContentData\":[{\"UIContentTemplate\":\"T\"}]},\"specialOfferConfigs\":["
            + ShippedEntry(1, 25) + "," + bad + "," + ShippedEntry(5, 32, ",\"specialOfferType\":4") + "],"
            + "\"specialOffersStartOrders\":[{\"startOrderType\":1,\"specialOfferIDs\":[1,5]},{\"startOrderType\":1,\"specialOfferIDs\":[1,2]},{\"startOrderType\":2,\"clampedConsequentOffersNumber\":-1,\"specialOfferIDs\":[1]}]}";

        var record = Load(text);

        Assert.True(record is not null, Log);
        Assert.Equal([1, 5], record!.specialOfferConfigs.Select(c => c.ID));
        Assert.Equal("T", record.RewardItemsUIContentConfig.rewardItemsUIContentData[0].UIContentTemplate);
        // The number after "Special offer" is the position in the array counted from 0, not the
        // id. The bad entry is second, so it is 1 in every case; the start order messages below
        // count the same way.
        Assert.True(m_Data.Logged("Special offer 1 (ID: "), Log);
        Assert.True(m_Data.Logged(reason), Log);
        Assert.Equal([[1, 5]], record.SpecialOffersStartOrders.Select(o => o.SpecialOfferIDs));
        Assert.True(m_Data.Logged("Special offers start order 1 is left out: it names the unknown offer 2"), Log);
        Assert.True(m_Data.Logged("Special offers start order 2 is left out: its offer count -1 is negative"), Log);
    }

    /// <summary>
    /// The text breaks off after a colon. When the file as a whole can't be parsed there is no
    /// offer to leave out, so the result is null rather than an empty record.
    /// </summary>
    [Fact]
    public void An_unreadable_file_is_logged_and_gives_no_record()
    {
        Assert.Null(Load("{\"specialOfferConfigs\":"));
        Assert.True(m_Data.Logged("can't be read as SpecialOffersConfig"), Log);
    }

    [Fact]
    public void Lookups_by_id_and_by_reward_and_the_authoring_check()
    {
        var record = Record();
        // Gives offer 2 a car as its reward, while offer 1 keeps its currency reward, so the
        // search by item has exactly one match.
        record.specialOfferConfigs[1].specialOfferConfigData.rewards = [new() { RewardItemType = ERewardItemType.UnlockableItem, ItemType = EUnlockableItemType.Car, ItemID = 7 }];

        Assert.Same(record.specialOfferConfigs[1], record.GetSpecialOfferConfigByOfferID(2));
        // An unknown id gives null and a log line, not an exception, so callers have to check the
        // result.
        Assert.Null(record.GetSpecialOfferConfigByOfferID(3));
        Assert.True(m_Data.Logged("Can't find special offer config with ID 3"), Log);
        Assert.Same(record.specialOfferConfigs[1], record.GetSpecialOfferConfigThatContansItemAsReward(EUnlockableItemType.Car, 7));
        // The id 7 matches but the type doesn't; both must agree for a reward to be found.
        Assert.Null(record.GetSpecialOfferConfigThatContansItemAsReward(EUnlockableItemType.Skin, 7));
        Assert.Equal([1, 2], record.Select(c => c.ID));

        Assert.True(SpecialOffersConfig.ValidateSpecialOfferConfigsDefinitions(record.specialOfferConfigs, out _));
        // The authoring check returns false and gives its reason through the out value. It accepts
        // a null element in the array and reports it as missing instead of throwing.
        Assert.False(SpecialOffersConfig.ValidateSpecialOfferConfigsDefinitions([record.specialOfferConfigs[0], null], out var missing));
        Assert.Equal("Missing element in array", missing);
        // The same offer object stands in the array twice, which is enough to be reported as a
        // repeated type.
        Assert.False(SpecialOffersConfig.ValidateSpecialOfferConfigsDefinitions([record.specialOfferConfigs[0], record.specialOfferConfigs[0]], out var twice));
        Assert.StartsWith("Same Special Offer Type in array: ", twice);
    }

    private SpecialOffersConfig? Load(string text)
    {
        // The catalogue of assets is static and the entry is not removed, so a new Guid keeps each
        // text under an address of its own and one test can't read another's.
        var address = "Tests/SpecialOffersConfig/" + Guid.NewGuid().ToString("N");
        using var host = new Drevanto.Engine.Hosting.HeadlessHost(1f / 60f);
        ContentCatalog.RegisterAsset(address, () => text);
        object? loaded = null;
        // Runs the load to its end on a headless host, so the callers can stay synchronous. The
        // result comes back through the captured variable, which is set before Await returns.
        host.Await(Run());
        return loaded as SpecialOffersConfig;

        // Goes through the loader the data banks use, so the checks made while reading the shipped
        // record run here too.
        async Task Run() => loaded = await DataBanksHolder.LoadRecord(typeof(SpecialOffersConfig), address, GameLoggers.CreateStartupLogger(null), logMissing: true);
    }
}
