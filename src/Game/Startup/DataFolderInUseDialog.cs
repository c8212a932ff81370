using Drevanto.Platform;
using Vexlon.Localization;

namespace Vexlon.Drevanto.Startup;

/// <summary>
/// A second game started on a data folder that a running game holds: the alert says so and the game
/// quits. It runs before anything of the game is built, so nothing reaches the first game's store or log.
/// </summary>
public static class DataFolderInUseDialog
{
    /// <summary>The exit code of a game that found its data folder in use.</summary>
    public const int ExitCode = 4;

    private static readonly LocalizedText s_Title = new("data_folder_in_use_title", "Drevanto is already running");
    private static readonly LocalizedText s_Message = new("data_folder_in_use_message", "Another Drevanto is playing with the same saved progress ({0}). Close it first; this one quits without saving anything.");
    private static readonly LocalizedText s_Quit = new("quit", "Quit");

    /// <summary>Shows the alert; once the player presses quit (or the alert cannot be shown) the game quits with <see cref="ExitCode"/>.</summary>
    public static async Task ShowAndQuit(string folder)
    {
        await NativeAlertDialog.ShowAsync(new NativeDialogParams(
            s_Title.GetLocalizedText(), string.Format(s_Message.GetLocalizedText(), folder), Eandroid_IconStatus.Alert, EiOS_DialogType.AlertDefault, s_Quit.GetLocalizedText()));
        ApplicationControl.Quit(ExitCode);
    }
}
