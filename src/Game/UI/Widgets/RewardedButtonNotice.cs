using Drevanto.Engine;

namespace Vexlon.Drevanto.UI;

/// <summary>The small "no ad right now" notice of a rewarded button; it removes itself after a moment.</summary>
public class RewardedButtonNotice : Component
{
    /// <summary>Seconds of real time it stays up.</summary>
    public float lifetime = 1.5f;

    private float m_Shown;

    /// <inheritdoc />
    protected override void Update()
    {
        m_Shown += Time.UnscaledDeltaTime;
        if (m_Shown >= lifetime) Destroy(GameObject);
    }
}
