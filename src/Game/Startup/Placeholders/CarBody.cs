using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>The swappable body of a car. Filled in later by its own subsystem.</summary>
public class CarBody : Component
{
    /// <summary>Wheel model placement for one axle.</summary>
    [Serializable]
    public struct WheelsVisualParameters
    {
        /// <summary>Offset of the model (x mirrored on left wheels).</summary>
        public Vector3 positionOffset;
        /// <summary>Scale factor on the template's scale.</summary>
        public float scaleFactor;
    }

    /// <summary>The body's centre of mass.</summary>
    public Transform? CenterOfMass;
    /// <summary>The level-of-detail group whose children carry the body renderers.</summary>
    public GameObject? CarBodyLODs;
    /// <summary>Front wheels.</summary>
    public WheelsVisualParameters frontWheelsVisualParameters = new() { scaleFactor = 1f };
    /// <summary>Rear wheels.</summary>
    public WheelsVisualParameters rearWheelsVisualParameters = new() { scaleFactor = 1f };
}
