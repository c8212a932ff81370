using Drevanto.Engine.Storage;
using Drevanto.Engine.Tasks;
using Vexlon.Localization;
using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto;

/// <summary>
/// Tells the player, once per load, that their save could not be used as it was and where the original
/// was kept: part of the profile repaired, a store file that would not open (and whether their progress
/// came back from it), or a profile row the store kept aside. The dialog needs a running game, so start-up
/// installs <see cref="Present"/>; without it (tools, unit tests) the notice is only logged.
/// </summary>
public static class SaveRecoveryNotice
{
    private static readonly LocalizedText s_Title = new("save_recovered_title", "Saved progress repaired");
    private static readonly LocalizedText s_Message = new("save_recovered_message",
        "Part of your saved progress could not be read, so it was reset. A copy of the original save was kept.");
    private static readonly LocalizedText s_UnreadableTitle = new("save_unreadable_title", "Save file could not be read");
    private static readonly LocalizedText s_SalvagedMessage = new("save_salvaged_message",
        "Your save could not be read, but we recovered your progress. The old file was kept at {0}");
    private static readonly LocalizedText s_LostMessage = new("save_lost_message",
        "Your save could not be read and we could not recover your progress, so the game started anew. The old file was kept at {0}");
    private static readonly LocalizedText s_RowKeptMessage = new("save_row_kept_message",
        "Your saved progress could not be read, so the game started anew. The old save was kept in {0} as \"{1}\".");
    private static readonly LocalizedText s_Ok = new("ok", "OK");

    private static int s_Gathering;
    private static string? s_GatheredBackup;
    // A store's recovery is told once, however often the game loads from that store.
    private static StoreRecovery? s_ToldRecovery;

    /// <summary>Shows a notice's title and message; null: log only.</summary>
    public static Action<string, string>? Present { get; set; }

    /// <summary>Logs the notice that the profile was repaired and presents it, unless a load is gathering its notices.</summary>
    public static void Tell(string backupKey)
    {
        if (s_Gathering > 0)
        {
            s_GatheredBackup ??= backupKey;
            return;
        }
        TellRepaired(backupKey);
    }

    /// <summary>
    /// Holds the notices of the loads inside the scope and, when it ends, tells the one that matters
    /// most: what opening <paramref name="store"/> had to do about its file, else a repaired profile.
    /// <paramref name="progressKept"/> says, after the loads, whether the stored profile was used.
    /// </summary>
    public static IDisposable GatherDuringLoad(KeyValueStore store, Func<bool> progressKept)
    {
        s_Gathering++;
        return new Gathering(store, progressKept);
    }

    /// <summary>The alert dialog with one button; the game goes on underneath.</summary>
    public static void ShowDialog(string title, string message) =>
        NativeAlertDialog.ShowAsync(new NativeDialogParams(title, message,
            Eandroid_IconStatus.Info, EiOS_DialogType.AlertDefault, s_Ok.GetLocalizedText())).Forget();

    private static void TellRepaired(string backupKey)
    {
        GameLog.Warning($"Telling the player that the save was repaired; the original is kept under \"{backupKey}\"");
        Present?.Invoke(s_Title.GetLocalizedText(), s_Message.GetLocalizedText());
    }

    private static void TellGathered(KeyValueStore store, bool progressKept, string? repairedBackup)
    {
        var recovery = store.Recovery;
        if (ReferenceEquals(recovery, s_ToldRecovery)) recovery = null;
        else if (recovery is not null) s_ToldRecovery = recovery;
        if (recovery?.AsidePath is { } aside)
        {
            var recovered = progressKept && recovery.SalvagedKeys.Contains(PlayerProfile.StorageKey);
            GameLog.Warning(recovered
                ? $"Telling the player that the save file could not be read and their progress was recovered; the old file is kept at \"{aside}\""
                : $"Telling the player that the save file could not be read and the game started anew; the old file is kept at \"{aside}\"");
            Present?.Invoke(s_UnreadableTitle.GetLocalizedText(), (recovered ? s_SalvagedMessage : s_LostMessage).GetLocalizedText().Replace("{0}", aside));
            return;
        }
        if (recovery?.KeptRows.FirstOrDefault(r => r.Key == PlayerProfile.StorageKey) is { BackupKey: { } kept })
        {
            GameLog.Warning($"Telling the player that the saved profile could not be read and the game started anew; it is kept under \"{kept}\" in \"{store.FilePath}\"");
            Present?.Invoke(s_UnreadableTitle.GetLocalizedText(), s_RowKeptMessage.GetLocalizedText().Replace("{0}", store.FilePath).Replace("{1}", kept));
            return;
        }
        if (repairedBackup is not null) TellRepaired(repairedBackup);
    }

    private sealed class Gathering(KeyValueStore store, Func<bool> progressKept) : IDisposable
    {
        private bool m_Done;

        public void Dispose()
        {
            if (m_Done) return;
            m_Done = true;
            if (--s_Gathering > 0) return;
            var repaired = s_GatheredBackup;
            s_GatheredBackup = null;
            TellGathered(store, progressKept(), repaired);
        }
    }
}
