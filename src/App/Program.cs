using Drevanto.App;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Startup;

return Launcher.Run(args);

namespace Drevanto.App
{
    internal static class Launcher
    {
        private const string Usage = "usage: Drevanto [--frames N] [--screenshot PATH]";

        public static int Run(string[] args)
        {
            if (!TryParse(args, out var frames, out var screenshot, out var error))
            {
                Console.Error.WriteLine(error);
                Console.Error.WriteLine(Usage);
                return 2;
            }

            Drevanto.Engine.Logging.EngineLog.EnableFileLog();
            BootScene.Register();
            try
            {
                using var host = new WindowHost();
                GameParametersByDeviceTierConfigurator.Screen = (Drevanto.Engine.Device.DeviceInfo.ScreenWidth, Drevanto.Engine.Device.DeviceInfo.ScreenHeight, WindowHost.TargetFrameRate);
                GameParametersByDeviceTierConfigurator.SettingsApplied += settings => host.SetTargetFrameRate(settings.TargetFrameRate);
                SceneManager.LoadScene(BootScene.Name);
                host.Run(frames, screenshot);
                (The.AppLifecycleProvider as KorvellGames.Base.AppLifecycleComponent)?.OnApplicationQuit();
                return 0;
            }
            catch (Exception e) when (e is IOException or InvalidOperationException)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }
        }

        /// <summary>Reads the command line; false with a message for anything it doesn't understand.</summary>
        internal static bool TryParse(string[] args, out int? frames, out string? screenshot, out string error)
        {
            frames = null;
            screenshot = null;
            error = "";
            for (var i = 0; i < args.Length; i++)
            {
                var arg = args[i];
                var value = i + 1 < args.Length ? args[i + 1] : null;
                switch (arg)
                {
                    case "--frames":
                        if (value is null || !int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n < 1)
                        {
                            error = $"--frames needs a whole number of at least 1, not '{value ?? ""}'.";
                            return false;
                        }
                        frames = n;
                        i++;
                        break;
                    case "--screenshot":
                        if (string.IsNullOrWhiteSpace(value) || value.StartsWith("--", StringComparison.Ordinal))
                        {
                            error = "--screenshot needs a file path.";
                            return false;
                        }
                        screenshot = value;
                        i++;
                        break;
                    default:
                        error = $"Unknown argument '{arg}'.";
                        return false;
                }
            }
            if (screenshot is not null && frames is null)
            {
                // The picture is taken on the last frame, so there has to be one.
                error = "--screenshot needs --frames.";
                return false;
            }
            return true;
        }
    }
}
