using System.Numerics;
using System.Text;
using Drevanto.Engine;
using Drevanto.Game.Tests.Data;
using Drevanto.Platform.Dialogs;
using Microsoft.Data.Sqlite;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.Debug;
using Profile = Vexlon.Drevanto.PlayerProfile;

namespace Drevanto.Game.Tests.ProfileTests;

/// <summary>
/// A store file or row the game cannot read, on a real launch: what can still be read of the profile and
/// the settings comes back through the usual load, the original stays as it was found, and the player is
/// told once what happened and where the original is.
/// </summary>
public class UnreadableStoreTests
{
    public enum Breakage { CutInHalf, RandomBytes, RandomHeader, ForeignKvTable, BlobProfileRow }

    private const int Coins = 150;
    private const int Played = 1;

    /// <summary>What each breakage leaves the player: coins, completed levels, the music switch (saved off), and how the notice ends.</summary>
    public static TheoryData<Breakage, int, int, bool, string> Cases() => new()
    {
        // The profile's long tail lives on pages past the cut; the settings' row sits whole before it.
        { Breakage.CutInHalf, 0, 0, false, "started anew" },
        { Breakage.RandomBytes, 0, 0, true, "started anew" },
        // SQLite refuses the file; its rows are found in its bytes, the profile over its overflow pages.
        { Breakage.RandomHeader, Coins, Played, false, "recovered your progress" },
        // Another program's table: its values come before their keys, so only SQLite, by the columns' names, finds them.
        { Breakage.ForeignKvTable, Coins, Played, false, "recovered your progress" },
        { Breakage.BlobProfileRow, 0, 0, false, "started anew" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void What_can_be_read_comes_back_the_original_stays_and_the_player_is_told_once(
        Breakage breakage, int coins, int played, bool musicOn, string told)
    {
        using var data = new DataLayerFixture();
        var broken = Break(breakage, data);
        data.OpenOn(broken);
        using (var game = new HeadlessGame())
        {
            game.BootFromStore();

            var profile = Profile.Current!;
            Assert.Equal(coins, profile.CurrencyAmount);
            Assert.Equal(played, profile.CompletedLevelsCount);
            Assert.Equal(musicOn, PlayerSettings.Current!.IsMusicEnabled);

            var folder = Path.GetDirectoryName(data.StorePath)!;
            var asides = Directory.GetFiles(folder, "prefs.db.corrupt-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToList();
            var dialog = Assert.Single(ModalAlertDialogPresenter.Shown);
            Assert.Contains(told, dialog.Message);
            if (breakage == Breakage.BlobProfileRow)
            {
                // The store itself opened: the row alone is kept, byte for byte, under the backup key.
                Assert.Empty(asides);
                Assert.Equal(Utf16Profile(), RowBytes(data.StorePath, Profile.StorageKey + PlayerSaveStore.BackupSuffix));
                Assert.Contains(data.StorePath, dialog.Message);
                Assert.Contains(Profile.StorageKey + PlayerSaveStore.BackupSuffix, dialog.Message);
            }
            else
            {
                var aside = Assert.Single(asides);
                Assert.Equal(broken, File.ReadAllBytes(aside));
                Assert.Contains(aside, dialog.Message);
            }

            // What came back is in the fresh file at once, so a crash now does not lose it again.
            if (coins > 0) Assert.Contains($"\"m_CurrencyAmount\":{coins}", Encoding.UTF8.GetString(RowBytes(data.StorePath, Profile.StorageKey)));

            Press(game, dialog);
            Assert.Empty(ModalAlertDialogPresenter.Shown);
        }

        // Told once: the next launch opens the fresh file, keeps what came back and says nothing.
        data.Restart();
        using var again = new HeadlessGame();
        again.BootFromStore();
        Assert.Equal(coins, Profile.Current!.CurrencyAmount);
        Assert.Equal(musicOn, PlayerSettings.Current!.IsMusicEnabled);
        Assert.Empty(ModalAlertDialogPresenter.Shown);
    }

    private static void Press(HeadlessGame game, ModalAlertDialog dialog)
    {
        var input = new ScriptedInput();
        Input.Backend = input;
        var (width, height) = ModalAlertDialog.ScreenSize();
        var button = dialog.ButtonRect(0, width, height);
        input.PointerPosition = new Vector2(button.X + button.Width / 2, button.Y + button.Height / 2);
        input.SetMouseButton(0, true);
        game.Host.RunFrame();
        input.SetMouseButton(0, false);
        game.Host.RunFrames(2);
    }

    // A player one race in who switched the music off, as the game saves them: the profile's first state, then the race's.
    private static byte[] RealSave(DataLayerFixture data)
    {
        var path = Path.Combine(Path.GetDirectoryName(data.StorePath)!, "played.db");
        using (var store = new Drevanto.Engine.Storage.KeyValueStore(path))
        {
            store.SetString(Profile.StorageKey, new Profile().ToJson());
            store.Flush();
            store.SetString(PlayerSettings.StorageKey, FieldJson.Serialize(new PlayerSettings()).Replace("\"m_IsMusicEnabled\":true", "\"m_IsMusicEnabled\":false"));
            store.Flush();
            store.SetString(Profile.StorageKey, PlayedProfile());
            store.Flush();
        }
        return File.ReadAllBytes(path);
    }

    private static string PlayedProfile() =>
        FieldJson.Deserialize<Profile>($"{{\"m_PlayedLevelsCount\":{Played},\"m_PlayedLevelsMainCount\":{Played},\"m_CurrencyAmount\":{Coins}}}")!.ToJson();

    private static byte[] Utf16Profile() => Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(PlayedProfile())).ToArray();

    private static byte[] Break(Breakage breakage, DataLayerFixture data)
    {
        var random = new Random(33);
        var save = RealSave(data);
        switch (breakage)
        {
            case Breakage.CutInHalf:
                return save[..(save.Length / 2)];
            case Breakage.RandomBytes:
                random.NextBytes(save);
                return save;
            case Breakage.RandomHeader:
                random.NextBytes(save.AsSpan(0, 100));
                return save;
            case Breakage.ForeignKvTable:
                return Written(data, "CREATE TABLE kv (value BLOB, key TEXT PRIMARY KEY, saved_at INTEGER)",
                    (Profile.StorageKey, Encoding.UTF8.GetBytes(PlayedProfile())),
                    (PlayerSettings.StorageKey, Encoding.UTF8.GetBytes("{\"m_IsMusicEnabled\":false}")));
            default:
                return Written(data, "CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID",
                    (Profile.StorageKey, Utf16Profile()), (PlayerSettings.StorageKey, "{\"m_IsMusicEnabled\":false}"u8.ToArray()));
        }
    }

    /// <summary>A file another program wrote with plain SQL: the table, then each row as a BLOB (kind 0 where the table has one).</summary>
    private static byte[] Written(DataLayerFixture data, string table, params (string Key, byte[] Value)[] rows)
    {
        var path = Path.Combine(Path.GetDirectoryName(data.StorePath)!, "written.db");
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var create = connection.CreateCommand();
            create.CommandText = table;
            create.ExecuteNonQuery();
            foreach (var (key, value) in rows)
            {
                using var insert = connection.CreateCommand();
                insert.CommandText = table.Contains("kind")
                    ? "INSERT INTO kv (key, kind, value) VALUES ($key, 0, $value)"
                    : "INSERT INTO kv (key, value, saved_at) VALUES ($key, $value, 0)";
                insert.Parameters.AddWithValue("$key", key);
                insert.Parameters.AddWithValue("$value", value);
                insert.ExecuteNonQuery();
            }
        }
        return File.ReadAllBytes(path);
    }

    private static byte[] RowBytes(string dbPath, string key)
    {
        using var connection = new SqliteConnection($"Data Source={dbPath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT value FROM kv WHERE key = $key";
        select.Parameters.AddWithValue("$key", key);
        return select.ExecuteScalar() switch
        {
            byte[] bytes => bytes,
            string text => Encoding.UTF8.GetBytes(text),
            _ => [],
        };
    }
}
