namespace Vexlon.Drevanto;

/// <summary>A tuning record or level list. Filled in later by its own subsystem.</summary>
public class StoreParameters
{
    /// <summary>The store parameter record; none exists yet.</summary>
    public static StoreParameters? Instance => null;
}
