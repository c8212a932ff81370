using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>One stick of a <see cref="ProgressStickBar"/>: exactly one of four looks shows.</summary>
public partial class ProgressStickItem : Component
{
    /// <summary>Shown while empty.</summary>
    public GameObject? emptyState;
    /// <summary>Shown while filled.</summary>
    public GameObject? fillState;
    /// <summary>Shown while highlighted.</summary>
    public GameObject? highlightState;
    /// <summary>Shown while locked.</summary>
    public GameObject? lockState;
    /// <summary>A bar look of the stick, full while filled and empty otherwise; may be left empty.</summary>
    public Slider? slider;

    /// <summary>Shows the look of <paramref name="state"/> and hides the other three.</summary>
    public void SetState(State state)
    {
        emptyState?.SetActive(state == State.Empty);
        fillState?.SetActive(state == State.Fill);
        highlightState?.SetActive(state == State.Highlight);
        lockState?.SetActive(state == State.Lock);
        slider?.Value = state == State.Fill ? slider.MaxValue : slider.MinValue;
    }
}
