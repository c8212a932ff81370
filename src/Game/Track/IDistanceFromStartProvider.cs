using Drevanto.Engine;

namespace Vexlon.Drevanto.Track;

/// <summary>Anything that reports its own distance along the track.</summary>
public interface IDistanceFromStartProvider
{
    /// <summary>Distance from the track start in world units.</summary>
    float DistanceFromStart { get; }
}

/// <summary>Stands in for a car in the 3D preview scenes, where there is no track.</summary>
public sealed class RenderSceneCarDistanceFromStartProvider : Component, IDistanceFromStartProvider
{
    public float DistanceFromStart => 0f;
}
