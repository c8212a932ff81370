using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Game.Tests.Track;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Game.Tests.Cars;

/// <summary>A headless engine with the frame loop, the shipped tuning records and a shipped level's road.</summary>
internal sealed class CarRaceFixture : IDisposable
{
    private static readonly Lazy<List<ShippedLevel>> s_Levels = new(() => ShippedLevels.Load(TrackFixtures.ContentRoot));
    private readonly List<string> m_Lines = new();

    public CarRaceFixture(int regularLevelIndex = 0, float step = 0.02f)
    {
        // The records load on worker threads over a varying number of frames; loading them on a host of their
        // own and starting the race host afterwards puts every race on the same clock, so a seeded race repeats.
        var logger = GameLoggers.CreateStartupLogger(null);
        var parameters = new ParametersConfigsHolder(logger);
        var banks = new DataBanksHolder(logger);
        using (var loader = new HeadlessHost(1f / 60f))
        {
            loader.Await(parameters.PreloadParametersConfigs());
            loader.Await(banks.PreloadDataBanks());
        }
        Host = new HeadlessHost(1f / 60f);
        Time.FixedDeltaTime = step;
        Input = new ScriptedInput();
        Drevanto.Engine.Input.Backend = Input;
        var loop = UpdatesSystem.CreateInstanceIfNone(false);
        UpdateLayersManager.Create(loop);
        ParametersConfigsHolder.Current = parameters;
        DataBanksHolder.Current = banks;
        EngineLog.LineWritten += OnLine;
        var level = Regular[regularLevelIndex];
        Config = level.Config;
        Sandbox = new CarRaceSandbox(LevelGenerator.Generate(level.Recipe));
        // The regular solver orders contacts differently from run to run, so car-to-car contacts would make a
        // seeded race drift.
        Physics.RepeatableSolving = true;
        Host.RunFrames(1);
    }

    public static List<ShippedLevel> Regular => s_Levels.Value.Where(l => l.ListName == LevelsConfig.DefaultLevesConfigFile && !l.Recipe.Name.Contains("Boss", StringComparison.OrdinalIgnoreCase)).ToList();

    public HeadlessHost Host { get; }
    public ScriptedInput Input { get; }
    public CarRaceSandbox Sandbox { get; }
    public LevelConfig Config { get; }

    public bool Logged(string text)
    {
        lock (m_Lines) return m_Lines.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Runs simulated seconds of frames.</summary>
    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds / Host.FrameDelta));

    private void OnLine(LogLevel level, string text)
    {
        lock (m_Lines) m_Lines.Add(text);
    }

    public void Dispose()
    {
        EngineLog.LineWritten -= OnLine;
        Sandbox.Dispose();
        Drevanto.Engine.Input.Backend = null;
        ParametersConfigsHolder.Current = null;
        DataBanksHolder.Current = null;
        Host.Dispose();
    }
}
