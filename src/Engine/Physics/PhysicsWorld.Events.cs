/*
 * Turns the contacts and trigger overlaps of each physics step into enter, stay and exit
 * callbacks. RecordTrigger notes overlaps during the step and GatherContacts reads the solver's
 * contacts after it; both stamp a pooled PairState with the step number. BuildEvents then compares
 * that stamp with the pair's Touching flag to queue events, and DispatchEvents calls the handlers
 * and returns ended pairs to the pool, so the calls must come in that order. Each kind of pair
 * lives in a map, for lookup by key, and in a list, for ordered walking; EndPairsOf takes a pair
 * out of the map at once but leaves its list entry for BuildEvents.
 */
using System.Numerics;
using Drevanto.Engine.Logging;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Drevanto.Engine;

/// <summary>Contact and overlap state of two colliders across steps; A has the lower instance id.</summary>
internal sealed class PairState
{
    public Collider A = null!;
    public Collider B = null!;
    /// <summary>
    /// Owners are captured when the pair starts, so its later events, the exit included, go to
    /// these rigidbodies even if a collider's owner has changed since.
    /// </summary>
    public Rigidbody? OwnerA;
    public Rigidbody? OwnerB;
    public long Key;
    /// <summary>
    /// The last step in which the pair was found; BuildEvents takes a value other than the current
    /// step as not seen.
    /// </summary>
    public long SeenStep = -1;
    /// <summary>
    /// True once an enter event has been queued; it separates enter from stay, and a pair that ends
    /// without it gets no exit.
    /// </summary>
    public bool Touching;
    /// <summary>
    /// Set when a collider leaves the world. The key is already out of the map by then, and a new
    /// pair may hold it.
    /// </summary>
    public bool Removed;
    public Vector3 RelativeVelocity;
    public int Count;
    /// <summary>
    /// These three arrays run in parallel, and only the first Count entries belong to the current
    /// contacts; later ones are left over from earlier use.
    /// </summary>
    public readonly Vector3[] Points = new Vector3[Collision.MaxContacts];
    public readonly Vector3[] Normals = new Vector3[Collision.MaxContacts];
    public readonly float[] Separations = new float[Collision.MaxContacts];

    public void Reset(Collider a, Collider b, long key)
    {
        // Swapping here fixes which side is A whatever order the caller found the colliders in;
        // normals and relative velocity are stored with their signs relative to A.
        if (a.InstanceId > b.InstanceId) (a, b) = (b, a);
        A = a;
        B = b;
        OwnerA = a.Owner;
        OwnerB = b.Owner;
        Key = key;
        SeenStep = -1;
        Touching = false;
        Removed = false;
        Count = 0;
    }

    /// <summary>Keeps the deepest points when more than fit.</summary>
    public void AddContact(Vector3 point, Vector3 normalTowardA, float separation)
    {
        if (Count < Collision.MaxContacts)
        {
            Points[Count] = point;
            Normals[Count] = normalTowardA;
            Separations[Count] = separation;
            Count++;
            return;
        }
        // The buffer is full, so the new point must displace the one with the largest separation,
        // since smaller means deeper. If the largest kept is 0.01, a new point at -0.02 takes its
        // place, while one at 0.015 is dropped.
        var shallowest = 0;
        for (var i = 1; i < Count; i++)
            if (Separations[i] > Separations[shallowest]) shallowest = i;
        if (separation >= Separations[shallowest]) return;
        Points[shallowest] = point;
        Normals[shallowest] = normalTowardA;
        Separations[shallowest] = separation;
    }
}

internal enum PhysicsEventKind : byte { CollisionEnter, CollisionStay, CollisionExit, TriggerEnter, TriggerExit }

internal sealed partial class PhysicsWorld
{
    // Touching and overlapping pairs a race keeps at once, with room to spare: made with the world, so pairs
    // that come and go mid-race grow nothing.
    private const int PairCapacity = 512;
    private readonly Dictionary<long, PairState> m_CollisionMap = new(PairCapacity);
    private readonly Dictionary<long, PairState> m_TriggerMap = new(PairCapacity);
    private readonly List<PairState> m_CollisionPairs = new(PairCapacity);
    private readonly List<PairState> m_TriggerPairs = new(PairCapacity);
    private readonly Stack<PairState> m_PairPool = NewPairPool();
    /// <summary>
    /// Ended pairs wait here until dispatch is over, because queued exit events still refer to
    /// them; pooling them earlier could let a new pair overwrite their data.
    /// </summary>
    private readonly List<PairState> m_Recycle = new(PairCapacity);
    private readonly List<(PhysicsEventKind Kind, PairState Pair)> m_Events = new(PairCapacity);

