/*
 * Pins the exact text, engine level and events of the game's loggers. GameLoggers builds a
 * DecoratedLogger per area, which takes its time from an UpdateComponent driven by the host, while
 * the static Log writes shorter lines without time or tag. The constructor hooks Capture to the
 * engine log, so m_Engine collects what reaches the engine, and Dispose unhooks it. Later tests
 * cover the filter, padding and path helpers directly, and the last one follows entries into a log
 * file.
 */
using System.Text;
using Drevanto.Engine.Device;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using KorvellGames.Base;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Core;

public sealed class LoggerTests : IDisposable
{
    /// <summary>
    /// Passed explicitly as the caller's path, so that the expected lines do not depend on where
    /// the tests are built.
    /// </summary>
    private const string Source = "/home/dev/Vexlon/Drevanto/Startup/EnterPoint.cs";
    /// <summary>
    /// The area tag with its colour markup, as the engine lines carry it. Entries in the log file
    /// show the bare [Misc].
    /// </summary>
    private const string Misc = "<b><color=#EEDDFF>[Misc]</color></b>";

    /// <summary>
    /// 0.125 is exact in binary, so adding it up frame by frame gives 5.125 without a rounding
    /// error that could change the printed milliseconds.
    /// </summary>
    private readonly HeadlessHost m_Host = new(0.125f);
    private readonly UpdateComponent m_Sender;
    private readonly List<(LogLevel Level, string Text)> m_Engine = new();

    public LoggerTests()
    {
        m_Sender = DontDestroyComponentFactory.CreateInstance<UpdateComponent>("");
        EngineLog.LineWritten += Capture;
    }

    public void Dispose()
    {
        // LineWritten is static: a handler left behind would keep this instance alive and go on
        // collecting lines from later tests. It goes first, so lines written while the host shuts
        // down are not captured.
        EngineLog.LineWritten -= Capture;
        m_Host.Dispose();
    }

    private void Capture(LogLevel level, string text) => m_Engine.Add((level, text));

    /// <summary>
    /// Returns a Misc logger whose clock stands at 41 × 0.125 = 5.125 s. The logger is created
    /// before the frames run, and the captured lines are cleared last, so that tests can count from
    /// index 0.
    /// </summary>
    private DecoratedLogger MiscLoggerAt5125()
    {
        var logger = GameLoggers.CreateMiscLogger(m_Sender);
        m_Host.RunFrames(41); // 41 frames of 0.125 s
        m_Engine.Clear();
        return logger;
    }

    [Theory]
    [InlineData("Print", "LOG", LogLevel.Info)]
    [InlineData("Message", "LOG", LogLevel.Info)]
    [InlineData("Warning", "WARNING", LogLevel.Warning)]
    [InlineData("Error", "ERROR", LogLevel.Error)]
    [InlineData("Assert", "ASSERT ERROR", LogLevel.Error)]
    public void EachLevelWritesItsGoldenLineToItsEngineLevelAndRaisesItsEvent(string call, string word, LogLevel engineLevel)
    {
        var logger = MiscLoggerAt5125();
        var heard = new List<string>();
        // All four events feed one list, so the single expected entry also rules out a second
        // event being raised for the same call.
        logger.OnPrint += (_, _, line) => heard.Add(line);
        logger.OnWarning += (_, _, line) => heard.Add(line);
        logger.OnError += (_, _, line) => heard.Add(line);
        logger.OnAssert += (_, _, line) => heard.Add(line);

        switch (call)
        {
            case "Print": logger.Print("Boot done", Source, "Start"); break;
            case "Message": logger.Message("Boot done", Source, "Start"); break;
            case "Warning": logger.Warning("Boot done", Source, "Start"); break;
            case "Error": logger.Error("Boot done", Source, "Start"); break;
            case "Assert": logger.Assert(false, "Boot done", Source, "Start"); break;
        }

        // The layout is level word, time, area tag, then the shortened class path with the member,
        // each padded with spaces, and the message on a line of its own. Spaces matter here,
        // including the four before the line break.
        var expected = $"#{word}  [00:00:05.125]  {Misc}    Drevanto/Startup/EnterPoint.Start    \nBoot done\n";
        Assert.Equal(new[] { (engineLevel, expected) }, m_Engine);
        Assert.Equal(new[] { expected }, heard);
    }

