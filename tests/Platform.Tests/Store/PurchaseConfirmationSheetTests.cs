/*
 * Drives the confirmation sheet that LocalStore opens for a purchase, using scripted pointer and
 * key input in place of a player. The constructor installs the input and registers one product,
 * OpenSheet starts a purchase and runs frames until the dialog is up, and each test then answers
 * it. Outcomes arrive through the purchase callback into m_Results, while the presenter's list and
 * the ledger show what was left behind.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Storage;
using Drevanto.Engine.UI;
using Drevanto.Platform.Dialogs;
using Drevanto.Platform.Store;

namespace Drevanto.Platform.Tests.Store;

/// <summary>The local store's confirmation sheet, answered as a player would.</summary>
public sealed class PurchaseConfirmationSheetTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    private readonly ScriptedInput m_Input = new();
    private readonly string m_File = Path.Combine(Path.GetTempPath(), "drevanto-sheet-" + Guid.NewGuid().ToString("N") + ".db");
    private readonly KeyValueStore m_Store;
    private readonly LocalStore m_LocalStore;
    private readonly List<PurchaseResult> m_Results = new();

    public PurchaseConfirmationSheetTests()
    {
        Input.Backend = m_Input;
        TextRenderer.Reset();
        m_Store = new KeyValueStore(m_File);
        m_LocalStore = new LocalStore(m_Store);
        // The store has to know the product before it can be bought. Its price and the default
        // currency give the "4.99 USD" expected on the sheet.
        m_Host.Await(m_LocalStore.InitializeAsync([new PurchasableProduct("drevanto.battlepass", "Battle Pass", 4.99m, true)]));
    }

    public void Dispose()
    {
        // Input, the modal block and the text renderer are static, so they are reset here to keep
        // one test from affecting the next. The store is closed before its file is deleted.
        Input.Backend = null;
        ModalInputBlock.Reset();
        TextRenderer.Reset();
        m_Host.Dispose();
        m_Store.Dispose();
        File.Delete(m_File);
    }

    private ModalAlertDialog OpenSheet()
    {
        m_LocalStore.Purchase("drevanto.battlepass", m_Results.Add);
        // The sheet is shown by the frames that follow the request; Single also proves that no
        // other dialog is open.
        m_Host.RunFrames(2);
        return Assert.Single(ModalAlertDialogPresenter.Shown);
    }

    [Fact]
    public void The_sheet_shows_the_product_and_its_price_and_Buy_confirms()
    {
        var sheet = OpenSheet();
        Assert.Equal("Battle Pass", sheet.Title);
        Assert.Equal("4.99 USD", sheet.Message);
        Assert.Equal(["Buy", "Cancel"], sheet.Buttons.Select(b => b.Text));
        // Looks at the text objects in the scene as well, since the dialog's properties alone
        // would not prove that anything is drawn.
        var labels = EngineObject.FindObjectsByType<UIText>().Select(t => t.Text).ToList();
        Assert.Contains("Battle Pass", labels);
        Assert.Contains("4.99 USD", labels);

        var (width, height) = ModalAlertDialog.ScreenSize();
        var buy = sheet.ButtonRect(0, width, height);
        m_Input.PointerPosition = new Vector2(buy.X + buy.Width / 2, buy.Y + buy.Height / 2);
        // A click needs the button down during one frame and up in a later one; the remaining
        // frames let the sheet answer and close.
        m_Input.SetMouseButton(0, true);
        m_Host.RunFrame();
        m_Input.SetMouseButton(0, false);
        m_Host.RunFrames(3);

        var result = Assert.Single(m_Results);
        Assert.Equal(PurchaseOutcome.Purchased, result.Outcome);
        Assert.StartsWith("LOCAL-", result.OrderId);
        Assert.Empty(ModalAlertDialogPresenter.Shown);
        // Buying only records the order. It stays unfinished until FinishTransaction is called for
        // it.
        Assert.False(m_LocalStore.Ledger.Single().IsFinished);
    }

    [Fact]
    public void Escape_cancels_and_a_second_purchase_meanwhile_opens_no_second_sheet()
    {
        OpenSheet();
        m_LocalStore.Purchase("drevanto.battlepass", m_Results.Add);
        m_Host.RunFrames(2);
        Assert.Single(ModalAlertDialogPresenter.Shown);
        // The refusal reaches the same callback list first, while the original sheet stays open
        // and unanswered.
        Assert.Equal(PurchaseFailureReason.AnotherPurchaseInProgress, Assert.Single(m_Results).Reason);

        m_Input.SetKey(KeyCode.Escape, true);
        m_Host.RunFrame();
        m_Input.SetKey(KeyCode.Escape, false);
        m_Host.RunFrames(3);

        // The refusal of the second purchase is already in the list, so the cancelled first
        // purchase is the last entry.
        Assert.Equal(PurchaseOutcome.Cancelled, m_Results[^1].Outcome);
        Assert.Empty(ModalAlertDialogPresenter.Shown);
        Assert.Empty(m_LocalStore.Ledger);
        Assert.False(m_LocalStore.IsPurchaseInProgress);
    }
}
