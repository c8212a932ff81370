/*
 * Gives the body renderers the car's distance from start and the inverse matrix of its road slice
 * in every late update. Feeding starts only once a car is known, either through SetCarActor or, if
 * the component was enabled without one, when the level transition completes. Activate and
 * OnDisable keep isActive in step with the update registration, and isListening tracks the event
 * subscription.
 */
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>Feeds the car shader its track shadow-map coordinate and the world-to-road-space matrix each frame.</summary>
public class CarShadowMapCoordinatesCalculator : Component, IUpdatable
{
    private static readonly int RaceTrackShadowMapUID = Shader.PropertyToID("_RaceTrackShadowMapU");
    private static readonly int WorldToRoadSpaceMatrixID = Shader.PropertyToID("_WorldToRoadSpaceMatrix");

    private CarActor? carActor;
    /// <summary>The body renderers.</summary>
    public MeshRenderer[] renderers = [];
    private MaterialPropertyBlock[] materialPropertyBlocksCache = [];
    private bool isActive;
    private bool isListening;

    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;

    /// <summary>True while feeding the shader.</summary>
    public bool IsActive => isActive;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // Without a car, waits for the level transition; isListening prevents a second
        // subscription.
        if (carActor is not null) Activate();
        else if (!isListening)
        {
            isListening = true;
            The.EventManager.LevelTransitionCompleted.Subscribe(Activate);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (isActive) EUpdateLayer.LateUpdate.RemoveFromUpdate(this);
        isActive = false;
        StopListening();
    }

    /// <summary>Sets the car and starts feeding when enabled.</summary>
    public void SetCarActor(CarActor? car)
    {
        carActor = car;
        // While disabled only the car is stored, and OnEnable activates later. If already active,
        // Activate returns at once and the next update reads the new car.
        if (IsActiveAndEnabled) Activate();
    }

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        // SetCarActor accepts null, which leaves the component registered but writes nothing.
        if (carActor is null) return;
        var u = carActor.DistanceFromStart;
        var w = carActor.RoadSliceAtPosition.TRSMatrixInverse;
        for (var i = 0; i < renderers.Length && i < materialPropertyBlocksCache.Length; i++)
        {
            var renderer = renderers[i];
            if (renderer is null) continue;
            var block = materialPropertyBlocksCache[i];
            renderer.GetPropertyBlock(block);
            block.SetFloat(RaceTrackShadowMapUID, u);
            block.SetMatrix(WorldToRoadSpaceMatrixID, w);
            renderer.SetPropertyBlock(block);
        }
    }

    private void Activate()
    {
        // If the event arrives before a car is set, this returns with the subscription still in
        // place.
        if (carActor is null || isActive) return;
        // Sized from the renderers present at activation; ones added while active get no block
        // until the next activation.
        materialPropertyBlocksCache = new MaterialPropertyBlock[renderers.Length];
        for (var i = 0; i < materialPropertyBlocksCache.Length; i++) materialPropertyBlocksCache[i] = new MaterialPropertyBlock();
        EUpdateLayer.LateUpdate.AddToUpdate(this);
        isActive = true;
        StopListening();
    }

    private void StopListening()
    {
        if (!isListening) return;
        isListening = false;
        The.EventManager.LevelTransitionCompleted.Unsubscribe(Activate);
    }
}
