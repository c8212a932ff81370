/*
 * Runs level recipes through LevelGenerator and prints what came out, so generation can be checked
 * from a console. The first argument picks a branch and the second gives that branch its folder or
 * recipe path. The shipped-levels branch counts invalid reports and turns the count into the exit
 * code, while the single-recipe branch prints its report and exits with 0 whatever the report
 * says. Both format their figures with Describe, which gets climb and tightest radius from the
 * baked slices and sections.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using Vexlon.Drevanto.Track.Generation;

// Bakes, checks and describes the shipped levels:
//   levelgen validate [content]      bake every listed level and check it; exit 1 on any problem
//   levelgen stats [content]         one line of figures per level
//   levelgen bake <recipe.json>      bake one recipe and print its figures, hash and problems
var command = args.Length > 0 ? args[0] : "validate";
var argument = args.Length > 1 ? args[1] : null;

switch (command)
{
    case "validate":
    case "stats":
    {
        var root = argument ?? LevelRecipeJson.FindContentRoot(Environment.CurrentDirectory)
            ?? throw new DirectoryNotFoundException("No content folder with LevelConfigs found above the current folder.");
        var failures = 0;
        foreach (var level in ShippedLevels.Load(root))
        {
            // The watch spans Generate alone, so validation and printing stay out of the reported
            // milliseconds.
            var watch = Stopwatch.StartNew();
            var baked = LevelGenerator.Generate(level.Recipe);
            watch.Stop();
            var report = LevelValidator.Validate(baked, level.Context);
            if (!report.IsValid) failures++;
            // With validate, an invalid level prints its full report in place of the figures;
            // stats keeps the figures and marks them INVALID.
            Console.WriteLine(command == "stats" || report.IsValid
                ? $"{level.ListName}[{level.Index}] {Describe(baked, level.Config.lapsNumber)} bake {watch.Elapsed.TotalMilliseconds:0} ms {(report.IsValid ? "ok" : "INVALID")}"
                : report.ToString());
        }
        Console.WriteLine(failures == 0 ? "All levels valid." : $"{failures} level(s) invalid.");
        return failures == 0 ? 0 : 1;
    }
    // Without a path the guard fails and control reaches the usage text and exit code 2.
    case "bake" when argument is not null:
    {
        var recipe = LevelRecipeJson.Read(File.ReadAllText(argument));
        if (string.IsNullOrEmpty(recipe.Name)) recipe.Name = Path.GetFileNameWithoutExtension(argument);
        var watch = Stopwatch.StartNew();
        var baked = LevelGenerator.Generate(recipe);
        watch.Stop();
        Console.WriteLine($"{Describe(baked, 1)} bake {watch.Elapsed.TotalMilliseconds:0} ms");
        // Sixteen hex digits are the first 8 of the hash's 32 bytes.
        Console.WriteLine($"hash {Convert.ToHexString(SHA256.HashData(LevelBakeHash.Bytes(baked)))[..16]}");
        Console.WriteLine(LevelValidator.Validate(baked));
        return 0;
    }
    default:
        Console.Error.WriteLine("usage: levelgen validate [content] | stats [content] | bake <recipe.json>");
        return 2;
}

static string Describe(GeneratedLevel level, int laps) =>
    $"{level.Name,-18} {(level.IsRaceTrackLooped ? "loop" : "open"),-4} laps {laps} length {level.TrackLength,7:0.0} slices {level.RoadSlices.Length,5} " +
    $"climb {Climb(level),5:0.0} minR {MinRadius(level),6:0.0} theme {level.Environment.Name,-12} props {level.Scenery.Length,4} objects {level.GameplayObjects.Length,3} " +
    $"shadows {level.GetShadowAreas().Count} chunks {level.Meshes.Surface.Length}";

// Adds rises and ignores drops: heights 0, 2, 1, 4 give 2 + 0 + 3 = 5.
static float Climb(GeneratedLevel level)
{
    var total = 0f;
    for (var i = 1; i < level.RoadSlices.Length; i++)
        total += MathF.Max(0f, level.RoadSlices[i].centerPoint.position.Y - level.RoadSlices[i - 1].centerPoint.position.Y);
    return total;
}

static float MinRadius(GeneratedLevel level)
{
    var min = float.PositiveInfinity;
    foreach (var s in level.Sections)
        if (s.Kind == ETrackSectionKind.Curve) min = MathF.Min(min, s.Radius);
    // Infinity means no curve was met, which is printed as 0.
    return float.IsInfinity(min) ? 0f : min;
}
