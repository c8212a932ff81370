/*
 * Holds the special offers and their start orders, and moves them between memory and two JSON
 * forms. Read builds both lists from the shipped document, dropping entries that fail their
 * checks, while ImportFromJson lays a remote text over offers already loaded and can't add or
 * remove one. ExportToJson writes the form that ImportFromJson takes. Both readers finish the
 * offers before the start orders, because IsValidStartOrder looks up each named offer in the
 * loaded list. The lookups scan that list in order, so its order decides which offer is found
 * first.
 */
using System.Collections;
using System.Text;
using System.Text.Json;
using KorvellGames.Base;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.SpecialOffers;
using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto;

/// <summary>
/// Every special offer, the start orders chaining them, and the reward view table. The shipped record is read one
/// offer and one start order at a time: an entry that fails its check is logged and left out, the others load.
/// </summary>
[Serializable]
public class SpecialOffersConfig : IEnumerable<SpecialOfferConfig>, IJsonExportable, IReadsShippedDocument
{
    /// <summary>Which template shows which kind of reward.</summary>
    public RewardItemsUIContentConfig rewardItemsUIContentConfig = new();
    /// <summary>The offers, in the order they are built, refreshed and ranked on ties.</summary>
    public SpecialOfferConfig[] specialOfferConfigs = [];
    /// <summary>
    /// Read and ImportFromJson swap in a whole new array rather than editing this one, so a
    /// reference taken earlier keeps showing the old orders.
    /// </summary>
    public SpecialOffersStartOrderDefinition[] specialOffersStartOrders = [];

    [NamedJsonIgnore] public RewardItemsUIContentConfig RewardItemsUIContentConfig => rewardItemsUIContentConfig;
    [NamedJsonIgnore] public SpecialOffersStartOrderDefinition[] SpecialOffersStartOrders => specialOffersStartOrders;

    /// <summary>The first offer with the id; a miss logs and gives nothing.</summary>
    public SpecialOfferConfig? GetSpecialOfferConfigByOfferID(int offerID)
    {
        // Null elements are skipped; if an id occurs twice, the earlier offer is returned.
        foreach (var config in specialOfferConfigs)
            if (config is not null && config.m_ID == offerID) return config;
        GameLog.Error(string.Format("Can't find special offer config with ID {0}", offerID));
        return null;
    }

    /// <summary>The first offer, in order, that has the unlockable item among its rewards; else nothing.</summary>
    public SpecialOfferConfig? GetSpecialOfferConfigThatContansItemAsReward(EUnlockableItemType itemType, int itemID)
    {
        foreach (var config in specialOfferConfigs)
        {
            if (config is null) continue;
            // The property pattern also fails on a null reward, so ItemType and ItemID are read
            // only from a real one.
            foreach (var reward in config.Rewards)
                if (reward is { RewardItemType: ERewardItemType.UnlockableItem } && reward.ItemType == itemType && reward.ItemID == itemID) return config;
        }
        return null;
    }

    /// <inheritdoc />
    public IEnumerator<SpecialOfferConfig> GetEnumerator() => ((IEnumerable<SpecialOfferConfig>)specialOfferConfigs).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The authoring check: no empty element and no id twice.</summary>
    public static bool ValidateSpecialOfferConfigsDefinitions(SpecialOfferConfig?[] configs, out string errorMessage)
    {
        errorMessage = "";
        var seen = new HashSet<int>();
        for (var i = 0; i < configs.Length; i++)
        {
            if (configs[i] is not { } config)
            {
                errorMessage = "Missing element in array";
                return false;
            }
            // Add returns false for an id already in the set, so the scan stops at the second
            // occurrence: ids 3, 5, 3 fail at index 2 with 3 in the message. Only the id is
            // compared, so two offers may share an offer type.
            if (!seen.Add(config.m_ID))
            {
                errorMessage = "Same Special Offer Type in array: " + "SpecialOfferConfig " + config.m_ID;
                return false;
            }
        }
        return true;
    }

