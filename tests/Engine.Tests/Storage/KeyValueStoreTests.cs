/*
 * Checks the key-value store by writing through one instance and reading the result through a
 * second one, or straight from the SQLite file with StoreFile's plain SQL. Most tests follow the
 * same path: open a store on the test's own prefs.db, change it, then flush, end a frame or
 * dispose, and look at what reached the disk. Others start from rows or whole files prepared
 * beforehand, to see what opening does with content it can't use. The tests of the default store
 * also redirect a process-wide data path and must put it back in a finally block.
 */
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Storage;

namespace Drevanto.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with an
    /// empty folder and no prefs.db.
    /// </summary>
    private readonly TempFolder m_Folder = new();

    private string DbPath => m_Folder.File("prefs.db");

    public void Dispose() => m_Folder.Dispose();

    /// <summary>
    /// Covers keys and values that would go wrong if spliced into SQL text, cut at a NUL character
    /// or put through a narrower encoding than Unicode.
    /// </summary>
    [Theory]
    [InlineData("name", "Ana")]
    [InlineData("", "the empty key is a key too")]
    [InlineData("'; DROP TABLE kv; --", "$value")]
    [InlineData("ключ", "значение 🚗\n\"quoted\"\0after nul")]
    [InlineData("empty", "")]
    public void StringSurvivesReopen(string key, string value)
    {
        // There is no Flush here: disposing the store at the end of this statement has to commit
        // the value, and the second store can only know it from the file.
        using (var store = new KeyValueStore(DbPath)) store.SetString(key, value);

        using var reopened = new KeyValueStore(DbPath);
        Assert.True(reopened.HasKey(key));
        // The "missing" default tells a lost value from a stored empty string, which the last case
        // saves.
        Assert.Equal(value, reopened.GetString(key, "missing"));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void IntSurvivesReopen(int value)
    {
        using (var store = new KeyValueStore(DbPath)) store.SetInt("laps", value);

        using var reopened = new KeyValueStore(DbPath);
        // 12345 is none of the saved values, so a lost row can't pass for a stored one, not even
        // for 0.
        Assert.Equal(value, reopened.GetInt("laps", 12345));
    }

    [Fact]
    public void StringsAndIntsAreDistinct()
    {
        using var store = new KeyValueStore(DbPath);
        store.SetString("text", "5");
        store.SetInt("number", 5);

        // The text "5" is not parsed as a number, nor the number 5 turned into text: a read of the
        // other type gives the caller's default.
        Assert.Equal(7, store.GetInt("text", 7));
        Assert.Equal("d", store.GetString("number", "d"));

        // A key holds one value of one type, so setting an int replaces the text, and the string
        // read falls back to "".
        store.SetInt("text", 3);
        Assert.Equal(3, store.GetInt("text"));
        Assert.Equal("", store.GetString("text"));
    }

    [Fact]
    public void MissingKeysGiveTheDefault()
    {
        using var store = new KeyValueStore(DbPath);
        Assert.False(store.HasKey("nope"));
        Assert.Equal("", store.GetString("nope"));
        Assert.Equal(0, store.GetInt("nope"));
        Assert.Equal(-4, store.GetInt("nope", -4));
    }

    [Fact]
    public void FlushMakesPendingWritesVisibleToAnotherStore()
    {
        // The writer stays open while the reader loads the file, so only Flush, not closing, can
        // have put the values there.
        using var writer = new KeyValueStore(DbPath);
        writer.SetString("car", "red");
        writer.SetInt("coins", 40);
        Assert.Equal("red", writer.GetString("car"));

        writer.Flush();

        using var reader = new KeyValueStore(DbPath);
        Assert.Equal("red", reader.GetString("car"));
        Assert.Equal(40, reader.GetInt("coins"));
    }

    [Fact]
    public void DeletesPersist()
    {
        using (var store = new KeyValueStore(DbPath))
        {
            store.SetString("a", "1");
            store.SetString("b", "2");
            store.SetInt("c", 3);
            store.Flush();

            // "a" was committed by the flush above, so this delete has to remove a row from the
            // file and not just drop a pending write.
            store.DeleteKey("a");
            Assert.False(store.HasKey("a"));
            store.Flush();
        }
        using (var store = new KeyValueStore(DbPath))
        {
            Assert.False(store.HasKey("a"));
            Assert.Equal("2", store.GetString("b"));

            // The delete and the set after it are both pending when the store closes. Their order
            // must survive the commit: if the delete were applied last, "after" would be lost too.
            store.DeleteAll();
            Assert.False(store.HasKey("b"));
            store.SetString("after", "kept");
        }

        using var reopened = new KeyValueStore(DbPath);
        Assert.False(reopened.HasKey("b"));
        // "c" was never deleted by name, so its absence shows that DeleteAll reached rows loaded
        // from an earlier run.
        Assert.False(reopened.HasKey("c"));
        Assert.Equal("kept", reopened.GetString("after"));
    }

    [Fact]
    public void CommittedBatchIsOnDiskAtOnce()
    {
        using var store = new KeyValueStore(DbPath);
        store.SetString("old", "x");
        store.Flush();

        // "old" is already on disk when the batch deletes it. The second store opens with no Flush
        // or Dispose of the first in between, so Commit and SetMany must each write to the file
        // themselves.
        using (var batch = store.BeginBatch())
        {
            batch.SetString("name", "Ana");
            batch.SetInt("level", 9);
            batch.DeleteKey("old");
            batch.Commit();
        }
        store.SetMany([new("car", "red"), new("track", "dunes")]);

        using var other = new KeyValueStore(DbPath);
        Assert.Equal("Ana", other.GetString("name"));
        Assert.Equal(9, other.GetInt("level"));
        Assert.False(other.HasKey("old"));
        Assert.Equal("red", other.GetString("car"));
        Assert.Equal("dunes", other.GetString("track"));
    }

    [Fact]
    public void UncommittedBatchChangesNothing()
    {
        using var store = new KeyValueStore(DbPath);
        store.SetString("name", "Ana");

        // Leaving the using block without Commit discards the batch: "name" keeps its earlier
        // value and "level" never appears.
        using (var batch = store.BeginBatch())
        {
            batch.SetString("name", "Bo");
            batch.SetInt("level", 9);
        }

        Assert.Equal("Ana", store.GetString("name"));
        Assert.False(store.HasKey("level"));
    }

    [Fact]
    public void ConcurrentWritersLoseNothing()
    {
        using (var store = new KeyValueStore(DbPath))
        {
            // Eight workers write 200 distinct keys each, 1600 in all, and each flushes at i = 0,
            // 50, 100 and 150, so commits overlap with other workers' writes. Parallel.For returns
            // only when all workers are done, so the store isn't disposed under them.
            Parallel.For(0, 8, thread =>
            {
                for (var i = 0; i < 200; i++)
                {
                    store.SetInt($"{thread}/{i}", i);
                    if (i % 50 == 0) store.Flush();
                }
            });
        }

        using var reopened = new KeyValueStore(DbPath);
        for (var thread = 0; thread < 8; thread++)
        for (var i = 0; i < 200; i++)
            Assert.Equal(i, reopened.GetInt($"{thread}/{i}", -1));
    }

    /// <summary>
    /// The ways MakeBroken spoils a file: plain text, a database cut to its first 60 bytes, one
    /// with its content overwritten from byte 4096 on, and a sound database whose kv table has
    /// different columns.
    /// </summary>
    public enum Damage { Text, Truncated, TrashedPages, ForeignTable }

    [Theory]
    [InlineData(Damage.Text)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.TrashedPages)]
    [InlineData(Damage.ForeignTable)]
    public void UnreadableFileIsMovedAsideAndAFreshStoreStarts(Damage damage)
    {
        // The damaged bytes are built from a separate source.db, so prefs.db first exists when
        // they are written to it, with no log files of its own beside it.
        var broken = MakeBroken(damage);
        File.WriteAllBytes(DbPath, broken);

        using var log = new LogCapture();
        using (var store = new KeyValueStore(DbPath))
        {
            Assert.True(store.IsPersistent);
            // "k0" was in the database that three of the cases were made from, so finding it would
            // mean that old content had been carried over.
            Assert.False(store.HasKey("k0"));
            store.SetString("fresh", "yes");
        }

        Assert.Contains(log.Errors, e => e.Contains(DbPath));
        // The pattern also matches "-wal" and "-shm" companions moved along with the file, so
        // these are filtered out before exactly one copy is required.
        var aside = Assert.Single(Directory.GetFiles(m_Folder.Path, "prefs.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(broken, File.ReadAllBytes(aside));
        using var reopened = new KeyValueStore(DbPath);
        Assert.Equal("yes", reopened.GetString("fresh"));
    }

    [Fact]
    public void UnopenablePathKeepsValuesInMemory()
    {
        // A folder under the file's name can't be opened as a database. Unlike a damaged file it
        // must stay where it is, which the last assertion checks.
        Directory.CreateDirectory(DbPath);

        using var log = new LogCapture();
        using var store = new KeyValueStore(DbPath);
        store.SetString("k", "v");
        store.Flush();

        Assert.False(store.IsPersistent);
        Assert.Equal("v", store.GetString("k"));
        Assert.NotEmpty(log.Errors);
        Assert.True(Directory.Exists(DbPath));
    }

    [Fact]
    public void DefaultLivesInThePersistentFolder()
    {
        // The path must be redirected before ResetDefault, so that the next use of Default opens
        // its file in this folder. The finally block resets both again, or later tests would share
        // a store whose folder is deleted.
        DataPaths.OverridePersistentDataPath(m_Folder.Path);
        try
        {
            KeyValueStore.ResetDefault();
            KeyValueStore.Default.SetString("k", "v");
            Assert.Same(KeyValueStore.Default, KeyValueStore.Default);
            Assert.Equal(DbPath, KeyValueStore.Default.FilePath);

            // Dropping the instance forces the next access to open the file anew, so "v" must come
            // from disk.
            KeyValueStore.ResetDefault();
            Assert.Equal("v", KeyValueStore.Default.GetString("k"));
        }
        finally
        {
            KeyValueStore.ResetDefault();
            TestDataFolder.Initialize();
        }
    }

    /// <summary>A store file holding rows written by someone else with plain SQL.</summary>
    private void WriteRows(params string[] rows)
    {
        // Opening and closing a store creates the file with its kv table, which the INSERT needs.
        // The rows are spliced in as SQL expressions, so that each caller decides the exact
        // storage type of its value.
        using (new KeyValueStore(DbPath)) { }
        StoreFile.Execute(DbPath, $"INSERT INTO kv (key, kind, value) VALUES {string.Join(", ", rows)}");
    }

    /// <summary>
    /// The values are a UTF-8 blob, an integer, a real, a text, an integer beyond int.MaxValue
    /// (99999999999 against 2147483647) and a text under kind 9. Each can still be given as text,
    /// so no backup row is made, no error is logged, and the next save stores ordinary text.
    /// </summary>
    [Theory]
    [InlineData("0", "CAST('{\"m_CurrencyAmount\":12345}' AS BLOB)", "{\"m_CurrencyAmount\":12345}")]
    [InlineData("0", "12345", "12345")]
    [InlineData("0", "1.5", "1.5")]
    [InlineData("1", "'7 levels'", "7 levels")]
    [InlineData("1", "99999999999", "99999999999")]
    [InlineData("9", "'a later kind'", "a later kind")]
    public void RowOfAnotherTypeIsReadAsText(string kind, string sqlValue, string text)
    {
        WriteRows($"('profile', {kind}, {sqlValue})");

        using var log = new LogCapture();
        using (var store = new KeyValueStore(DbPath))
        {
            Assert.Equal(text, store.GetString("profile", "missing"));
            Assert.False(store.HasKey("profile" + KeyValueStore.BackupSuffix));
            store.SetString("profile", text + " and more");
        }
        Assert.Empty(log.Errors);
        Assert.Equal((text + " and more", "text"), StoreFile.Row(DbPath, "profile"));
    }

    /// <summary>
    /// None of these gives text: the byte FF never occurs in UTF-8, C3 alone is a lead byte without
    /// its continuation, and NULL holds no value.
    /// </summary>
    [Theory]
    [InlineData("0", "X'FF00FE9A01'")]
    [InlineData("1", "X'C3'")]
    [InlineData("0", "NULL")]
    public void UnreadableRowMovesToItsBackupKeyBeforeAnythingWrites(string kind, string sqlValue)
    {
        // "profile.Backup" is already taken, so the unreadable row has to go to "profile.Backup.1"
        // and leave the earlier copy as it is.
        WriteRows($"('profile', {kind}, {sqlValue})", "('profile.Backup', 0, 'an earlier copy')");
        var original = StoreFile.Row(DbPath, "profile");

        using var log = new LogCapture();
        using (var store = new KeyValueStore(DbPath))
        {
            Assert.False(store.HasKey("profile"));
            Assert.True(store.HasKey("profile.Backup.1"));
            // The key exists, but its value still can't be read as text, so the read gives the
            // default.
            Assert.Equal("", store.GetString("profile.Backup.1"));
            Assert.Equal("an earlier copy", store.GetString("profile.Backup"));
            store.SetString("profile", "a new start");
        }
        Assert.Contains(log.Errors, e => e.Contains("'profile'") && e.Contains("'profile.Backup.1'"));
        Assert.Equal(original, StoreFile.Row(DbPath, "profile.Backup.1"));
        Assert.Equal(("a new start", "text"), StoreFile.Row(DbPath, "profile"));

        // Kept as found: a later start neither reads nor moves it again.
        using (var reopened = new KeyValueStore(DbPath)) Assert.True(reopened.HasKey("profile.Backup.1"));
        // The three rows are "profile", "profile.Backup" and "profile.Backup.1"; moving the
        // unreadable row again on reopening would have added a fourth.
        Assert.Equal(3, StoreFile.RowCount(DbPath));
        Assert.Equal(original, StoreFile.Row(DbPath, "profile.Backup.1"));
    }

    [Fact]
    public void SavesOfAFrameAreMadeOnceAndCommittedAtItsEnd()
    {
        using var host = new HeadlessHost();
        using var store = new KeyValueStore(DbPath);
        var made = 0;
        // Each call replaces the factory pending under the same key, and all five share one
        // counter. The text "save 1" with a count of 1 therefore proves that a single factory ran,
        // at the frame's end.
        for (var i = 0; i < 5; i++) store.SetStringAtFrameEnd("profile", () => $"save {++made}");
        store.SetInt("coins", 40);
        store.FlushAtFrameEnd();
        Assert.Null(StoreFile.Row(DbPath, "profile"));

        host.RunFrame();

        Assert.Equal(1, made);
        Assert.Equal(("save 1", "text"), StoreFile.Row(DbPath, "profile"));
        Assert.Equal((40L, "integer"), StoreFile.Row(DbPath, "coins"));
        // The pending factory is used up by the first frame, so another frame must not run it
        // again.
        host.RunFrame();
        Assert.Equal(1, made);
    }

    [Fact]
    public void PendingValueIsMadeWhenReadAndCommittedOnClose()
    {
        var made = 0;
        using (var store = new KeyValueStore(DbPath))
        {
            store.SetStringAtFrameEnd("profile", () => $"save {++made}");
            Assert.True(store.HasKey("profile"));
            // The first read runs the factory and the second gets the value it made, so the count
            // stays at 1 through the commit as well.
            Assert.Equal("save 1", store.GetString("profile"));
            Assert.Equal("save 1", store.GetString("profile"));
            // Nothing reads this value and no frame ends, so closing the store has to run the
            // factory and save its result.
            store.SetStringAtFrameEnd("settings", () => "quiet");
        }
        Assert.Equal(1, made);
        Assert.Equal(("save 1", "text"), StoreFile.Row(DbPath, "profile"));
        Assert.Equal(("quiet", "text"), StoreFile.Row(DbPath, "settings"));
    }

    [Fact]
    public void ChangesCommittedTogetherReachTheFileOnlyWhenTheScopeEnds()
    {
        using var host = new HeadlessHost();
        using var store = new KeyValueStore(DbPath);
        // While the outer scope is open, neither Flush nor a frame's end may write. The end of the
        // inner scope must not commit either, since it is nested in one that is still open.
        using (store.CommitTogether())
        {
            store.SetInt("coins", 100);
            store.Flush();
            host.RunFrame();
            using (store.CommitTogether()) store.SetInt("levels", 8);
            store.SetStringAtFrameEnd("profile", () => "paid and counted");
            host.RunFrame();
            Assert.Null(StoreFile.Row(DbPath, "coins"));
            Assert.Null(StoreFile.Row(DbPath, "levels"));
        }
        // No frame runs after the scope closes, so its end alone must have brought these rows to
        // the file.
        Assert.Equal((100L, "integer"), StoreFile.Row(DbPath, "coins"));
        Assert.Equal((8L, "integer"), StoreFile.Row(DbPath, "levels"));
        Assert.Equal(("paid and counted", "text"), StoreFile.Row(DbPath, "profile"));
    }

    [Fact]
    public void ClosedDefaultStoreLeavesEveryValueInTheFileAlone()
    {
        DataPaths.OverridePersistentDataPath(m_Folder.Path);
        try
        {
            KeyValueStore.ResetDefault();
            KeyValueStore.Default.SetString("profile", new string('p', 20_000));
            KeyValueStore.Default.Flush();
            // Another connection that has read the file keeps SQLite from folding the log in by itself on close.
            using var reader = StoreFile.Open(DbPath);
            using (var read = reader.CreateCommand())
            {
                read.CommandText = "SELECT count(*) FROM kv";
                read.ExecuteScalar();
            }

            // With the reader still connected, this has to move the write-ahead log into the main
            // file itself.
            KeyValueStore.CloseDefault();

            var copy = m_Folder.File("copy.db");
            // Only prefs.db is copied, without its "-wal" file, so a value still waiting in the
            // log would be missing from the copy and give length 0 below.
            File.Copy(DbPath, copy);
            Assert.Equal(20_000, StoreFile.Row(copy, "profile")?.Value is string s ? s.Length : 0);
        }
        finally
        {
            KeyValueStore.ResetDefault();
            TestDataFolder.Initialize();
        }
    }

    /// <summary>
    /// Returns the bytes of a spoiled file. Apart from the plain text, each starts as a real store
    /// of 300 rows of 100 characters, over 30,000 bytes, so there is plenty of content past byte
    /// 4096 to overwrite.
    /// </summary>
    private byte[] MakeBroken(Damage damage)
    {
        if (damage == Damage.Text) return "this is not a database, just a note"u8.ToArray();

        var source = m_Folder.File("source.db");
        using (var store = new KeyValueStore(source))
        {
            for (var i = 0; i < 300; i++) store.SetString($"k{i}", new string('x', 100));
        }
        var bytes = File.ReadAllBytes(source);
        switch (damage)
        {
            case Damage.Truncated:
                // A SQLite header takes 100 bytes, so 60 leave even that incomplete.
                return bytes[..60];
            case Damage.TrashedPages:
                // The first 4096 bytes keep their valid header, so the damage shows only when
                // later content is read. The cast keeps the low eight bits: i = 4097 gives 31, and
                // i = 4105 gives 23.
                for (var i = 4096; i < bytes.Length; i++) bytes[i] = (byte)(i * 31);
                return bytes;
            default:
                // Without pooling, disposing the connection really closes the file before it is
                // read below.
                using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={source};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    // Leaving write-ahead mode puts the changes into the main file, which is the
                    // only one whose bytes are returned.
                    command.CommandText = "DROP TABLE kv; CREATE TABLE kv (name TEXT); PRAGMA journal_mode = DELETE;";
                    command.ExecuteNonQuery();
                }
                return File.ReadAllBytes(source);
        }
    }
}
