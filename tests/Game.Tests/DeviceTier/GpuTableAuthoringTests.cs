/*
 * Checks how entries of the GPU table are validated and labelled when someone edits them.
 * Validation reports a bad name through the log and does not throw, so Capture collects the error
 * lines written while an action runs, and the tests read both those lines and the changed entry.
 */
using Drevanto.Engine.Logging;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.DeviceTier;

public sealed class GpuTableAuthoringTests
{
    /// <summary>
    /// The handler is removed even when the action throws, because the event is static and would
    /// otherwise go on collecting lines from other tests.
    /// </summary>
    private static List<string> Capture(Action action)
    {
        var errors = new List<string>();
        Action<LogLevel, string> capture = (level, text) => { if (level >= LogLevel.Error) errors.Add(text); };
        EngineLog.LineWritten += capture;
        try { action(); }
        finally { EngineLog.LineWritten -= capture; }
        return errors;
    }

    [Fact]
    public void AnEntryIsFiledUnderItsFamilyParsedAndItsSpeedCapped()
    {
        // 70000 lies above the cap, so the stored speed must come out as MaxGFlops, and without an
        // error being logged.
        var entry = new GpuTierConfig.GpuData { _name = "G78 MC24", _gflops = 70000 };

        var errors = Capture(() => entry.Validate(GameLoggers.CreateDeviceTierLogger(null), EGPUSeriesName.Mali));

        Assert.Empty(errors);
        Assert.Equal(EGPUSeriesName.Mali, entry.Series);
        Assert.Equal(GpuTierConfig.GpuData.MaxGFlops, entry.GFlops);
        Assert.Equal("G78", entry.ModelNumber.ToString());
        Assert.Equal("MC24", entry.CoresData.ToString());
    }

    [Fact]
    public void AnEntryWhoseNameDoesNotParseAsksForAFix()
    {
        // The brackets hold no model, so parsing fails; the speed of 10 is still kept and the
        // model number stays empty.
        var entry = new GpuTierConfig.GpuData { _name = "(  )", _gflops = 10 };
        var series = new GpuTierConfig.SeriesData { _series = EGPUSeriesName.Adreno, _data = [entry] };

        var errors = Capture(() => series.Validate(GameLoggers.CreateDeviceTierLogger(null)));

        Assert.Contains(errors, e => e.Contains("Fix it: (  )"));
        Assert.Equal(10u, entry.GFlops);
        Assert.True(entry.ModelNumber.IsEmpty);
    }

    [Theory]
    [InlineData(EGPUSeriesName.Mali, "G78 MC24", "G78 MC24      GFlops")]
    [InlineData(EGPUSeriesName.Adreno, "642L", "642L      GFlops")]
    [InlineData(EGPUSeriesName.Adreno, "(  )", "error!")]
    public void TheEditorLabelShowsTheParsedNameOrAnError(EGPUSeriesName family, string name, string expected)
    {
        // Validate is not called here, so the label has to come from parsing the raw name with the
        // family set on the entry.
        var entry = new GpuTierConfig.GpuData { _series = family, _name = name };
        Assert.Equal(expected, entry.GetSuffix(null));
    }
}
