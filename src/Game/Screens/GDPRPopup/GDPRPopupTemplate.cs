/*
 * Lays out the consent popup and connects its buttons to the window component on the root. The
 * notice comes first, then three link buttons stacked down from the panel's top, then cancel and
 * accept side by side at the bottom. The buttons get their behaviour from GDPRPopup, according to
 * the field each is assigned to.
 */
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>The consent popup: the notice, the two document links, the consent settings, cancel and accept.</summary>
public static class GDPRPopupTemplate
{
    /// <summary>
    /// Has to stay above the link width worked out from it: static initialisers run in textual
    /// order, and a size declared later would still read as zero.
    /// </summary>
    private static readonly Vector2 s_PanelSize = new(900f, 900f);
    private static readonly Vector2 s_LinkSize = new(560f, 96f);
    // A link grows with its text up to the panel's width inside its rim.
    private static readonly float s_LinkMaxWidth = s_PanelSize.X - 2f * ScreenKit.Inset;
    private static readonly Vector2 s_ButtonSize = new(340f, 116f);

    public static GameObject Build()
    {
        var (root, panel) = ScreenKit.Popup<GDPRPopup>(s_PanelSize);
        var popup = root.Get<GDPRPopup>();
        ScreenKit.TitlePlate(panel, new LocalizedText("popup_gdpr_title", "Your privacy"));
        ScreenKit.Message(panel, s_PanelSize.X,
            new LocalizedText("popup_gdpr_message", "We use your data to run the game, show ads and improve it. Read how in our documents below."), 200f, 240f);
        var top = new Vector2(0.5f, 1f);
        // The three links sit 110 units apart, at -380, -490 and -600; with a height of 96 that
        // leaves 14 between them.
        popup.termsOfUseButton = ScreenKit.FittedButton(panel, "TermsOfUseButton", top, s_LinkSize, s_LinkMaxWidth, new Vector2(0f, -380f),
            UiButtonColor.Purple, new LocalizedText("popup_gdpr_terms", "Terms of Use"));
        popup.privacyPolicyButton = ScreenKit.FittedButton(panel, "PrivacyPolicyButton", top, s_LinkSize, s_LinkMaxWidth, new Vector2(0f, -490f),
            UiButtonColor.Purple, new LocalizedText("popup_gdpr_privacy", "Privacy Policy"));
        popup.consentManagementButton = ScreenKit.FittedButton(panel, "ConsentManagementButton", top, s_LinkSize, s_LinkMaxWidth, new Vector2(0f, -600f),
            UiButtonColor.Orange, new LocalizedText("popup_gdpr_settings", "Privacy settings"));
        // Offsets of -190 and 190 put the centres 380 apart, so two buttons 340 wide keep a gap of
        // 40.
        popup.cancelButton = ScreenKit.BottomButton(panel, "CancelButton", s_ButtonSize, -190f,
            UiButtonColor.Red, new LocalizedText("popup_gdpr_cancel", "Cancel"));
        var accept = ScreenKit.BottomButton(panel, "AcceptButton", s_ButtonSize, 190f,
            UiButtonColor.Green, new LocalizedText("popup_gdpr_accept", "Accept"));
        // Accept is the one button here that closes the popup; cancel only invokes its callback.
        popup.closeButtons = [accept];
        return root.GameObject;
    }
}
