/*
 * Checks the Unix permission bits of the store's files and of the persistent data folder, both
 * when they are newly made and when they are found too open. Each test sets up a path, lets
 * KeyValueStore or DataPaths work on it, and compares the resulting mode as octal text. On Windows
 * the tests return at once and check nothing, as these modes don't exist there.
 */
using Drevanto.Engine.Storage;

namespace Drevanto.Engine.Tests.Storage;

/// <summary>The store holds the login token: its files and the data folder are kept to their owner.</summary>
public sealed class UserOnlyAccessTests : IDisposable
{
    private const UnixFileMode Loose = (UnixFileMode)0b110_100_100; // 0644
    private readonly TempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    /// <summary>
    /// Keeps the nine permission bits (0x1FF) and prints them in base 8, so owner read and write
    /// alone gives "600".
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static string Mode(string path) => Convert.ToString((int)File.GetUnixFileMode(path) & 0x1FF, 8);

    [Fact]
    public void A_new_store_and_its_journal_files_are_owner_only_from_creation()
    {
        if (OperatingSystem.IsWindows()) return;
        var db = m_Folder.File("prefs.db");
        using var store = new KeyValueStore(db);
        store.SetString("AuthToken", "secret");
        store.Flush();

        // While the store is open, the write-ahead log and its index exist beside the file.
        foreach (var path in new[] { db, db + "-wal", db + "-shm" })
        {
            Assert.True(File.Exists(path), path);
            Assert.Equal("600", Mode(path));
        }
    }

    [Fact]
    public void A_store_found_readable_by_others_is_tightened_with_a_warning()
    {
        if (OperatingSystem.IsWindows()) return;
        var db = m_Folder.File("prefs.db");
        using (var first = new KeyValueStore(db)) first.SetString("AuthToken", "secret");
        File.SetUnixFileMode(db, Loose);
        // An empty rollback journal is planted beside the closed store, since the store has to
        // tighten companion files it finds as well as the main one.
        File.WriteAllBytes(db + "-journal", []);
        File.SetUnixFileMode(db + "-journal", Loose);

        using var log = new LogCapture();
        using var store = new KeyValueStore(db);

        Assert.Equal("secret", store.GetString("AuthToken"));
        Assert.Equal("600", Mode(db));
        Assert.Equal("600", Mode(db + "-journal"));
        // The closing quote after the path makes the match fit the main file and not "-journal";
        // the warning must also name the mode found.
        Assert.Contains(log.Warnings, w => w.Contains(db + "'") && w.Contains("644"));
    }

    [Fact]
    public void The_persistent_data_folder_is_made_and_kept_owner_only()
    {
        if (OperatingSystem.IsWindows()) return;
        // The data path is shared by the whole process, so it is saved here and restored even when
        // an assertion fails.
        var before = DataPaths.PersistentDataPath;
        try
        {
            // Neither this folder nor its parent exists yet, so DataPaths has to create them.
            var fresh = Path.Combine(m_Folder.Path, "fresh", "Drevanto");
            DataPaths.OverridePersistentDataPath(fresh);
            Assert.Equal("700", Mode(DataPaths.PersistentDataPath));

            var loose = Path.Combine(m_Folder.Path, "loose");
            Directory.CreateDirectory(loose);
            // The bits spell 755, the mode the single warning must mention.
            File.SetUnixFileMode(loose, (UnixFileMode)0b111_101_101);
            using var log = new LogCapture();
            DataPaths.OverridePersistentDataPath(loose);
            Assert.Equal("700", Mode(DataPaths.PersistentDataPath));
            Assert.Single(log.Warnings, w => w.Contains(loose) && w.Contains("755"));
        }
        finally
        {
            DataPaths.OverridePersistentDataPath(before);
        }
    }
}