    [Fact]
    public void AnExceptionWritesTheExceptionFirstThenTheLineWithItsMessage()
    {
        var logger = MiscLoggerAt5125();
        var error = new InvalidOperationException("Profile is broken");
        Exception? heard = null;
        logger.OnException += (_, _, _, e) => heard = e;

        logger.Exception(error, "Loading failed", Source, "Start");

        // One call makes two engine lines: the exception itself at its own level, then the
        // decorated line at Error level. The order matters to the indexes below.
        Assert.Equal(2, m_Engine.Count);
        Assert.Equal(LogLevel.Exception, m_Engine[0].Level);
        Assert.Contains("Profile is broken", m_Engine[0].Text);
        Assert.Equal((LogLevel.Error, $"#EXCEPTION  [00:00:05.125]  {Misc}    Drevanto/Startup/EnterPoint.Start    \nWith Exception: Profile is broken\nLoading failed\n"), m_Engine[1]);
        Assert.Same(error, heard);
    }

    /// <summary>
    /// The same 5.125 s appears as 00:00:05.125 or as 05.125 depending on the area, and remote
    /// configs add the plain seconds as a second field.
    /// </summary>
    [Theory]
    [InlineData("RemoteConfigs", "#LOG  [00:00:05.125]  [5.125]  <b><color=#CCFF99>[KQ][RemoteConfigs]</color></b>    ")]
    [InlineData("Startup", "#LOG  [05.125]  <b><color=#22FFEE>[Startup]</color></b>    ")]
    [InlineData("Server", "#LOG  [05.125]  <b><color=#FFFFAA>[KQ][ServerQ]</color></b>    ")]
    [InlineData("Saves", "#LOG  [00:00:05.125]  <b><color=#EE77CC>[KQ][Saves]</color></b>    ")]
    public void EachAreaShowsItsTagAndTimeFormat(string area, string expectedStart)
    {
        // Any name without its own arm gets the saves logger, so a new area needs an arm here as
        // well as a data row.
        var logger = area switch
        {
            "RemoteConfigs" => GameLoggers.CreateRemoteConfigsLogger(m_Sender),
            "Startup" => GameLoggers.CreateStartupLogger(m_Sender),
            "Server" => GameLoggers.CreateServerLogger(m_Sender),
            _ => GameLoggers.CreateSavesLogger(m_Sender),
        };
        // The logger is created first and then sees the same 41 frames, which brings its clock to
        // 5.125 s.
        m_Host.RunFrames(41);
        string? line = null;
        logger.OnPrint += (_, _, l) => line = l;

        logger.Print("x", Source, "Start");

        Assert.StartsWith(expectedStart, line);
    }

    [Fact]
    public void BeforeTheFirstFrameTheTimeIsZero()
    {
        // No frame has run since the host was created, so the logger has to cope without a time
        // from its sender.
        var logger = GameLoggers.CreateMiscLogger(m_Sender);
        string? line = null;
        logger.OnPrint += (_, _, l) => line = l;

        logger.Print("x", Source, "Start");

        Assert.StartsWith("#LOG  [00:00:00.000]  ", line);
    }

    [Fact]
    public void WithNoEngineFlagsNothingIsWrittenButTheEventsStillFireAndAPassingAssertIsSilent()
    {
        var logger = MiscLoggerAt5125();
        // The flags mute only the engine output. Events are raised regardless, so listeners still
        // get the error.
        logger.EngineLogFlags = ILogger.ELogFlags.None;
        var heard = 0;
        logger.OnError += (_, _, _) => heard++;
        logger.OnAssert += (_, _, _) => heard++;

        logger.Error("x", Source, "Start");
        logger.Assert(true, "x", Source, "Start");

        Assert.Empty(m_Engine);
        // The one call comes from Error; the assertion whose condition holds raises nothing.
        Assert.Equal(1, heard);
    }

    [Fact]
    public void ADisposedOrDisabledLoggerIgnoresCalls()
    {
        var logger = MiscLoggerAt5125();
        logger.IsEnabled = false;
        logger.Print("x", Source, "Start");
        // Switched on again so that the next call is silenced by the disposal alone. Dispose also
        // turns IsEnabled off, as the last assertion shows.
        logger.IsEnabled = true;
        logger.Dispose();
        logger.Error("x", Source, "Start");

        Assert.Empty(m_Engine);
        Assert.False(logger.IsEnabled);
    }

    [Fact]
    public void AFilteredCallForAnotherPlatformNeverProducesItsText()
    {
        var logger = MiscLoggerAt5125();
        var produced = 0;

        // The text comes from a delegate that runs only once the filter has passed, so a filtered
        // call does not pay for building its message. The Android flag does not match the platform
        // the tests run on, and produced stays 0.
        logger.PrintFiltered(() => { produced++; return "x"; }, ILogger.EEnableMode.AnyCompile | ILogger.EEnableMode.Android, Source, "Start");
        logger.WarningFiltered(() => { produced++; return "y"; }, ILogger.EEnableMode.Any, Source, "Start");

        // Only the second call, whose mode is Any, ran its delegate and wrote a line.
        Assert.Equal(1, produced);
        Assert.Single(m_Engine);
        Assert.EndsWith("\ny\n", m_Engine[0].Text);
    }

