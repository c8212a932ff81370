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
        m_StartMoving ??= StartMoving;
        m_StartTimer = EUpdateLayer.Gameplay.CallActionDelayed(m_StartMoving, startMovingDelay);
    }

    protected override void OnDisable()
    {
        isDisabled = true;
        // A walker switched off before its delay ran out waits the whole delay again when it comes back.
        m_StartTimer?.Stop();
        m_StartTimer = null;
        this.RemoveFromUpdate(EUpdateLayer.Physics);
    }

    private void StartMoving()
    {
        m_StartTimer = null;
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
