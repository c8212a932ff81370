/*
 * Builds the consent popup's object tree in code and returns its root object. Build takes the
 * dimmed root and the panel from PopupTemplate, hangs the texts and buttons on the panel, and
 * stores the buttons in fields of the GDPRPopup on the root. It attaches no click handlers itself.
 */
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>The consent popup: the notice, the two document links, the consent settings, cancel and accept.</summary>
public static class GDPRPopupTemplate
{
    private static readonly Vector2 s_PanelSize = new(900f, 900f);
    private static readonly Vector2 s_LinkSize = new(560f, 96f);
    private static readonly Vector2 s_ButtonSize = new(340f, 116f);

    public static GameObject Build()
    {
        var (root, panel) = PopupTemplate.Frame<GDPRPopup>(s_PanelSize);
        var popup = root.Get<GDPRPopup>();
        PopupTemplate.Title(panel, new LocalizedText("popup_gdpr_title", "Your privacy"));
        PopupTemplate.Label(panel.Child("Message").At(new Vector2(0.5f, 1f), new Vector2(s_PanelSize.X - 2f * PopupTemplate.Inset, 200f), new Vector2(0f, -110f)),
            new LocalizedText("popup_gdpr_message", "We use your data to run the game, show ads and improve it. Read how in our documents below."),
            PopupTemplate.BodyFontSize, UiPalette.Navy, wrap: true);
        // Offsets run down from the panel's top edge to each link's centre. The step of 110 less
        // the link height of 96 leaves 14 between links, so taller links need a larger step.
        var top = new Vector2(0.5f, 1f);
        popup.termsOfUseButton = PopupTemplate.Button(panel, "TermsOfUseButton", top, s_LinkSize, new Vector2(0f, -380f),
            UiButtonColor.Purple, new LocalizedText("popup_gdpr_terms", "Terms of Use"));
        popup.privacyPolicyButton = PopupTemplate.Button(panel, "PrivacyPolicyButton", top, s_LinkSize, new Vector2(0f, -490f),
            UiButtonColor.Purple, new LocalizedText("popup_gdpr_privacy", "Privacy Policy"));
        popup.consentManagementButton = PopupTemplate.Button(panel, "ConsentManagementButton", top, s_LinkSize, new Vector2(0f, -600f),
            UiButtonColor.Orange, new LocalizedText("popup_gdpr_settings", "Privacy settings"));
        // Buttons are placed by their centre, so half the height is added to the inset: 56 + 58 =
        // 114 keeps the lower edge 56 above the panel's bottom.
        var bottom = PopupTemplate.Inset + s_ButtonSize.Y / 2f;
        popup.cancelButton = PopupTemplate.Button(panel, "CancelButton", new Vector2(0.5f, 0f), s_ButtonSize, new Vector2(-190f, bottom),
            UiButtonColor.Red, new LocalizedText("popup_gdpr_cancel", "Cancel"));
        var accept = PopupTemplate.Button(panel, "AcceptButton", new Vector2(0.5f, 0f), s_ButtonSize, new Vector2(190f, bottom),
            UiButtonColor.Green, new LocalizedText("popup_gdpr_accept", "Accept"));
        // Accept is reachable only through this list, while cancel has its own field and is not in
        // it.
        popup.closeButtons = [accept];
        return root.GameObject;
    }
}
