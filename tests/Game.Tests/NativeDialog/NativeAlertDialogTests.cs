/*
 * Drives NativeAlertDialog on a headless host with scripted input and checks its answer, its log
 * lines and the list of dialogs still shown. Each test starts ShowAsync without awaiting it, runs
 * frames so the dialog can appear, acts by click, key or cancellation, and lets the host run until
 * the task completes. The constructor installs the input and the log listener on static members
 * and Dispose takes them off again, so two instances must not be alive at once.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Platform.Dialogs;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.NativeDialog;

public sealed class NativeAlertDialogTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(1f / 60f);
    private readonly ScriptedInput m_Input = new();
    private readonly List<string> m_Lines = new();

    public NativeAlertDialogTests()
    {
        Input.Backend = m_Input;
        EngineLog.LineWritten += OnLine;
    }

    public void Dispose()
    {
        // The event is static and would otherwise keep this instance alive, with m_Lines still
        // filling during later tests.
        EngineLog.LineWritten -= OnLine;
        Input.Backend = null;
        m_Host.Dispose();
    }

    private void OnLine(LogLevel level, string text) => m_Lines.Add(text);

    /// <summary>
    /// Press and release each get a frame of their own; set and cleared before a single RunFrame,
    /// the button would never look pressed.
    /// </summary>
    private void Click(Vector2 point)
    {
        m_Input.PointerPosition = point;
        m_Input.SetMouseButton(0, true);
        m_Host.RunFrame();
        m_Input.SetMouseButton(0, false);
        m_Host.RunFrame();
    }

    /// <summary>
    /// The rectangle comes from a throwaway dialog with the same number of buttons. This relies on
    /// the layout following from screen size and button count, since its texts differ from those of
    /// the dialog on screen.
    /// </summary>
    private static Vector2 CentreOfButton(int index, int buttonCount)
    {
        var (width, height) = ModalAlertDialog.ScreenSize();
        var layout = new ModalAlertDialog("t", "m", Enumerable.Range(1, buttonCount).Select(n => new AlertButton(n, "b")).ToArray());
        var rect = layout.ButtonRect(index, width, height);
        return new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
    }

    /// <summary>
    /// The answer is the button's position counted from 1, so index 2 gives 3. In the log the
    /// second button is the neutral one and the third the negative one.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "setPositiveButton Button pressed")]
    [InlineData(1, 2, "setNeutralButton Button pressed")]
    [InlineData(2, 3, "setNegativeButton Button pressed")]
    public void Three_buttons_answer_with_their_number(int index, int expected, string logLine)
    {
        var result = NativeAlertDialog.ShowAsync(new NativeDialogParams("Update", "A new version is out.", Eandroid_IconStatus.Info,
            EiOS_DialogType.AlertDefault, "Update", button2Text: "Later", button3Text: "Never"));
        m_Host.RunFrame();

        Click(CentreOfButton(index, 3));

        Assert.Equal(expected, m_Host.Await(result, 5));
        Assert.Contains(m_Lines, l => l.Contains(logLine));
        Assert.Empty(ModalAlertDialogPresenter.Shown);
    }

    [Fact]
    public void Back_key_and_clicks_outside_the_buttons_leave_it_open()
    {
        var result = NativeAlertDialog.ShowAsync(new NativeDialogParams("Title", "Message", Eandroid_IconStatus.Alert, EiOS_DialogType.AlertDefault, "OK"));
        m_Host.RunFrame();

        m_Input.SetKey(KeyCode.Escape, true);
        m_Host.RunFrames(3);
        m_Input.SetKey(KeyCode.Escape, false);
        Click(new Vector2(2, 2));
        m_Host.RunFrames(3);

        Assert.False(result.IsCompleted);
        Assert.Single(ModalAlertDialogPresenter.Shown);

        // The dialog must still take a proper click after the ignored input, which also completes
        // the pending task.
        Click(CentreOfButton(0, 1));
        Assert.Equal(1, m_Host.Await(result, 5));
    }

    [Fact]
    public void The_game_takes_it_down_with_no_button_pressed()
    {
        using var settled = new CancellationTokenSource();
        var result = NativeAlertDialog.ShowAsync(new NativeDialogParams("Title", "Message", Eandroid_IconStatus.Alert, EiOS_DialogType.AlertDefault, "OK"), settled.Token);
        m_Host.RunFrames(2);
        Assert.Single(ModalAlertDialogPresenter.Shown);

        settled.Cancel();

        // Cancelling completes the task with an answer of its own and doesn't throw, so Await
        // returns normally.
        Assert.Equal(ModalAlertDialog.DismissedAnswer, m_Host.Await(result, 2));
        Assert.Empty(ModalAlertDialogPresenter.Shown);
        Assert.Contains(m_Lines, l => l.Contains("Dialog dismissed by the game"));
        Assert.DoesNotContain(m_Lines, l => l.Contains("Button pressed") || l.Contains("can't be shown"));
    }

    [Fact]
    public void A_blank_title_is_asserted_but_the_dialog_still_shows()
    {
        var result = NativeAlertDialog.ShowAsync(new NativeDialogParams(" ", "Message", Eandroid_IconStatus.Info, EiOS_DialogType.AlertDefault, "OK"));
        m_Host.RunFrame();

        // The assertion only leaves a log line here; the dialog still opens and its button
        // answers.
        Assert.Contains(m_Lines, l => l.Contains("ASSERTED"));
        Click(CentreOfButton(0, 1));
        Assert.Equal(1, m_Host.Await(result, 5));
    }
}
