using System.Reflection;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Architecture;

/// <summary>What the game stands in for is what the README says it does not do yet.</summary>
public class StandInsTests
{
    [Fact]
    public void The_readme_names_what_every_stand_in_stands_for()
    {
        var standsFor = typeof(StandInAttribute).Assembly.GetTypes()
            .Select(t => t.GetCustomAttribute<StandInAttribute>()?.StandsFor)
            .OfType<string>().Distinct().ToList();
        Assert.NotEmpty(standsFor);

        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // Lines wrap anywhere in the README, so words are compared with their spacing folded.
        var section = System.Text.RegularExpressions.Regex.Replace(readme[readme.IndexOf("## What it does not do", StringComparison.Ordinal)..], @"\s+", " ");
        var unnamed = standsFor.Where(what => !section.Contains(what, StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.True(unnamed.Count == 0, "README's \"What it does not do\" does not name: " + string.Join(", ", unnamed));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Drevanto.sln"))) return dir.FullName;
        throw new InvalidOperationException("The repository is not above the test's folder.");
    }
}
