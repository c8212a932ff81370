namespace Drevanto.App.Tests;

/// <summary>The dotnet host this test run uses, to start the game's executable with.</summary>
internal static class DotnetHost
{
    public static string Path { get; } = Find();

    private static string Find()
    {
        foreach (var candidate in new[] { Environment.ProcessPath, Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") })
        {
            if (candidate is not null && System.IO.Path.GetFileNameWithoutExtension(candidate).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
                return candidate;
        }
        return "dotnet";
    }
}
