using Drevanto.Engine.Audio;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Rendering;
using Raylib_cs;

namespace Drevanto.Engine.Hosting;

/// <summary>
/// Runs the frame loop in a desktop window: each frame runs the loop on the real delta, then draws
/// the 3D scene with its image effects, the canvases by sort order, and the screen overlays.
/// Creating one opens the window (portrait by default) and hooks up the wall clock and input;
/// disposing it frees GPU resources and closes the window. Escape never closes it. With a fixed frame
/// delta, every frame steps the same virtual time instead, whatever the drawing speed (scripted runs).
/// </summary>
public sealed class WindowHost : IDisposable
{
    /// <summary>Portrait window size in screen pixels.</summary>
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int TargetFrameRate = 60;

    private readonly WindowLifecycleWatcher m_Lifecycle = new();
    private bool m_Disposed;

    /// <summary>
    /// Whether the environment forces Mesa's software rasteriser, which must be known before the window
    /// opens: there four-times multisampling makes every pixel of the scene and the UI half as dear again
    /// for edges a software frame can't afford, so such a window opens without it.
    /// </summary>
    public static bool SoftwareGlForced(Func<string, string?> environment)
    {
        var forced = environment("LIBGL_ALWAYS_SOFTWARE");
        if (forced is not null && forced.Trim() is { Length: > 0 } value && value != "0" && !value.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        return environment("GALLIUM_DRIVER")?.Trim().ToLowerInvariant() is "llvmpipe" or "softpipe" or "swrast";
    }

    /// <param name="hidden">Open the window unseen (benchmarks), drawing as usual.</param>
    /// <param name="frameRateCap">Frames per second to wait for; 0 runs flat out.</param>
    /// <param name="fixedFrameDelta">Virtual seconds every frame steps, with no frame cap and no wall clock; none steps real time.</param>
    public WindowHost(int width = DefaultWidth, int height = DefaultHeight, string title = "Drevanto", bool hidden = false, int frameRateCap = TargetFrameRate, float? fixedFrameDelta = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a window size.");
        if (fixedFrameDelta is { } fixedDelta && !(fixedDelta > 0f && float.IsFinite(fixedDelta)))
            throw new ArgumentOutOfRangeException(nameof(fixedFrameDelta), fixedFrameDelta, "A fixed frame delta must be a positive number of seconds.");
        FixedFrameDelta = fixedFrameDelta;
        if (fixedFrameDelta is not null) frameRateCap = 0;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var multisample = SoftwareGlForced(Environment.GetEnvironmentVariable) ? 0 : ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | multisample | (hidden ? ConfigFlags.HiddenWindow : 0));
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("Could not open a window with an OpenGL 3.3 context.");
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(Math.Max(0, frameRateCap));
        Graphics.IsAvailable = true;

        var (name, vendor) = GlStrings.QueryGl();
        Device.DeviceInfo.SetGraphicsDevice(name, vendor);
        ReportScreen();
        EngineLog.Info($"Graphics: {name} ({vendor}); window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}{(multisample == 0 ? ", no multisampling on forced software GL" : "")}.");

        GameLoop.Initialize();
        // A stepped run keeps real time virtual too, so timeouts count the frames' time, not the drawing's.
        if (fixedFrameDelta is null) Time.UseWallClock();
        Input.Backend = new RaylibInputBackend();
        Device.Clipboard.Backend = static text => Raylib.SetClipboardText(text);
        AudioDevice.Initialize();
    }

    /// <summary>Virtual seconds every frame steps, or none when frames step real time.</summary>
    public float? FixedFrameDelta { get; }

    /// <summary>Frames per second to wait for from now on; 0 runs flat out. A stepped run stays uncapped.</summary>
    public void SetTargetFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(FixedFrameDelta is null ? Math.Max(0, framesPerSecond) : 0);

    /// <summary>Frames drawn so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// Runs frames until the window is closed or <paramref name="maxFrames"/> have run. With a
    /// screenshot path, the last of those frames is also saved there as a PNG.
    /// </summary>
    /// <exception cref="IOException">The screenshot couldn't be written, or the window closed before it was taken.</exception>
    public void Run(int? maxFrames = null, string? screenshotPath = null)
    {
        ObjectDisposedException.ThrowIf(m_Disposed, this);
        if (maxFrames is < 1) throw new ArgumentOutOfRangeException(nameof(maxFrames), maxFrames, "Run at least one frame.");
        var run = 0;
        var saved = false;
        while (!Raylib.WindowShouldClose())
        {
            var last = maxFrames is { } max && run + 1 >= max;
            RunFrame(last ? screenshotPath : null);
            saved |= last && screenshotPath is not null;
            run++;
            if (last) break;
        }
        if (screenshotPath is not null && !saved)
            throw new IOException($"The window closed before the screenshot for '{screenshotPath}' was taken.");
    }

    /// <summary>Whether the window is being closed; no more frames should run.</summary>
    public bool IsClosing => Raylib.WindowShouldClose();

    /// <summary>Runs the loop one frame (on the fixed or the real delta) and draws it, saving it as a PNG when given a path.</summary>
    /// <exception cref="IOException">The screenshot couldn't be written.</exception>
    public void RunFrame(string? screenshotPath = null)
    {
        ObjectDisposedException.ThrowIf(m_Disposed, this);
        m_Lifecycle.Observe(new WindowState(Raylib.IsWindowMinimized() || Raylib.IsWindowHidden(), Raylib.IsWindowFocused()));
        GameLoop.RunFrame(FixedFrameDelta ?? Raylib.GetFrameTime());
        AudioDevice.Update();
        if (Raylib.IsWindowResized()) ReportScreen();

        Raylib.BeginDrawing();
        RenderSystem.Render(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), UI.Drawing.UIDrawPass.FindScreenCover());
        UI.Drawing.UIDrawPass.Draw(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        ScreenOverlays.DrawAll(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (screenshotPath is not null) SaveScreenshot(screenshotPath);
        Raylib.EndDrawing();
        FrameCount++;
    }

    /// <summary>Draws and presents one frame of the scene as it stands, without running the loop (benchmarks).</summary>
    public void DrawFrame()
    {
        ObjectDisposedException.ThrowIf(m_Disposed, this);
        Raylib.BeginDrawing();
        RenderSystem.Render(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), UI.Drawing.UIDrawPass.FindScreenCover());
        UI.Drawing.UIDrawPass.Draw(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        ScreenOverlays.DrawAll(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.EndDrawing();
    }

    /// <summary>Reads back the frame drawn so far (before it is presented) and writes it as a PNG.</summary>
    private static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            ScreenshotFile.Write(path, temporary => Raylib.ExportImage(image, temporary));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Console.WriteLine($"Screenshot saved: {path}");
    }

    private static void ReportScreen()
    {
        var scale = Raylib.GetWindowScaleDPI();
        Device.DeviceInfo.SetScreen(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 96f * scale.X);
    }

    public void Dispose()
    {
        if (m_Disposed) return;
        m_Disposed = true;
        AudioDevice.Shutdown();
        Graphics.ReleaseAll();
        Graphics.IsAvailable = false;
        Input.Backend = null;
        Device.Clipboard.Backend = null;
        Raylib.CloseWindow();
    }
}
