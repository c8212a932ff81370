using System.Text.Json;
using Drevanto.Engine;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Storage;
using Drevanto.Engine.Tasks;

namespace Drevanto.Platform.Store;

/// <summary>
/// The desktop's stand-in for a phone store. From the game's side it behaves like one: product data a
/// moment after start-up, answers later on the main thread, one purchase at a time, and a ledger of
/// paid purchases in the key-value store that keeps each one pending until the game has granted and
/// saved it. By default the player answers on a confirmation sheet; <see cref="Script"/> answers for them.
/// </summary>
public sealed class LocalStore : IPurchaseProvider
{
    /// <summary>The ledger's key in the key-value store.</summary>
    public const string LedgerKey = "LocalStore.Transactions";

    /// <summary>The ISO currency code when the settings name none.</summary>
    public const string DefaultCurrencyCode = "USD";

    private const string Pending = "pending";
    private const string Finished = "finished";

    private readonly KeyValueStore m_Store;
    private readonly Func<PurchasableProduct, string, Task<bool>> m_Ask;
    private readonly Dictionary<string, PurchasableProduct> m_Products = new(StringComparer.Ordinal);
    private readonly List<LedgerEntry> m_Ledger;
    private readonly HashSet<string> m_Delivered = new(StringComparer.Ordinal);
    private bool m_InProgress;

    /// <param name="store">Where the ledger lives; the game's own store, so a grant's save and its finish commit together.</param>
    /// <param name="currencyCode">The ISO code the prices are reported in.</param>
    /// <param name="ask">Asks the player about a product and its price text; by default the confirmation sheet.</param>
    public LocalStore(KeyValueStore store, string? currencyCode = null, LocalStoreScript? script = null, Func<PurchasableProduct, string, Task<bool>>? ask = null)
    {
        m_Store = store;
        CurrencyCode = ReadCurrencyCode(currencyCode);
        Script = script ?? LocalStoreScript.Ask;
        m_Ask = ask ?? PurchaseConfirmationSheet.Ask;
        m_Ledger = ReadLedger();
    }

    /// <inheritdoc />
    public event Action<string, decimal, string, bool>? ProductDataReceived;

    /// <inheritdoc />
    public event Action<PurchaseResult>? UnfinishedPurchaseDelivered;

    /// <summary>The ISO code of the reported prices.</summary>
    public string CurrencyCode { get; }

    /// <summary>How the next purchases are answered; tests and the settings set it.</summary>
    public LocalStoreScript Script { get; set; }

    /// <summary>True while a purchase waits for its answer.</summary>
    public bool IsPurchaseInProgress => m_InProgress;

    /// <summary>The ledger as stored, oldest first.</summary>
    public IReadOnlyList<LedgerEntry> Ledger => m_Ledger;

    /// <inheritdoc />
    public async Task InitializeAsync(IReadOnlyList<PurchasableProduct> products)
    {
        foreach (var product in products)
            if (!string.IsNullOrEmpty(product.ProductId)) m_Products[product.ProductId] = product;
        // A phone store answers its product query a moment later, never inside the call.
        await Async.NextFrame();
        foreach (var product in m_Products.Values)
            ProductDataReceived?.Invoke(product.ProductId, product.Price, CurrencyCode, product.IsNonConsumable && IsInLedger(product.ProductId));
        foreach (var entry in m_Ledger.ToArray())
        {
            if (entry.State != Pending || !m_Delivered.Add(entry.OrderId)) continue;
            EngineLog.Warning($"[LocalStore] Purchase {entry.OrderId} of {entry.ProductId} was not finished; delivering it again");
            UnfinishedPurchaseDelivered?.Invoke(PurchaseResult.Purchased(entry.ProductId, entry.OrderId));
        }
    }

    /// <inheritdoc />
    public void Purchase(string productId, Action<PurchaseResult> onResult)
    {
        if (m_InProgress)
        {
            AnswerLater(onResult, PurchaseResult.Failed(productId, PurchaseFailureReason.AnotherPurchaseInProgress)).Forget();
            return;
        }
        if (!m_Products.TryGetValue(productId ?? "", out var product))
        {
            AnswerLater(onResult, PurchaseResult.Failed(productId ?? "", PurchaseFailureReason.Unavailable)).Forget();
            return;
        }
        if (product.IsNonConsumable && IsInLedger(productId!))
        {
            AnswerLater(onResult, PurchaseResult.Failed(productId!, PurchaseFailureReason.AlreadyOwned)).Forget();
            return;
        }
        m_InProgress = true;
        Run(product, Script, onResult).Forget();
    }

