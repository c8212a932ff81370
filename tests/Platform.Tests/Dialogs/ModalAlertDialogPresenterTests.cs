/*
 * Shows alert dialogs on a headless host, runs one frame and reads the resulting labels back from
 * the scene. No test presses a button, so the dialogs stay open and Dispose clears the static
 * input block and text renderer for the next test. Warnings from the engine log are gathered in a
 * list, where a missing font would show.
 */
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Engine.UI;
using Drevanto.Platform.Dialogs;

namespace Drevanto.Platform.Tests.Dialogs;

public sealed class ModalAlertDialogPresenterTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    private readonly List<string> m_Warnings = new();

    public ModalAlertDialogPresenterTests()
    {
        TextRenderer.Reset();
        EngineLog.LineWritten += OnLine;
    }

    public void Dispose()
    {
        EngineLog.LineWritten -= OnLine;
        ModalInputBlock.Reset();
        TextRenderer.Reset();
        m_Host.Dispose();
    }

    private void OnLine(LogLevel level, string text)
    {
        // The lock keeps lines logged from different threads from corrupting the list.
        if (level == LogLevel.Warning) lock (m_Warnings) m_Warnings.Add(text);
    }

    /// <summary>
    /// Russian and Japanese texts make the glyph check cover scripts beyond Latin.
    /// </summary>
    public static TheoryData<string, string, string> Texts => new()
    {
        { "Что-то пошло не так", "Не удалось запустить игру. Закройте её и попробуйте снова.", "Выйти" },
        { "問題が発生しました", "ゲームを開始できませんでした。終了してもう一度お試しください。", "終了" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Title_message_and_button_are_laid_out_in_real_glyphs_inside_the_panel(string title, string message, string button)
    {
        var dialog = new ModalAlertDialog(title, message, [new AlertButton(1, button)]);
        // The result is dropped because no button is pressed here; the frame that follows lets the
        // labels be laid out.
        _ = ModalAlertDialogPresenter.Show(dialog);
        m_Host.RunFrame();

        var labels = EngineObject.FindObjectsByType<UIText>();
        var (width, height) = ModalAlertDialog.ScreenSize();
        var panel = dialog.PanelRect(width, height);
        foreach (var text in new[] { title, message, button })
        {
            var label = Assert.Single(labels, l => l.Text == text);
            var layout = label.Layout;
            var characters = label.Characters.ToArray();
            Assert.All(layout.Glyphs.ToArray(), g => Assert.False(g.Glyph.Missing, $"'{text}' met a missing glyph."));
            // Every character is placed: nothing cut off by the label's rect.
            var placed = string.Concat(layout.Glyphs.ToArray().Where(g => g.Character >= 0).Select(g => (char)characters[g.Character].Codepoint));
            // Spaces are ignored on both sides, so wrapped lines compare equal. Glyphs with a
            // negative character index stand for no character of the text and are left out.
            Assert.Equal(text.Replace(" ", ""), placed.Replace(" ", ""));
            // The lower bound rejects an empty layout, the upper one a line wider than the panel.
            Assert.InRange(layout.Width, 1f, panel.Width);
        }
        Assert.DoesNotContain(m_Warnings, w => w.Contains("No font has", StringComparison.Ordinal));
    }

    [Fact]
    public void Texts_that_look_like_tags_are_shown_as_written()
    {
        var dialog = new ModalAlertDialog("<b>Save</b>", "/home/<user>/save", [new AlertButton(1, "OK")]);
        _ = ModalAlertDialogPresenter.Show(dialog);
        m_Host.RunFrame();

        var title = Assert.Single(EngineObject.FindObjectsByType<UIText>(), l => l.Text == "<b>Save</b>");
        // Text returns the string as set, so the character count is the real check: 11 as written,
        // but 4 if the tags had been parsed.
        Assert.Equal("<b>Save</b>".Length, title.Characters.Length);
    }
}
