using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>
/// Ignores collisions between two objects' colliders, counted per pair of objects so that two callers
/// (a booster and the invulnerability after a crash) keep a pair ignored until both have released it.
/// </summary>
public sealed class CollisionIgnoreSystem
{
    /// <summary>A pair of object ids; either order finds the same record.</summary>
    public readonly record struct Key(int FirstObjectID, int SecondObjectID);

    /// <summary>The colliders of one ignored pair and how many callers hold it.</summary>
    public sealed class ObjectsPairCollidersData : IPoolObject
    {
        private Collider?[] _firstObjectColliders = [];
        private Collider?[] _secondObjectColliders = [];
        private int _usageCount;

        public bool CanBeUsed { get; private set; } = true;
        public int UsageCount => _usageCount;
        public Collider?[] FirstObjectColliders => _firstObjectColliders;
        public Collider?[] SecondObjectColliders => _secondObjectColliders;

        public void Init() { }

        public void Init(Collider?[] first, Collider?[] second)
        {
            _firstObjectColliders = first ?? [];
            _secondObjectColliders = second ?? [];
            _usageCount = 0;
            CanBeUsed = false;
        }

        public void IncreaseUsageCount() => _usageCount++;

        /// <summary>Takes in the colliders a later holder asks for that the pair doesn't hold yet, and ignores their pairs too.</summary>
        public void Extend(Collider?[] first, Collider?[] second)
        {
            // Counted first: a pair held again with the colliders it has (each respawn) makes nothing.
            var addFirst = CountNew(first, _firstObjectColliders);
            var addSecond = CountNew(second, _secondObjectColliders);
            if (addFirst == 0 && addSecond == 0) return;
            var newFirst = TakeNew(first, _firstObjectColliders, addFirst);
            var newSecond = TakeNew(second, _secondObjectColliders, addSecond);
            var allSecond = _secondObjectColliders.Concat(newSecond).ToArray();
            SetIgnored(newFirst, allSecond, true);
            SetIgnored(_firstObjectColliders, newSecond, true);
            _firstObjectColliders = _firstObjectColliders.Concat(newFirst).ToArray();
            _secondObjectColliders = allSecond;
        }

        private static int CountNew(Collider?[] colliders, Collider?[] held)
        {
            var count = 0;
            foreach (var c in colliders)
                if (c is not null && Array.IndexOf(held, c) < 0) count++;
            return count;
        }

        private static Collider?[] TakeNew(Collider?[] colliders, Collider?[] held, int count)
        {
            if (count == 0) return [];
            var taken = new Collider?[count];
            var at = 0;
            foreach (var c in colliders)
                if (c is not null && Array.IndexOf(held, c) < 0) taken[at++] = c;
            return taken;
        }

        public void DecreaseUsageCount() => _usageCount = Math.Max(0, _usageCount - 1);

        public void Release()
        {
            _firstObjectColliders = [];
            _secondObjectColliders = [];
            _usageCount = 0;
            CanBeUsed = true;
        }
    }

    // Sized for a few invulnerable cars against every obstacle of a long level, so a respawn mid-race takes
    // pairs from the pool and never grows the table.
    private const int PairsCapacity = 1024;
    private readonly ObjectPool<ObjectsPairCollidersData> _objectsPairsCollidersDataPool = new(PairsCapacity, () => new ObjectsPairCollidersData());
    private readonly Dictionary<Key, ObjectsPairCollidersData> _ignoreCollisionDataByObject = new(PairsCapacity);
    private readonly List<Key> keysScratch = new(8);

    public int IgnoredPairsCount => _ignoreCollisionDataByObject.Count;

    /// <summary>How many callers hold the pair (0 when it is not ignored).</summary>
    public int GetUsageCount(int objectID, int objectToIgnoreID) =>
        TryFind(objectID, objectToIgnoreID, out _, out var data) ? data.UsageCount : 0;

    /// <summary>Ignores every pair of the two objects' colliders, or adds one holder when already ignored.</summary>
    public void EnableCollisionIgnoreBetweenObjects(int objectID, int objectToIgnoreID, Collider?[] objectColliders, Collider?[] collidersToIgnore)
    {
        if (!TryFind(objectID, objectToIgnoreID, out var key, out var data))
        {
            data = _objectsPairsCollidersDataPool.GetObjectFromPool();
            data.Init(objectColliders, collidersToIgnore);
            _ignoreCollisionDataByObject[new Key(objectID, objectToIgnoreID)] = data;
            SetIgnored(data, true);
        }
        else if (key.FirstObjectID == objectID) data.Extend(objectColliders, collidersToIgnore);
        else data.Extend(collidersToIgnore, objectColliders);
        data.IncreaseUsageCount();
    }

    /// <summary>Drops one holder of the pair; the last one restores the collisions.</summary>
    public void DisableCollisionIgnoreBetweenObjects(int objectID, int objectToIgnoreID)
    {
        if (!TryFind(objectID, objectToIgnoreID, out var key, out var data)) return;
        data.DecreaseUsageCount();
        if (data.UsageCount > 0) return;
        Remove(key, data);
    }

    /// <summary>Restores every pair that involves the object, whoever holds it; for objects that are going away.</summary>
    public void ReleaseAllPairsOfObject(int objectID)
    {
        keysScratch.Clear();
        foreach (var key in _ignoreCollisionDataByObject.Keys)
        {
            if (key.FirstObjectID == objectID || key.SecondObjectID == objectID) keysScratch.Add(key);
        }
        foreach (var key in keysScratch) Remove(key, _ignoreCollisionDataByObject[key]);
        keysScratch.Clear();
    }

    private void Remove(Key key, ObjectsPairCollidersData data)
    {
        _ignoreCollisionDataByObject.Remove(key);
        SetIgnored(data, false);
        data.Release();
    }

    private bool TryFind(int a, int b, out Key key, out ObjectsPairCollidersData data)
    {
        key = new Key(a, b);
        if (_ignoreCollisionDataByObject.TryGetValue(key, out data!)) return true;
        key = new Key(b, a);
        return _ignoreCollisionDataByObject.TryGetValue(key, out data!);
    }

    private static void SetIgnored(ObjectsPairCollidersData data, bool ignore) => SetIgnored(data.FirstObjectColliders, data.SecondObjectColliders, ignore);

    private static void SetIgnored(Collider?[] first, Collider?[] second, bool ignore)
    {
        foreach (var a in first)
        {
            // Restoring also runs for colliders already destroyed, so their pairs never linger in the physics.
            if (a is null || (ignore && !a)) continue;
            foreach (var b in second)
            {
                if (b is null || (ignore && !b) || ReferenceEquals(a, b)) continue;
                Physics.IgnoreCollision(a, b, ignore);
            }
        }
    }
}
