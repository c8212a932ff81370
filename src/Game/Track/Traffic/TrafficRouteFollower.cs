/*
 * Each physics step UpdateObject advances a distance along the target route,
 * CalculatePositionRotation turns that distance into a pose, and the pose goes to the rigidbody
 * or, without one, to the transform. HandleWrap runs last, so a wrapped distance or flipped
 * direction first shows in the next step's pose. Enabling and disabling the component adds it to
 * and removes it from the physics update layer, which is how waiting for the race start and
 * stopping at a route end both work.
 */
using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Moves an object along a traffic route at a constant speed, upright on the road, handling the route's ends.</summary>
public class TrafficRouteFollower : Component, IRegisterableUpdatable
{
    /// <summary>
    /// The values are multiplied into the step and the look vector, so they must stay 1 and -1.
    /// </summary>
    public enum EDirection
    {
        Forward = 1,
        Backward = -1,
    }

    public enum EWrapMode
    {
        Default = 0,
        Loop = 1,
        PingPong = 2,
    }

    public TrafficRoute? targetTrafficRoute;
    public Vector3 offset;
    private float m_CurrentDistance;
    private float m_FollowSpeed = 1f;
    public EDirection m_Direction = EDirection.Forward;
    public EWrapMode m_WrapMode;
    public bool useRigidbody = true;
    public bool m_runOnLevelStart;
    private Rigidbody? m_Rigidbody;

    public event Action? RouteEnded;

    public bool IsRegistered { get; set; }
    public bool CanBeRemovedFromUpdate => false;
    public EDirection Direction => m_Direction;
    public EWrapMode WrapMode => m_WrapMode;

    /// <summary>
    /// Only the lower bound is enforced here; a value beyond the route's length is dealt with by
    /// HandleWrap in the next update.
    /// </summary>
    public float CurrentDistance { get => m_CurrentDistance; set => m_CurrentDistance = MathF.Max(0f, value); }
    public float FollowSpeed { get => m_FollowSpeed; set => m_FollowSpeed = MathF.Max(0f, value); }

    protected override void Awake()
    {
        if (useRigidbody) m_Rigidbody = GetComponent<Rigidbody>();
        if (m_runOnLevelStart)
        {
            Enabled = false;
            The.EventManager.RaceStarted.Subscribe(OnRaceStarted);
            The.EventManager.LevelCleared.Subscribe(Unsubscribe);
        }
    }

    protected override void OnEnable() => this.AddToUpdate(EUpdateLayer.Physics);

    protected override void OnDisable() => this.RemoveFromUpdate(EUpdateLayer.Physics);

    protected override void OnDestroy() => Unsubscribe();

    private void OnRaceStarted()
    {
        // Unsubscribing first makes the start signal work once per Awake.
        The.EventManager.RaceStarted.Unsubscribe(OnRaceStarted);
        if (this) Enabled = true;
    }

    private void Unsubscribe()
    {
        The.EventManager.RaceStarted.Unsubscribe(OnRaceStarted);
        The.EventManager.LevelCleared.Unsubscribe(Unsubscribe);
    }

    /// <summary>The pose for the current distance: on the route point, offset along the road's axes, looking along the route.</summary>
    public void CalculatePositionRotation(out Vector3 position, out Quaternion rotation)
    {
        // The route must be set and hold at least one point; UpdateObject checks both before
        // calling.
        var route = targetTrafficRoute!;
        var p = route.EvaluateRoadSlicePointByDistance(m_CurrentDistance, out var i, out var t);
        var count = route.TrafficRoutePointsCount;
        Vector3 d;
        // Directions blend only while point i + 1 has a successor of its own. With 5 points, i = 0
        // to 2 blend, i = 3 uses its own direction, and i = 4 falls back to point 3.
        if (i < count - 2) d = TrafficRoutePoint.LerpDirection(route.GetTrafficRoutePointByIndex(i)!, route.GetTrafficRoutePointByIndex(i + 1)!, t);
        else d = route.GetTrafficRoutePointByIndex(i == count - 1 ? Math.Max(i - 1, 0) : i)!.DirectionToNextPoint;
        var n = p.normal;
        var cross = Vector3.Cross(n, d);
        // A normal parallel to the direction, or a zero direction, gives no side axis, so the
        // sideways offset is dropped instead of dividing by zero.
        var r = cross.Length() > 1e-5f ? Vector3.Normalize(cross) : Vector3.Zero;
        position = p.position + n * offset.Y + r * offset.X + d * offset.Z;
        // Only the look vector flips when travelling backward; the offsets keep to the route's own
        // axes.
        var look = d * (int)m_Direction;
        rotation = look.LengthSquared() > 1e-10f ? Rotations.LookRotation(look, n) : Transform.Rotation;
    }

    public void UpdateObject(float deltaTime)
    {
        if (targetTrafficRoute is null || targetTrafficRoute.TrafficRoutePointsCount == 0) return;
        // A non-kinematic body is left alone: the follower switches itself off rather than moving
        // it.
        if (useRigidbody && m_Rigidbody is not null && !m_Rigidbody.IsKinematic)
        {
            Enabled = false;
            return;
        }
        m_CurrentDistance += m_FollowSpeed * deltaTime * (int)m_Direction;
        CalculatePositionRotation(out var position, out var rotation);
        if (useRigidbody && m_Rigidbody is not null)
        {
            m_Rigidbody.MovePosition(position);
            m_Rigidbody.MoveRotation(rotation);
        }
        else
        {
            Transform.SetPositionAndRotation(position, rotation);
        }
        HandleWrap();
    }

    private void HandleWrap()
    {
        var full = targetTrafficRoute!.TrafficRouteFullLength;
        var atStart = m_CurrentDistance <= 0f;
        var atEnd = m_CurrentDistance >= full;
        if (!atStart && !atEnd) return;
        switch (m_WrapMode)
        {
            case EWrapMode.Default:
                Enabled = false;
                break;
            case EWrapMode.Loop:
                // Overshoot is discarded: at 103 on a route of length 100 the distance restarts at
                // 0, not 3.
                m_CurrentDistance = atStart ? full : 0f;
                break;
            case EWrapMode.PingPong:
                m_CurrentDistance = atStart ? 0f : full;
                m_Direction = m_Direction == EDirection.Forward ? EDirection.Backward : EDirection.Forward;
                break;
        }
        // Raised in every wrap mode, after distance, direction and Enabled have changed, so
        // handlers see the new state.
        RouteEnded?.Invoke();
    }
}
