namespace Vexlon.Drevanto;

/// <summary>The bosses of the boss races, in the order the player meets them.</summary>
[Serializable]
public class BossBank
{
    public BossParameters[] bosses = [];
}