    private static Stack<PairState> NewPairPool()
    {
        var pool = new Stack<PairState>(PairCapacity);
        for (var i = 0; i < PairCapacity; i++) pool.Push(new PairState());
        return pool;
    }
    /// <summary>
    /// One instance is refilled for each receiver, so a handler that keeps the reference will see
    /// it change with the next event.
    /// </summary>
    private readonly Collision m_Collision = new();

    private PairState RentPair(Collider a, Collider b, long key)
    {
        var pair = m_PairPool.Count > 0 ? m_PairPool.Pop() : new PairState();
        pair.Reset(a, b, key);
        // Must follow Reset, which settles the owners' order. It is set only here, so stay and
        // exit events report the velocity from the step in which the pair began.
        pair.RelativeVelocity = VelocityOf(pair.OwnerA) - VelocityOf(pair.OwnerB);
        return pair;
    }

    /// <summary>
    /// Uses the velocity from before the step, as the solver has already changed the current one by
    /// the time contacts are read. A collider without a rigidbody counts as still.
    /// </summary>
    private static Vector3 VelocityOf(Rigidbody? rb) => rb is null ? Vector3.Zero : rb.VelocityBeforeStep;

    /// <summary>Called by the narrow phase for a trigger pair that overlaps in this step.</summary>
    private void RecordTrigger(Collider a, Collider b)
    {
        var key = PairKey(a, b);
        if (!m_TriggerMap.TryGetValue(key, out var pair))
        {
            pair = RentPair(a, b, key);
            m_TriggerMap.Add(key, pair);
            m_TriggerPairs.Add(pair);
        }
        pair.SeenStep = StepIndex;
    }

    /// <summary>Reads the world's contacts after the step; only real (non-speculative) contacts count.</summary>
    private void GatherContacts()
    {
        foreach (ref var cd in m_World.RawData.Contacts)
        {
            var mask = cd.UsageMask & ContactData.MaskContactAll;
            if (mask == 0) continue;
            // Skips contacts with a shape that no longer maps to a collider, or that maps to none.
            if (!m_ShapeOwners.TryGetValue(cd.Key.Key1, out var c1) || !m_ShapeOwners.TryGetValue(cd.Key.Key2, out var c2)) continue;
            if (c1 == c2 || c1.World is null || c2.World is null || c1.IsTrigger || c2.IsTrigger) continue;

            var position1 = cd.Body1.Data.Position;
            var position2 = cd.Body2.Data.Position;
            PairState? pair = null;
            for (var i = 0; i < 4; i++)
            {
                if ((mask & (1u << i)) == 0) continue;
                ref var contact = ref ContactAt(ref cd, i);
                var n = contact.Normal;
                var p1 = position1 + contact.RelativePosition1;
                var p2 = position2 + contact.RelativePosition2;
                // Jitter2's normal points from body 1 to body 2.
                var separation = JVector.Dot(p2 - p1, n);
                // The pair is looked up only after a point passes this test, so an entry whose
                // points are all too far apart neither starts a pair nor keeps one alive.
                if (separation > ContactOffset) continue;
                if (pair is null)
                {
                    var key = PairKey(c1, c2);
                    if (!m_CollisionMap.TryGetValue(key, out pair))
                    {
                        pair = RentPair(c1, c2, key);
                        m_CollisionMap.Add(key, pair);
                        m_CollisionPairs.Add(pair);
                    }
                    // Clears last step's points only on the first find in this step; further
                    // contact entries for the same two colliders add to the same set.
                    if (pair.SeenStep != StepIndex)
                    {
                        pair.SeenStep = StepIndex;
                        pair.Count = 0;
                    }
                }
                // The normal runs from c1 to c2, so it already points toward A when A is c2 and is
                // flipped otherwise.
                var towardA = ReferenceEquals(pair.A, c2) ? n.ToN() : -n.ToN();
                pair.AddContact(((p1 + p2) * 0.5f).ToN(), towardA, separation);
            }
        }
    }

