using Drevanto.Engine;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>
/// The trigger volume of a car body: reports car and obstacle contacts and keeps a counted obstacle-ignore mode.
/// </summary>
public sealed class CarTrigger : Component, ITriggerEnterHandler, ICarTriggerEventReceiver, IObstacleTriggerEventReceiver
{
    /// <summary>The trigger collider (its own collider when none is set).</summary>
    public Collider? triggerCollider;
    private CarActor? carActor;
    private int ignoreObstacleModeCounter;
    // Reported for a trigger that carries no info of its own; one is enough, it holds nothing.
    private ObstacleInfo? m_NoObstacleInfo;

    /// <summary>Raised after each obstacle trigger contact, with that trigger.</summary>
    public event Action<ObstacleTrigger>? ObstacleTriggerTriggered;

    /// <summary>Raised when a lethal hit on a destructible obstacle was let through harmlessly.</summary>
    public event Action<CarTrigger>? LethalHitIgnored;

    /// <summary>True on the player's car.</summary>
    public bool IsPlayer => CarActor is PlayerCarActor;
    /// <summary>True while the ignore count is above zero.</summary>
    public bool IsInObstacleIgnoreMode => ignoreObstacleModeCounter > 0;
    /// <summary>The car this trigger belongs to.</summary>
    public CarActor? CarActor => carActor ??= GetComponentInParent<CarActor>(true);

    /// <summary>Binds the trigger to its car.</summary>
    public void SetCarActor(CarActor actor)
    {
        carActor = actor;
    }

    // The re-arm's routine and steps, made once and started again at each re-arm (made here, not at construction:
    // a car body is a copy of its template, and the steps hold the trigger they switch).
    private RearmSteps? m_RearmSteps;
    private Routine? m_Rearm;

    /// <inheritdoc />
    protected override void Awake()
    {
        m_RearmSteps = new RearmSteps(this);
        m_Rearm = PrepareRoutine();
        m_NoObstacleInfo = new ObstacleInfo();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        triggerCollider ??= GetComponent<Collider>();
        if (triggerCollider is not null) triggerCollider.Enabled = true;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (triggerCollider is not null) triggerCollider.Enabled = true;
    }

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<ICarTriggerEventReceiver>() is { } receiver && !ReferenceEquals(receiver, this))
            receiver.OnCarTriggerTriggered(this);
    }

    /// <inheritdoc />
    public void OnCarTriggerTriggered(CarTrigger carTrigger)
    {
        if (IsPlayer) CarActor?.OnCollidedWithCar();
    }

    /// <inheritdoc />
    public void OnObstacleTriggerTriggered(ObstacleTrigger trigger)
    {
        OnObstacleTriggerTriggered(trigger.IsLethal, trigger.IsAttachedToDestructibleObstacle, trigger.ObstacleInfo ?? (m_NoObstacleInfo ??= new ObstacleInfo()));
        ObstacleTriggerTriggered?.Invoke(trigger);
    }

    /// <summary>
    /// An obstacle trigger touched the car. A lethal one kills unless the car ignores obstacles and the
    /// obstacle is destructible (a shield or nitro smashes it instead).
    /// </summary>
    public void OnObstacleTriggerTriggered(bool isLethal, bool isAttachedToDestructibleObstacle, ObstacleInfo obstacleInfo)
    {
        if (CarActor is not { } carActor) return;
        if (isLethal)
        {
            var lethal = !(IsInObstacleIgnoreMode && isAttachedToDestructibleObstacle);
            The.EventManager.ObstacleTriggerTriggeredByCar.Invoke(carActor, obstacleInfo, lethal);
            carActor.OnCollidedWithObstacle(lethal);
            if (!lethal) LethalHitIgnored?.Invoke(this);
        }
        else The.EventManager.ObstacleTriggerTriggeredByCar.Invoke(carActor, obstacleInfo, false);
    }

    /// <summary>Counts ignore requests up or down; at zero the trigger re-arms so overlaps report again.</summary>
    public void SetIgnoreObstacleMode(bool value)
    {
        if (value)
        {
            ignoreObstacleModeCounter++;
            return;
        }
        ignoreObstacleModeCounter--;
        if (ignoreObstacleModeCounter > 0) return;
        ignoreObstacleModeCounter = 0;
        if (!GameObject.ActiveInHierarchy || triggerCollider is null) return;
        // A re-arm that overlaps one still running gets steps of its own, as each always had.
        if (m_RearmSteps is null || m_Rearm is { IsFinished: false })
        {
            StartRoutine(new RearmSteps(this));
            return;
        }
        m_RearmSteps.Rewind();
        m_Rearm = StartRoutine(m_RearmSteps, m_Rearm);
    }

    /// <summary>Switches the trigger off, and on again on the next frame's routine pass.</summary>
    private sealed class RearmSteps(CarTrigger trigger) : System.Collections.IEnumerator
    {
        private int m_Step;

        public object? Current => null;

        public void Rewind() => m_Step = 0;

        public bool MoveNext()
        {
            switch (m_Step++)
            {
                case 0:
                    if (trigger.triggerCollider is not { } collider) return false;
                    collider.Enabled = false;
                    return true;
                case 1:
                    if (trigger.triggerCollider is { } again) again.Enabled = true;
                    return false;
                default:
                    return false;
            }
        }

        void System.Collections.IEnumerator.Reset() => Rewind();
    }
}
