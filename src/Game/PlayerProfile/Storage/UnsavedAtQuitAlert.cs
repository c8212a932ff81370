using System.Diagnostics;
using Drevanto.Engine.Storage;
using Vexlon.Localization;
using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto;

/// <summary>
/// The last word at quit: the store tries once more, and when changes are still unwritten the player
/// is told before they are lost. The launcher installs <see cref="RunFrame"/> and says whether a player is
/// there to read it; a scripted or headless run shows it and goes on at once, so nothing waits. The store
/// keeps trying while the alert waits: a save that goes through then takes the alert down, and the quit is as usual.
/// </summary>
public static class UnsavedAtQuitAlert
{
    private static readonly LocalizedText s_Title = new("unsaved_at_quit_title", "Progress not saved");
    private static readonly LocalizedText s_Message = new("unsaved_at_quit_message",
        "What you played since the last save could not be written and is lost when the game closes.");
    private static readonly LocalizedText s_Ok = new("ok", "OK");

    /// <summary>
    /// How long the alert waits for its button. The window's close button was pressed already and a second
    /// press can't be told apart, so the game closes by itself after this.
    /// </summary>
    public static readonly TimeSpan ClosesByItselfAfter = TimeSpan.FromSeconds(20);

    /// <summary>Runs one frame of the window, so the alert is drawn and its button works; null: no window to wait in.</summary>
    public static Action? RunFrame { get; set; }

    /// <summary>False in a scripted run: the alert is shown and the quit goes on at once.</summary>
    public static bool WaitsForPlayer { get; set; }

    /// <summary>
    /// Flushes <paramref name="store"/> once more; true when nothing is left unwritten. Otherwise shows the alert,
    /// waits as <see cref="WaitsForPlayer"/> says, and returns false: what is pending is lost when the store closes.
    /// True after all when the store writes everything while the alert waits; the alert is taken down then.
    /// </summary>
    public static bool TryLastSave(KeyValueStore store)
    {
        store.Flush();
        var pending = store.PendingCount;
        if (pending == 0) return true;
        var reason = CannotSaveNotice.TextFor(store.Problem) ?? CannotSaveNotice.TextFor(StoreWriteProblem.FileUnusable)!;
        GameLog.Error($"Quitting with {pending} change(s) the save file did not take ({store.Health}, {store.Problem}: {store.ProblemDetail}); telling the player");
        using var saved = new CancellationTokenSource();
        var answered = NativeAlertDialog.ShowAsync(new NativeDialogParams(s_Title.GetLocalizedText(),
            s_Message.GetLocalizedText() + "\n" + reason.GetLocalizedText(), Eandroid_IconStatus.Alert, EiOS_DialogType.AlertDefault, s_Ok.GetLocalizedText()),
            saved.Token);
        if (!WaitsForPlayer || RunFrame is not { } runFrame) return false;
        var waited = Stopwatch.StartNew();
        // The frames let the store try again meanwhile (the disk has room again, the file was made writable).
        while (!answered.IsCompleted && waited.Elapsed < ClosesByItselfAfter && store.PendingCount > 0) runFrame();
        if (store.PendingCount > 0) return false;
        if (!answered.IsCompleted)
        {
            saved.Cancel();
            runFrame();
        }
        GameLog.Print("The save went through at the last moment, while the quit alert was up; the alert is taken down and the game quits as usual");
        return true;
    }
}
