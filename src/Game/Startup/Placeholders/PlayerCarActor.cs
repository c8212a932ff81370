namespace Vexlon.Drevanto.Actors.Car;

/// <summary>The player's car. Filled in later by its own subsystem.</summary>
public class PlayerCarActor : CarActor
{
    private static PlayerCarActor? s_Current;

    /// <summary>Km/h shown at full speed.</summary>
    public int m_MaxSpeedForUIIndicator;

    /// <summary>The player's car.</summary>
    public static PlayerCarActor? Current
    {
        get => s_Current;
        set => s_Current = value;
    }

    /// <summary>Sets the speed shown at full speed.</summary>
    public void SetMaxSpeedForUIIndicator(int value) => m_MaxSpeedForUIIndicator = value;
}