    /// <summary>
    /// A mode combines build kinds and platforms, and both parts have to match. AnyDebug fails in a
    /// release build, Debug with Ios fails on Android, and AnyPlatform fails even on a matching
    /// platform because it names no build kind. The Linux editor passes like the Linux player.
    /// </summary>
    [Theory]
    [InlineData(ILogger.EEnableMode.AnyDebug, true, RuntimePlatform.LinuxPlayer, true)]
    [InlineData(ILogger.EEnableMode.AnyDebug, false, RuntimePlatform.LinuxPlayer, false)]
    [InlineData(ILogger.EEnableMode.AnyDebug, true, RuntimePlatform.WindowsPlayer, true)]
    [InlineData(ILogger.EEnableMode.AnyDebug, true, RuntimePlatform.LinuxEditor, true)]
    [InlineData(ILogger.EEnableMode.AnyRelease, false, RuntimePlatform.Android, true)]
    [InlineData(ILogger.EEnableMode.Debug | ILogger.EEnableMode.Ios, true, RuntimePlatform.Android, false)]
    [InlineData(ILogger.EEnableMode.AnyPlatform, true, RuntimePlatform.IPhonePlayer, false)]
    public void AFilterNeedsBothTheBuildKindAndThePlatform(ILogger.EEnableMode mode, bool debug, RuntimePlatform platform, bool passes) =>
        Assert.Equal(passes, DecoratedLogger.PassesFilter(mode, debug, platform));

    /// <summary>
    /// The number is the total of trailing spaces wanted, not how many to add: with two already
    /// there, 4 adds two more and 2 adds none. An empty text stays empty, and so does the start of
    /// a line: a break followed by one space gets no more.
    /// </summary>
    [Theory]
    [InlineData("", 2, "")]
    [InlineData("abc", 2, "abc  ")]
    [InlineData("abc  ", 2, "abc  ")]
    [InlineData("abc  ", 4, "abc    ")]
    [InlineData("abc\n", 4, "abc\n")]
    [InlineData("abc\n ", 4, "abc\n ")]
    public void PaddingCountsTrailingSpacesAndNeverFollowsALineBreak(string start, int pad, string expected)
    {
        var builder = new StringBuilder(start);
        DecoratedLogger.PrintService.Pad(builder, pad);
        Assert.Equal(expected, builder.ToString());
    }

    /// <summary>
    /// With a depth of 2 the long paths keep two folders, whereas the short relative A/B/File.cs
    /// keeps only B. A path with one folder or none stays whole apart from its extension, and a
    /// name without an extension is left as it is.
    /// </summary>
    [Theory]
    [InlineData("/root/src/Drevanto/Startup/EnterPoint.cs", "Drevanto/Startup/EnterPoint")]
    [InlineData(@"C:\src\Drevanto\Startup\EnterPoint.cs", "Drevanto/Startup/EnterPoint")]
    [InlineData("A/B/File.cs", "B/File")]
    [InlineData("A/File.cs", "A/File")]
    [InlineData("File.cs", "File")]
    [InlineData("A/File", "A/File")]
    public void TheCallerPathIsCutToItsLastFoldersWithoutExtension(string path, string expected)
    {
        var builder = new StringBuilder();
        DecoratedLogger.PrintService.AppendClassPath(builder, path, 2);
        // Turns backslashes into slashes before comparing, so one expected text serves both path
        // styles.
        Assert.Equal(expected, builder.ToString().Replace('\\', '/'));
    }

    [Fact]
    public void TheStaticLogWritesClassMemberLinesAndReportsTheClassName()
    {
        var errors = new List<string>();
        Action<string, string, string> onError = (cls, member, message) => errors.Add($"{cls}|{member}|{message}");
        // OnError is static too, hence the removal in the finally block, even when a call throws.
        Log.OnError += onError;
        try
        {
            Log.Print("hello", Source, "Start");
            Log.Error("bad", Source, "Start");
            Log.Assert(false, "wrong", Source, "Start");
            Log.Exception("while loading", new InvalidOperationException("boom"), Source, "Start");
        }
        finally
        {
            Log.OnError -= onError;
        }

        // The first three calls make one line each, so they take indexes 0 to 2. The exception
        // call makes two: index 3 holds the exception and index 4 its context.
        Assert.Equal(new[]
        {
            (LogLevel.Info, "EnterPoint.Start: hello"),
            (LogLevel.Error, "EnterPoint.Start: bad"),
            (LogLevel.Error, "EnterPoint.Start: ASSERTED: wrong"),
        }, m_Engine.Take(3));
        Assert.Equal(LogLevel.Exception, m_Engine[3].Level);
        Assert.Equal((LogLevel.Error, "EnterPoint.Start: exception context: while loading"), m_Engine[4]);
        // Only Log.Error raises OnError. The failed assertion and the exception reach the engine
        // at error levels without raising it, and the listener gets class, member and message as
        // separate values.
        Assert.Equal(new[] { "EnterPoint|Start|bad" }, errors);
    }

