/*
 * Pairs each popup type, and the download bar, with the method that builds it and a factory for
 * sample data. The factories are lambdas, so a sample is made only when one is called, and the
 * callbacks in the samples do nothing but write a log line through Note.
 */
using KorvellGames.Base;

namespace Vexlon.Drevanto.UI;

/// <summary>Registers the system popups' templates with their sample records for check runs.</summary>
public static class PopupTemplates
{
    public static void RegisterAll()
    {
        // This sample shows the coin look with the store button; set currencyType to Premium to
        // see the gem look instead.
        WindowTemplates.Register<NotEnoughMoneyPopupUI>(NotEnoughMoneyPopupTemplate.Build,
            () => new NotEnoughMoneyPopupUI.Parameters { currencyType = ECurrencyType.Money, isStoreEnabled = true, onGoStore = () => Note("store") });
        WindowTemplates.Register<RateAppPopup>(RateAppPopupTemplate.Build, () => new RateAppPopup.Parameters(stars => Note($"rated {stars}")));
        WindowTemplates.Register<HardSoftUpdatePopupUI>(HardSoftUpdatePopupTemplate.Build,
            () => new HardSoftUpdatePopupUI.Parameters(() => Note("apply update"), () => Note("discard update"), HardSoftUpdateService.EType.SoftUpdate));
        WindowTemplates.Register<GDPRPopup>(GDPRPopupTemplate.Build, () => new GDPRPopup.Parameters(true, () => Note("cancel"), () => Note("terms of use"),
            () => Note("privacy policy"), () => Note("consent management"), () => Note("finished")));
        WindowTemplates.Register<CloudSaveDataDownloadedPopupUI>(CloudSaveDataDownloadedPopupTemplate.Build,
            () => new CloudSaveDataDownloadedPopupUI.Parameters(() => Note("restart")));
        WindowTemplates.Register<NotEnoughDetailsPopupUI>(NotEnoughDetailsPopupTemplate.Build,
            () => new NotEnoughDetailsPopupUI.Parameters { isSpecialLevelsEnabled = true, onGoToSpecialLevelsClicked = () => Note("special levels") });
        WindowTemplates.Register<DownloadErrorPopup>(DownloadErrorPopupTemplate.Build, () => new DownloadErrorPopup.Parameters(new SampleFailedDownload()));
        // The bar takes a Model with its text and fill given directly, here 42% full, so no real
        // download is needed to see it.
        WindowTemplates.Register<DownloadBarUI>(DownloadBarTemplate.Build,
            () => new DownloadBarUI.Model { labelText = "Downloads Active: 2. Downloading asset: Levels/Level_05", loadbarFillAmount = 0.42f });
    }

    /// <summary>
    /// The logged name tells which button of a sample window was pressed.
    /// </summary>
    private static void Note(string what) => Log.Message($"Sample window callback: {what}");
}
