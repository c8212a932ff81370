/*
 * Checks that a data folder serves one game at a time and that a refused game tells the player and
 * quits. Both games live in the test process: the first is a held DataFolderLock, the second
 * another TryAcquire on the same folder followed by the dialog the launcher would show.
 * ShowAndQuit returns a task that ends on a button press or a time-out, and it needs host frames
 * in between to draw the alert and take input. The input backend and the quit handler are
 * process-wide, so Dispose puts them back.
 */
using Drevanto.Platform.Dialogs;
using System.Security.Cryptography;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Storage;
using Drevanto.Platform;
using Vexlon.Drevanto.Startup;
using Vexlon.Localization;

namespace Drevanto.Game.Tests.Startup;

/// <summary>Two games on one data folder: the first holds it, the second says so and quits without writing.</summary>
public sealed class DataFolderInUseTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(1f / 60f);
    private readonly ScriptedInput m_Input = new();
    /// <summary>
    /// A name of its own for each test instance, so neither a lock nor files left by another test
    /// can affect the outcome.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "drevanto-tests", "folder-" + Guid.NewGuid().ToString("N"));

    public DataFolderInUseTests() => Input.Backend = m_Input;

    public void Dispose()
    {
        Input.Backend = null;
        // Drops the handler a test installed, which would otherwise go on writing to that test's
        // local variable.
        ApplicationControl.QuitHandler = Environment.Exit;
        m_Host.Dispose();
        // The alert tests may not have created the folder; the DirectoryNotFoundException thrown
        // then is an IOException and is swallowed here.
        try { Directory.Delete(m_Folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Every file of the folder with its size, time and content (the held lock file can't be read, and is empty).</summary>
    private string[] Snapshot() => Directory.GetFiles(m_Folder)
        .Order(StringComparer.Ordinal)
        .Select(f => $"{Path.GetFileName(f)} {new FileInfo(f).Length} {File.GetLastWriteTimeUtc(f):O} {(Path.GetFileName(f) == DataFolderLock.FileName ? "" : Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))))}")
        .ToArray();

    [Fact]
    public void The_second_game_finds_the_folder_held_says_so_and_quits_without_writing()
    {
        // The first game: holds the folder, has saved progress and written its log.
        Assert.Equal(DataFolderLock.Outcome.Held, DataFolderLock.TryAcquire(m_Folder, out var first, out _));
        // The first game holds the lock for this whole block, through the second attempt and the
        // final snapshot.
        using (first)
        {
            // The store is closed before the snapshot, so none of its own writes can land later
            // and be blamed on the second game.
            using (var store = new KeyValueStore(Path.Combine(m_Folder, KeyValueStore.FileName)))
            {
                store.SetString("PlayerProfile", "{\"coins\":12345}");
                store.Flush();
            }
            EngineLog.EnableFileLog(Path.Combine(m_Folder, "engine.log"));
            EngineLog.Info("the first game plays");
            // Ends the file log before the snapshot, since a line logged afterwards would change
            // the size and time of engine.log.
            EngineLog.DisableFileLog();
            var before = Snapshot();
            var quitCode = -1;
            ApplicationControl.QuitHandler = code => quitCode = code;

            // The second game, as the launcher starts it.
            var outcome = DataFolderLock.TryAcquire(m_Folder, out var second, out var problem);
            // A refusal has three parts: the InUse outcome, no lock object to dispose, and a
            // problem text that names the folder.
            Assert.Equal(DataFolderLock.Outcome.InUse, outcome);
            Assert.Null(second);
            Assert.Contains(m_Folder, problem);
            var answered = DataFolderInUseDialog.ShowAndQuit(m_Folder);
            // The alert appears once a frame has run; after that its one button can be pressed and
            // the task awaited.
            m_Host.RunFrame();
            Assert.Single(ModalAlertDialogPresenter.Shown);
            AlertDialogInput.Press(m_Host, m_Input, 0, buttonCount: 1);
            m_Host.Await(answered, 10);

            Assert.Equal(DataFolderInUseDialog.ExitCode, quitCode);
            // The snapshots include write times, so even rewriting a file with identical content
            // would show up as a difference.
            Assert.Equal(before, Snapshot());
        }
        // Once the first game has quit, the folder is free again.
        Assert.Equal(DataFolderLock.Outcome.Held, DataFolderLock.TryAcquire(m_Folder, out var later, out _));
        later!.Dispose();
    }

    /// <summary>
    /// No button is pressed here, so the time-out alone must finish the task and call the quit
    /// handler. With 0 ms the alert is still up after the first frame.
    /// </summary>
    [Theory]
    [InlineData(200)]
    [InlineData(0)]
    public void Unanswered_the_alert_quits_by_itself_and_at_once_when_told_to(int afterMs)
    {
        var quitCode = -1;
        ApplicationControl.QuitHandler = code => quitCode = code;

        var answered = DataFolderInUseDialog.ShowAndQuit(m_Folder, TimeSpan.FromMilliseconds(afterMs));
        m_Host.RunFrame();
        Assert.Single(ModalAlertDialogPresenter.Shown);
        m_Host.Await(answered, 10);

        Assert.Equal(DataFolderInUseDialog.ExitCode, quitCode);
    }

    [Theory]
    [InlineData("de_DE.UTF-8", "Drevanto läuft bereits", "Beenden")]
    [InlineData("ja_JP.UTF-8", "Drevantoはすでに起動しています", "終了")]
    [InlineData("C", "Drevanto is already running", "Quit")]
    public void The_alert_speaks_the_system_language_before_the_game_is_built(string locale, string title, string quit)
    {
        // As the launcher shows it: no boot has run, so nothing has installed the localization.
        Localizer.SetProvider(null);
        // The variable belongs to the whole process, so its old value is put back in the finally;
        // a null there removes it again.
        var before = Environment.GetEnvironmentVariable("LC_ALL");
        Environment.SetEnvironmentVariable("LC_ALL", locale);
        try
        {
            // Swallows the quit that follows the button press, which would otherwise reach
            // whatever handler is installed.
            ApplicationControl.QuitHandler = _ => { };
            var answered = DataFolderInUseDialog.ShowAndQuit(m_Folder);
            m_Host.RunFrame();
            var dialog = Assert.Single(ModalAlertDialogPresenter.Shown);
            Assert.Equal(title, dialog.Title);
            // The folder path must appear in the message in each tested language; the C locale
            // gets the English texts.
            Assert.Contains(m_Folder, dialog.Message);
            Assert.Equal(quit, Assert.Single(dialog.Buttons).Text);
            AlertDialogInput.Press(m_Host, m_Input, 0, buttonCount: 1);
            m_Host.Await(answered, 10);
        }
        finally { Environment.SetEnvironmentVariable("LC_ALL", before); }
    }
}
