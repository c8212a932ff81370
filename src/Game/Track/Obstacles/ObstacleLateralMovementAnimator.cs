using Drevanto.Engine;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto;

/// <summary>Sweeps an obstacle from side to side across the road at a fixed distance from the start.</summary>
public class ObstacleLateralMovementAnimator : Component, IRegisterableUpdatable
{
    public Rigidbody? rigidbodyComponent;
    public float distanceFromStart;
    public bool isMovingByTrack;
    public AnimationCurve animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float animationTime = 2f;
    /// <summary>The sweep in fractions of the road width.</summary>
    public FloatRange normalizedLateralMoveRange = new(-0.25f, 0.25f);
    private float animationTimer;
    private bool isMovingForward = true;
    private RoadSliceNative roadSliceAtObjectPosition;

    public bool IsRegistered { get; set; }
    public bool CanBeRemovedFromUpdate => false;

    protected override void Awake() => rigidbodyComponent ??= GetComponent<Rigidbody>();

    // The level template is made current only after its objects are created, so the road is read at the first step.
    private bool TryFindRoadSlice()
    {
        if (roadSliceAtObjectPosition.IsValid) return true;
        if (ObstaclesTrackContext.RoadSlicesMap is not { } map) return false;
        roadSliceAtObjectPosition = map.EvaluateByDistance(distanceFromStart);
        return roadSliceAtObjectPosition.IsValid;
    }

    protected override void OnEnable() => this.AddToUpdate(EUpdateLayer.Physics);

    protected override void OnDisable() => this.RemoveFromUpdate(EUpdateLayer.Physics);

    /// <summary>The lateral offset the sweep is at now.</summary>
    public float CurrentLateralOffset
    {
        get
        {
            var a = animationCurve.Evaluate(animationTime > 0f ? animationTimer / animationTime : 0f);
            return normalizedLateralMoveRange.LerpUnclamped(isMovingForward ? a : 1f - a) * roadSliceAtObjectPosition.width;
        }
    }

    public void UpdateObject(float deltaTime)
    {
        if (animationTime <= 0f || !TryFindRoadSlice()) return;
        animationTimer += Time.FixedDeltaTime;
        if (animationTimer >= animationTime)
        {
            animationTimer -= animationTime;
            isMovingForward = !isMovingForward;
        }
        var point = roadSliceAtObjectPosition.GetRoadSlicePointByLateralOffset(CurrentLateralOffset);
        var rotation = Rotations.LookRotation(roadSliceAtObjectPosition.forward, point.normal);
        if (rigidbodyComponent is not null)
        {
            rigidbodyComponent.MovePosition(point.position);
            rigidbodyComponent.MoveRotation(rotation);
        }
        else
        {
            Transform.SetPositionAndRotation(point.position, rotation);
        }
    }
}
