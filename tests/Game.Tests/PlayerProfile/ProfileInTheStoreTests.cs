/*
 * Checks the profile's row in the SQLite store from outside the game's own code. One test writes
 * the row over a raw connection in three value types, restarts the store on that file, and loads
 * the profile. A row it can read becomes the profile, and the other two must turn up under the
 * backup key. The second test boots a headless game, quits it, and opens a lone copy of the
 * database file to see whether the profile is in it.
 */
using System.IO.Compression;
using System.Text;
using Drevanto.Engine.Storage;
using Drevanto.Game.Tests.Data;
using Microsoft.Data.Sqlite;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.Debug;
using Profile = Vexlon.Drevanto.PlayerProfile;

namespace Drevanto.Game.Tests.ProfileTests;

/// <summary>How the profile lives in the store file: rows written by someone else, and the file after a quit.</summary>
public sealed class ProfileInTheStoreTests
{
    private const string Progress = "{\"m_PlayedLevelsCount\":7,\"m_PlayedLevelsMainCount\":7,\"m_CurrencyAmount\":12345}";

    public enum StoredAs { Utf8Bytes, CompressedBytes, Integer }

    private static void StoreRow(string dbPath, StoredAs storedAs)
    {
        // Without pooling, disposing the connection really closes the file, so no idle handle
        // stays on it when the fixture reopens the store.
        using var connection = new SqliteConnection($"Data Source={dbPath};Pooling=False");
        connection.Open();
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT OR REPLACE INTO kv (key, kind, value) VALUES ($key, 0, $value)";
        insert.Parameters.AddWithValue("$key", Profile.StorageKey);
        // The runtime type picks the SQLite type: byte[] is bound as a BLOB and long as an
        // INTEGER, so none of the three cases writes TEXT.
        insert.Parameters.AddWithValue("$value", storedAs switch
        {
            StoredAs.Utf8Bytes => Encoding.UTF8.GetBytes(Progress),
            StoredAs.CompressedBytes => Compressed(Progress),
            _ => (object)12345L,
        });
        insert.ExecuteNonQuery();
    }

    private static byte[] Compressed(string text)
    {
        using var bytes = new MemoryStream();
        // The gzip stream must be disposed before the bytes are taken, because it writes its last
        // block and trailer on closing. ToArray still works on the MemoryStream this closes.
        using (var gzip = new GZipStream(bytes, CompressionLevel.Optimal)) gzip.Write(Encoding.UTF8.GetBytes(text));
        return bytes.ToArray();
    }

    private static object? RawValue(string dbPath, string key)
    {
        using var connection = new SqliteConnection($"Data Source={dbPath};Pooling=False");
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT value FROM kv WHERE key = $key";
        select.Parameters.AddWithValue("$key", key);
        return select.ExecuteScalar();
    }

    /// <summary>
    /// A readable row gives 12345 + 10 = 12355 coins and its 7 levels. An unreadable one leaves a
    /// fresh profile, so 0 + 10 = 10 coins and 0 levels.
    /// </summary>
    [Theory]
    [InlineData(StoredAs.Utf8Bytes, 12345 + 10, 7)]
    [InlineData(StoredAs.CompressedBytes, 10, 0)]
    [InlineData(StoredAs.Integer, 10, 0)]
    public void A_profile_row_of_another_type_is_read_or_kept_never_overwritten(StoredAs storedAs, int coinsAfterARace, int levels)
    {
        using var fixture = new DataLayerFixture();
        // StoreRow inserts into kv without creating it, so the store has to write something first.
        fixture.Store.SetString("seed", "x");
        fixture.Restart();
        StoreRow(fixture.StorePath, storedAs);
        // Taken before Load runs, so it shows the row as the outside writer left it.
        var original = RawValue(fixture.StorePath, Profile.StorageKey);
        fixture.Restart();

        Profile.Load();
        Profile.Current!.AddCurrency(10, ECurrencyIncomeSource.LevelCompletion);
        fixture.Restart();

        var saved = FieldJson.Deserialize<Profile>(fixture.Store.GetString(Profile.StorageKey))!;
        Assert.Equal(coinsAfterARace, saved.CurrencyAmount);
        Assert.Equal(levels, saved.CompletedLevelsCount);
        // What could not be read as a profile is under the backup key exactly as it was stored, or as its text.
        if (storedAs != StoredAs.Utf8Bytes)
        {
            var kept = RawValue(fixture.StorePath, PlayerSaveStore.BackupKey(Profile.StorageKey));
            // A BLOB must come back byte for byte, while the integer 12345 is expected as the text
            // "12345".
            Assert.Equal(original is byte[] ? original : original?.ToString(), kept);
        }
    }

    [Fact]
    public void After_a_clean_quit_a_copy_of_the_store_file_alone_holds_the_profile()
    {
        var dbPath = Path.Combine(DataPaths.PersistentDataPath, KeyValueStore.FileName);
        var copy = Path.Combine(Path.GetTempPath(), "drevanto-copy-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            using (var game = new HeadlessGame())
            {
                game.BootOnto("Level_02");
                Profile.Current!.AddCurrency(4321, ECurrencyIncomeSource.LevelCompletion);
                game.Host.RunFrame();

                (The.AppLifecycleProvider as KorvellGames.Base.AppLifecycleComponent)!.OnApplicationQuit();
                // Copied while the game object is still alive, so its disposal cannot help: the
                // quit call alone must have brought the data into the main file. Side files such
                // as a -wal are left behind.
                File.Copy(dbPath, copy);
            }

            using var store = new KeyValueStore(copy);
            var saved = FieldJson.Deserialize<Profile>(store.GetString(Profile.StorageKey));
            Assert.NotNull(saved);
            Assert.Equal(4321, saved.CurrencyAmount);
            Assert.Equal(1, saved.CompletedLevelsCount);
        }
        finally
        {
            // The store opened on the copy is disposed when the try block ends, before this runs.
            // The wildcard also catches files SQLite put beside the copy.
            foreach (var file in Directory.GetFiles(Path.GetDirectoryName(copy)!, Path.GetFileName(copy) + "*")) File.Delete(file);
        }
    }
}
