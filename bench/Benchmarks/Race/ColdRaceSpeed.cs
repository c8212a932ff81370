using Drevanto.Engine;
using System.Diagnostics;
using System.Globalization;
using Vexlon.Drevanto.Debug;

namespace Drevanto.Benchmarks.Race;

/// <summary>
/// The whole real race of a fresh process, timed in main-thread CPU time: <c>--cold-race LEVEL [--runs N] [--no-warm-up] [--env NAME=VALUE]...</c>
/// starts N processes (3 unless told) with the App's start-up settings, each booting the shipped game onto the level
/// (boot not timed; it warms the race's code up first as <see cref="Vexlon.Drevanto.Debug.HeadlessGame.WarmUpRace"/> does,
/// unless told not to) and racing it with the autoplay player from the start to the finish, then booting and racing it
/// again in the same process. Per race: simulated seconds per CPU second over the whole race and over its first
/// second and first five seconds. Printed per process and as medians. Goals for Level_24: the first race at least 100x
/// real time over the whole race, and over its first five seconds at least 0.8 of the second race's speed there.
/// BenchmarkDotNet times a process's wall clock, which counts the runtime's own threads and the machine's other load;
/// the main thread's clock counts only the race.
/// </summary>
internal static class ColdRaceSpeed
{
    private const string ChildFlag = "--cold-race-child";
    private const string NoWarmUpFlag = "--no-warm-up";
    private const float TimeLimitSeconds = 240f;
    private const string ResultPrefix = "cold-race ";

    public static bool TryRun(string[] args, out int exitCode)
    {
        exitCode = 0;
        if (args.Length >= 2 && args[0] == ChildFlag)
        {
            exitCode = Child(args[1], warmUp: !args.Contains(NoWarmUpFlag));
            return true;
        }
        if (args.Length < 2 || args[0] != "--cold-race") return false;
        exitCode = Parent(args[1], args[2..]);
        return true;
    }

    private static int Parent(string level, string[] rest)
    {
        var runs = 3;
        var warmUp = true;
        var environment = AppStartUpEnvironment.Variables.ToDictionary(v => v.Name, v => v.Value);
        for (var i = 0; i < rest.Length; i++)
        {
            if (rest[i] == "--no-warm-up") warmUp = false;
            else if (rest[i] == "--runs" && i + 1 < rest.Length) runs = int.Parse(rest[++i], CultureInfo.InvariantCulture);
            else if (rest[i] == "--env" && i + 1 < rest.Length && rest[i + 1].Split('=', 2) is [var name, var value]) { environment[name] = value; i++; }
            else
            {
                Console.Error.WriteLine("usage: --cold-race LEVEL [--runs N] [--no-warm-up] [--env NAME=VALUE]...");
                return 2;
            }
        }
        var results = new List<double[]>();
        for (var run = 0; run < runs; run++)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!, warmUp ? [ChildFlag, level] : [ChildFlag, level, NoWarmUpFlag]) { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var (name, value) in environment) start.Environment[name] = value;
            // The races save the profiles they boot with: into a folder of their own, not the player's save.
            var data = Directory.CreateTempSubdirectory("drevanto-cold-race-");
            start.Environment["XDG_DATA_HOME"] = data.FullName;
            using var child = Process.Start(start)!;
            double[]? figures = null;
            while (child.StandardOutput.ReadLine() is { } line)
            {
                if (!line.StartsWith(ResultPrefix, StringComparison.Ordinal)) continue;
                figures = line[ResultPrefix.Length..].Split(' ').Select(f => double.Parse(f, CultureInfo.InvariantCulture)).ToArray();
            }
            child.WaitForExit();
            data.Delete(recursive: true);
            if (figures is null)
            {
                Console.Error.WriteLine($"run {run + 1}: the race process gave no figures (exit code {child.ExitCode}).");
                return 1;
            }
            Console.WriteLine($"run {run + 1}: " + Describe(figures));
            results.Add(figures);
        }
        var medians = Enumerable.Range(0, results[0].Length).Select(i => Median(results.Select(r => r[i]))).ToArray();
        Console.WriteLine($"{level}, median of {runs}: " + Describe(medians));
        Console.WriteLine($"{level}: first race's first 5 s at {medians[2] / medians[5]:0.00} of the second race's");
        return 0;
    }

    private static string Describe(double[] f) =>
        string.Create(CultureInfo.InvariantCulture,
            $"first race {f[0]:0.0}x over {f[6]:0.0} s (first second {f[1]:0.0}x, first 5 s {f[2]:0.0}x); second race {f[3]:0.0}x (first second {f[4]:0.0}x, first 5 s {f[5]:0.0}x)");

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static int Child(string level, bool warmUp)
    {
        var first = RaceOnce(level, warmUp);
        var second = RaceOnce(level, warmUp: false);
        Console.WriteLine(ResultPrefix + string.Join(' ', new[] { first.Whole, first.FirstSecond, first.FirstFive, second.Whole, second.FirstSecond, second.FirstFive, first.Seconds }
            .Select(v => v.ToString("R", CultureInfo.InvariantCulture))));
        return 0;
    }

    private readonly record struct Speeds(double Whole, double FirstSecond, double FirstFive, double Seconds);

    private static Speeds RaceOnce(string level, bool warmUp)
    {
        if (warmUp) HeadlessGame.WarmUpRace(level);
        // The same seed for every race, so both races of a process and every process race the same race.
        GameRandom.Reseed(1);
        using var race = new RealRace(level);
        var cpu = race.RaceToFinish(TimeLimitSeconds, CpuClock.ThreadSeconds);
        double Speed(int frames) => frames / (double)RealRace.FramesPerSecond / cpu[frames - 1];
        var raced = cpu.Count;
        return new Speeds(Speed(raced), Speed(Math.Min(raced, RealRace.FramesPerSecond)), Speed(Math.Min(raced, 5 * RealRace.FramesPerSecond)), raced / (double)RealRace.FramesPerSecond);
    }
}
