/*
 * Checks how WindowHost.SoftwareGlForced reads two environment variables through a lookup
 * function, so the cases need not change the environment of the test process.
 */
using Drevanto.Engine.Hosting;

namespace Drevanto.Engine.Tests.Hosting;

public sealed class SoftwareGlTests
{
    /// <summary>
    /// Either variable is enough to force it. "0", "false" and an empty text count as off, and a
    /// driver name such as "iris" does not force it.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("1", null, true)]
    [InlineData("true", null, true)]
    [InlineData("0", null, false)]
    [InlineData("false", null, false)]
    [InlineData("", null, false)]
    [InlineData(null, "llvmpipe", true)]
    [InlineData(null, "softpipe", true)]
    [InlineData(null, "iris", false)]
    public void The_window_knows_before_it_opens_whether_software_GL_is_forced(string? libglAlwaysSoftware, string? galliumDriver, bool forced)
    {
        var environment = new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = libglAlwaysSoftware, ["GALLIUM_DRIVER"] = galliumDriver };
        Assert.Equal(forced, WindowHost.SoftwareGlForced(name => environment.GetValueOrDefault(name)));
    }
}
