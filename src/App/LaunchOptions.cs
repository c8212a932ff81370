using System.Globalization;

namespace Drevanto.App
{
    /// <summary>What the command line asks of a run.</summary>
    internal sealed class LaunchOptions
    {
        /// <summary>The step of a scripted run when none is given: the one every scripted and headless run takes.</summary>
        public const float DefaultAutoplayStep = Vexlon.Drevanto.Debug.ScriptedRunSettings.FrameDelta;
        /// <summary>The longest step accepted; the game clamps longer frames anyway.</summary>
        public const float MaxStep = 0.25f;

        public const string Usage = "usage: Drevanto [--frames N] [--screenshot PATH] [--autoplay [--levels N]] [--step SECONDS] [--graphics-tier low|medium|high|ultra] [--level NAME] [--special-level ID] [--open-screen CLASS]... [--taps STEP,...] [--seed-profile PRESET] [--safe-area TOP,BOTTOM] [--ui-gallery] [--canvas-cost] [--screenshot-at WHEN:PATH]...\n  WHEN: N, start[+N], finish[+N], level<k>-start[+N], level<k>-finish[+N], screen:CLASS[#k][+N], open<k>[+N]";

        /// <summary>Frames to run before quitting; none runs until the window closes (or the last timed shot).</summary>
        public int? Frames { get; private set; }

        /// <summary>Where the last frame is saved.</summary>
        public string? Screenshot { get; private set; }

        /// <summary>Taps the start screen a moment after it shows, drives until the level is decided, then taps on through the result screens.</summary>
        public bool Autoplay { get; private set; }

        /// <summary>Levels the autoplay plays back to back, tapping on through the result screens between them.</summary>
        public int Levels { get; private set; } = 1;

        /// <summary>Virtual seconds each frame steps; none steps real time.</summary>
        public float? Step { get; private set; }

        /// <summary>The graphics tier to play at instead of the one the device resolves to (software renderers resolve low, without motion blur).</summary>
        public Vexlon.Drevanto.EGraphicsTierType? GraphicsTier { get; private set; }

        /// <summary>The shipped level ("Level_05", "Boss_01") played first, once, whichever level the save is on.</summary>
        public string? Level { get; private set; }

        /// <summary>The special level (101-103 zombie levels, 201-203 military-base levels) the first transition loads onto its start screen.</summary>
        public int? SpecialLevel { get; private set; }

        /// <summary>Pixels of a simulated notch at the top and a bar at the bottom that the safe area leaves out; none keeps the whole window.</summary>
        public (int Top, int Bottom)? SafeAreaInsets { get; private set; }

        /// <summary>Window classes opened with their sample parameters once the first start screen is up, one after another.</summary>
        public List<string> OpenScreens { get; } = new();

        /// <summary>Taps and back-key presses played in order once the first start screen is up: button names, Escape and start.</summary>
        public IReadOnlyList<string>? Taps { get; private set; }

        /// <summary>A named profile preset that fills a fresh save before the boot.</summary>
        public string? SeedProfile { get; private set; }

        /// <summary>Opens the widget gallery page instead of booting the game: no level, only the UI.</summary>
        public bool UiGallery { get; private set; }

        /// <summary>Times what the race HUD, the level-completed screen and a garage-like page add to a frame, logs it and quits.</summary>
        public bool CanvasCost { get; private set; }

        /// <summary>Runs that screenshots are checked from: a missing glyph draws in the reserved magenta there.</summary>
        public bool IsCheckRun => Autoplay || UiGallery || OpenScreens.Count > 0 || Taps is not null;

        /// <summary>Whether the run goes frame by frame under the launcher's control.</summary>
        public bool IsScripted => Autoplay || Shots.Count > 0 || GraphicsTier is not null || OpenScreens.Count > 0 || Taps is not null;

        /// <summary>Screenshots taken on given frames, or some frames after a moment of the run.</summary>
        public List<(ScreenshotTrigger When, string Path)> Shots { get; } = new();

