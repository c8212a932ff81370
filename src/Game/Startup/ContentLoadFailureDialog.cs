using Drevanto.Engine;
using Drevanto.Engine.Tasks;
using Drevanto.Platform;
using KorvellGames.Base;
using Vexlon.Drevanto.UI;
using Vexlon.Localization;

namespace Vexlon.Drevanto.Startup;

/// <summary>
/// What the player sees when content the game needs does not load: the error is logged with what
/// failed, and one alert offers to retry, which restarts the game around the current profile, or
/// to quit. It stands in for the download error window until that exists, so a failed load never
/// leaves the game waiting on an empty screen.
/// </summary>
public sealed class ContentLoadFailureDialog : Component
{
    /// <summary>The exit code of a quit from the dialog.</summary>
    public const int QuitExitCode = 1;

    /// <summary>The alert's buttons: retry is the first, quit the last.</summary>
    public const int RetryButton = 1;
    public const int QuitButton = 3;

    private static readonly LocalizedText s_Title = new("content_error_title", "Loading failed");
    private static readonly LocalizedText s_Message = new("content_error_message", "Part of the game could not be loaded: {0}. Retry, or quit and reinstall the game if this keeps happening.");
    private static readonly LocalizedText s_Retry = new("retry", "Retry");
    private static readonly LocalizedText s_Quit = new("quit", "Quit");

    private static ContentLoadFailureDialog? s_Shown;

    /// <summary>True while the alert waits for the player.</summary>
    public static bool IsShown => s_Shown.IsAlive();

    /// <summary>Logs the failure and shows the alert, unless it is already up (then the failure is only logged).</summary>
    public static void Report(string what, string reason)
    {
        Log.Error("Could not load " + what + ": " + reason);
        if (IsShown) return;
        var host = new GameObject("[ContentLoadFailure]");
        DontDestroyOnLoad(host);
        s_Shown = host.AddComponent<ContentLoadFailureDialog>();
        s_Shown.Ask(what).Forget();
    }

    private async Task Ask(string what)
    {
        var pressed = await NativeAlertDialog.ShowAsync(new NativeDialogParams(
            s_Title.GetLocalizedText(), string.Format(s_Message.GetLocalizedText(), what), Eandroid_IconStatus.Alert, EiOS_DialogType.AlertDefault,
            s_Retry.GetLocalizedText(), button3Text: s_Quit.GetLocalizedText()));
        if (!IsDestroyed) Destroy(GameObject);
        if (s_Shown == this) s_Shown = null;
        if (pressed == RetryButton) Retry();
        // A dialog that could not be shown leaves no way on: quitting beats a game that waits for ever.
        else ApplicationControl.Quit(QuitExitCode);
    }

    private static void Retry()
    {
        Log.Message("Retrying: the game restarts around the current profile.");
        The.AssetDownloadManager?.StopFailedDownloads();
        // The window still holds the transition that gave up; the restart must not start it again.
        LevelTransitionWindowUI.Current?.Hide();
        GameRestartUtility.RestartTheGame(PlayerProfile.Current ?? new PlayerProfile(), AnalyticPlayerProfile.Current ?? new AnalyticPlayerProfile(), null);
    }
}
