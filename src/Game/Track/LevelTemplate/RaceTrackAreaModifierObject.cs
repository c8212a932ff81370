using Drevanto.Engine;

namespace Vexlon.Drevanto.Track;

/// <summary>Places one area modifier in the level template as a scene object of its own.</summary>
public sealed class RaceTrackAreaModifierObject : Component
{
    /// <summary>The stretch of track and its rules.</summary>
    public RaceTrackAreaModifierBase? Modifier;
}
