using Raylib_cs;

namespace Drevanto.Benchmarks.BootTime;

/// <summary>
/// The least a Raylib-cs program does to show something: the game's window (its size, its flags, its frame
/// cap, no multisampling on forced software GL as the game opens it) and twenty plain frames.
/// </summary>
internal static class BareWindow
{
    public const string Argument = "bare-window";
    public const string DoneLine = "Bare window: frames drawn";
    public const int Frames = 20;

    // The game's window (WindowHost's defaults), kept here so this program loads nothing of the game.
    private const int Width = 540;
    private const int Height = 960;
    private const int FrameRateCap = 60;

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var software = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } forced && forced != "0";
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (software ? 0 : ConfigFlags.Msaa4xHint));
        Raylib.InitWindow(Width, Height, "Drevanto");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.SetTargetFPS(FrameRateCap);
        for (var frame = 0; frame < Frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 32, 48, 255));
            Raylib.DrawRectangle(40, 400 + frame * 4, 460, 120, new Color(240, 180, 40, 255));
            Raylib.DrawText("TAP TO START", 150, 440 + frame * 4, 32, Color.White);
            Raylib.EndDrawing();
        }
        Console.WriteLine($"{DoneLine}: {Frames}.");
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
    }
}
