using Drevanto.Engine.Storage;

namespace Vexlon.Drevanto;

/// <summary>
/// Where the profile and settings documents live: the key-value store, each document written whole and
/// committed with the frame's other saves in one transaction at the frame's end. Tests and tools hand in
/// their own store.
/// </summary>
public static class PlayerSaveStore
{
    /// <summary>Suffix of the keys that keep documents the game could not use.</summary>
    public const string BackupSuffix = KeyValueStore.BackupSuffix;

    private const int MaxBackups = 100;
    private static KeyValueStore? s_Store;

    // Anything that reaches the saves through here opens the store after naming them.
    static PlayerSaveStore() => NameSalvagedKeys();

    /// <summary>
    /// Names the profile and the settings as what the store looks for in a file it cannot open, before
    /// it starts empty; the launch calls it before anything opens the store.
    /// </summary>
    public static void NameSalvagedKeys() => KeyValueStore.SalvagedKeys = [PlayerProfile.StorageKey, PlayerSettings.StorageKey];

    /// <summary>The store in use; the game's default store unless one was handed in.</summary>
    public static KeyValueStore Store
    {
        get => s_Store ?? KeyValueStore.Default;
        set => s_Store = value;
    }

    /// <summary>Back to the game's default store.</summary>
    public static void UseDefaultStore() => s_Store = null;

    /// <summary>The text under <paramref name="key"/>, empty when absent.</summary>
    public static string Read(string key) => Store.GetString(key, "");

    /// <summary>Writes the whole document; it is committed at the frame's end with the frame's other saves.</summary>
    public static void Write(string key, string text)
    {
        Store.SetString(key, text);
        Store.FlushAtFrameEnd();
    }

    /// <summary>Saves the document <paramref name="document"/> makes, made once and committed at the frame's end however often it is saved in the frame.</summary>
    public static void WriteAtFrameEnd(string key, Func<string> document) => Store.SetStringAtFrameEnd(key, document);

    /// <summary>Commits nothing until the scope ends, then all of its saves in one transaction.</summary>
    public static IDisposable CommitTogether() => Store.CommitTogether();

    /// <summary>Commits pending writes.</summary>
    public static void Flush() => Store.Flush();

    /// <summary>
    /// Keeps a document the game can't use under "{key}.Backup" (then ".Backup.1" and on when earlier
    /// backups hold other texts), so the player's data is never overwritten silently. Returns the key used.
    /// </summary>
    public static string KeepBackup(string key, string text)
    {
        for (var i = 0; i < MaxBackups; i++)
        {
            var backupKey = BackupKey(key, i);
            if (!Store.HasKey(backupKey) || Store.GetString(backupKey) == text)
            {
                Write(backupKey, text);
                return backupKey;
            }
        }
        var last = BackupKey(key, MaxBackups);
        Write(last, text);
        return last;
    }

    /// <summary>The n-th backup key of <paramref name="key"/> (0: "{key}.Backup").</summary>
    public static string BackupKey(string key, int index = 0) => KeyValueStore.BackupKey(key, index);
}