    private static ref ContactData.Contact ContactAt(ref ContactData cd, int index)
    {
        switch (index)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    /// <summary>Diffs this step's pairs against the last step's into enter, stay and exit events.</summary>
    private void BuildEvents()
    {
        m_Events.Clear();
        // Sorting gives events a fixed order by key, independent of the order in which pairs were
        // found.
        SortByKey(m_CollisionPairs);
        SortByKey(m_TriggerPairs);

        var write = 0;
        for (var i = 0; i < m_CollisionPairs.Count; i++)
        {
            var pair = m_CollisionPairs[i];
            var seen = !pair.Removed && pair.SeenStep == StepIndex;
            if (seen)
            {
                m_Events.Add((pair.Touching ? PhysicsEventKind.CollisionStay : PhysicsEventKind.CollisionEnter, pair));
                pair.Touching = true;
                // Surviving pairs are packed to the front in order: if the second of three ends,
                // the third moves to index 1 and RemoveRange drops the one slot left at the end.
                m_CollisionPairs[write++] = pair;
                continue;
            }
            if (pair.Touching) m_Events.Add((PhysicsEventKind.CollisionExit, pair));
            // A removed pair's key must be left alone, as a collider switched back on may have
            // started a new pair under it.
            if (!pair.Removed) m_CollisionMap.Remove(pair.Key);
            m_Recycle.Add(pair);
        }
        m_CollisionPairs.RemoveRange(write, m_CollisionPairs.Count - write);

        write = 0;
        for (var i = 0; i < m_TriggerPairs.Count; i++)
        {
            var pair = m_TriggerPairs[i];
            // Jitter2 doesn't test pairs where nothing moves: a sleeping body in a trigger is still inside.
            var seen = !pair.Removed && (pair.SeenStep == StepIndex || (pair.Touching && AtRest(pair.A) && AtRest(pair.B)));
            if (seen)
            {
                // Triggers have no stay event, so a pair that was already inside queues nothing.
                if (!pair.Touching) m_Events.Add((PhysicsEventKind.TriggerEnter, pair));
                pair.Touching = true;
                m_TriggerPairs[write++] = pair;
                continue;
            }
            if (pair.Touching) m_Events.Add((PhysicsEventKind.TriggerExit, pair));
            if (!pair.Removed) m_TriggerMap.Remove(pair.Key);
            m_Recycle.Add(pair);
        }
        m_TriggerPairs.RemoveRange(write, m_TriggerPairs.Count - write);
    }

    /// <summary>
    /// A collider with no rigidbody, or whose rigidbody has no body, counts as at rest, as does a
    /// sleeping body.
    /// </summary>
    private static bool AtRest(Collider c) => c.Owner?.Body is not { } body || !body.IsActive;

    private static void SortByKey(List<PairState> list)
    {
        // Insertion sort: the list is nearly sorted from the last step, and this allocates nothing.
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            // The strict comparison keeps equal keys in their existing order, so a removed pair's
            // exit comes before the enter of the pair that replaced it.
            while (j >= 0 && list[j].Key > item.Key)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    /// <summary>A disabled or destroyed collider ends its pairs: they exit at the next dispatch.</summary>
    private void EndPairsOf(Collider c)
    {
        foreach (var pair in m_CollisionPairs)
        {
            if (pair.Removed || (pair.A != c && pair.B != c)) continue;
            // Only marked, not taken from the list, so the next BuildEvents can still queue the
            // exit.
            pair.Removed = true;
            m_CollisionMap.Remove(pair.Key);
        }
        foreach (var pair in m_TriggerPairs)
        {
            if (pair.Removed || (pair.A != c && pair.B != c)) continue;
            pair.Removed = true;
            m_TriggerMap.Remove(pair.Key);
        }
    }

    private void DispatchEvents()
    {
        // Handlers may add or remove colliders; they only touch the maps, never this event list.
        for (var i = 0; i < m_Events.Count; i++)
        {
            var (kind, pair) = m_Events[i];
            switch (kind)
            {
                case PhysicsEventKind.CollisionEnter:
                case PhysicsEventKind.CollisionStay:
                case PhysicsEventKind.CollisionExit:
                    FillCollision(pair, receiverIsA: true, kind);
                    SendCollision(pair.A, pair.OwnerA, kind);
                    FillCollision(pair, receiverIsA: false, kind);
                    SendCollision(pair.B, pair.OwnerB, kind);
                    break;
                default:
                    SendTrigger(pair.A, pair.OwnerA, pair.B, kind);
                    SendTrigger(pair.B, pair.OwnerB, pair.A, kind);
                    break;
            }
        }
        m_Events.Clear();
        foreach (var pair in m_Recycle)
        {
            // Drops the references so that pooled pairs don't keep colliders and rigidbodies
            // alive.
            pair.A = pair.B = null!;
            pair.OwnerA = pair.OwnerB = null;
            m_PairPool.Push(pair);
        }
        m_Recycle.Clear();
    }

    private void FillCollision(PairState pair, bool receiverIsA, PhysicsEventKind kind)
    {
        var self = receiverIsA ? pair.A : pair.B;
        var other = receiverIsA ? pair.B : pair.A;
        var c = m_Collision;
        c.ThisCollider = self;
        c.Collider = other;
        c.RelativeVelocity = receiverIsA ? pair.RelativeVelocity : -pair.RelativeVelocity;
        // An exit carries no contact points, since those stored are from an earlier step.
        var count = kind == PhysicsEventKind.CollisionExit ? 0 : pair.Count;
        c.ContactCount = count;
        for (var i = 0; i < count; i++)
        {
            c.ContactBuffer[i] = new ContactPoint
            {
                Point = pair.Points[i],
                Normal = receiverIsA ? pair.Normals[i] : -pair.Normals[i],
                Separation = pair.Separations[i],
                ThisCollider = self,
                OtherCollider = other,
            };
        }
    }

    private void SendCollision(Collider receiver, Rigidbody? owner, PhysicsEventKind kind)
    {
        if (receiver.IsDestroyed) return;
        var go = receiver.GameObject;
        SendCollisionTo(go, kind);
        // The rigidbody's object hears of it too, but only when it differs from the collider's, so
        // no component is called twice. The destroyed check comes after the first send, whose
        // handlers may have destroyed the owner.
        if (owner is not null && !owner.IsDestroyed && !ReferenceEquals(owner.GameObject, go)) SendCollisionTo(owner.GameObject, kind);
    }

    private void SendCollisionTo(GameObject go, PhysicsEventKind kind)
    {
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.CollisionEnter when component is ICollisionEnterHandler h: h.OnCollisionEnter(m_Collision); break;
                    case PhysicsEventKind.CollisionStay when component is ICollisionStayHandler h: h.OnCollisionStay(m_Collision); break;
                    case PhysicsEventKind.CollisionExit when component is ICollisionExitHandler h: h.OnCollisionExit(m_Collision); break;
                }
            }
            catch (Exception e)
            {
                // Logging per component lets the remaining handlers and events go on after one
                // throws.
                EngineLog.Exception(e, $"{kind} of {component.GetType().Name} on '{component.Name}'");
            }
        }
    }

    private static void SendTrigger(Collider receiver, Rigidbody? owner, Collider other, PhysicsEventKind kind)
    {
        if (receiver.IsDestroyed) return;
        var go = receiver.GameObject;
        SendTriggerTo(go, other, kind);
        // Follows the same rule as SendCollision: the collider's own object first, then its
        // rigidbody's if that is another one.
        if (owner is not null && !owner.IsDestroyed && !ReferenceEquals(owner.GameObject, go)) SendTriggerTo(owner.GameObject, other, kind);
    }

    private static void SendTriggerTo(GameObject go, Collider other, PhysicsEventKind kind)
    {
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                if (kind == PhysicsEventKind.TriggerEnter && component is ITriggerEnterHandler enter) enter.OnTriggerEnter(other);
                else if (kind == PhysicsEventKind.TriggerExit && component is ITriggerExitHandler exit) exit.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, $"{kind} of {component.GetType().Name} on '{component.Name}'");
            }
        }
    }
}
