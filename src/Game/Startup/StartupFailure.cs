using Drevanto.Platform;
using Drevanto.Engine.Tasks;
using KorvellGames.Base;
using Vexlon.Localization;

namespace Vexlon.Drevanto.Startup;

/// <summary>What the player sees when start-up cannot go on: the error is logged and a dialog offers to quit.</summary>
public static class StartupFailure
{
    private static readonly LocalizedText s_Title = new("startup_error_title", "Something went wrong");
    private static readonly LocalizedText s_Message = new("startup_error_message", "The game could not start. Please close it and try again.");
    private static readonly LocalizedText s_Quit = new("quit", "Quit");

    /// <summary>Logs the failure and shows the quit dialog; the task ends once the player has pressed quit.</summary>
    public static Task Report(ILogger? logger, Exception exception, string step)
    {
        if (logger is not null) logger.Exception(exception, "Start-up failed at: " + step);
        else Log.Exception("Start-up failed at: " + step, exception);
        return ShowQuitDialog();
    }

    private static async Task ShowQuitDialog()
    {
        var pressed = await NativeAlertDialog.ShowAsync(new NativeDialogParams(
            s_Title.GetLocalizedText(), s_Message.GetLocalizedText(), Eandroid_IconStatus.Alert, EiOS_DialogType.AlertDefault, s_Quit.GetLocalizedText()));
        if (pressed == 1) ApplicationControl.Quit(1);
    }

    /// <summary>Starts <see cref="Report"/> without waiting for it.</summary>
    public static void ReportAndForget(ILogger? logger, Exception exception, string step) => Report(logger, exception, step).Forget();
}
