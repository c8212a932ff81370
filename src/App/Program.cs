using Drevanto.App;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Startup;

return Launcher.Run(args);

namespace Drevanto.App
{
    internal static class Launcher
    {
        /// <summary>The exit code when the data folder can't be made or written to.</summary>
        public const int DataFolderUnusableExitCode = 3;

        /// <summary>How a scripted run's log line begins once the first start screen has been drawn.</summary>
        public const string FirstPlayableFrameLine = "Boot: first playable frame drawn";

        public static int Run(string[] args)
        {
            if (!LaunchOptions.TryParse(args, out var options, out var error))
            {
                Console.Error.WriteLine(error);
                Console.Error.WriteLine(LaunchOptions.Usage);
                return 2;
            }

            // Before anything writes there: the folder must be usable and this game's alone.
            var dataFolder = Drevanto.Engine.Storage.DataFolderLock.TryAcquire(out var heldFolder, out var folderProblem);
            if (dataFolder != Drevanto.Engine.Storage.DataFolderLock.Outcome.Held)
            {
                Console.Error.WriteLine(folderProblem);
                if (dataFolder == Drevanto.Engine.Storage.DataFolderLock.Outcome.InUse)
                    return RunFolderInUse(options.IsScripted || options.Frames is not null ? TimeSpan.Zero : DataFolderInUseDialog.QuitsByItselfAfter);
                Console.Error.WriteLine("Set XDG_DATA_HOME to a folder Drevanto can write to.");
                return DataFolderUnusableExitCode;
            }
            using var folderLock = heldFolder;
            // Before anything opens the store: a file it cannot read is searched for these first.
            PlayerSaveStore.NameSalvagedKeys();

            Drevanto.Engine.Logging.EngineLog.EnableFileLog();
            // Reading the level lists is the slowest step before the window: unless an option needs them
            // first, their reader sets itself up on the thread pool while the window opens.
            _ = BootScene.PrepareReadersAsync();
            var levelsBeforeWindow = options.Level is not null || options.SpecialLevel is not null || options.SeedProfile is not null;
            if (levelsBeforeWindow) BootScene.Register();
            if (options.Level is { } name && LevelsConfig.Instance.IndexOfLevelNamed(name) < 0)
            {
                Console.Error.WriteLine($"No level is called '{name}'. The levels are: {string.Join(", ", LevelsConfig.Instance.LevelNames)}.");
                return 2;
            }
            if (options.Level is { } chosen) LevelChanger.Instance.ChooseLevelOnce(chosen);
            if (options.SpecialLevel is { } special && !LevelChanger.Instance.ChooseSpecialLevel(special))
            {
                Console.Error.WriteLine($"No special level has the id {special}. The special levels are: {string.Join(", ", LevelChanger.SpecialLevelIds)}.");
                return 2;
            }
            if (options.SafeAreaInsets is { } insets) Drevanto.Engine.Device.ScreenSafeArea.SimulateInsets(insets.Top, insets.Bottom);
            if (options.OpenScreens.Find(c => !WindowOpener.IsKnown(c)) is { } className)
            {
                Console.Error.WriteLine($"No window class is called '{className}'. The windows are: {WindowOpener.KnownClassNames}.");
                return 2;
            }
            if (options.Shots.Find(s => s.When.WindowClass is { } c && WindowOpener.FindWindowClass(c) is null).When.WindowClass is { } unknown)
            {
                Console.Error.WriteLine($"No window class is called '{unknown}'. The windows are: {WindowOpener.KnownClassNames}.");
                return 2;
            }
            // Before the boot reads the save, and never over one that exists.
            if (options.SeedProfile is { } preset && !ProfilePresets.TrySeed(preset, out var seedError))
            {
                Console.Error.WriteLine(seedError);
                return 2;
            }
            // Before anything draws: a screenshot check can then prove no glyph is missing.
            if (options.IsCheckRun) Drevanto.Engine.UI.TextRenderer.CheckRunMissingGlyphColor = Drevanto.Engine.UI.TextRenderer.ReservedMissingGlyphColor;
            try
            {
                using var host = new WindowHost(fixedFrameDelta: options.Step);
                if (!levelsBeforeWindow) BootScene.Register();
                if (options.UiGallery)
                {
                    UiGalleryRun.Run(host, options);
                    return 0;
                }
                GameParametersByDeviceTierConfigurator.Screen = (Drevanto.Engine.Device.DeviceInfo.ScreenWidth, Drevanto.Engine.Device.DeviceInfo.ScreenHeight, WindowHost.TargetFrameRate);
                using var frameRate = new BootFrameRate(host);
                SceneManager.LoadScene(BootScene.Name);
                if (options.CanvasCost) CanvasCostRun.Run(host, options);
                else if (options.IsScripted) RunScripted(host, options);
                else host.Run(options.Frames, options.Screenshot);
                UnsavedAtQuitAlert.RunFrame = () => host.RunFrame();
                UnsavedAtQuitAlert.WaitsForPlayer = !options.IsScripted && options.Frames is null && !options.CanvasCost;
                (The.AppLifecycleProvider as KorvellGames.Base.AppLifecycleComponent)?.OnApplicationQuit();
                return 0;
            }
            catch (Exception e) when (e is IOException or InvalidOperationException)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }
        }

