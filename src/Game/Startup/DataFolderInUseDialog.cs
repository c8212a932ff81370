using System.Text.Json;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Storage;
using Drevanto.Platform;
using Vexlon.Drevanto.Data;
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

    /// <summary>How long the alert waits for its quit button before the game quits by itself.</summary>
    public static readonly TimeSpan QuitsByItselfAfter = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Shows the alert; once the player presses quit, the alert cannot be shown, or <paramref name="quitAfter"/>
    /// has passed (at once when it is zero; never when null), the game quits with <see cref="ExitCode"/>.
    /// </summary>
    public static async Task ShowAndQuit(string folder, TimeSpan? quitAfter = null)
    {
        var texts = ShippedTexts();
        string Text(LocalizedText text) => texts?.GetLocalizedString(text.Key, null) ?? text.GetLocalizedText();
        var answered = NativeAlertDialog.ShowAsync(new NativeDialogParams(
            Text(s_Title), string.Format(Text(s_Message), folder), Eandroid_IconStatus.Alert, EiOS_DialogType.AlertDefault, Text(s_Quit)));
        if (quitAfter is { } after) await Task.WhenAny(answered, Task.Delay(after));
        else await answered;
        ApplicationControl.Quit(ExitCode);
    }

    // No game is built yet, so the boot has not installed the localization: the alert reads the shipped bank
    // itself, for itself only, to speak the player's language. Without it the English defaults are shown.
    private static DefaultLocalizationProvider? ShippedTexts()
    {
        if (Localizer.IsReadyToLocalize) return null;
        var path = Path.Combine(DataPaths.ContentPath, "DataBanks", "LocalizationDataConfig.json");
        try
        {
            return FieldJson.Deserialize<LocalizationDataConfig>(File.ReadAllText(path)) is { } bank
                ? new DefaultLocalizationProvider(bank, GameLoggers.CreateStartupLogger(null))
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            EngineLog.Warning($"The data-folder-in-use alert is in English: {path} could not be read ({e.Message})");
            return null;
        }
    }
}
