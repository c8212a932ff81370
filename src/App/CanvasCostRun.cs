using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Device;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;

namespace Drevanto.App
{
    /// <summary>
    /// The <c>--canvas-cost</c> run: the booted game's first level raced by the autoplay at the chosen tier
    /// (the low one unless told), timing what its canvases add to a frame in three places, each shown
    /// against hidden in alternating blocks: the race HUD mid-race, the level-completed screen over the
    /// finished race (held still while it is timed), and a garage-like page (20 cards over a 3D preview) over that; then each
    /// meta-game screen of <see cref="s_MetaScreens"/> opened over the race, its canvas shown against hidden, and last the
    /// garage itself over the start screen, its car turning. Each figure is logged; then the run ends.
    /// </summary>
    internal static class CanvasCostRun
    {
        private const int TimedBlocks = 10;
        // Far enough into the race that the countdown is over and the field has spread out.
        private const int RaceFrames = 300;
        // The screen's show clip has run by then, and its rewards are counting up.
        private const int ScreenFrames = 60;
        private const int PageFrames = 10;
        private const int GarageFrames = 1800;
        // A race that hasn't reached its completed screen by then won't.
        private const int MaxFrames = 60 * 60 * 4;
        // Frames a screen gets to load and show.
        private const int ShowFrames = 600;

        // The meta-game screens timed one after another, each opened with its sample record (none for most).
        private static readonly Type[] s_MetaScreens = [typeof(SettingsScreenUI), typeof(BoosterScreenUI)];

        /// <exception cref="InvalidOperationException">The race or its completed screen never came.</exception>
        public static void Run(WindowHost host, LaunchOptions options)
        {
            using var showings = new WindowShowings();
            using var autoplay = new LevelsAutoplay(1, showings);
            var tier = options.GraphicsTier ?? EGraphicsTierType.Low;
            var tierApplied = false;
            var frame = 0;
            void Drive() => autoplay.BeforeFrame(new Vector2(DeviceInfo.ScreenWidth, DeviceInfo.ScreenHeight));
            bool Step(Action? beforeFrame)
            {
                if (host.IsClosing) return false;
                if (++frame > MaxFrames) throw new InvalidOperationException($"The canvas timing gave up after {MaxFrames} frames: the race's completed screen never showed.");
                if (!tierApplied && LevelSetupUtility.IsInitialLevelSetupCompleted && PlayerSettings.Current is { } settings)
                {
                    settings.SetSelectGraphicsTier(tier, wasSetByUser: false, forceApplyChanges: true);
                    tierApplied = true;
                }
                beforeFrame?.Invoke();
                host.RunFrame();
                return true;
            }

            var racing = 0;
            while (racing < RaceFrames)
            {
                if (!Step(Drive)) return;
                if (tierApplied && autoplay.Plays.IsRacing) racing++;
            }
            Log("Race HUD", Time(host, Drive));

            // Racing on to the finish, then no more taps: the autoplay would tap on past the completed screen.
            while (showings.Count(nameof(LevelCompletedUI)) == 0)
                if (!Step(autoplay.Plays.Decided == 0 ? Drive : autoplay.Plays.Observe)) return;
            for (var i = 0; i < ScreenFrames; i++)
                if (!Step(autoplay.Plays.Observe)) return;
            // The screen goes on by itself once its rewards have counted up: game time stands still while it is timed.
            var timeScale = Drevanto.Engine.Time.TimeScale;
            Drevanto.Engine.Time.TimeScale = 0f;
            try { Log("Level completed screen over the race", Time(host, autoplay.Plays.Observe)); }
            finally { Drevanto.Engine.Time.TimeScale = timeScale; }

            var others = ShownRootCanvases();
            foreach (var canvas in others) canvas.Enabled = false;
            var page = UiGalleryGaragePage.Build();
            for (var i = 0; i < PageFrames; i++)
                if (!Step(null)) return;
            Log($"Garage-like page ({UiGalleryGaragePage.CardCount} cards over a 3D preview)", CanvasFrameCost.Measure(host, page.Canvas, TimedBlocks));
            EngineObject.Destroy(page.Canvas.GameObject);
            EngineObject.Destroy(page.Cube.GameObject);
            foreach (var canvas in others) canvas.Enabled = true;

            foreach (var type in s_MetaScreens)
            {
                var ui = UIController.Instance;
                bool Up() => ui.CurrentActiveScreenUI is { IsShown: true } current && type.IsInstanceOfType(current);
                ui.ChangeScreenUITo(type, WindowTemplates.SampleParameters(type), false);
                for (var i = 0; i < ShowFrames && !Up(); i++)
                    if (!Step(null)) return;
                if (!Up()) throw new InvalidOperationException($"The canvas timing gave up: {type.Name} did not show within {ShowFrames} frames.");
                var screen = ui.CurrentActiveScreenUI!;
                for (var i = 0; i < ScreenFrames; i++)
                    if (!Step(null)) return;
                Log($"{type.Name} over the race", CanvasFrameCost.Measure(host, screen.GetComponent<Canvas>()!, TimedBlocks));
                screen.Hide();
                for (var i = 0; i < ScreenFrames; i++)
                    if (!Step(null)) return;
            }

            // The garage as the start screen's button opens it, timed once its pages are built and its car is in.
            Drevanto.Engine.Time.TimeScale = timeScale;
            UIController.Instance.ShowStartScreenUI();
            for (var i = 0; i < GarageFrames && UIController.Instance.CurrentActiveScreenUI is not StartScreenUI { IsShown: true }; i++)
                if (!Step(null)) return;
            UIController.Instance.ChangeScreenUITo<GarageScreenUI>();
            var settled = 0;
            for (var i = 0; i < GarageFrames && settled < ScreenFrames; i++)
            {
                if (!Step(null)) return;
                settled = UIController.Instance.CurrentActiveScreenUI is GarageScreenUI { IsShown: true, IsRebuilding: false, carPreview.IsCarBeingLoaded: false } ? settled + 1 : 0;
            }
            if (UIController.Instance.CurrentActiveScreenUI is not GarageScreenUI garage)
            {
                EngineLog.Warning($"The garage did not open within {GarageFrames} frames; it is not timed.");
                return;
            }
            Log("Garage screen", CanvasFrameCost.Measure(host, garage.GetComponent<Canvas>()!, TimedBlocks));
        }

        /// <summary>Every canvas shown now, against none of them.</summary>
        private static CanvasFrameCost.Result Time(WindowHost host, Action beforeFrame)
        {
            var shown = ShownRootCanvases();
            try { return CanvasFrameCost.Measure(host, on => shown.ForEach(c => c.Enabled = on), TimedBlocks, beforeFrame); }
            finally { shown.ForEach(c => c.Enabled = true); }
        }

        private static List<Canvas> ShownRootCanvases() =>
            EngineObject.FindObjectsByType<Canvas>().Where(c => c.IsRootCanvas && c.IsActiveAndEnabled).ToList();

        private static void Log(string what, CanvasFrameCost.Result cost) =>
            EngineLog.Info($"{what} frame: {cost.Describe()} at {DeviceInfo.ScreenWidth}x{DeviceInfo.ScreenHeight}.");
    }
}