        /// <summary>A second game on a held data folder: only the alert, then quit (by itself after a while, at once in a scripted run); nothing is written.</summary>
        private static int RunFolderInUse(TimeSpan quitAfter)
        {
            using var host = new WindowHost();
            var answered = DataFolderInUseDialog.ShowAndQuit(Drevanto.Engine.Storage.DataPaths.PersistentDataPath, quitAfter);
            while (!host.IsClosing && !answered.IsCompleted) host.RunFrame();
            return DataFolderInUseDialog.ExitCode;
        }

        /// <summary>
        /// Frame by frame, with the autoplay's input and the timed screenshots; the run ends on the frame
        /// limit, after the last timed shot, or, with neither a shot nor a last-frame picture, once the
        /// autoplay has played its levels.
        /// </summary>
        /// <exception cref="IOException">A screenshot couldn't be written, or the run ended before one was taken.</exception>
        private static void RunScripted(WindowHost host, LaunchOptions options)
        {
            using var showings = new WindowShowings();
            using var autoplay = options.Autoplay ? new LevelsAutoplay(options.Levels, showings) : null;
            using var ownPlays = autoplay is null ? new LevelPlays(showings) : null;
            var plays = autoplay?.Plays ?? ownPlays!;
            var schedule = new ScreenshotSchedule(options.Shots);
            var timeline = new RunTimeline();
            var frame = 0;
            var tierApplied = options.GraphicsTier is null;
            using var openings = options.OpenScreens.Count > 0 ? new OpenScreenSequence(options.OpenScreens) : null;
            var taps = options.Taps is { } steps ? new ScriptedTaps(steps, showings) : null;
            while (!host.IsClosing)
            {
                frame++;
                // Once the boot has resolved the device's tier and the first level waits on its start screen.
                if (!tierApplied && LevelSetupUtility.IsInitialLevelSetupCompleted && PlayerSettings.Current is { } settings)
                {
                    settings.SetSelectGraphicsTier(options.GraphicsTier!.Value, wasSetByUser: false, forceApplyChanges: true);
                    tierApplied = true;
                }
                if (LevelSetupUtility.IsInitialLevelSetupCompleted) timeline.MarkSetup(frame);
                // Once the first start screen is up, and each next once the shots of the one before are taken.
                openings?.BeforeFrame(schedule);
                plays.Observe();
                timeline.Catch(frame, plays.Started, plays.Decided, showings.Counts);
                if (openings is not null) timeline.CatchOpened(frame, openings.Opened);
                var screenSize = new System.Numerics.Vector2(Drevanto.Engine.Device.DeviceInfo.ScreenWidth, Drevanto.Engine.Device.DeviceInfo.ScreenHeight);
                autoplay?.BeforeFrame(screenSize);
                taps?.BeforeFrame(screenSize);
                var last = frame == options.Frames;
                var path = last && options.Screenshot is not null ? options.Screenshot : schedule.Take(frame, timeline);
                host.RunFrame(path);
                if (timeline.LevelStart(1) == frame)
                {
                    // What the boot-time bench waits for: the first start screen is up and drawn (one frame only).
                    var sinceLaunch = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
                    Drevanto.Engine.Logging.EngineLog.Info($"{FirstPlayableFrameLine} on frame {frame}, {sinceLaunch.TotalMilliseconds:0} ms after launch.");
                }
                openings?.AfterFrame();
                // A window that can't open ends the run at once: a shot timed by it would wait for ever.
                if (openings?.Error is { } openError) throw new InvalidOperationException(openError);
                if (taps?.Error is { } tapsError) throw new InvalidOperationException(tapsError);
                if (path is not null) Console.WriteLine($"Frame {frame}{(timeline.LevelFinish(plays.Decided) is { } f ? $" ({frame - f} after level {plays.Decided} was decided)" : "")}: {path}");
                if (last) break;
                if (options.Screenshot is null && (options.Shots.Count > 0 ? schedule.IsComplete : autoplay is { IsDone: true } || taps is { IsDone: true })) break;
            }
            if (openings?.Waiting is { } unopened && !host.IsClosing)
                throw new InvalidOperationException($"--open-screen {unopened}: the run ended after {frame} frames before the window showed.");
            if (taps is { IsDone: false } && !host.IsClosing)
                throw new InvalidOperationException($"--taps: the run ended after {frame} frames with {taps.StepsDone} of {options.Taps!.Count} steps done.");
            var missing = schedule.Missing().ToList();
            if (options.Screenshot is not null && frame != options.Frames) missing.Add(options.Screenshot);
            if (missing.Count > 0) throw new IOException($"The run ended after {frame} frames before these screenshots were taken: {string.Join(", ", missing)}.");
        }
    }
}
