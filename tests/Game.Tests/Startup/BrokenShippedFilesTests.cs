/*
 * Breaks one file in a private copy of the content folder, boots a headless game on that copy, and
 * checks that the boot either reaches the start screen or raises an alert. A test breaks its file
 * first, then calls Boot, then runs frames until the game settles, because the boot reads whatever
 * the copy holds by then. Log lines of error level collect in m_Errors from construction on, and
 * the quit handler stores its code in m_QuitCode, so the assertions read those two fields and the
 * state of the dialog. xUnit builds a new instance for each case, which gives it a fresh copy and
 * an empty error list.
 */
using Drevanto.Tests.Shared;
using Drevanto.Platform.Dialogs;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Storage;
using Drevanto.Platform;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Startup;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.Startup;

/// <summary>The real game booted headless on a copy of the shipped content with one file broken.</summary>
[ShardCost(27)]
public sealed class BrokenShippedFilesTests : IDisposable
{
    /// <summary>
    /// Written with forward slashes, since ShippedFiles compares its normalised relative paths with
    /// this text.
    /// </summary>
    private const string FirstLevel = "Levels/Level_01.json";
    private const string LevelList = "Resources/LevelConfigs/RELEASE_LevelsConfig.json";

    private readonly ContentCopy m_Content = new();
    private readonly ScriptedInput m_Input = new();
    /// <summary>
    /// OnLine adds under a lock on the list itself, and the assertions that search or count the
    /// errors take the same lock.
    /// </summary>
    private readonly List<string> m_Errors = new();
    private HeadlessGame? m_Game;
    /// <summary>
    /// Stays -1 until the quit handler runs, which is how the retry test shows that no quit was
    /// asked for.
    /// </summary>
    private int m_QuitCode = -1;

    /// <summary>
    /// Listening starts before the game exists, so errors from its earliest start-up steps are
    /// caught too.
    /// </summary>
    public BrokenShippedFilesTests() => EngineLog.LineWritten += OnLine;

    public void Dispose()
    {
        // The log event is static: left subscribed, this instance would go on collecting the
        // errors of later tests. The game is disposed before the copy, so the folder is deleted
        // after its reader has ended.
        EngineLog.LineWritten -= OnLine;
        m_Game?.Dispose();
        m_Content.Dispose();
    }

    private void OnLine(LogLevel level, string text)
    {
        if (level >= LogLevel.Error) lock (m_Errors) m_Errors.Add(text);
    }

    private HeadlessGame Boot()
    {
        // The quit handler must be in place before the boot can show its alert; it records the
        // exit code, so the test process lives on to assert it. The game is kept in the field for
        // Dispose.
        m_Game = new HeadlessGame(contentRoot: m_Content.Root);
        Input.Backend = m_Input;
        ApplicationControl.QuitHandler = code => m_QuitCode = code;
        m_Game.BeginBoot(new PlayerProfile());
        return m_Game;
    }

    /// <summary>Runs the boot until the level waits on its start screen or the failure alert is up.</summary>
    private void RunUntilSettled(HeadlessGame game) =>
        Assert.True(game.Host.WaitUntil(() => game.IsOnStartScreen || ContentLoadFailureDialog.IsShown, 1800), "The boot neither reached the start screen nor said why: " + string.Join("\n", m_Errors));

    private void Press(HeadlessGame game, int buttonIndex)
    {
        // The failure alert has two buttons: 0 retries and 1 quits. The extra frame gives the
        // press time to take effect before the caller asserts.
        AlertDialogInput.Press(game.Host, m_Input, buttonIndex, buttonCount: 2);
        game.Host.RunFrame();
    }

    private void AssertAnErrorNames(string what)
    {
        lock (m_Errors) Assert.True(m_Errors.Exists(e => e.Contains(what, StringComparison.Ordinal)), $"No error names '{what}':\n" + string.Join("\n", m_Errors));
    }

    /// <summary>
    /// The quotes are part of the match, so a longer address that merely begins with
    /// Levels/Level_01 is left alone. The other entries of the list stay valid, which is why the
    /// cases built on this still play.
    /// </summary>
    private static string FirstAddressBecomes(string text, string address) =>
        text.Replace("\"Levels/Level_01\"", "\"" + address + "\"", StringComparison.Ordinal);

