using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Windows;

/// <summary>The window manager on the headless host with the update layers, the test windows and the log watched.</summary>
internal sealed class WindowSystemFixture : IDisposable
{
    /// <summary>Enough frames for any window clip to play out and a load to finish.</summary>
    public const int ClipFrames = 30;

    public WindowSystemFixture()
    {
        Host = new HeadlessHost(1f / 60f);
        // The preview scenes of games run before in this process went with their hosts.
        Vexlon.Drevanto.UI.RenderScenes.RenderSceneLoader.ForgetAllScenes();
        UpdateLayersManager.Create(UpdatesSystem.CreateInstanceIfNone(false));
        Input.Backend = Keys;
        EngineLog.LineWritten += OnLine;
        TestWindows.Register();
        UI = UIController.Instance;
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }
    public UIController UI { get; }
    public ScriptedInput Keys { get; } = new();
    public List<string> Errors { get; } = new();
    public List<string> Warnings { get; } = new();

    private void OnLine(LogLevel level, string text)
    {
        if (level >= LogLevel.Error) Errors.Add(text);
        else if (level == LogLevel.Warning) Warnings.Add(text);
    }

    /// <summary>Loads a window and returns it; fails the test when the load does not finish.</summary>
    public T Load<T>() where T : UIWindowBase
    {
        T? window = null;
        UI.GetWindowAsync<T>(w => window = w);
        Assert.True(Host.RunUntil(() => window is not null, ClipFrames), $"{typeof(T).Name} did not load");
        return window!;
    }

    /// <summary>Changes the screen and plays frames until the screen is up.</summary>
    public T ShowScreen<T>(UIWindowParameters? parameters = null, bool force = false) where T : UIWindowBase
    {
        UI.ChangeScreenUITo<T>(parameters, force);
        Assert.True(Host.RunUntil(() => UI.CurrentActiveScreenUI is T { IsShown: true }, 3 * ClipFrames), $"{typeof(T).Name} did not come up");
        return (T)UI.CurrentActiveScreenUI!;
    }

    public void Settle() => Host.RunFrames(2 * ClipFrames);

    /// <summary>One press of the back key, held for a frame.</summary>
    public void PressBack()
    {
        Keys.SetKey(KeyCode.Escape, true);
        Host.RunFrame();
        Keys.SetKey(KeyCode.Escape, false);
        Host.RunFrame();
    }

    public void Dispose()
    {
        EngineLog.LineWritten -= OnLine;
        Input.Backend = null;
        Host.Dispose();
    }
}