    /// <summary>
    /// The class name LogFileProbe marks this test's entries, so that they can be picked out of a
    /// log file that other code may write to at the same time. The exception's message carries it
    /// too, because its first line has no source.
    /// </summary>
    private const string ProbeSource = "/home/dev/Vexlon/Drevanto/Startup/LogFileProbe.cs";

    /// <summary>
    /// The level is padded to ten characters, so the text after it lines up: Info gets six spaces
    /// and Exception one. The colour markup is gone and the message joins the source line. Further
    /// lines are indented by four spaces, and trailing spaces, carriage returns and a final line
    /// break are dropped.
    /// </summary>
    public static TheoryData<string, Action<DecoratedLogger>, string[]> FileEntries => new()
    {
        // case, what is logged, the entry's lines in the file after their time
        {
            "a logger's print",
            logger => logger.Print("Boot done", ProbeSource, "Start"),
            ["Info      [Misc] Drevanto/Startup/LogFileProbe.Start: Boot done"]
        },
        {
            "a logger's exception: the stack first, then the line with its message",
            logger => logger.Exception(new InvalidOperationException("LogFileProbe is broken"), "Loading failed", ProbeSource, "Start"),
            [
                "Exception System.InvalidOperationException: LogFileProbe is broken",
                "Error     [Misc] Drevanto/Startup/LogFileProbe.Start: With Exception: LogFileProbe is broken",
                "    Loading failed",
            ]
        },
        {
            "a logger's failed assertion",
            logger => logger.Assert(false, "no profile", ProbeSource, "Start"),
            ["Error     [Misc] Drevanto/Startup/LogFileProbe.Start: ASSERTED: no profile"]
        },
        {
            "a logger's warning over several lines with trailing spaces",
            logger => logger.Warning("first   \r\nsecond  \n", ProbeSource, "Start"),
            ["Warning   [Misc] Drevanto/Startup/LogFileProbe.Start: first", "    second"]
        },
        {
            "the static log's error",
            _ => Log.Error("bad", ProbeSource, "Start"),
            ["Error     LogFileProbe.Start: bad"]
        },
    };

    [Theory]
    [MemberData(nameof(FileEntries))]
    public void The_game_writes_each_entry_to_the_log_file_as_one_line_with_its_source(string what, Action<DecoratedLogger> write, string[] expected)
    {
        // The logger's clock has already been advanced when the sink is added, so nothing logged
        // during those frames gets into the file.
        var logger = MiscLoggerAt5125();
        // Each case writes to a file of its own, so cases cannot read one another's entries.
        var path = Path.Combine(Path.GetTempPath(), "drevanto-tests", "logger-" + Guid.NewGuid().ToString("N") + ".log");
        var sink = new FileLogSink(path);
        EngineLog.AddSink(sink);
        try { write(logger); }
        finally { EngineLog.RemoveSink(sink); }

        // Each line starts with its time (ISO 8601 with the offset, 29 characters) or is indented under the one before.
        var lines = File.ReadAllLines(path).Where(l => l.Contains("LogFileProbe", StringComparison.Ordinal) || l.StartsWith(' ')).ToList();
        // The lines are in memory by now, so the file can go before the assertions, and a failing
        // case leaves nothing behind.
        File.Delete(path);
        // ParseExact throws on any other layout, so this fixes the time format as well as its
        // length of 29.
        Assert.All(lines.Where(l => !l.StartsWith(' ')), l => DateTimeOffset.ParseExact(l[..29], LogEntryLayout.TimeFormat, System.Globalization.CultureInfo.InvariantCulture));
        // Position 29 is the space after the time, so the entry itself starts at 30. Indented
        // lines carry no time and stay whole.
        var withoutTimes = lines.Select(l => l.StartsWith(' ') ? l : l[30..]).ToList();
        // The stack's own lines ("   at ...") are not this test's to pin.
        withoutTimes.RemoveAll(l => l.StartsWith("       at ", StringComparison.Ordinal));
        // Compares by hand instead of with Assert.Equal, so that a failure names the case and
        // prints the lines actually found.
        Assert.True(expected.SequenceEqual(withoutTimes), what + ":\n" + string.Join("\n", withoutTimes));
    }
}
