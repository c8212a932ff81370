using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI;

/// <summary>A stick template with its four looks and a fill slider, and a one-letter read of a bar's sticks.</summary>
internal static class StickTemplates
{
    public static ProgressStickItem Stick()
    {
        var stick = GameObject.CreateTemplate("Star").AddComponent<ProgressStickItem>();
        GameObject State(string name)
        {
            var state = GameObject.CreateTemplate(name);
            state.Transform.SetParent(stick.Transform, worldPositionStays: false);
            return state;
        }
        stick.emptyState = State("Empty");
        stick.fillState = State("Fill");
        stick.highlightState = State("Highlight");
        stick.lockState = State("Lock");
        stick.slider = State("Slider").AddComponent<Slider>();
        return stick;
    }

    /// <summary>'-' hidden, 'F' filled, 'e' empty, 'H' highlighted, 'L' locked.</summary>
    public static string Looks(ProgressStickBar bar) => string.Concat(bar.SpawnedItems.Select(i =>
        !i.GameObject.ActiveSelf ? '-' : i.fillState!.ActiveSelf ? 'F' : i.emptyState!.ActiveSelf ? 'e' : i.highlightState!.ActiveSelf ? 'H' : 'L'));
}
