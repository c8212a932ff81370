using KorvellGames.Base;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;

namespace Drevanto.App
{
    /// <summary>
    /// The windows --open-screen names, opened one after another in one boot: the first once the first start
    /// screen is up; each next one once every shot timed by the one before (open&lt;k&gt;) has been taken, that
    /// window has been put away (a screen by changing back to the start screen it was opened over, any other
    /// window by hiding it) and the start screen is up again. Each window gets
    /// <see cref="WindowOpening.TimeoutFrames"/> frames to show and as many to go away.
    /// </summary>
    internal sealed class OpenScreenSequence : IDisposable
    {
        private readonly IReadOnlyList<string> m_Names;
        private WindowOpening? m_Opening;
        // The window of the opening, once it has shown (the confirmation sheet has none).
        private UIWindowBase? m_Window;
        private Type? m_HomeType;
        private UIWindowParameters? m_HomeParameters;
        private bool m_Counted;
        private bool m_PuttingAway;
        private bool m_HomeShownAgain;
        private int m_WaitFrames;

        public OpenScreenSequence(IReadOnlyList<string> names)
        {
            m_Names = names;
            UIWindowBase.AnyStateChanged += OnStateChanged;
        }

        /// <summary>Windows that have shown so far (the confirmation sheet once the purchase has asked for it).</summary>
        public int Opened { get; private set; }

        public bool IsDone => Opened == m_Names.Count;

        /// <summary>The window that has not shown yet, while there is one.</summary>
        public string? Waiting => IsDone ? null : m_Names[Opened];

        /// <summary>Why the sequence stopped short, once it has.</summary>
        public string? Error { get; private set; }

        /// <summary>Opens the next window, or puts the last one away, as far as the shots timed by it allow.</summary>
        public void BeforeFrame(ScreenshotSchedule schedule)
        {
            if (Error is not null || IsDone) return;
            if (m_Opening is { HasOpened: false }) return;
            if (m_Opening is not null)
            {
                if (!schedule.HasTakenAll(ScreenshotAnchor.Opened, Opened)) return;
                if (!m_PuttingAway)
                {
                    PutAway();
                    return;
                }
                if (!IsBackHome())
                {
                    if (++m_WaitFrames >= WindowOpening.TimeoutFrames)
                        Fail($"--open-screen {m_Opening.Name} was put away, but the start screen was not up again within {WindowOpening.TimeoutFrames} frames.");
                    return;
                }
                m_Opening.Dispose();
                m_Opening = null;
                m_Window = null;
                m_PuttingAway = false;
            }
            else if (!IsFirstStartScreenUp(out var home)) return;
            else
            {
                m_HomeType = home.GetType();
                m_HomeParameters = home.WindowParameters;
            }
            m_Counted = false;
            m_Opening = WindowOpener.Open(m_Names[Opened]);
        }

        /// <summary>Counts the frame for the window being waited on.</summary>
        public void AfterFrame()
        {
            if (m_Opening is null || Error is not null) return;
            m_Opening.AfterFrame();
            if (m_Opening.Error is { } openError) Error = "--open-screen " + openError;
            else if (m_Opening.HasOpened && !m_Counted)
            {
                m_Counted = true;
                Opened++;
            }
        }

        private static bool IsFirstStartScreenUp(out UIWindowBase home)
        {
            home = null!;
            if (!LevelSetupUtility.IsInitialLevelSetupCompleted || UIController.Current?.CurrentActiveScreenUI is not { IsShown: true } screen) return false;
            home = screen;
            return true;
        }

        private void PutAway()
        {
            m_PuttingAway = true;
            m_HomeShownAgain = false;
            m_WaitFrames = 0;
            if (m_Window is UIScreen) UIController.Instance.ChangeScreenUITo(m_HomeType!, m_HomeParameters, true);
            else m_Window?.Hide();
        }

        // The start screen is current and shown, with the window put away gone from over it.
        private bool IsBackHome()
        {
            if (UIController.Current is not { ScreenTransitionState: UIController.EScreenTransitionState.None } ui
                || ui.CurrentActiveScreenUI is not { IsShown: true } screen || screen.GetType() != m_HomeType) return false;
            if (m_Window is UIScreen) return m_HomeShownAgain;
            return m_Window is null || m_Window.IsDestroyed || m_Window.CurrentState == EUIWindowState.Hidden;
        }

        private void OnStateChanged(UIWindowBase window, EUIWindowState state)
        {
            if (state != EUIWindowState.Shown || m_Opening is null) return;
            if (m_PuttingAway)
            {
                if (window.GetType() == m_HomeType) m_HomeShownAgain = true;
                return;
            }
            if (m_Window is null && WindowOpener.FindWindowClass(m_Opening.Name) is { } type && type.IsInstanceOfType(window)) m_Window = window;
        }

        private void Fail(string why)
        {
            Error = why;
            Log.Error(why);
        }

        public void Dispose()
        {
            UIWindowBase.AnyStateChanged -= OnStateChanged;
            m_Opening?.Dispose();
        }
    }
}
