namespace Vexlon.Drevanto;

/// <summary>Two cars that already pushed each other, blocked for the rest of the ignore time.</summary>
public struct RepulsionPair(int firstId, int secondId, float timeLeft)
{
    /// <summary>One car.</summary>
    public int firstId = firstId;
    /// <summary>The other car.</summary>
    public int secondId = secondId;
    /// <summary>Seconds until the pair may push again.</summary>
    public float timeLeft = timeLeft;

    /// <summary>True for these two cars in either order.</summary>
    public readonly bool Matches(int a, int b) => (firstId == a && secondId == b) || (firstId == b && secondId == a);
}
