using BenchmarkDotNet.Jobs;

namespace Drevanto.Benchmarks.Race;

/// <summary>
/// The runtime settings the App and the test hosts start with (Directory.Build.targets), as environment variables for
/// a benchmark's own process: they win over the runtime config, and the runtime reads them as hexadecimal.
/// </summary>
internal static class AppStartUpEnvironment
{
    public static readonly IReadOnlyList<(string Name, string Value)> Variables =
    [
        ("DOTNET_TieredPGO", "0"),
        ("DOTNET_TC_CallCountingDelayMs", "0"),
    ];

    /// <summary>The runtime's own defaults for the same settings (0x64 = 100 ms), to measure against.</summary>
    public static readonly IReadOnlyList<(string Name, string Value)> RuntimeDefaults =
    [
        ("DOTNET_TieredPGO", "1"),
        ("DOTNET_TC_CallCountingDelayMs", "64"),
    ];

    public static EnvironmentVariable[] ForJob(IReadOnlyList<(string Name, string Value)> variables) =>
        variables.Select(v => new EnvironmentVariable(v.Name, v.Value)).ToArray();
}
