using Drevanto.Platform.Store;
using KorvellGames.Base;
using Vexlon.Drevanto.Settings;
using Vexlon.Localization;

namespace Vexlon.Drevanto;

/// <summary>Builds the desktop's local store from the settings, over the profile's own key-value store.</summary>
public static class LocalStoreSetup
{
    /// <summary>The store that sells the real-money products on this desktop.</summary>
    public static LocalStore Create(ILogger logger)
    {
        var settings = GameSettings.Current;
        var script = LocalStoreScript.Parse(settings.localStoreAnswer, out var error);
        if (error is not null) logger.Error(error);
        PurchaseConfirmationSheet.ButtonTexts = static () => (
            Localizer.Localize("LocalStore.Buy", "Buy"),
            Localizer.Localize("LocalStore.Cancel", "Cancel"));
        return new LocalStore(PlayerSaveStore.Store, settings.localStoreCurrencyCode, script);
    }
}