    /// <inheritdoc />
    public string ExportToJson(bool prettyPrint)
    {
        var offers = new List<SpecialOffersConfigDataJsonWrapper.SpecialOfferDataJsonWrapper>();
        // Each offer's data goes in as a string that holds its own JSON, so prettyPrint indents
        // only the outer text and the inner text stays compact.
        foreach (var config in specialOfferConfigs)
            if (config is not null) offers.Add(new() { offerID = config.m_ID, offerDataJson = config.ExportToJson() });
        var orders = new List<SpecialOffersStartOrderJson>();
        foreach (var order in specialOffersStartOrders)
            if (order is not null) orders.Add(SpecialOffersStartOrderJson.From(order));
        return NamedJson.Serialize(new SpecialOffersConfigDataJsonWrapper
        {
            specialOfferDataJsonWrappers = offers.ToArray(),
            specialOffersStartOrders = orders.ToArray(),
        }, prettyPrint);
    }

    /// <summary>
    /// Applies a remote text: each offer entry replaces its offer's data (refused, logged, when it fails the offer's
    /// check); present start orders replace the current ones, except an order naming an unknown offer, which is left
    /// out. Offers without an entry keep their data.
    /// </summary>
    public void ImportFromJson(string json)
    {
        if (!JsonImport.HasText(json)) return;
        SpecialOffersConfigDataJsonWrapper? wrapper;
        bool hasOrders;
        try
        {
            // The text is parsed a second time only to learn whether the start orders key is
            // there. The wrapper's field begins as an empty array, so after deserializing, a
            // missing key would look the same as an empty list.
            using var document = JsonDocument.Parse(json, FieldJson.ReadOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("expected an object");
            // An explicit null counts as a missing key. So null or no key keeps the current
            // orders, while [] replaces them with none.
            hasOrders = document.RootElement.TryGetProperty(nameof(SpecialOffersConfigDataJsonWrapper.specialOffersStartOrders), out var orders)
                && orders.ValueKind != JsonValueKind.Null;
            wrapper = NamedJson.Deserialize<SpecialOffersConfigDataJsonWrapper>(json);
        }
        catch (Exception e)
        {
            // Nothing in this record has been assigned yet, so returning here leaves the offers
            // and orders as they were.
            GameLog.Error($"{nameof(SpecialOffersConfig)}: the JSON can't be read, nothing changed ({e.Message})");
            return;
        }
        if (wrapper is null) return;
        // Entries are applied one by one and not rolled back: when the second of three is refused,
        // the first and third still take effect. If two entries carry the same id, the later one
        // that passes the check wins.
        foreach (var entry in wrapper.specialOfferDataJsonWrappers ?? [])
        {
            if (entry is null) continue;
            SpecialOfferConfig? config = null;
            foreach (var candidate in specialOfferConfigs)
                if (candidate is not null && candidate.m_ID == entry.offerID) { config = candidate; break; }
            if (config is null) GameLog.Error(string.Format("Can't find SpecialOfferConfig with Offer ID: {0}", entry.offerID));
            else config.ImportFromJson(entry.offerDataJson);
        }
        if (!hasOrders) return;
        var read = new List<SpecialOffersStartOrderDefinition>();
        foreach (var order in wrapper.specialOffersStartOrders ?? [])
        {
            if (order is null) continue;
            var definition = order.ToDefinition();
            // The import replaces only the offers' data, not their ids, so this check gives the
            // same answer whether or not an offer's entry was refused above.
            if (IsValidStartOrder(definition, specialOfferConfigs, out var reason)) read.Add(definition);
            else GameLog.Error("A special offers start order is left out: " + reason);
        }
        // Assigned once, after the loop. If the key was present but no order passed, the list ends
        // up empty instead of keeping the old orders.
        specialOffersStartOrders = read.ToArray();
    }

    /// <summary>True when the order names only configured offers and has no negative count.</summary>
    public static bool IsValidStartOrder(SpecialOffersStartOrderDefinition order, SpecialOfferConfig[] configs, out string reason)
    {
        reason = "";
        // The first broken rule sets the reason and the later ones aren't tried. A null or empty
        // id list passes.
        if (!Enum.IsDefined(order.startOrderType)) reason = "its type " + (int)order.startOrderType + " is unknown";
        else if (order.clampedConsequentOffersNumber < 0) reason = "its offer count " + order.clampedConsequentOffersNumber + " is negative";
        else
            foreach (var id in order.specialOfferIDs ?? [])
            {
                // Only the id has to match, so a disabled offer counts as known. With offers 1 and
                // 2, the order 1, 7, 9 is refused with a reason naming 7; the break keeps 9 from
                // overwriting it.
                var found = false;
                foreach (var config in configs)
                    if (config is not null && config.m_ID == id) { found = true; break; }
                if (found) continue;
                reason = "it names the unknown offer " + id;
                break;
            }
        return reason.Length == 0;
    }

    /// <summary>
    /// Implemented explicitly, so it is reachable only through the interface; it supplies the store
    /// catalogue that the offers' products are checked against.
    /// </summary>
    void IReadsShippedDocument.ReadShippedDocument(string text, ILogger logger) => Read(text, StoreParameters.Instance, logger);

    /// <summary>Fills this record from a shipped document, checking each offer against <paramref name="catalogue"/>.</summary>
    internal void Read(string text, StoreParameters? catalogue, ILogger logger)
    {
        // The string parser rejects a leading byte order mark, so it is trimmed first.
        using var document = JsonDocument.Parse(text.TrimStart('\uFEFF'), FieldJson.ReadOptions);
        var root = document.RootElement;
        // A root that isn't an object throws to the caller, unlike a bad single offer or order,
        // which is logged and skipped.
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("$: expected an object for " + nameof(SpecialOffersConfig));
        // The two lists are cut out before the rest is filled in; otherwise one unreadable entry
        // would make the whole record fail instead of just itself.
        FieldJson.Populate(this, Without(root, nameof(specialOfferConfigs), nameof(specialOffersStartOrders)));
        // This must be assigned before the next line, because ReadOrders checks ids against this
        // field. A missing key gives an empty list, not the previous offers.
        specialOfferConfigs = root.TryGetProperty(nameof(specialOfferConfigs), out var offers) ? ReadOffers(offers, catalogue, logger) : [];
        specialOffersStartOrders = root.TryGetProperty(nameof(specialOffersStartOrders), out var orders) ? ReadOrders(orders, logger) : [];
    }

    private static SpecialOfferConfig[] ReadOffers(JsonElement offers, StoreParameters? catalogue, ILogger logger)
    {
        // A null value is logged here as well, whereas ReadOrders accepts null silently.
        if (offers.ValueKind != JsonValueKind.Array)
        {
            logger.Error($"{nameof(SpecialOffersConfig)}: {nameof(specialOfferConfigs)} is not a list; no special offers are loaded");
            return [];
        }
        var read = new List<SpecialOfferConfig>();
        var index = 0;
        foreach (var entry in offers.EnumerateArray())
        {
            var reason = "";
            SpecialOfferConfig? config = null;
            try
            {
                // Each entry is deserialized from its own raw text inside the try, so an exception
                // costs only that entry.
                config = entry.ValueKind == JsonValueKind.Object ? FieldJson.Deserialize<SpecialOfferConfig>(entry.GetRawText()) : null;
                if (config is null) reason = "not an object";
            }
            catch (Exception e) when (e is JsonException or OverflowException or FormatException or InvalidOperationException or ArgumentException or InvalidCastException)
            {
                reason = e.Message;
            }
            // When parsing failed, config is null and IsValid isn't called, so the out argument
            // can't overwrite the reason set above.
            if (config is not null && !SpecialOfferConfigCheck.IsValid(config, catalogue, out reason)) config = null;
            // Ids are compared only with offers already accepted, so a refused offer doesn't hold
            // its id. If two entries have id 4 and the first has duration 0, the second still
            // loads; if both are valid, the first stays.
            if (config is not null)
                foreach (var kept in read)
                    if (kept.m_ID == config.m_ID) { reason = "its id is taken by an earlier offer"; config = null; break; }
            if (config is not null) read.Add(config);
            else logger.Error($"Special offer {index} (ID: {IdOf(entry)}) is left out: {reason}");
            // Counts refused entries too, so the logged index is the entry's zero-based place in
            // the document.
            index++;
        }
        return read.ToArray();
    }

    /// <summary>
    /// An instance method because it reads specialOfferConfigs, which Read has filled by then. An
    /// order naming an offer that was left out is therefore left out too.
    /// </summary>
    private SpecialOffersStartOrderDefinition[] ReadOrders(JsonElement orders, ILogger logger)
    {
        if (orders.ValueKind != JsonValueKind.Array)
        {
            if (orders.ValueKind != JsonValueKind.Null) logger.Error($"{nameof(SpecialOffersConfig)}: {nameof(specialOffersStartOrders)} is not a list; no start orders are loaded");
            return [];
        }
        var read = new List<SpecialOffersStartOrderDefinition>();
        var index = 0;
        foreach (var entry in orders.EnumerateArray())
        {
            string reason;
            SpecialOffersStartOrderDefinition? order = null;
            try
            {
                order = entry.ValueKind == JsonValueKind.Object ? FieldJson.Deserialize<SpecialOffersStartOrderDefinition>(entry.GetRawText()) : null;
                reason = order is null ? "not an object" : "";
            }
            catch (Exception e) when (e is JsonException or OverflowException or FormatException or InvalidOperationException or ArgumentException or InvalidCastException)
            {
                reason = e.Message;
            }
            // As with the offers, a null order skips the check and keeps the reason from parsing.
            if (order is not null && IsValidStartOrder(order, specialOfferConfigs, out reason)) read.Add(order);
            else logger.Error($"Special offers start order {index} is left out: {reason}");
            index++;
        }
        return read.ToArray();
    }

    /// <summary>
    /// Gives the id as raw JSON, so an id of the wrong kind can still be logged: a string shows
    /// with its quotes. Gives "?" when the entry isn't an object or lacks the key.
    /// </summary>
    private static string IdOf(JsonElement entry) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(nameof(SpecialOfferConfig.m_ID), out var id) ? id.GetRawText() : "?";

    /// <summary>
    /// Copies the root object without the two named properties. Names are compared exactly,
    /// including case.
    /// </summary>
    private static string Without(JsonElement root, string first, string second)
    {
        using var stream = new MemoryStream();
        // The inner using disposes the writer, which flushes its buffer, before the stream is
        // read; without that the returned text could be cut short.
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            foreach (var property in root.EnumerateObject())
                if (property.Name != first && property.Name != second) property.WriteTo(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}

/// <summary>The remote form of the special offers record: each offer's data as its own text, and the start orders.</summary>
[Serializable]
public class SpecialOffersConfigDataJsonWrapper
{
    /// <summary>One entry per offer.</summary>
    public SpecialOfferDataJsonWrapper[] specialOfferDataJsonWrappers = [];
    public SpecialOffersStartOrderJson[] specialOffersStartOrders = [];

    /// <summary>One offer's id and data text.</summary>
    [Serializable]
    public class SpecialOfferDataJsonWrapper
    {
        /// <summary>
        /// Matched against m_ID on import; an id with no loaded offer is logged and its data
        /// ignored.
        /// </summary>
        public int offerID;
        /// <summary>The offer's data as field JSON.</summary>
        public string offerDataJson = "";
    }
}
