/*
 * Builds the update popup's node tree and hands its two buttons to HardSoftUpdatePopupUI on the
 * root. That class hooks their clicks, skipping a button still unset when it initialises, so both
 * are assigned here before the root is returned.
 */
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>The update popup: the message, update and (for a soft update) later.</summary>
public static class HardSoftUpdatePopupTemplate
{
    private static readonly Vector2 s_PanelSize = new(860f, 600f);
    private static readonly Vector2 s_ButtonSize = new(340f, 116f);

    public static GameObject Build()
    {
        var (root, panel) = ScreenKit.Popup<HardSoftUpdatePopupUI>(s_PanelSize);
        var popup = root.Get<HardSoftUpdatePopupUI>();
        ScreenKit.TitlePlate(panel, new LocalizedText("popup_update_title", "New version!"));
        ScreenKit.Icon(panel, "Icon", UiSpriteNames.IconNitro, new Vector2(150f, 150f), new Vector2(0f, 120f));
        ScreenKit.Message(panel, s_PanelSize.X, new LocalizedText("popup_update_message", "A new version of the game is out. Update to keep racing!"), 130f, -30f);
        // Built for hard updates too; the popup switches it off when its parameters arrive.
        // Offsets of -190 and 190 leave 40 units between the 340-wide buttons.
        popup.exitButton = ScreenKit.BottomButton(panel, "ExitButton", s_ButtonSize, -190f,
            UiButtonColor.Blue, new LocalizedText("popup_update_later", "Later"));
        popup.okButton = ScreenKit.BottomButton(panel, "OkButton", s_ButtonSize, 190f,
            UiButtonColor.Green, new LocalizedText("popup_update_ok", "Update"));
        return root.GameObject;
    }
}
