using Drevanto.Engine.Hosting;
using Drevanto.Engine.Tasks;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.App
{
    /// <summary>
    /// The window's frame cap: none until the first start screen (or whatever window the boot ends on) has
    /// shown, then the device tier's. The boot's steps wait for frames, not for the display, so a capped
    /// loading frame only makes each of those waits a whole refresh long.
    /// </summary>
    internal sealed class BootFrameRate : IDisposable
    {
        /// <summary>Real seconds after which the cap comes back even with no window shown (a boot that ended on a native alert).</summary>
        public const float MaxBootSeconds = 20f;

        private readonly WindowHost m_Host;
        private int m_Wanted = WindowHost.TargetFrameRate;
        private bool m_Booting = true;

        public BootFrameRate(WindowHost host)
        {
            m_Host = host;
            host.SetTargetFrameRate(0);
            GameParametersByDeviceTierConfigurator.SettingsApplied += OnSettingsApplied;
            UIWindowBase.AnyStateChanged += OnWindowStateChanged;
            EndBootAfter(MaxBootSeconds).Forget();
        }

        private async Task EndBootAfter(float seconds)
        {
            var end = Drevanto.Engine.Time.RealtimeSinceStartup + seconds;
            while (m_Booting && Drevanto.Engine.Time.RealtimeSinceStartup < end) await Async.NextFrame();
            EndBoot();
        }

        private void EndBoot()
        {
            if (!m_Booting) return;
            m_Booting = false;
            UIWindowBase.AnyStateChanged -= OnWindowStateChanged;
            m_Host.SetTargetFrameRate(m_Wanted);
        }

        private void OnSettingsApplied(GraphicsTierSettings settings)
        {
            m_Wanted = settings.TargetFrameRate;
            if (!m_Booting) m_Host.SetTargetFrameRate(m_Wanted);
        }

        private void OnWindowStateChanged(UIWindowBase window, EUIWindowState state)
        {
            // The loading window is the boot itself; any other window shown is where the boot ended.
            if (!m_Booting || state != EUIWindowState.Shown || window is LevelTransitionWindowUI) return;
            EndBoot();
        }

        public void Dispose()
        {
            GameParametersByDeviceTierConfigurator.SettingsApplied -= OnSettingsApplied;
            UIWindowBase.AnyStateChanged -= OnWindowStateChanged;
        }
    }
}
