using Drevanto.Engine;
using Drevanto.Engine.Animation;

namespace Vexlon.Drevanto;

/// <summary>
/// Walks a zombie along its route at the pace its walk animation sets: each physics step the route
/// follower moves on at the animation's curve value times the speed it was given. The first walk waits
/// a start delay; later ones (after the distance culling switched it off and on) start at once.
/// </summary>
public class ZombieRouteFollower : Component, IRegisterableUpdatable
{
    public TrafficRouteFollower? trafficRouteFollower;
    public Animator? animator;
    public string movingAnimationCurveName = "anim_moving_curve";
    public string movingAnimatorParameterName = "walking";
    public float startMovingDelay;
    private int movingAnimationCurveId;
    private int movingAnimatorParameterId;
    private float defaultMovingSpeed;
    private bool isInited;
    private bool isDisabled;
    private BaseTimer? m_StartTimer;
    private Action? m_StartMoving;

    public bool IsRegistered { get; set; }
    public bool CanBeRemovedFromUpdate => false;
    public bool IsWalking => isInited && !isDisabled;
    public float DefaultMovingSpeed => defaultMovingSpeed;

    protected override void Awake()
    {
        if (trafficRouteFollower is null) trafficRouteFollower = GetComponent<TrafficRouteFollower>();
        defaultMovingSpeed = trafficRouteFollower?.FollowSpeed ?? 0f;
        movingAnimationCurveId = Animator.StringToHash(movingAnimationCurveName);
        movingAnimatorParameterId = Animator.StringToHash(movingAnimatorParameterName);
        // Our animator keeps its state and parameters while it is off, as a walker switched off and on needs.
    }

    protected override void OnEnable()
    {
        isDisabled = false;
        if (isInited)
        {
            this.AddToUpdate(EUpdateLayer.Physics);
            animator?.SetInteger(movingAnimatorParameterId, 1);
            return;
        }
        // One timer per walker, started again at each switch on: the distance culling switches walkers on all race long.
        m_StartMoving ??= StartMoving;
        m_StartTimer ??= new BaseTimer();
        m_StartTimer.Start(startMovingDelay, m_StartMoving);
        EUpdateLayer.Gameplay.AddToUpdate(m_StartTimer);
    }

    protected override void OnDisable()
    {
        isDisabled = true;
        // A walker switched off before its delay ran out waits the whole delay again when it comes back.
        if (m_StartTimer is not null)
        {
            m_StartTimer.Stop();
            EUpdateLayer.Gameplay.RemoveFromUpdate(m_StartTimer);
        }
        this.RemoveFromUpdate(EUpdateLayer.Physics);
    }

    private void StartMoving()
    {
        if (isDisabled || !this) return;
        animator?.SetInteger(movingAnimatorParameterId, 1);
        this.AddToUpdate(EUpdateLayer.Physics);
        isInited = true;
    }

    public void UpdateObject(float deltaTime)
    {
        if (trafficRouteFollower is null) return;
        var pace = animator is not null ? animator.GetFloat(movingAnimationCurveId) : 0f;
        trafficRouteFollower.FollowSpeed = pace * defaultMovingSpeed;
        trafficRouteFollower.UpdateObject(deltaTime);
    }
}
