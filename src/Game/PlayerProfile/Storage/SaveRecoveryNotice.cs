using Drevanto.Engine.Tasks;
using Vexlon.Localization;
using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto;

/// <summary>
/// Tells the player, once per load, that part of their save could not be used and that the original
/// was kept. The dialog needs a running game, so start-up installs <see cref="Present"/>; without it
/// (tools, unit tests) the notice is only logged.
/// </summary>
public static class SaveRecoveryNotice
{
    private static readonly LocalizedText s_Title = new("save_recovered_title", "Saved progress repaired");
    private static readonly LocalizedText s_Message = new("save_recovered_message",
        "Part of your saved progress could not be read, so it was reset. A copy of the original save was kept.");
    private static readonly LocalizedText s_Ok = new("ok", "OK");

    /// <summary>Shows the notice for the backup key; null: log only.</summary>
    public static Action<string>? Present { get; set; }

    /// <summary>Logs the notice and presents it when a game is running.</summary>
    public static void Tell(string backupKey)
    {
        GameLog.Warning($"Telling the player that the save was repaired; the original is kept under \"{backupKey}\"");
        Present?.Invoke(backupKey);
    }

    /// <summary>The alert dialog with one button; the game goes on underneath.</summary>
    public static void ShowDialog(string backupKey) =>
        NativeAlertDialog.ShowAsync(new NativeDialogParams(s_Title.GetLocalizedText(), s_Message.GetLocalizedText(),
            Eandroid_IconStatus.Info, EiOS_DialogType.AlertDefault, s_Ok.GetLocalizedText())).Forget();
}
