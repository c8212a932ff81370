using Drevanto.Engine.Storage;

namespace Drevanto.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder m_Folder = new();

    private string DbPath => m_Folder.File("prefs.db");

    public void Dispose() => m_Folder.Dispose();

    [Theory]
    [InlineData("name", "Ana")]
    [InlineData("", "the empty key is a key too")]
    [InlineData("'; DROP TABLE kv; --", "$value")]
    [InlineData("ключ", "значение 🚗\n\"quoted\"\0after nul")]
    [InlineData("empty", "")]
    public void StringSurvivesReopen(string key, string value)
    {
        using (var store = new KeyValueStore(DbPath)) store.SetString(key, value);

        using var reopened = new KeyValueStore(DbPath);
        Assert.True(reopened.HasKey(key));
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
        Assert.Equal(value, reopened.GetInt("laps", 12345));
    }

    [Fact]
    public void StringsAndIntsAreDistinct()
    {
        using var store = new KeyValueStore(DbPath);
        store.SetString("text", "5");
        store.SetInt("number", 5);

        Assert.Equal(7, store.GetInt("text", 7));
        Assert.Equal("d", store.GetString("number", "d"));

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

            store.DeleteKey("a");
            Assert.False(store.HasKey("a"));
            store.Flush();
        }
        using (var store = new KeyValueStore(DbPath))
        {
            Assert.False(store.HasKey("a"));
            Assert.Equal("2", store.GetString("b"));

            store.DeleteAll();
            Assert.False(store.HasKey("b"));
            store.SetString("after", "kept");
        }

        using var reopened = new KeyValueStore(DbPath);
        Assert.False(reopened.HasKey("b"));
        Assert.False(reopened.HasKey("c"));
        Assert.Equal("kept", reopened.GetString("after"));
    }

    [Fact]
    public void CommittedBatchIsOnDiskAtOnce()
    {
        using var store = new KeyValueStore(DbPath);
        store.SetString("old", "x");
        store.Flush();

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

    public enum Damage { Text, Truncated, TrashedPages, ForeignTable }

    [Theory]
    [InlineData(Damage.Text)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.TrashedPages)]
    [InlineData(Damage.ForeignTable)]
    public void UnreadableFileIsMovedAsideAndAFreshStoreStarts(Damage damage)
    {
        var broken = MakeBroken(damage);
        File.WriteAllBytes(DbPath, broken);

        using var log = new LogCapture();
        using (var store = new KeyValueStore(DbPath))
        {
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("k0"));
            store.SetString("fresh", "yes");
        }

        Assert.Contains(log.Errors, e => e.Contains(DbPath));
        var aside = Assert.Single(Directory.GetFiles(m_Folder.Path, "prefs.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(broken, File.ReadAllBytes(aside));
        using var reopened = new KeyValueStore(DbPath);
        Assert.Equal("yes", reopened.GetString("fresh"));
    }

    [Fact]
    public void UnopenablePathKeepsValuesInMemory()
    {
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
        DataPaths.OverridePersistentDataPath(m_Folder.Path);
        try
        {
            KeyValueStore.ResetDefault();
            KeyValueStore.Default.SetString("k", "v");
            Assert.Same(KeyValueStore.Default, KeyValueStore.Default);
            Assert.Equal(DbPath, KeyValueStore.Default.FilePath);

            KeyValueStore.ResetDefault();
            Assert.Equal("v", KeyValueStore.Default.GetString("k"));
        }
        finally
        {
            KeyValueStore.ResetDefault();
            TestDataFolder.Initialize();
        }
    }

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
                return bytes[..60];
            case Damage.TrashedPages:
                for (var i = 4096; i < bytes.Length; i++) bytes[i] = (byte)(i * 31);
                return bytes;
            default:
                using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={source};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "DROP TABLE kv; CREATE TABLE kv (name TEXT); PRAGMA journal_mode = DELETE;";
                    command.ExecuteNonQuery();
                }
                return File.ReadAllBytes(source);
        }
    }
}
