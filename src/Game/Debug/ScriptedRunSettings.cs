using System.Numerics;
using Drevanto.Engine.Hosting;

namespace Vexlon.Drevanto.Debug;

/// <summary>
/// How the game is run when a script plays it, in the window (<c>--autoplay</c>, <c>--taps</c>) or on the headless
/// host (the tests' and benchmarks' <see cref="HeadlessGame"/>): one place, so a scripted run in the window and a
/// headless one step and aim alike.
/// </summary>
public static class ScriptedRunSettings
{
    public const int FramesPerSecond = 60;

    /// <summary>Virtual seconds per frame: a 60 Hz frame, fixed, so a run repeats.</summary>
    public const float FrameDelta = 1f / FramesPerSecond;

    /// <summary>The screen the scripted input aims at: the portrait window's default size.</summary>
    public static readonly Vector2 ScreenSize = new(WindowHost.DefaultWidth, WindowHost.DefaultHeight);

    /// <summary>Frames a start screen may take to hand over to the race before a run gives up on it.</summary>
    public const int StartScreenFrameLimit = 600;

    /// <summary>Frames a result screen shows before the scripted player taps on: its show animation has run by then.</summary>
    public const int ResultScreenTapWaitFrames = 30;
}
