using Vexlon.Drevanto.Data;
using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>One special offer: its id and everything else in <see cref="specialOfferConfigData"/>.</summary>
[Serializable]
public class SpecialOfferConfig
{
    /// <summary>The offer id, unique among the offers.</summary>
    public int m_ID;
    /// <summary>The rest of the offer.</summary>
    public SpecialOfferConfigData specialOfferConfigData = new();

    [NamedJsonIgnore] public int ID => m_ID;
    [NamedJsonIgnore] public bool SpecialOfferEnabled => specialOfferConfigData.specialOfferEnabled;
    [NamedJsonIgnore] public ESpecialOfferType OfferType => specialOfferConfigData.specialOfferType;
    [NamedJsonIgnore] public long Duration => specialOfferConfigData.duration;
    [NamedJsonIgnore] public bool ShowAtStartup => specialOfferConfigData.showAtStartup;
    [NamedJsonIgnore] public int ShowAtStartupPriority => specialOfferConfigData.showAtStartupPriority;
    [NamedJsonIgnore] public EProductName ProductStoreName => specialOfferConfigData.productStoreName;
    [NamedJsonIgnore] public ESpecialOfferRepeatConditions SpecialOfferRepeateConditions => specialOfferConfigData.specialOfferRepeateCondition;
    [NamedJsonIgnore] public long ShowAgainAfterBuyTimeInSeconds => specialOfferConfigData.showAgainAfterBuyTimeInSeconds;
    [NamedJsonIgnore] public long ShowAgainAfterSkipTimeInSeconds => specialOfferConfigData.showAgainAfterSkipTimeInSeconds;
    [NamedJsonIgnore] public long ShowAgainSecondTimeAfterSkipTimeInSeconds => specialOfferConfigData.showAgainSecondTimeAfterSkipTimeInSeconds;
    [NamedJsonIgnore] public ESpecialOfferButtonScreenPositions ButtonScreenPositions => specialOfferConfigData.buttonScreenPositions;
    [NamedJsonIgnore] public int ButtonDisplayPriority => specialOfferConfigData.buttonDisplayPriority;
    [NamedJsonIgnore] public string ButtonAssetReference => specialOfferConfigData.buttonAssetReference;
    [NamedJsonIgnore] public bool ShowInStore => specialOfferConfigData.showInStore;
    [NamedJsonIgnore] public ESpecialOfferStoreItemSlot StoreItemSlot => specialOfferConfigData.storeItemSlot;
    [NamedJsonIgnore] public int StoreItemDisplayPriority => specialOfferConfigData.storeItemDisplayPriority;
    [NamedJsonIgnore] public string StoreItemAssetReference => specialOfferConfigData.storeItemAssetReference;
    [NamedJsonIgnore] public SpecialOfferStartConditionsGroup[] StartConditionsGroups => specialOfferConfigData.startConditionsGroups;
    [NamedJsonIgnore] public SpecialOfferAvailabilityConditionWrapper[] AvailabilityConditions => specialOfferConfigData.availabilityConditions;
    [NamedJsonIgnore] public SpecialOfferRewardItem[] Rewards => specialOfferConfigData.rewards;
    [NamedJsonIgnore] public bool ShowIfWhenBoughtCondition => (SpecialOfferRepeateConditions & ESpecialOfferRepeatConditions.WhenBought) != 0;
    [NamedJsonIgnore] public bool ShowIfWhenSkippedCondition => (SpecialOfferRepeateConditions & ESpecialOfferRepeatConditions.WhenSkipped) != 0;

    /// <summary>The field JSON of the offer's data (not indented); conditions carry their kind under "$type".</summary>
    public string ExportToJson() => FieldJson.Serialize(specialOfferConfigData);

    /// <summary>
    /// Replaces the offer's data with the text's; keys the text lacks take their defaults. Blank or unreadable text,
    /// an unknown condition kind, or data that fails <see cref="SpecialOfferConfigCheck"/> (its own product above all)
    /// is logged and refused, and the offer keeps what it had.
    /// </summary>
    public void ImportFromJson(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            GameLog.Error("Json is empty!");
            return;
        }
        SpecialOfferConfigData? read;
        try
        {
            read = FieldJson.Deserialize<SpecialOfferConfigData>(json);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or OverflowException or FormatException or InvalidOperationException or ArgumentException or InvalidCastException)
        {
            GameLog.Error(string.Format("Special offer {0}: the JSON can't be read, the offer is kept as it was ({1})", m_ID, e.Message));
            return;
        }
        if (read is null)
        {
            GameLog.Error("SpecialOfferConfigData from Json is Null!");
            return;
        }
        var candidate = new SpecialOfferConfig { m_ID = m_ID, specialOfferConfigData = read };
        if (!SpecialOfferConfigCheck.IsValid(candidate, StoreParameters.Instance, out var reason))
        {
            GameLog.Error(string.Format("Special offer {0}: the JSON is refused, the offer is kept as it was: {1}", m_ID, reason));
            return;
        }
        specialOfferConfigData = read;
    }

    /// <summary>Everything but the id, in the order the remote text writes it.</summary>
    [Serializable]
    public class SpecialOfferConfigData
    {
        /// <summary>A disabled offer never starts, and a started one is not resumed.</summary>
        public bool specialOfferEnabled = true;
        /// <summary>The kind; chooses the popup.</summary>
        public ESpecialOfferType specialOfferType;
        /// <summary>Seconds the offer runs once started.</summary>
        public long duration = 86400;
        /// <summary>The popup may show when the start screen shows.</summary>
        public bool showAtStartup;
        /// <summary>Higher first among the startup popups.</summary>
        public int showAtStartupPriority;
        /// <summary>The store product bought for this offer.</summary>
        public EProductName productStoreName;
        /// <summary>When the offer may come back.</summary>
        public ESpecialOfferRepeatConditions specialOfferRepeateCondition;
        /// <summary>Come-back delay after a purchase.</summary>
        public long showAgainAfterBuyTimeInSeconds;
        /// <summary>Come-back delay after the first run-out.</summary>
        public long showAgainAfterSkipTimeInSeconds;
        /// <summary>Come-back delay after the second and later run-outs.</summary>
        public long showAgainSecondTimeAfterSkipTimeInSeconds;
        /// <summary>Where the button may appear.</summary>
        public ESpecialOfferButtonScreenPositions buttonScreenPositions;
        /// <summary>Higher wins a button slot.</summary>
        public int buttonDisplayPriority;
        public string buttonAssetReference = "";
        /// <summary>Also a store item; a start marks it not viewed in the store.</summary>
        public bool showInStore;
        public ESpecialOfferStoreItemSlot storeItemSlot;
        /// <summary>Order among store items.</summary>
        public int storeItemDisplayPriority;
        public string storeItemAssetReference = "";
        /// <summary>The start conditions, group after group.</summary>
        public SpecialOfferStartConditionsGroup[] startConditionsGroups = [];
        /// <summary>Rules that must hold to start and to buy.</summary>
        public SpecialOfferAvailabilityConditionWrapper[] availabilityConditions = [];
        /// <summary>What a purchase gives.</summary>
        public SpecialOfferRewardItem[] rewards = [];
    }
}
