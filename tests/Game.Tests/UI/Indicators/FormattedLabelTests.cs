/*
 * Fills a label's format with one argument and checks the resulting text, together with the number
 * of errors about the format that were logged.
 */
using System.Numerics;
using Drevanto.Engine.Logging;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Indicators;

public sealed class FormattedLabelTests : IDisposable
{
    private readonly UiFixture m_Ui = new();
    private readonly UiLog m_Log = new();

    public void Dispose()
    {
        m_Log.Dispose();
        m_Ui.Dispose();
    }

    /// <summary>
    /// The only argument is 42, at index 0. "{0:0.0}" therefore gives "42.0", while "{1} of {0}"
    /// asks for a missing index 1: the format is shown unfilled and one error is logged instead of
    /// an exception reaching the caller.
    /// </summary>
    [Theory]
    [InlineData("{0}", "42", 0)]
    [InlineData("{0} %", "42 %", 0)]
    [InlineData("{0:0.0}", "42.0", 0)]
    [InlineData("{1} of {0}", "{1} of {0}", 1)]
    public void The_label_is_its_format_filled_and_a_format_its_arguments_miss_shows_as_written(string format, string shown, int errors)
    {
        var label = m_Ui.Node<FormattedLabel>("Progress", new Vector2(100f, 100f), new Vector2(200f, 50f));
        label.labelTextFormat = format;
        label.labelTextComponent = m_Ui.Node<SdfText>("Text", new Vector2(100f, 100f), new Vector2(200f, 50f));

        label.SetLabelTextArgs(42);

        Assert.Equal(shown, label.labelTextComponent.Text);
        Assert.Equal(errors, m_Log.Count(LogLevel.Error, "format"));
    }
}
