using Drevanto.Engine.Storage;
using Vexlon.Localization;
using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto;

/// <summary>
/// Tells the player, once each time it starts, that progress can't be saved now and why, and takes the
/// word back when a save reaches the file again. The store keeps every value and keeps trying meanwhile.
/// Start-up installs <see cref="Present"/> and <see cref="Dismiss"/> (the banner); without them it only logs.
/// </summary>
public static class CannotSaveNotice
{
    private static readonly LocalizedText s_DiskFull = new("cannot_save_disk_full", "Progress can't be saved right now: the disk is full.");
    private static readonly LocalizedText s_ReadOnlyFile = new("cannot_save_read_only_file", "Progress can't be saved right now: the save file is read-only.");
    private static readonly LocalizedText s_FolderNotWritable = new("cannot_save_folder_not_writable", "Progress can't be saved right now: the save folder can't be written.");
    private static readonly LocalizedText s_FileUnusable = new("cannot_save_file_unusable", "Progress can't be saved right now: the save file can't be opened.");

    private static readonly Action<KeyValueStore> s_OnHealthChanged = Refresh;
    private static KeyValueStore? s_Watched;

    /// <summary>Shows (or updates) the notice with the text for the reason.</summary>
    public static Action<LocalizedText>? Present { get; set; }

    /// <summary>Takes the notice away.</summary>
    public static Action? Dismiss { get; set; }

    /// <summary>The text on show now; null while saves reach the file.</summary>
    public static LocalizedText? Showing { get; private set; }

    /// <summary>Follows <paramref name="store"/> from now on (and no other), telling at once when it already can't save.</summary>
    public static void Watch(KeyValueStore store)
    {
        if (!ReferenceEquals(s_Watched, store))
        {
            if (s_Watched is not null) s_Watched.HealthChanged -= s_OnHealthChanged;
            s_Watched = store;
            store.HealthChanged += s_OnHealthChanged;
        }
        Refresh(store);
    }

    /// <summary>Stops following the store and takes down what was shown (a test's or tool's end).</summary>
    public static void Reset()
    {
        if (s_Watched is not null) s_Watched.HealthChanged -= s_OnHealthChanged;
        s_Watched = null;
        if (Showing is null) return;
        Showing = null;
        Dismiss?.Invoke();
    }

    /// <summary>The player's words for <paramref name="problem"/>; null for none.</summary>
    public static LocalizedText? TextFor(StoreWriteProblem problem) => problem switch
    {
        StoreWriteProblem.None => null,
        StoreWriteProblem.DiskFull => s_DiskFull,
        StoreWriteProblem.ReadOnlyFile => s_ReadOnlyFile,
        StoreWriteProblem.FolderNotWritable => s_FolderNotWritable,
        _ => s_FileUnusable,
    };

    private static void Refresh(KeyValueStore store)
    {
        if (!ReferenceEquals(store, s_Watched)) return;
        var health = store.Health;
        var text = health == StoreHealth.Saving ? null : TextFor(store.Problem) ?? s_FileUnusable;
        if (ReferenceEquals(text, Showing)) return;
        Showing = text;
        if (text is null)
        {
            GameLog.Print("Progress reaches the save file again; the cannot-save notice is taken away");
            Dismiss?.Invoke();
            return;
        }
        GameLog.Warning($"Telling the player that progress can't be saved now ({health}, {store.Problem}: {store.ProblemDetail})");
        Present?.Invoke(text);
    }
}
