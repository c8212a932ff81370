using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>The download error popup: the failed asset in the title, the error, retry and cancel.</summary>
public static class DownloadErrorPopupTemplate
{
    private static readonly Vector2 s_PanelSize = new(900f, 600f);
    private static readonly Vector2 s_ButtonSize = new(340f, 116f);

    public static GameObject Build()
    {
        var (root, panel) = ScreenKit.Popup<DownloadErrorPopup>(s_PanelSize);
        var popup = root.Get<DownloadErrorPopup>();
        // The title names what failed, so its plate runs nearly the panel's width, on two lines when it must.
        popup.titleLabel = ScreenKit.TitlePlateText(panel, s_PanelSize.X - 60f, 150f);
        ScreenKit.Icon(panel, "Icon", UiSpriteNames.AlertDot, new Vector2(110f, 110f), new Vector2(0f, 140f));
        popup.errorMessageLabel = ScreenKit.Text(ScreenKit.MessageNode(panel, s_PanelSize.X, 160f, -10f), ScreenKit.BodyFontSize, UiPalette.Navy);
        popup.cancelButton = ScreenKit.BottomButton(panel, "CancelButton", s_ButtonSize, -190f,
            UiButtonColor.Red, new LocalizedText("popup_download_cancel", "Cancel"));
        popup.retryButton = ScreenKit.BottomButton(panel, "RetryButton", s_ButtonSize, 190f,
            UiButtonColor.Green, new LocalizedText("popup_download_retry", "Retry"));
        return root.GameObject;
    }
}
