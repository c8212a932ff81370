/*
 * Launches a bare window and the game as separate processes, round after round, and prints each
 * time, the medians and their ratios. Run checks the arguments, the game's path and the display,
 * then does one untimed pass that fills the warm data folders, and only then times the rounds.
 * LaunchTimer does each launch and measures up to a marker line. The data folder handed to the
 * game is what makes a boot warm or empty, and all these folders lie in one scratch folder that is
 * deleted at the end.
 */
using System.Globalization;

namespace Drevanto.Benchmarks.BootTime;

/// <summary>The three boots timed round by round, then their medians and how the game's compare with the bare window's.</summary>
internal static class BootComparison
{
    /// <summary>The game's first playable frame at most this many bare windows, with warm caches and with none.</summary>
    public const double WarmGoal = 2.5;
    public const double EmptyGoal = 4.0;

    // The line the game logs once its first start screen is drawn (App's Launcher.FirstPlayableFrameLine).
    private const string FirstPlayableFrameLine = "Boot: first playable frame drawn";
    private const string Usage = "BootTime [--rounds N] [--game PATH-TO-Drevanto] [--against PATH-TO-ANOTHER-Drevanto]";

    /// <summary>
    /// Returns 2 when the arguments, a game path or the display are not usable, 1 when a launch
    /// fails, and 0 once the rounds are done, even if a goal is not met.
    /// </summary>
    public static int Run(string[] args)
    {
        var rounds = 5;
        string? game = null;
        string? against = null;
        for (var i = 0; i < args.Length; i++)
        {
            // A flag counts only with a value after it, and the rounds must be a positive number,
            // which also guarantees Median at least one value. "--rounds 0" ends in the usage
            // text.
            if (args[i] == "--rounds" && i + 1 < args.Length && int.TryParse(args[++i], out var n) && n > 0) rounds = n;
            else if (args[i] == "--game" && i + 1 < args.Length) game = args[++i];
            else if (args[i] == "--against" && i + 1 < args.Length) against = args[++i];
            else
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }
        // Without --game the Release build of the surrounding checkout is used; the check below
        // covers both a missing checkout and a missing build.
        game ??= FindGame();
        if (game is null || !File.Exists(game))
        {
            Console.Error.WriteLine($"The game isn't built ({game ?? "no Drevanto.sln above this program"}): dotnet build src/App -c Release. {Usage}");
            return 2;
        }
        if (against is not null && !File.Exists(against))
        {
            Console.Error.WriteLine($"No game at {against}. {Usage}");
            return 2;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("No display: run it under xvfb-run (or a desktop), as the game.");
            return 2;
        }

        var scratch = Directory.CreateTempSubdirectory("drevanto-boot-time-");
        try
        {
            var warmData = Directory.CreateDirectory(Path.Combine(scratch.FullName, "warm")).FullName;
            var self = Environment.ProcessPath!;
            // Starts this same program with the one argument that makes it open the bare window
            // instead of comparing.
            double Bare() => LaunchTimer.Time(self, SelfArguments(BareWindow.Argument), new Dictionary<string, string>(), BareWindow.DoneLine);
            var otherWarmData = Directory.CreateDirectory(Path.Combine(scratch.FullName, "against-warm")).FullName;
            double Game(string program, string data) => LaunchTimer.Time(program, GameArguments(scratch.FullName), GameEnvironment(data), FirstPlayableFrameLine);

            // Untimed: the system's file cache warmed for every program, and the warm folders' caches written.
            Bare();
            Game(game, warmData);
            if (against is not null) Game(against, otherWarmData);
            Console.WriteLine($"Boot time, {rounds} rounds, {Environment.ProcessorCount} cores; game {game}{(against is null ? "" : $"; against {against}")}");
            Console.WriteLine("round  bare window  game, warm caches  game, empty data folder" + (against is null ? "" : "  against, warm  against, empty"));
            var bare = new List<double>();
            var warm = new List<double>();
            var empty = new List<double>();
            var otherWarm = new List<double>();
            var otherEmpty = new List<double>();
            for (var round = 0; round < rounds; round++)
            {
                // A new folder name for each round, so an empty boot cannot find caches that an
                // earlier round wrote.
                var emptyData = Path.Combine(scratch.FullName, $"empty-{round}");
                var otherEmptyData = Path.Combine(scratch.FullName, $"against-empty-{round}");
                var runs = new List<Action> { () => bare.Add(Bare()), () => warm.Add(Game(game, warmData)), () => empty.Add(Game(game, emptyData)) };
                if (against is not null)
                {
                    runs.Add(() => otherWarm.Add(Game(against, otherWarmData)));
                    runs.Add(() => otherEmpty.Add(Game(against, otherEmptyData)));
                }
                // Starts one place further on each round: without --against, the first round runs
                // bare, warm, empty and the second warm, empty, bare. Each run adds to its own
                // list, so the order does not mix up the results.
                for (var k = 0; k < runs.Count; k++) runs[(k + round) % runs.Count]();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{round + 1,5}  {bare[^1],9:0.000} s  {warm[^1],15:0.000} s  {empty[^1],21:0.000} s")
                    + (against is null ? "" : string.Create(CultureInfo.InvariantCulture, $"  {otherWarm[^1],11:0.000} s  {otherEmpty[^1],12:0.000} s")));
            }
            // The --against game is set against the same bare median, so its ratios compare
            // directly with the game's own.
            var (b, w, e) = (Median(bare), Median(warm), Median(empty));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median {b,9:0.000} s  {w,15:0.000} s  {e,21:0.000} s")
                + (against is null ? "" : string.Create(CultureInfo.InvariantCulture, $"  {Median(otherWarm),11:0.000} s  {Median(otherEmpty),12:0.000} s")));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"warm boot:  {w / b:0.00}x the bare window (goal at most {WarmGoal}x): {(w / b <= WarmGoal ? "met" : "NOT met")}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"empty boot: {e / b:0.00}x the bare window (goal at most {EmptyGoal}x): {(e / b <= EmptyGoal ? "met" : "NOT met")}"));
            if (against is not null)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"against:    {Median(otherWarm) / b:0.00}x warm, {Median(otherEmpty) / b:0.00}x empty"));
            return 0;
        }
        catch (InvalidOperationException failure)
        {
            // LaunchTimer throws this when a program ends or times out without its marker line.
            // One such launch stops the whole comparison, and no medians are printed.
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
        finally
        {
            // A failed delete is swallowed so that it cannot replace the exit code of the
            // comparison.
            try { scratch.Delete(recursive: true); }
            catch (IOException) { }
        }
    }

    // Run as an apphost or through dotnet: either way the bare window is this program again.
    private static IEnumerable<string> SelfArguments(string argument)
    {
        // Under dotnet the process path names the dotnet host, which needs this assembly's path as
        // its first argument; an apphost takes the argument directly.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") yield return typeof(BootComparison).Assembly.Location;
        yield return argument;
    }

    // A timed shot one frame after the start screen ends the run once the line is out.
    private static string[] GameArguments(string scratch) =>
        ["--screenshot-at", $"level1-start+1:{Path.Combine(scratch, "start-screen.png")}", "--frames", "3000"];

    /// <summary>
    /// LaunchTimer lays these over the inherited environment, so the rest of the variables reach
    /// the game unchanged.
    /// </summary>
    private static Dictionary<string, string> GameEnvironment(string data) => new()
    {
        ["XDG_DATA_HOME"] = data,
        ["DREVANTO_AUDIO"] = "silent",
    };

    /// <summary>
    /// Sorts a copy, so the caller's list keeps its round order. Five values give the third
    /// smallest; four give the mean of the second and third.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    /// <summary>
    /// Climbs from this program's folder to the nearest one holding Drevanto.sln and returns where
    /// the build would be, without checking that it exists. Null means no such folder was found.
    /// </summary>
    private static string? FindGame()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Drevanto.sln")))
                return Path.Combine(folder.FullName, "src", "App", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "Drevanto.exe" : "Drevanto");
        return null;
    }
}
