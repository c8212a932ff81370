/*
 * Builds the update popup's object tree and returns its root object, with the two buttons stored
 * in fields of the HardSoftUpdatePopupUI on the root. Build makes both buttons on every call and
 * does not itself tell a hard update from a soft one.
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
        var (root, panel) = PopupTemplate.Frame<HardSoftUpdatePopupUI>(s_PanelSize);
        var popup = root.Get<HardSoftUpdatePopupUI>();
        PopupTemplate.Title(panel, new LocalizedText("popup_update_title", "New version!"));
        // Measured from the panel's middle, the icon spans 45 to 195 and the message below it 35
        // to -95, which leaves 10 between them.
        PopupTemplate.Icon(panel, "Icon", UiSpriteNames.IconNitro, new Vector2(150f, 150f), new Vector2(0f, 120f));
        PopupTemplate.Label(panel.Child("Message").At(new Vector2(0.5f, 0.5f), new Vector2(s_PanelSize.X - 2f * PopupTemplate.Inset, 130f), new Vector2(0f, -30f)),
            new LocalizedText("popup_update_message", "A new version of the game is out. Update to keep racing!"), PopupTemplate.BodyFontSize, UiPalette.Navy, wrap: true);
        // The centre sits at 56 + 58 = 114, so the button tops reach 172, which is 128 below the
        // middle of the 600 high panel and 33 under the message.
        var bottom = PopupTemplate.Inset + s_ButtonSize.Y / 2f;
        popup.exitButton = PopupTemplate.Button(panel, "ExitButton", new Vector2(0.5f, 0f), s_ButtonSize, new Vector2(-190f, bottom),
            UiButtonColor.Blue, new LocalizedText("popup_update_later", "Later"));
        popup.okButton = PopupTemplate.Button(panel, "OkButton", new Vector2(0.5f, 0f), s_ButtonSize, new Vector2(190f, bottom),
            UiButtonColor.Green, new LocalizedText("popup_update_ok", "Update"));
        return root.GameObject;
    }
}
