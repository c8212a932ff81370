using Drevanto.Engine;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto;

/// <summary>
/// Makes, while a level loads, the physics bodies and shapes of what the race switches on only as the cars come near
/// (obstacles woken by distance, traffic, broken pieces), so their first switch-on in the race makes none.
/// </summary>
public static class RacePhysicsWarmUp
{
    public static void Run()
    {
        if (LevelTemplateConfig.Current?.GameObject is { } level) Physics.PrepareBodies(level);
    }
}
