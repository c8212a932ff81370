using Drevanto.Engine;
using Drevanto.Engine.UI;
using Drevanto.Game.Tests.UI.Windows;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI.SystemPopups;

/// <summary>The window manager with the garage up, so popups queued in the current context show there from their real templates.</summary>
internal sealed class SystemPopupFixture : IDisposable
{
    public SystemPopupFixture()
    {
        Windows.ShowScreen<GarageScreenUI>();
    }

    public WindowSystemFixture Windows { get; } = new();
    public UIController UI => Windows.UI;

    /// <summary>Queues a popup in the current context and plays frames until it is up.</summary>
    public T Show<T>(UIWindowParameters? parameters, EPopupEnqueueBehaviourType behaviour = EPopupEnqueueBehaviourType.EnqueueNew) where T : UIPopupWindowBase
    {
        UI.ShowPopupInCurrentContext<T>(parameters, behaviour);
        return WaitShown<T>();
    }

    public T WaitShown<T>() where T : UIWindowBase
    {
        T? popup = null;
        Assert.True(Windows.Host.RunUntil(() => (popup = EngineObject.FindFirstObjectByType<T>()) is { IsShown: true }, 3 * WindowSystemFixture.ClipFrames), $"{typeof(T).Name} did not come up");
        return popup!;
    }

    /// <summary>A click on a button, then frames for its press and the window's clips to play out.</summary>
    public void Click(AnimatedButton button)
    {
        button.OnPointerClick(new PointerEventData());
        Windows.Settle();
    }

    public void Dispose() => Windows.Dispose();
}
