using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;

namespace Drevanto.Benchmarks.Race;

/// <summary>
/// The shipped game booted headless onto a level with eight cars on the grid, raced by the autoplay player at
/// fixed 1/60 s frames from the end of the start screen.
/// </summary>
internal sealed class RealRace : IDisposable
{
    public const int Cars = 8;
    public const int FramesPerSecond = ScriptedRunSettings.FramesPerSecond;
    /// <summary>Frames from the start a measurement may race: the autoplay player finishes Level_03 after about 32 s.</summary>
    public const int RacingStretchFrames = 25 * FramesPerSecond;

    private readonly HeadlessGame m_Game;
    private readonly Autoplay m_Driver;

    public RealRace(string levelName)
    {
        m_Game = new HeadlessGame();
        // The shipped records race five bots; raising the global record's extra-bots count fills the grid to eight.
        Action fillGrid = () =>
        {
            var parameters = GlobalGameParameters.Instance;
            parameters.NumberOfAdditionalBots = Cars - 1 - parameters.OpponentCarsNumber;
        };
        The.EventManager.GameLoadingEnd.Subscribe(fillGrid);
        try { m_Game.BootOnto(levelName); }
        finally { The.EventManager.GameLoadingEnd.Unsubscribe(fillGrid); }
        var cars = GameUtils.GetAllCarsInRace().Count(c => c is not null);
        if (cars != Cars) throw new InvalidOperationException($"{levelName} put {cars} cars on the grid, not {Cars}.");
        m_Driver = new Autoplay();
        for (var i = 0; Level.Current is not { IsStarted: true }; i++)
        {
            if (i == ScriptedRunSettings.StartScreenFrameLimit) throw new TimeoutException($"{levelName}: the race did not start.");
            RunFrames(1);
        }
        FramesRaced = 0;
    }

    public Drevanto.Engine.Hosting.HeadlessHost Host => m_Game.Host;

    /// <summary>Frames stepped since the race started.</summary>
    public int FramesRaced { get; private set; }

    public void Step(int frames)
    {
        RunFrames(frames);
        FramesRaced += frames;
        // Frames after the finish time the result screens and the next level's load, not the race.
        if (Level.Current is not { IsStarted: true }) throw new InvalidOperationException($"The race ended within {FramesRaced} frames: shorten the stretch.");
    }

    /// <summary>
    /// Races on until the level completes or <paramref name="maxSeconds"/> of simulated time have passed, reading
    /// <paramref name="clock"/> around the frames: what each frame from the start has cost, added up.
    /// </summary>
    public List<double> RaceToFinish(float maxSeconds, Func<double> clock)
    {
        var host = m_Game.Host;
        var costs = new List<double>((int)(maxSeconds * FramesPerSecond));
        var start = clock();
        while (costs.Count < maxSeconds * FramesPerSecond && Level.Current is not { IsCompleted: true })
        {
            m_Driver.BeforeFrame(HeadlessGame.ScreenSize);
            host.RunFrame();
            costs.Add(clock() - start);
        }
        FramesRaced += costs.Count;
        return costs;
    }

    private void RunFrames(int frames)
    {
        var host = m_Game.Host;
        for (var i = 0; i < frames; i++)
        {
            m_Driver.BeforeFrame(HeadlessGame.ScreenSize);
            host.RunFrame();
        }
    }

    public void Dispose() => m_Game.Dispose();
}
