/*
 * Builds the popup's nodes in code and fills the arrays that NotEnoughDetailsPopupUI loops over to
 * attach clicks and to switch its offer. The title, icon and close button go straight on the
 * panel, while the message and the special-levels button share a node of their own.
 */
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>The missing-details popup: the notice, the special-levels offer and a close button.</summary>
public static class NotEnoughDetailsPopupTemplate
{
    private static readonly Vector2 s_PanelSize = new(860f, 680f);
    private static readonly Vector2 s_ButtonSize = new(460f, 120f);

    public static GameObject Build()
    {
        var (root, panel) = ScreenKit.Popup<NotEnoughDetailsPopupUI>(s_PanelSize);
        var popup = root.Get<NotEnoughDetailsPopupUI>();
        ScreenKit.TitlePlate(panel, new LocalizedText("popup_not_enough_details_title", "Not enough details"));
        ScreenKit.Icon(panel, "Icon", UiSpriteNames.IconSettings, new Vector2(170f, 170f), new Vector2(0f, 150f));
        // Only this node goes into specialLevelsModeObjs, so hiding the offer takes the message
        // and the button away together and leaves the popup closable.
        var offer = panel.Child("SpecialLevelsMode").Stretch();
        ScreenKit.Message(offer, s_PanelSize.X, new LocalizedText("popup_not_enough_details_message", "Win details in the special levels!"), 140f, -10f);
        var go = ScreenKit.BottomButton(offer, "SpecialLevelsButton", s_ButtonSize, 0f,
            UiButtonColor.Purple, new LocalizedText("popup_special_levels", "Special levels"));
        popup.specialLevelsBtns = [go];
        popup.specialLevelsModeObjs = [offer.GameObject];
        popup.closeBtns = [ScreenKit.CloseButton(panel)];
        return root.GameObject;
    }
}
