using System.Numerics;
using Drevanto.Engine.Rendering;
using Drevanto.Engine;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>The swappable body of a car: its trigger, obstacle bounds and the colliders an obstacle-ignore mode turns off.</summary>
public sealed class CarBody : Component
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

    /// <summary>Its local position becomes the body's centre of mass.</summary>
    public Transform? CenterOfMass;
    public CarTrigger? Trigger;
    /// <summary>The bounds other bots avoid.</summary>
    public CarObstacleBounds? CarObstacleBounds;
    /// <summary>Colliders switched off while the car ignores obstacles.</summary>
    public Collider[] collidersToDisableInObstacleIgnoreMode = [];
    public MeshRenderer[] CarBodyLODs = [];
    public WheelsVisualParameters frontWheelsVisualParameters = new() { scaleFactor = 1f };
    public WheelsVisualParameters rearWheelsVisualParameters = new() { scaleFactor = 1f };
    /// <summary>Effects shown only above the speed-handler's threshold (no body has any).</summary>
    public ParticleSystem?[]? ParticlesEnabledWhenSpeedIsAbove;
    /// <summary>Effects shown only below the speed-handler's threshold (idle exhaust).</summary>
    public ParticleSystem?[] ParticlesEnabledWhenSpeedIsUnder = [];
    /// <summary>Feeds the body's shaders the track shadow data, if the body has one.</summary>
    public CarShadowMapCoordinatesCalculator? CarShadowMapCoordinatesCalculator;
}
