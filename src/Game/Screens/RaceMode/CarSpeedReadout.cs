using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The player car's speed on a game screen: a whole number and a fill of the normalised speed. Shared by
/// the race screen and the special-mode screens; it writes digits, never a string.
/// </summary>
public sealed class CarSpeedReadout
{
    private readonly TextLabel? m_Label;
    private readonly Image? m_Fill;
    private bool m_Listening;

    public CarSpeedReadout(TextLabel? label, Image? fill)
    {
        m_Label = label;
        m_Fill = fill;
    }

    /// <summary>Shows speed 0 with an empty fill, then follows the player car.</summary>
    public void Enable()
    {
        Show(0f, 0f);
        if (m_Listening) return;
        The.EventManager.PlayerCarSpeedChanged.Subscribe(Show);
        m_Listening = true;
    }

    public void Disable()
    {
        if (!m_Listening) return;
        The.EventManager.PlayerCarSpeedChanged.Unsubscribe(Show);
        m_Listening = false;
    }

    public void Show(float speed, float normalizedSpeed)
    {
        // A speed past what an int holds is not a speed; clamp rather than wrap to a negative number.
        m_Label?.SetNumber((int)Math.Clamp(MathF.Floor(speed), int.MinValue, int.MaxValue));
        if (m_Fill is not null) m_Fill.FillAmount = normalizedSpeed;
    }
}