        /// <summary>Reads the command line; false with a message for anything it doesn't understand.</summary>
        public static bool TryParse(string[] args, out LaunchOptions options, out string error)
        {
            options = new LaunchOptions();
            error = "";
            var levelsGiven = false;
            for (var i = 0; i < args.Length; i++)
            {
                var arg = args[i];
                var value = i + 1 < args.Length ? args[i + 1] : null;
                switch (arg)
                {
                    case "--frames":
                        if (value is null || !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                        {
                            error = $"--frames needs a whole number of at least 1, not '{value ?? ""}'.";
                            return false;
                        }
                        options.Frames = n;
                        i++;
                        break;
                    case "--screenshot":
                        if (Refused(value, "--screenshot needs a file path.", out error)) return false;
                        options.Screenshot = value;
                        i++;
                        break;
                    case "--autoplay":
                        options.Autoplay = true;
                        break;
                    case "--levels":
                        if (value is null || !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var levels) || levels < 1)
                        {
                            error = $"--levels needs a whole number of at least 1, not '{value ?? ""}'.";
                            return false;
                        }
                        options.Levels = levels;
                        levelsGiven = true;
                        i++;
                        break;
                    case "--step":
                        if (value is null || !float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var step) || !(step > 0f && step <= MaxStep))
                        {
                            error = $"--step needs seconds above 0 and at most {MaxStep.ToString(CultureInfo.InvariantCulture)}, not '{value ?? ""}'.";
                            return false;
                        }
                        options.Step = step;
                        i++;
                        break;
                    case "--graphics-tier":
                        if (value is null || value.Length == 0 || !char.IsAsciiLetterLower(value[0]) || !Enum.TryParse<Vexlon.Drevanto.EGraphicsTierType>(value, ignoreCase: true, out var tier) || !Enum.IsDefined(tier))
                        {
                            error = $"--graphics-tier needs low, medium, high or ultra, not '{value ?? ""}'.";
                            return false;
                        }
                        options.GraphicsTier = tier;
                        i++;
                        break;
                    case "--level":
                        if (Refused(value, "--level needs a level name, such as Level_05 or Boss_01.", out error)) return false;
                        options.Level = value;
                        i++;
                        break;
                    case "--special-level":
                        if (value is null || !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var special))
                        {
                            error = $"--special-level needs a special level id, such as 101 or 201, not '{value ?? ""}'.";
                            return false;
                        }
                        options.SpecialLevel = special;
                        i++;
                        break;
                    case "--open-screen":
                        if (Refused(value, "--open-screen needs a window class name, such as LevelCompletedUI.", out error)) return false;
                        options.OpenScreens.Add(value!);
                        i++;
                        break;
                    case "--taps":
                        if (!Vexlon.Drevanto.Debug.ScriptedTaps.TryParse(IsValue(value) ? value : null, out var taps, out error)) return false;
                        options.Taps = taps;
                        i++;
                        break;
                    case "--seed-profile":
                        if (Refused(value, "--seed-profile needs a profile preset name.", out error)) return false;
                        options.SeedProfile = value;
                        i++;
                        break;
                    case "--safe-area":
                        if (!TryParseInsets(value, out var insets))
                        {
                            error = $"--safe-area needs TOP,BOTTOM in whole pixels, such as 44,34, not '{value ?? ""}'.";
                            return false;
                        }
                        options.SafeAreaInsets = insets;
                        i++;
                        break;
                    case "--ui-gallery":
                        options.UiGallery = true;
                        break;
                    case "--canvas-cost":
                        options.CanvasCost = true;
                        break;
                    case "--screenshot-at":
                        if (value is null || !ScreenshotTrigger.TryParseShot(value, out var when, out var path) || !IsValue(path))
                        {
                            error = $"--screenshot-at needs WHEN:PATH, with WHEN one of N, start[+N], finish[+N], level<k>-start[+N], level<k>-finish[+N], screen:CLASS[#k][+N] or open<k>[+N], not '{value ?? ""}'.";
                            return false;
                        }
                        if (options.Shots.Exists(s => s.Path == path))
                        {
                            error = $"Two screenshots would be saved to '{path}'.";
                            return false;
                        }
                        options.Shots.Add((when, path));
                        i++;
                        break;
                    default:
                        error = $"Unknown argument '{arg}'.";
                        return false;
                }
            }
            if (options.Screenshot is not null && options.Frames is null)
            {
                // The picture is taken on the last frame, so there has to be one.
                error = "--screenshot needs --frames.";
                return false;
            }
            if (options.Frames is { } frames && options.Shots.Find(s => s.When.Anchor == ScreenshotAnchor.Run && s.When.Frames > frames) is { Path: not null } late)
            {
                error = $"The screenshot at frame {late.When.Frames} comes after the last frame, {frames}.";
                return false;
            }
            var opens = options.OpenScreens.Count;
            if (options.Shots.Find(s => s.When.Anchor == ScreenshotAnchor.Opened && s.When.Ordinal > opens) is { Path: not null } unopened)
            {
                error = $"The screenshot at {unopened.When} waits for window {unopened.When.Ordinal} of --open-screen, but {opens} are given.";
                return false;
            }
            // A confirmation sheet stays up until the player answers it: nothing can open after it.
            if (options.OpenScreens.FindIndex(name => name.StartsWith(Vexlon.Drevanto.Debug.WindowOpener.PurchaseSheetPrefix, StringComparison.Ordinal)) is var sheet
                && sheet >= 0 && sheet < options.OpenScreens.Count - 1)
            {
                error = $"--open-screen {options.OpenScreens[sheet]} can only be the last window opened.";
                return false;
            }
            if (options.Level is not null && options.SpecialLevel is not null)
            {
                error = "--level and --special-level both choose the first level; give one of them.";
                return false;
            }
            if (options.UiGallery && (options.Level is not null || options.SpecialLevel is not null || options.Autoplay || options.OpenScreens.Count > 0 || options.SeedProfile is not null
                                      || options.Shots.Exists(s => s.When.Anchor != ScreenshotAnchor.Run)))
            {
                // The gallery boots nothing: there is no level, save or window system to play, fill or open.
                error = "--ui-gallery takes no --level, --special-level, --autoplay, --open-screen, --seed-profile or start/finish screenshots.";
                return false;
            }
            if (options.Taps is not null && (options.Autoplay || options.UiGallery))
            {
                // Both would drive the one scripted finger.
                error = "--taps can't be given with --autoplay or --ui-gallery.";
                return false;
            }
            if (options.CanvasCost && (options.UiGallery || options.Autoplay || options.Taps is not null || options.OpenScreens.Count > 0 || options.Frames is not null || options.Shots.Count > 0))
            {
                // The timing run plays its own race and ends by itself once it has timed its three pages.
                error = "--canvas-cost takes no --ui-gallery, --autoplay, --taps, --open-screen, --frames, --screenshot or --screenshot-at.";
                return false;
            }
            if (options.CanvasCost) options.Step ??= DefaultAutoplayStep;
            if (levelsGiven && !options.Autoplay)
            {
                error = "--levels needs --autoplay: only the autoplay plays levels on by itself.";
                return false;
            }
            if (options.Autoplay || options.Taps is not null) options.Step ??= DefaultAutoplayStep;
            return true;
        }

        private static bool TryParseInsets(string? value, out (int Top, int Bottom) insets)
        {
            insets = default;
            var comma = value?.IndexOf(',') ?? -1;
            if (value is null || comma < 0) return false;
            if (!int.TryParse(value.AsSpan(0, comma), NumberStyles.None, CultureInfo.InvariantCulture, out var top)) return false;
            if (!int.TryParse(value.AsSpan(comma + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var bottom)) return false;
            insets = (top, bottom);
            return true;
        }

        // An option that takes a value gets none, or the next option instead.
        private static bool Refused(string? value, string message, out string error)
        {
            error = IsValue(value) ? "" : message;
            return error.Length > 0;
        }

        private static bool IsValue(string? value) => !string.IsNullOrWhiteSpace(value) && !value.StartsWith("--", StringComparison.Ordinal);
    }
}
