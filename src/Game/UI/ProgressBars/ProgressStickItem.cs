using Drevanto.Engine;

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

    /// <summary>Shows the look of <paramref name="state"/> and hides the other three.</summary>
    public void SetState(State state)
    {
        emptyState?.SetActive(state == State.Empty);
        fillState?.SetActive(state == State.Fill);
        highlightState?.SetActive(state == State.Highlight);
        lockState?.SetActive(state == State.Lock);
    }
}
