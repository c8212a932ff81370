using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;

/// <summary>The player car's displayed speed as a whole number, on the text label of its object.</summary>
public class TorpedoSpeedValue : Component
{
    private TextLabel? m_Label;
    private bool m_Listening;

    protected override void Start()
    {
        m_Label = GetComponent<TextLabel>();
        The.EventManager.PlayerCarSpeedChanged.Subscribe(CarSpeed);
        m_Listening = true;
    }

    protected override void OnDestroy()
    {
        if (m_Listening) The.EventManager.PlayerCarSpeedChanged.Unsubscribe(CarSpeed);
        m_Listening = false;
    }

    public void CarSpeed(float speed, float normalizedSpeed) => m_Label?.SetNumber((int)MathF.Floor(speed));
}
