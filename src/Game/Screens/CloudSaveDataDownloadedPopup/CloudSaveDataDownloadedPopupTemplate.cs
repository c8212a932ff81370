/*
 * Builds the popup as a tree of nodes: ScreenKit makes the root and panel, Build fills the panel,
 * then hands the button to the window component on the root. That component attaches its restart
 * handler to the button when it initialises.
 */
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>The cloud-save popup: the notice and one restart button.</summary>
public static class CloudSaveDataDownloadedPopupTemplate
{
    private static readonly Vector2 s_PanelSize = new(860f, 600f);
    private static readonly Vector2 s_ButtonSize = new(400f, 120f);

    public static GameObject Build()
    {
        var (root, panel) = ScreenKit.Popup<CloudSaveDataDownloadedPopupUI>(s_PanelSize);
        var popup = root.Get<CloudSaveDataDownloadedPopupUI>();
        ScreenKit.TitlePlate(panel, new LocalizedText("popup_cloud_save_title", "Progress restored"));
        ScreenKit.Icon(panel, "Icon", UiSpriteNames.IconCup, new Vector2(150f, 150f), new Vector2(0f, 120f));
        ScreenKit.Message(panel, s_PanelSize.X,
            new LocalizedText("popup_cloud_save_message", "Your saved progress was loaded from the cloud. Restart the game to continue."), 130f, -30f);
        // The window skips a null button and ignores the back button, so without this assignment
        // the player could not leave the popup.
        popup.gameRestartButton = ScreenKit.BottomButton(panel, "RestartButton", s_ButtonSize, 0f,
            UiButtonColor.Green, new LocalizedText("popup_cloud_save_restart", "Restart"));
        return root.GameObject;
    }
}
