using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>
/// Turns the turret pivot toward a followed target at a set speed, and back to its resting pose once let go.
/// Both motions are steps of the frame loop kept as state here, so a turn allocates nothing.
/// </summary>
public class CarWeaponTargetFollowerRotator : Component
{
    /// <summary>Above this cosine between the aim and the pivot's forward the pivot counts as on target.</summary>
    public const float OnTargetCosine = 0.98f;

    public event Action? RotationToTargetCompleted;

    public Transform? holderPivotTransform;
    public float rotationSpeed = 100f;
    private Quaternion defaultHolderLocalRotation = Quaternion.Identity;

    private Transform? m_FollowTarget;
    private bool m_Following;
    private bool m_FollowStarted;
    private bool m_ReachedArmed;

    private bool m_Returning;
    private Quaternion m_ReturnFrom;
    private float m_ReturnAngle;
    private float m_ReturnTravelled;
    private float m_ReturnT;

    public bool IsFollowing => m_Following;
    public bool IsReturning => m_Returning;
    public Quaternion DefaultHolderLocalRotation => defaultHolderLocalRotation;

    protected override void Awake()
    {
        if (holderPivotTransform is null) holderPivotTransform = Transform;
        defaultHolderLocalRotation = holderPivotTransform.LocalRotation;
    }

    public void StartFollowTarget(Transform? targetTransform)
    {
        m_FollowTarget = targetTransform;
        m_Following = true;
        m_FollowStarted = false;
    }

    public void StopFollowTarget()
    {
        m_Following = false;
        m_FollowTarget = null;
    }

    public void RotateToDefaultRotation()
    {
        if (holderPivotTransform is null) return;
        m_Returning = true;
        m_ReturnFrom = holderPivotTransform.LocalRotation;
        m_ReturnAngle = Rotations.Angle(m_ReturnFrom, defaultHolderLocalRotation);
        m_ReturnTravelled = 0f;
        m_ReturnT = 0f;
    }

    public void StopRotateToDefaultRotation() => m_Returning = false;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (m_Following) StepFollow(dt);
        if (m_Returning) StepReturn(dt);
    }

    private void StepFollow(float dt)
    {
        if (holderPivotTransform is null) { m_Following = false; return; }
        if (!m_FollowStarted)
        {
            m_FollowStarted = true;
            m_ReachedArmed = true;
            if (m_FollowTarget is null || !m_FollowTarget)
            {
                m_Following = false;
                return;
            }
            m_Returning = false;
        }
        // A target destroyed with its level leaves the pivot where it is until it is released.
        if (m_FollowTarget is null || !m_FollowTarget) return;
        var offset = m_FollowTarget.Position - holderPivotTransform.Position;
        var length = offset.Length();
        var direction = length <= 0.00001f ? Vector3.Zero : offset / length;
        if (m_ReachedArmed && Vector3.Dot(direction, holderPivotTransform.Forward) > OnTargetCosine)
        {
            m_ReachedArmed = false;
            RotationToTargetCompleted?.Invoke();
            if (!m_Following) return;
        }
        if (direction == Vector3.Zero) return;
        var look = Rotations.LookRotation(direction, Vector3.UnitY);
        holderPivotTransform.Rotation = TurnToward(holderPivotTransform.Rotation, look, rotationSpeed * dt);
    }

    private void StepReturn(float dt)
    {
        if (holderPivotTransform is null) { m_Returning = false; return; }
        if (m_ReturnT >= 1f)
        {
            m_Returning = false;
            return;
        }
        holderPivotTransform.LocalRotation = Quaternion.Slerp(m_ReturnFrom, defaultHolderLocalRotation, m_ReturnT);
        m_ReturnTravelled += rotationSpeed * dt;
        m_ReturnT = m_ReturnAngle <= 0f ? 1f : MathF.Min(m_ReturnTravelled / m_ReturnAngle, 1f);
    }

    /// <summary>Turns by at most <paramref name="maxDegrees"/>; within a hair of the goal it snaps onto it.</summary>
    public static Quaternion TurnToward(Quaternion from, Quaternion to, float maxDegrees)
    {
        var dot = MathF.Abs(Quaternion.Dot(from, to));
        if (dot > 0.999999f) return to;
        var angle = 2f * MathF.Acos(MathF.Min(dot, 1f)) * (180f / MathF.PI);
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }
}
