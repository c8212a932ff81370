/*
 * Builds one popup with two complete looks, coins and gems, laid over the same panel, plus a store
 * button and a close button that both looks share. Mode makes each look under its own node, and
 * NotEnoughMoneyPopupUI later shows the one that matches the currency.
 */
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>The missing-money popup: a coin or a gem look, the store button and a close button.</summary>
public static class NotEnoughMoneyPopupTemplate
{
    private static readonly Vector2 s_PanelSize = new(860f, 680f);
    private static readonly Vector2 s_IconSize = new(190f, 190f);
    private static readonly Vector2 s_ButtonSize = new(380f, 120f);

    public static GameObject Build()
    {
        var (root, panel) = ScreenKit.Popup<NotEnoughMoneyPopupUI>(s_PanelSize);
        var popup = root.Get<NotEnoughMoneyPopupUI>();
        // Neither look is switched off here, so until parameters are applied both are active on
        // top of each other.
        popup.moneyModeObj = Mode(panel, "MoneyMode", UiSpriteNames.IconCoin,
            new LocalizedText("popup_not_enough_coins_title", "Not enough coins"),
            new LocalizedText("popup_not_enough_coins_message", "Win races to earn more coins!"));
        popup.premiumModeObj = Mode(panel, "PremiumMode", UiSpriteNames.IconGem,
            new LocalizedText("popup_not_enough_gems_title", "Not enough gems"),
            new LocalizedText("popup_not_enough_gems_message", "You need more gems for this."));
        var store = ScreenKit.BottomButton(panel, "StoreButton", s_ButtonSize, 0f,
            UiButtonColor.Green, new LocalizedText("popup_go_to_store", "Store"));
        popup.storeBtns = [store];
        // Only the button is listed, so a closed store leaves the title, icon and message in
        // place.
        popup.storeModeObjs = [store.GameObject];
        popup.closeBtns = [ScreenKit.CloseButton(panel)];
        return root.GameObject;
    }

    /// <summary>
    /// The title belongs to the mode's node rather than the panel, so a single SetActive swaps
    /// title, icon and message together.
    /// </summary>
    private static GameObject Mode(UINode panel, string name, string icon, LocalizedText title, LocalizedText message)
    {
        var mode = panel.Child(name).Stretch();
        ScreenKit.TitlePlate(mode, title);
        ScreenKit.Icon(mode, "Icon", icon, s_IconSize, new Vector2(0f, 150f));
        ScreenKit.Message(mode, s_PanelSize.X, message, 140f, -10f);
        return mode.GameObject;
    }
}
