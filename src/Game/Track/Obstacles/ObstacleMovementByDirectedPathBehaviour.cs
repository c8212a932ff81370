using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Moves an activated obstacle along a path of marker objects, once or back and forth.</summary>
public class ObstacleMovementByDirectedPathBehaviour : ObstacleActivationBehaviourBase, IRegisterableUpdatable
{
    public enum EMovementType
    {
        Once = 0,
        PingPong = 1,
    }

    public const EUpdateLayer UpdateLayer = EUpdateLayer.Physics;

    public EMovementType movementType;
    public Transform? objectToMove;
    public float speed = 5f;
    public AnimationCurve moveSpeedMultiplierCurve = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    public TransformsPathData? pathData;
    private bool isMovingForward = true;
    private MovementByDirectedPath? movementByPath;

    public bool IsRegistered { get; set; }
    public bool CanBeRemovedFromUpdate => false;

    protected override void ActivateInternal()
    {
        objectToMove ??= Transform;
        movementByPath = new MovementByDirectedPath();
        isMovingForward = true;
        StartMovement();
    }

    protected override void DeactivateInternal() => this.RemoveFromUpdate(UpdateLayer);

    protected override void OnDestroy() => this.RemoveFromUpdate(UpdateLayer);

    public void StartMovement()
    {
        if (pathData is null || movementByPath is null) return;
        var points = pathData.pathTransforms.Where(t => t).Select(t => new DirectedPoint(t!.Position, t.Rotation)).ToArray();
        if (!isMovingForward) Array.Reverse(points);
        movementByPath.SetPoints(points);
        this.AddToUpdate(UpdateLayer);
    }

    public void UpdateObject(float deltaTime)
    {
        if (movementByPath is null || objectToMove is null) return;
        var step = speed * moveSpeedMultiplierCurve.Evaluate(movementByPath.NormalizedDistanceTraveled) * deltaTime;
        var pose = movementByPath.Move(step);
        objectToMove.SetPositionAndRotation(pose.position, pose.rotation);
        if (!movementByPath.PathIsCompleted) return;
        if (movementType == EMovementType.PingPong)
        {
            isMovingForward = !isMovingForward;
            StartMovement();
        }
        else
        {
            this.RemoveFromUpdate(UpdateLayer);
        }
    }
}
