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

    // The walker and its path arrays are made as the obstacle wakes, not as a car sets it off mid-race; each start
    // refills them. A copy of the obstacle makes its own rather than walking its original's.
    private ObstacleMovementByDirectedPathBehaviour? m_MovementOwner;

    protected override void Awake()
    {
        movementByPath = new MovementByDirectedPath();
        m_MovementOwner = this;
        if (pathData is not null) movementByPath.SetPoints(PathPoints(pathData.pathTransforms));
    }

    protected override void ActivateInternal()
    {
        objectToMove ??= Transform;
        if (movementByPath is null || !ReferenceEquals(m_MovementOwner, this))
        {
            movementByPath = new MovementByDirectedPath();
            m_MovementOwner = this;
        }
        isMovingForward = true;
        StartMovement();
    }

    protected override void DeactivateInternal() => this.RemoveFromUpdate(UpdateLayer);

    protected override void OnDestroy() => this.RemoveFromUpdate(UpdateLayer);

    public void StartMovement()
    {
        if (pathData is null || movementByPath is null) return;
        var points = PathPoints(pathData.pathTransforms);
        if (!isMovingForward) Array.Reverse(points);
        movementByPath.SetPoints(points);
        this.AddToUpdate(UpdateLayer);
    }

    // The path's poses, refilled at each start (a ping-pong turn) into this obstacle's own array while the path keeps its length.
    private DirectedPoint[] m_Points = [];
    private ObstacleMovementByDirectedPathBehaviour? m_PointsOwner;

    private DirectedPoint[] PathPoints(IReadOnlyList<Transform?> transforms)
    {
        var live = 0;
        for (var i = 0; i < transforms.Count; i++)
            if (transforms[i]) live++;
        // A copy of the obstacle gets its own array rather than filling its original's.
        if (m_Points.Length != live || !ReferenceEquals(m_PointsOwner, this))
        {
            m_Points = new DirectedPoint[live];
            m_PointsOwner = this;
        }
        var n = 0;
        for (var i = 0; i < transforms.Count; i++)
            if (transforms[i] is { } t && t) m_Points[n++] = new DirectedPoint(t.Position, t.Rotation);
        return m_Points;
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