    /// <inheritdoc />
    public void FinishTransaction(string orderId)
    {
        var entry = m_Ledger.FirstOrDefault(e => e.OrderId == orderId);
        if (entry is null)
        {
            EngineLog.Warning($"[LocalStore] No purchase {orderId} to finish");
            return;
        }
        if (entry.State == Finished) return;
        entry.State = Finished;
        // Committed with the frame's other writes, so the finish lands in the same transaction as the grant's save.
        m_Store.SetString(LedgerKey, JsonSerializer.Serialize(m_Ledger, s_Json));
        m_Store.FlushAtFrameEnd();
    }

    /// <summary>The price text the sheet shows.</summary>
    public string PriceText(PurchasableProduct product) => product.Price.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " " + CurrencyCode;

    private async Task Run(PurchasableProduct product, LocalStoreScript script, Action<PurchaseResult> onResult)
    {
        PurchaseResult result;
        try
        {
            await Async.NextFrame();
            switch (script.Kind)
            {
                case LocalStoreAnswerKind.Ask:
                    var confirmed = await m_Ask(product, PriceText(product));
                    await Async.SwitchToMainThread();
                    result = confirmed ? Confirm(product) : PurchaseResult.Cancelled(product.ProductId);
                    break;
                case LocalStoreAnswerKind.Confirm:
                    var due = Time.RealtimeAsDouble + script.DelayMs / 1000.0;
                    while (Time.RealtimeAsDouble < due) await Async.NextFrame();
                    result = Confirm(product);
                    break;
                case LocalStoreAnswerKind.Cancel:
                    result = PurchaseResult.Cancelled(product.ProductId);
                    break;
                case LocalStoreAnswerKind.Fail:
                    result = PurchaseResult.Failed(product.ProductId, script.Reason);
                    break;
                default:
                    // Scripted silence: the purchase stays in progress, as with a store that never answers.
                    return;
            }
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "[LocalStore] purchase of " + product.ProductId);
            result = PurchaseResult.Failed(product.ProductId, PurchaseFailureReason.Unavailable);
        }
        m_InProgress = false;
        onResult(result);
    }

    private PurchaseResult Confirm(PurchasableProduct product)
    {
        var orderId = "LOCAL-" + Guid.NewGuid().ToString("N");
        m_Ledger.Add(new LedgerEntry { OrderId = orderId, ProductId = product.ProductId, State = Pending });
        // The store's record of the payment is on disk before the game hears of it, as a phone store's would be.
        m_Store.SetString(LedgerKey, JsonSerializer.Serialize(m_Ledger, s_Json));
        m_Store.Flush();
        m_Delivered.Add(orderId);
        return PurchaseResult.Purchased(product.ProductId, orderId);
    }

    // The code comes from a hand-edited setting and ends up in every price label and analytics event.
    private static string ReadCurrencyCode(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return DefaultCurrencyCode;
        var code = text.Trim().ToUpperInvariant();
        if (code.Length == 3 && code.All(c => c is >= 'A' and <= 'Z')) return code;
        EngineLog.Error($"[LocalStore] \"{text}\" is not a three-letter ISO currency code; prices are in {DefaultCurrencyCode}");
        return DefaultCurrencyCode;
    }

    private bool IsInLedger(string productId) => m_Ledger.Any(e => e.ProductId == productId);

    private static async Task AnswerLater(Action<PurchaseResult> onResult, PurchaseResult result)
    {
        await Async.NextFrame();
        onResult(result);
    }

    private List<LedgerEntry> ReadLedger()
    {
        var text = m_Store.GetString(LedgerKey, "");
        if (string.IsNullOrWhiteSpace(text)) return new List<LedgerEntry>();
        try
        {
            var entries = JsonSerializer.Deserialize<List<LedgerEntry>>(text, s_Json) ?? new List<LedgerEntry>();
            entries.RemoveAll(e => e is null || string.IsNullOrEmpty(e.OrderId) || string.IsNullOrEmpty(e.ProductId));
            return entries;
        }
        catch (JsonException e)
        {
            // Kept aside rather than overwritten: it may hold a paid purchase someone has to look at.
            var backup = KeyValueStore.BackupKey(LedgerKey);
            m_Store.SetString(backup, text);
            m_Store.Flush();
            EngineLog.Error($"[LocalStore] The ledger can't be read ({e.Message}); it is kept under \"{backup}\" and a new one starts");
            return new List<LedgerEntry>();
        }
    }

    private static readonly JsonSerializerOptions s_Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>One paid purchase in the ledger.</summary>
    public sealed class LedgerEntry
    {
        public string OrderId { get; set; } = "";
        public string ProductId { get; set; } = "";
        /// <summary>"pending" until the game granted and saved it, then "finished".</summary>
        public string State { get; set; } = Pending;

        /// <summary>True once the game has granted and saved it.</summary>
        public bool IsFinished => State == Finished;
    }
}
