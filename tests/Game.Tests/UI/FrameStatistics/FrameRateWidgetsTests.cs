/*
 * Drives two frame-rate displays by setting the host's frame length and reading the text they
 * produce. The indicator is instantiated from the content catalog and compares the measured rate
 * with a target taken from the device-tier configurator. The histogram is spawned from a template
 * built here and lists the share of samples in each ten-fps bucket, followed by the latest rate.
 * The configurator is a shared static, so it is set before the indicator exists and cleared after
 * each test.
 */
using System.Globalization;
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI.FrameStatistics;

public sealed class FrameRateWidgetsTests : IDisposable
{
    private readonly UiFixture m_Ui = new();

    public void Dispose()
    {
        The.GameParametersByDeviceTierConfigurator = null;
        m_Ui.Dispose();
    }

    private static void TargetFrameRate(int framesPerSecond)
    {
        var configurator = new GameParametersByDeviceTierConfigurator(GameLoggers.CreateDeviceTierLogger(null));
        configurator.Settings.TargetFrameRate = framesPerSecond;
        The.GameParametersByDeviceTierConfigurator = configurator;
    }

    /// <summary>
    /// Looks through inactive objects as well, because the histogram's label is hidden at the start
    /// but is filled all the same.
    /// </summary>
    private static string LabelOf(Component widget) => widget.GameObject.GetComponentInChildren<UIText>(includeInactive: true)!.Text;

    [Theory]
    [InlineData(45f, 30, "30 / 30")]
    [InlineData(20f, 30, "20 / 30")]
    [InlineData(60f, 60, "60 / 60")]
    public void The_indicator_shows_the_rate_capped_at_the_target(float framesPerSecond, int target, string expected)
    {
        TargetFrameRate(target);
        FPSIndicatorWidgetTemplate.Register();
        // Frames of 1/45 s measure 45 fps, which a target of 30 cuts to "30 / 30"; 20 fps lies
        // below the target and is shown as it is.
        m_Ui.Loop.Host.FrameDelta = 1f / framesPerSecond;
        var handle = ContentCatalog.InstantiateAsync(FPSIndicatorWidgetTemplate.Address);
        var instance = m_Ui.Loop.Host.Await(handle.Task);
        var widget = instance.GetComponent<FPSIndicatorWidget>()!;
        // The label stays empty until frames have been measured, so the later text must come from
        // the twelve frames below.
        Assert.Equal("", LabelOf(widget));

        m_Ui.RunFrames(12);

        Assert.Equal(expected, LabelOf(widget));
        Assert.NotNull(instance.GetComponent<Canvas>());
        Assert.Null(instance.Transform.Parent);
    }

    /// <summary>
    /// The label and button are children of the template and are assigned before spawning, so the
    /// spawned widget refers to its own copies of them.
    /// </summary>
    private DetailedFPSStatisticWidget Histogram()
    {
        var template = UiFixture.Template<DetailedFPSStatisticWidget>("Histogram", new Vector2(270f, 480f), new Vector2(400f, 400f));
        var label = UINode.Of(template.GameObject).Child("Label").Stretch().Get<UIText>();
        var button = UINode.Of(template.GameObject).Child("Toggle").At(Vector2.Zero, new Vector2(80f, 80f)).Image(Color.White).Get<AnimatedButton>();
        button.PlaySound = false;
        template.fpsLabel = label;
        template.fpsLabelToggleButton = button;
        return m_Ui.Spawn(template);
    }

    [Fact]
    public void The_histogram_lists_each_buckets_percentage_then_the_latest_rate()
    {
        var widget = Histogram();
        var host = m_Ui.Loop.Host;
        // One half-second at 25 fps, then three at 60.
        host.FrameDelta = 1f / 25f;
        // Stops as soon as the first sample writes the label. Changing the frame length in the
        // middle of a window would mix both rates into one sample.
        host.RunUntil(() => LabelOf(widget).Length > 0, 40);
        host.FrameDelta = 1f / 60f;
        // A window at 60 fps takes 31 frames, so this adds three samples. With the slow one that
        // makes four: 25% in 20-29 and 75% in 50-59.
        host.RunFrames(31 * 3);

        // Formatted with the current culture, as the widget does, so the expected decimal
        // separator follows the machine running the test.
        var latest = (31f / (31f * (1f / 60f))).ToString("N1", CultureInfo.CurrentCulture);
        Assert.Equal($"0-9 0%\n10-19 0%\n20-29 25%\n30-39 0%\n40-49 0%\n50-59 75%\n{latest}", LabelOf(widget));
    }

    [Fact]
    public void The_histogram_label_starts_hidden_and_its_button_toggles_it()
    {
        var widget = Histogram();
        var label = widget.fpsLabel!;
        Assert.False(label.GameObject.ActiveSelf);

        // The click goes through the fixture's pointer input, so the button has to be reachable
        // even while the label is hidden.
        m_Ui.Click(widget.fpsLabelToggleButton!);
        Assert.True(label.GameObject.ActiveSelf);
        m_Ui.Click(widget.fpsLabelToggleButton!);
        Assert.False(label.GameObject.ActiveSelf);
    }
}
