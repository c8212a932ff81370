/*
 * Checks how LocalStore keeps its ledger in a KeyValueStore and how it treats a bad ledger, a bad
 * currency setting and unknown ids. Each test opens the store on its own temporary database file
 * and builds a LocalStore over it. Logged errors are collected from EngineLog from construction
 * until Dispose, so tests can also assert what was reported.
 */
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Storage;
using Drevanto.Platform.Store;

namespace Drevanto.Platform.Tests.Store;

/// <summary>The local store's ledger in the key-value store.</summary>
public sealed class LocalStoreLedgerTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives every case its own
    /// database.
    /// </summary>
    private readonly string m_File = Path.Combine(Path.GetTempPath(), "drevanto-ledger-" + Guid.NewGuid().ToString("N") + ".db");
    private readonly List<string> m_Errors = new();

    public LocalStoreLedgerTests() => EngineLog.LineWritten += OnLine;

    public void Dispose()
    {
        // The event is static, so without this a finished instance would stay referenced and keep
        // collecting the errors of later tests.
        EngineLog.LineWritten -= OnLine;
        m_Host.Dispose();
        File.Delete(m_File);
    }

    private void OnLine(LogLevel level, string text)
    {
        if (level == LogLevel.Error) lock (m_Errors) m_Errors.Add(text);
    }

    [Fact]
    public void An_unreadable_ledger_is_kept_aside_and_a_new_one_starts()
    {
        // Seeds a ledger cut off in mid-JSON. The store is disposed at once, so the second one
        // reads the text back from the file.
        using (var store = new KeyValueStore(m_File)) store.SetString(LocalStore.LedgerKey, "[{\"orderId\": ");

        using var reopened = new KeyValueStore(m_File);
        var local = new LocalStore(reopened);

        Assert.Empty(local.Ledger);
        // The unreadable text is kept unchanged under the backup key, so nothing is lost when the
        // new ledger starts.
        Assert.Equal("[{\"orderId\": ", reopened.GetString(KeyValueStore.BackupKey(LocalStore.LedgerKey)));
        Assert.Contains(m_Errors, e => e.Contains("The ledger can't be read"));
    }

    /// <summary>
    /// A setting is trimmed and upper-cased, so " eur " gives EUR. A missing or blank one falls
    /// back to USD silently, while a malformed one falls back with an error. "12€" has the right
    /// length, which shows that the characters are checked too.
    /// </summary>
    [Theory]
    [InlineData(null, "USD", false)]
    [InlineData("  ", "USD", false)]
    [InlineData(" eur ", "EUR", false)]
    [InlineData("JPY", "JPY", false)]
    [InlineData("dollars", "USD", true)]
    [InlineData("U$", "USD", true)]
    [InlineData("12€", "USD", true)]
    public void The_currency_code_from_the_settings_is_an_ISO_code_or_the_default(string? setting, string expected, bool logged)
    {
        using var store = new KeyValueStore(m_File);
        var local = new LocalStore(store, setting);

        Assert.Equal(expected, local.CurrencyCode);
        Assert.Equal(logged, m_Errors.Any(e => e.Contains("currency code")));
    }

    [Fact]
    public void Unknown_products_are_unavailable_and_finishing_an_unknown_order_changes_nothing()
    {
        using var store = new KeyValueStore(m_File);
        var local = new LocalStore(store, script: new LocalStoreScript(LocalStoreAnswerKind.Confirm));
        m_Host.Await(local.InitializeAsync([new PurchasableProduct("a", "A", 1m, false)]));
        var results = new List<PurchaseResult>();

        local.Purchase("b", results.Add);
        // The answer comes in a later frame, never from inside Purchase, so callers may rely on
        // the callback not running re-entrantly.
        Assert.Empty(results);
        m_Host.RunFrames(2);
        local.FinishTransaction("LOCAL-none");

        Assert.Equal(PurchaseFailureReason.Unavailable, Assert.Single(results).Reason);
        Assert.Empty(local.Ledger);
        // The key is absent altogether, so neither the failed purchase nor the unknown order
        // caused a save.
        Assert.False(store.HasKey(LocalStore.LedgerKey));
    }
}
