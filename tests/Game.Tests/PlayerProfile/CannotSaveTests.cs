/*
 * Runs every kind of save failure through one shared scenario, Run: prepare the place, break it,
 * boot, earn coins, try to quit, repair it, then read the database file directly. The theories
 * differ only in their cases and in whether the repair comes during the quit alert or after it. A
 * case's name also selects how the file is broken, so the names in the data and in Run's switch
 * must agree. Whatever has to be undone goes into m_Cleanup as it is made. The store, the input
 * backend and the quit alert's hooks are static.
 */
using Drevanto.Engine;
using Drevanto.Engine.Storage;
using Drevanto.Game.Tests.Data;
using Drevanto.Platform.Dialogs;
using Drevanto.Tests.Shared;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;
using Profile = Vexlon.Drevanto.PlayerProfile;

namespace Drevanto.Game.Tests.ProfileTests;

/// <summary>
/// A launch whose save file can't be written: the game plays on from memory, a banner says once why, the
/// quit warns before anything is lost, and once the file takes writes again the banner goes and the coins
/// earned meanwhile are in the file; when that happens while the quit alert waits, the alert goes too.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class CannotSaveTests : IDisposable
{
    /// <summary>
    /// Part of the log line written when the banner comes up. Run counts it to show that repeated
    /// failures are told only once.
    /// </summary>
    private const string Told = "Telling the player that progress can't be saved now";

    private readonly List<IDisposable> m_Cleanup = new();

    public void Dispose()
    {
        // Undone last to first: the store closes, then the break is lifted, and only then does the
        // folder or disk go away. The reset clears the notice's static state for the next case.
        for (var i = m_Cleanup.Count - 1; i >= 0; i--) m_Cleanup[i].Dispose();
        CannotSaveNotice.Reset();
    }

    /// <summary>Each case: whether it needs a small disk, whether a save is there before, whether the break comes after the boot, the reason the banner gives.</summary>
    public static TheoryData<string, bool, bool, bool, StoreWriteProblem, string> FolderCases() => new()
    {
        { "a folder in the file's place", false, false, false, StoreWriteProblem.FileUnusable, "the save file can't be opened" },
        { "a read-only file", false, true, false, StoreWriteProblem.ReadOnlyFile, "the save file is read-only" },
    };

    /// <summary>
    /// The columns are those of the folder cases. Neither name has its own arm in Run's switch, so
    /// both are repaired by freeing the disk. Only the second boots with a working save, because
    /// its disk fills after the boot.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, StoreWriteProblem, string> DiskCases() => new()
    {
        { "a full disk at start", true, false, false, StoreWriteProblem.DiskFull, "the disk is full" },
        { "a disk that fills while playing", true, true, true, StoreWriteProblem.DiskFull, "the disk is full" },
    };

    [Theory]
    [MemberData(nameof(FolderCases))]
    public void The_folder_refuses_the_save(string name, bool smallDisk, bool hadSave, bool breaksWhilePlaying, StoreWriteProblem problem, string reason) =>
        Run(name, smallDisk, hadSave, breaksWhilePlaying, problem, reason, fixedAtQuit: false);

    [MountingTheory]
    [MemberData(nameof(DiskCases))]
    public void The_disk_has_no_room_for_the_save(string name, bool smallDisk, bool hadSave, bool breaksWhilePlaying, StoreWriteProblem problem, string reason) =>
        Run(name, smallDisk, hadSave, breaksWhilePlaying, problem, reason, fixedAtQuit: false);

    /// <summary>
    /// The same breaks, but the repair happens while the alert is up, so the alert has to go
    /// without a button press.
    /// </summary>
    [Theory]
    [MemberData(nameof(FolderCases))]
    public void The_folder_takes_the_save_while_the_quit_alert_waits(string name, bool smallDisk, bool hadSave, bool breaksWhilePlaying, StoreWriteProblem problem, string reason) =>
        Run(name, smallDisk, hadSave, breaksWhilePlaying, problem, reason, fixedAtQuit: true);

    [MountingTheory]
    [MemberData(nameof(DiskCases))]
    public void The_disk_has_room_again_while_the_quit_alert_waits(string name, bool smallDisk, bool hadSave, bool breaksWhilePlaying, StoreWriteProblem problem, string reason) =>
        Run(name, smallDisk, hadSave, breaksWhilePlaying, problem, reason, fixedAtQuit: true);

    /// <summary>
    /// breaksWhilePlaying needs smallDisk: the later break fills the disk, and without one there is
    /// nothing to fill.
    /// </summary>
    private void Run(string name, bool smallDisk, bool hadSave, bool breaksWhilePlaying, StoreWriteProblem problem, string reason, bool fixedAtQuit)
    {
        using var data = new DataLayerFixture();
        SaveFolderTrials.SmallDisk? disk = null;
        string folder;
        if (smallDisk)
        {
            disk = new SaveFolderTrials.SmallDisk(2048);
            m_Cleanup.Add(disk);
            folder = disk.Path;
        }
        else
        {
            folder = Path.Combine(Path.GetTempPath(), "drevanto-cannot-save-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            m_Cleanup.Add(new Undo(() => Directory.Delete(folder, recursive: true)));
        }
        var path = Path.Combine(folder, KeyValueStore.FileName);
        if (hadSave)
        {
            // Disposed at the end of this block, so the earlier save is written and its file
            // closed before the path is made read-only or the disk is filled.
            using var first = new KeyValueStore(path);
            first.SetString(Profile.StorageKey, "{\"m_CurrencyAmount\":1234,\"m_PlayedLevelsCount\":7,\"m_PlayedLevelsMainCount\":7}");
        }
        // The folder and read-only arms break the path right here and return the action that
        // repairs it. The disk arm only names its repair; the filling is done separately, before
        // or after the boot.
        var fix = new Undo(name switch
        {
            "a folder in the file's place" => MakeFolder(path),
            "a read-only file" => SaveFolderTrials.MakeReadOnly(path),
            _ => disk!.Free,
        });
        m_Cleanup.Add(fix);
        if (disk is not null && !breaksWhilePlaying) disk.Fill();

        var store = new KeyValueStore(path);
        m_Cleanup.Add(store);
        // Has to be set before the boot, which loads the profile from this store.
        PlayerSaveStore.Store = store;
        using var game = new HeadlessGame();
        game.BootFromStore();
        var profile = Profile.Current!;
        var coins = hadSave ? 1234 : 0;
        Assert.Equal(coins, profile.CurrencyAmount);
        // A break made before the boot shows the banner at once; a disk that fills later must
        // leave it hidden until then.
        Assert.Equal(!breaksWhilePlaying, CannotSaveBanner.IsShown);
        if (breaksWhilePlaying) disk!.Fill();

        // Two changes with frames between them give the store two occasions to fail, while the
        // message may be logged only once. Together they add the 150 coins looked for in the file
        // at the end.
        profile.AddCurrency(100, ECurrencyIncomeSource.LevelCompletion);
        game.Host.RunFrames(5);
        profile.AddCurrency(50, ECurrencyIncomeSource.LevelCompletion);
        game.Host.RunFrames(5);

        Assert.Equal(problem, store.Problem);
        Assert.NotEqual(StoreHealth.Saving, store.Health);
        Assert.True(CannotSaveBanner.IsShown, name);
        Assert.Equal(CannotSaveNotice.TextFor(problem)!.GetLocalizedText(), CannotSaveBanner.Current!.Text);
        Assert.Contains(reason, CannotSaveBanner.Current.Text);
        Assert.Equal(1, data.Lines.Count(l => l.Contains(Told)));

        // A quit now would lose the coins: the store tries once more, then the alert waits for the player's OK;
        // or, with the file fixed while the alert is up, the store's own retry takes the coins and the alert goes.
        var input = new ScriptedInput();
        Input.Backend = input;
        ModalAlertDialog? alert = null;
        var frames = 0;
        UnsavedAtQuitAlert.WaitsForPlayer = true;
        // TryLastSave does not return while the alert waits, so this hook supplies its frames.
        // Frame 1 picks up the alert and, with fixedAtQuit, repairs the file. Otherwise frame 2
        // just passes and frame 3 presses the button.
        UnsavedAtQuitAlert.RunFrame = () =>
        {
            if (++frames == 1)
            {
                alert = Assert.Single(ModalAlertDialogPresenter.Shown);
                if (fixedAtQuit) fix.Dispose();
            }
            if (frames == 3 && !fixedAtQuit) AlertDialogInput.Press(game.Host, input, 0, 1);
            else game.Host.RunFrame();
        };
        bool savedAtQuit;
        try
        {
            savedAtQuit = UnsavedAtQuitAlert.TryLastSave(store);
        }
        finally
        {
            // Put back even when an assertion inside the hook throws, since these statics would
            // carry over into other tests.
            UnsavedAtQuitAlert.WaitsForPlayer = false;
            UnsavedAtQuitAlert.RunFrame = null;
        }
        Assert.Equal("Progress not saved", alert!.Title);
        Assert.Contains(reason, alert.Message);
        Assert.Empty(ModalAlertDialogPresenter.Shown);
        const string SavedLate = "The save went through at the last moment";
        if (fixedAtQuit)
        {
            Assert.True(savedAtQuit);
            // Within one retry interval of the store, and the frame that takes the alert down.
            Assert.InRange(frames, 2, SaveFolderTrials.FramesToRetry(game.Host) + 1);
            Assert.Equal(1, data.Lines.Count(l => l.Contains(SavedLate)));
            Assert.Contains(data.Lines, l => l.Contains("Dialog dismissed by the game"));
            Assert.DoesNotContain(data.Lines, l => l.Contains("Button pressed"));
        }
        else
        {
            // The player accepted the loss, so the call reports no save, and the alert closed on
            // the very frame of the press.
            Assert.False(savedAtQuit);
            Assert.Equal(3, frames);
            Assert.DoesNotContain(data.Lines, l => l.Contains(SavedLate));
            // The game is still running, so after the repair it gets enough frames for the store
            // to retry by itself.
            fix.Dispose();
            game.Host.RunFrames(SaveFolderTrials.FramesToRetry(game.Host));
        }

        Assert.Equal((StoreHealth.Saving, StoreWriteProblem.None), (store.Health, store.Problem));
        Assert.False(CannotSaveBanner.IsShown);
        Assert.Equal(0, store.PendingCount);
        // With nothing left to write, another quit succeeds without raising an alert.
        Assert.True(UnsavedAtQuitAlert.TryLastSave(store));
        Assert.Empty(ModalAlertDialogPresenter.Shown);
        using var reader = Microsoft.Data.Sqlite.SqliteFactory.Instance.CreateConnection();
        // A connection of its own shows what is in the file rather than what the store remembers.
        // Pooling is off so that closing it releases the file before the folder is deleted.
        reader.ConnectionString = $"Data Source={path};Mode=ReadOnly;Pooling=False";
        reader.Open();
        using var select = reader.CreateCommand();
        select.CommandText = $"SELECT value FROM kv WHERE key = '{Profile.StorageKey}'";
        var saved = FieldJson.Deserialize<Profile>((string)select.ExecuteScalar()!)!;
        // With an earlier save this is 1234 + 150 = 1384, without one 150.
        Assert.Equal(coins + 150, saved.CurrencyAmount);
        if (hadSave) Assert.Equal(7, saved.CompletedLevelsCount);
    }

    private static Action MakeFolder(string path)
    {
        Directory.CreateDirectory(path);
        return () => Directory.Delete(path, recursive: true);
    }

    /// <summary>
    /// Runs its action once at most: Run disposes the repair itself and m_Cleanup disposes it
    /// again. The flag is set first, so an action that throws is not tried a second time.
    /// </summary>
    private sealed class Undo(Action undo) : IDisposable
    {
        private bool m_Done;

        public void Dispose()
        {
            if (m_Done) return;
            m_Done = true;
            undo();
        }
    }
}
