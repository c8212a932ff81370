namespace Drevanto.Engine.Tests.Rendering;

/// <summary>
/// A test that needs a real GL context: it runs where a display is open (Xvfb will do) and is skipped elsewhere.
/// Its class belongs in <see cref="GlCollection"/>, which keeps the display from resetting between windows.
/// </summary>
public sealed class GlFactAttribute : FactAttribute
{
    public GlFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display to open a GL context on (run under xvfb-run).";
    }
}
