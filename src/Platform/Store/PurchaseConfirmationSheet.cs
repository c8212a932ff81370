using Drevanto.Platform.Dialogs;

namespace Drevanto.Platform.Store;

/// <summary>
/// The local store's question to the player, drawn over the game with the engine's canvas: the product's
/// name and price, Buy and Cancel; the back key cancels. The local store asks one purchase at a time,
/// so only one sheet is ever shown.
/// </summary>
public static class PurchaseConfirmationSheet
{
    public const int BuyNumber = 1;

    public const int CancelNumber = 0;

    /// <summary>The texts of the two buttons; the game hands in its localized ones.</summary>
    public static Func<(string Buy, string Cancel)> ButtonTexts { get; set; } = static () => ("Buy", "Cancel");

    /// <summary>The sheet for a product and its price text.</summary>
    public static ModalAlertDialog Create(string title, string priceText)
    {
        var (buy, cancel) = ButtonTexts();
        return new ModalAlertDialog(title, priceText, [new AlertButton(BuyNumber, buy), new AlertButton(CancelNumber, cancel)], CancelNumber);
    }

    /// <summary>Shows the sheet; true when the player pressed Buy.</summary>
    public static async Task<bool> Ask(PurchasableProduct product, string priceText)
    {
        var answer = await ModalAlertDialogPresenter.Show(Create(product.Title, priceText));
        return answer == BuyNumber;
    }
}
