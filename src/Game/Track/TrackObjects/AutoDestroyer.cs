using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>
/// Destroys its object a while of scaled time after it is switched on, or only switches it off when its spawner
/// keeps it to spawn again.
/// </summary>
public class AutoDestroyer : Component
{
    public float Timer = 1f;

    /// <summary>Switch the object off instead of destroying it: a spawner keeps the copy for its next spawn.</summary>
    public bool SwitchesOff;

    // Counted on the scaled clock from the switch-on, as a wait of that many seconds would; checked each frame
    // rather than by a routine, which would be made anew at every switch-on.
    private double m_DeleteAt = double.PositiveInfinity;
    private const double TimeTolerance = 1e-5;

    protected override void OnEnable()
    {
        m_DeleteAt = Time.TimeSinceStartAsDouble + Timer;
        // No wait at all: gone at once, as a routine's first wait already due would be.
        if (Timer <= TimeTolerance) Update();
    }

    protected override void OnDisable() => m_DeleteAt = double.PositiveInfinity;

    protected override void Update()
    {
        if (Time.TimeSinceStartAsDouble < m_DeleteAt - TimeTolerance) return;
        m_DeleteAt = double.PositiveInfinity;
        Delete();
    }

    public void Delete()
    {
        if (SwitchesOff) GameObject.SetActive(false);
        else Destroy(GameObject);
    }
}