    /// <summary>
    /// A breaker that returns null deletes the file; other results become its new text. The
    /// replacements match the shipped JSON character for character, so a change to its spacing or
    /// to the seed must be carried over here. Turning "sections":[ into "sections":null,"unused":[
    /// keeps the JSON well formed, because the old array moves to another key and just the null is
    /// under test.
    /// </summary>
    public static TheoryData<string, string, Func<string, string?>, bool, string> Breakages => new()
    {
        // case, file, how it is broken, whether the game still reaches the start screen, what the error names (none: no error at all)
        { "level file missing", FirstLevel, _ => null, false, "Level_01.json" },
        { "level file cut short", FirstLevel, t => t[..(t.Length / 2)], false, "Level_01.json" },
        { "level file empty", FirstLevel, _ => "", false, "Level_01.json" },
        { "level file is JSON null", FirstLevel, _ => "null", false, "Level_01.json" },
        { "level file with a wrong-typed field", FirstLevel, t => t.Replace("\"seed\":101", "\"seed\":\"many\"", StringComparison.Ordinal), false, "Level_01.json" },
        { "level file with null sections", FirstLevel, t => t.Replace("\"sections\":[", "\"sections\":null,\"unused\":[", StringComparison.Ordinal), false, "Level_01.json" },
        { "level file with no sections", FirstLevel, _ => "{\"name\":\"Level_01\",\"sections\":[]}", false, "Level_01.json" },
        { "level file with null placements", FirstLevel, t => t.Replace("\"placements\":[", "\"placements\":null,\"unused\":[", StringComparison.Ordinal), true, "" },
        { "level list missing", LevelList, _ => null, false, "RELEASE_LevelsConfig" },
        { "level list not JSON", LevelList, t => t[..(t.Length / 3)], false, "RELEASE_LevelsConfig" },
        { "level list of null", LevelList, _ => "{\"m_LevelConfigs\":null}", false, "RELEASE_LevelsConfig" },
        { "level list of null entries", LevelList, _ => "{\"m_LevelConfigs\":[null,null]}", false, "RELEASE_LevelsConfig" },
        { "level list whose every path climbs out", LevelList, t => t.Replace("\"Levels/", "\"Levels/../../../", StringComparison.Ordinal), false, "Levels/../../../Level_01" },
        { "level list with one path climbing out", LevelList, t => FirstAddressBecomes(t, "Levels/../../../../etc/passwd"), true, "Levels/../../../../etc/passwd" },
        { "level list with one absolute path", LevelList, t => FirstAddressBecomes(t, "/etc/passwd"), true, "/etc/passwd" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_shipped_file_is_logged_by_name_and_never_leaves_the_game_waiting(string what, string file, Func<string, string?> breakIt, bool playable, string named)
    {
        // The breaker gets the intact text from the copy, and the result goes back to the copy, so
        // the shipped folder stays as it was.
        m_Content.Break(file, breakIt(File.ReadAllText(m_Content.File(file))));
        var game = Boot();

        RunUntilSettled(game);

        // An empty name is the strict case: the file is odd but acceptable, so the boot must log
        // no error whatsoever.
        if (named.Length > 0) AssertAnErrorNames(named);
        else lock (m_Errors) Assert.Empty(m_Errors);
        Assert.True(playable == game.IsOnStartScreen, what + (playable ? " should still play" : " should not reach the start screen"));
        // The alert and the start screen exclude each other: a boot that plays must not show the
        // alert, and one that fails must.
        Assert.Equal(!playable, ContentLoadFailureDialog.IsShown);
        if (playable) return;
        // Quitting from the alert must both pass its exit code to the handler and close the alert.
        Press(game, 1);
        Assert.Equal(ContentLoadFailureDialog.QuitExitCode, m_QuitCode);
        Assert.False(ContentLoadFailureDialog.IsShown);
    }

    [Fact]
    public void Retry_restarts_the_game_and_plays_once_the_file_is_back()
    {
        // Null deletes the level file from the copy; Restore brings it back further down.
        m_Content.Break(FirstLevel, null);
        var game = Boot();
        RunUntilSettled(game);
        Assert.True(ContentLoadFailureDialog.IsShown);
        var restarts = 0;
        Action restarted = () => restarts++;
        // Subscribed after the first boot has failed, so the count covers restarts caused by the
        // Retry button.
        The.EventManager.GameRestarted.Subscribe(restarted);
        try
        {
            // Still broken: the restart fails the same way and asks again.
            Press(game, 0);
            Assert.True(game.Host.RunUntil(() => restarts == 1, 600), "Retry did not restart the game.");
            Assert.True(game.Host.WaitUntil(() => ContentLoadFailureDialog.IsShown, 600), "A second failure did not ask again.");

            m_Content.Restore(FirstLevel);
            Press(game, 0);
            Assert.True(game.Host.RunUntil(() => restarts == 2, 600), "The second retry did not restart the game.");
            Assert.True(game.Host.WaitUntil(() => game.IsOnStartScreen, 1800), "The retried boot did not reach the start screen: " + string.Join("\n", m_Errors));
            // Neither retry may have gone through the quit path.
            Assert.Equal(-1, m_QuitCode);
            Assert.NotNull(Vexlon.Drevanto.Track.LevelTemplateConfig.Current);
            Assert.False(LevelTransitionWindowUI.Current!.IsShown);
        }
        finally { The.EventManager.GameRestarted.Unsubscribe(restarted); }
    }

    [Fact]
    public void A_music_file_with_a_negative_chunk_size_is_skipped_by_name_and_the_game_plays()
    {
        // A WAV file opens with a 12-byte RIFF header, so the first chunk has its id at offset 12
        // and its size at 16. A reader that advances by the 8-byte chunk header plus the size
        // would move 8 + (-8) = 0 bytes and loop.
        var wav = File.ReadAllBytes(m_Content.File("Sounds/music_loop.wav"));
        // The chunk after the header claims -8 bytes, which would step the reader back onto itself.
        BitConverter.GetBytes(-8).CopyTo(wav, 16);
        File.WriteAllBytes(m_Content.File("Sounds/music_loop.wav"), wav);

        var game = Boot();
        RunUntilSettled(game);

        Assert.True(game.IsOnStartScreen);
        AssertAnErrorNames("music_loop.wav");
        // A second's worth of frames at 60 a second, to catch an alert that would come up late.
        game.Host.RunFrames(60);
        Assert.False(ContentLoadFailureDialog.IsShown);
    }

    /// <summary>Every shipped file the game reads (one level stands for all), by its path under the content folder.</summary>
    public static TheoryData<string> ShippedFiles()
    {
        var files = new TheoryData<string>();
        // Lists the shipped folder and not a copy, since this static method runs without a test
        // instance. The ordinal sort keeps the cases in the same order on different file systems.
        foreach (var file in Directory.EnumerateFiles(DataPaths.ContentPath, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Backslashes become slashes so that the prefix test and the comparison with
            // FirstLevel also hold on Windows.
            var relative = Path.GetRelativePath(DataPaths.ContentPath, file).Replace('\\', '/');
            if (relative.StartsWith("Levels/", StringComparison.Ordinal) && relative != FirstLevel) continue;
            files.Add(relative);
        }
        return files;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Any_shipped_file_cut_in_half_ends_on_the_start_screen_or_on_an_alert_that_says_why(string file)
    {
        // Works on bytes because the files include binary ones. Integer division rounds down: 7
        // bytes leave 3, and a single byte leaves an empty file.
        var bytes = File.ReadAllBytes(m_Content.File(file));
        File.WriteAllBytes(m_Content.File(file), bytes[..(bytes.Length / 2)]);
        var game = Boot();

        // Accepts whichever modal alert is up, not just the content failure one, as a damaged file
        // may be reported by another dialog.
        var settled = game.Host.WaitUntil(() => game.IsOnStartScreen || ModalAlertDialogPresenter.Shown.Count > 0, 1800);

        Assert.True(settled, file + " cut in half left the game waiting: " + string.Join("\n", m_Errors));
        // Reaching the start screen is enough by itself, with or without errors; stopping at an
        // alert needs at least one logged error to explain it.
        if (!game.IsOnStartScreen) lock (m_Errors) Assert.NotEmpty(m_Errors);
    }
}
