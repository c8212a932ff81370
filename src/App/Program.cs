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
                if (dataFolder == Drevanto.Engine.Storage.DataFolderLock.Outcome.InUse) return RunFolderInUse();
                Console.Error.WriteLine("Set XDG_DATA_HOME to a folder Drevanto can write to.");
                return DataFolderUnusableExitCode;
            }
            using var folderLock = heldFolder;

            Drevanto.Engine.Logging.EngineLog.EnableFileLog();
            BootScene.Register();
            if (options.Level is { } name && LevelsConfig.Instance.IndexOfLevelNamed(name) < 0)
            {
                Console.Error.WriteLine($"No level is called '{name}'. The levels are: {string.Join(", ", LevelsConfig.Instance.LevelNames)}.");
                return 2;
            }
            if (options.Level is { } chosen) LevelChanger.Instance.ChooseLevelOnce(chosen);
            if (options.SafeAreaInsets is { } insets) Drevanto.Engine.Device.ScreenSafeArea.SimulateInsets(insets.Top, insets.Bottom);
            if (options.OpenScreen is { } className && WindowOpener.FindWindowClass(className) is null)
            {
                Console.Error.WriteLine($"No window class is called '{className}'. The windows are: {WindowOpener.KnownClassNames}.");
                return 2;
            }
            // Before the boot reads the save, and never over one that exists.
            if (options.SeedProfile is { } preset && !ProfilePresets.TrySeed(preset, out var seedError))
            {
                Console.Error.WriteLine(seedError);
                return 2;
            }
            try
            {
                using var host = new WindowHost(fixedFrameDelta: options.Step);
                GameParametersByDeviceTierConfigurator.Screen = (Drevanto.Engine.Device.DeviceInfo.ScreenWidth, Drevanto.Engine.Device.DeviceInfo.ScreenHeight, WindowHost.TargetFrameRate);
                GameParametersByDeviceTierConfigurator.SettingsApplied += settings => host.SetTargetFrameRate(settings.TargetFrameRate);
                SceneManager.LoadScene(BootScene.Name);
                if (options.IsScripted) RunScripted(host, options);
                else host.Run(options.Frames, options.Screenshot);
                (The.AppLifecycleProvider as KorvellGames.Base.AppLifecycleComponent)?.OnApplicationQuit();
                return 0;
            }
            catch (Exception e) when (e is IOException or InvalidOperationException)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }
        }

        /// <summary>A second game on a held data folder: only the alert, then quit; nothing is written.</summary>
        private static int RunFolderInUse()
        {
            using var host = new WindowHost();
            var answered = DataFolderInUseDialog.ShowAndQuit(Drevanto.Engine.Storage.DataPaths.PersistentDataPath);
            while (!host.IsClosing && !answered.IsCompleted) host.RunFrame();
            return DataFolderInUseDialog.ExitCode;
        }

        /// <summary>
        /// Frame by frame, with the autoplay's input and the timed screenshots; the run ends on the
        /// frame limit, or after the last timed shot when there is no limit or no last-frame shot.
        /// </summary>
        /// <exception cref="IOException">A screenshot couldn't be written, or the run ended before one was taken.</exception>
        private static void RunScripted(WindowHost host, LaunchOptions options)
        {
            var autoplay = options.Autoplay ? new Autoplay() : null;
            var schedule = new ScreenshotSchedule(options.Shots);
            int? startFrame = null;
            int? finishFrame = null;
            var frame = 0;
            var tierApplied = options.GraphicsTier is null;
            var windowOpened = options.OpenScreen is null;
            while (!host.IsClosing)
            {
                frame++;
                // Once the boot has resolved the device's tier and the first level waits on its start screen.
                if (!tierApplied && LevelSetupUtility.IsInitialLevelSetupCompleted && PlayerSettings.Current is { } settings)
                {
                    settings.SetSelectGraphicsTier(options.GraphicsTier!.Value, wasSetByUser: false, forceApplyChanges: true);
                    tierApplied = true;
                }
                if (LevelSetupUtility.IsInitialLevelSetupCompleted) startFrame ??= frame;
                // Once the first start screen is up.
                if (!windowOpened && LevelSetupUtility.IsInitialLevelSetupCompleted && Vexlon.Drevanto.UI.UIController.Current?.CurrentActiveScreenUI is { IsShown: true })
                {
                    WindowOpener.Open(options.OpenScreen!);
                    windowOpened = true;
                }
                var level = Level.Current;
                var finished = level is { IsCompleted: true };
                if (finished) finishFrame ??= frame;
                autoplay?.BeforeFrame(new System.Numerics.Vector2(Drevanto.Engine.Device.DeviceInfo.ScreenWidth, Drevanto.Engine.Device.DeviceInfo.ScreenHeight));
                var last = frame == options.Frames;
                var path = last && options.Screenshot is not null ? options.Screenshot : schedule.Take(frame, startFrame, finishFrame);
                host.RunFrame(path);
                if (path is not null) Console.WriteLine($"Frame {frame}{(finishFrame is { } f ? $" ({frame - f} after the finish)" : "")}: {path}");
                if (last || (options.Shots.Count > 0 && options.Screenshot is null && schedule.IsComplete)) break;
            }
            var missing = schedule.Missing().ToList();
            if (options.Screenshot is not null && frame != options.Frames) missing.Add(options.Screenshot);
            if (missing.Count > 0) throw new IOException($"The run ended after {frame} frames before these screenshots were taken: {string.Join(", ", missing)}.");
        }
    }
}
