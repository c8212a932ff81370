using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using Drevanto.Engine.Logging;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Drevanto.Engine;

/// <summary>
/// Gives Jitter2 room ahead of a race: each body's sets of contacts and of the bodies it touches, and spare islands
/// and contact arbiters in the world's pools. Jitter2 grows those sets when cars first touch each other or a wall,
/// merges and splits islands as they do, and makes an arbiter for a touch when its pool is empty, all in the middle
/// of the race; with the room made at load those touches make nothing. Jitter2 has no setting for it, so the sets and
/// pools are reached by name; a Jitter2 without those members is logged once and left as it is.
/// </summary>
internal static class JitterWarmUp
{
    /// <summary>Contacts (and touching bodies) a body has room for from the start.</summary>
    internal const int BodyRoom = 16;
    /// <summary>Bodies a spare island has room for.</summary>
    internal const int IslandRoom = 32;
    /// <summary>Contact arbiters each shard of the world's arbiter table has room for.</summary>
    internal const int ArbiterShardRoom = 64;
    internal const int SpareIslands = 64;
    internal const int SpareArbiters = 256;

    private static readonly Func<RigidBody, HashSet<Arbiter>>? s_Contacts;
    private static readonly Func<RigidBody, List<RigidBody>>? s_Connections;
    private static readonly Func<Island, HashSet<RigidBody>>? s_IslandBodies;
    private static readonly Func<World, Stack<Island>>? s_IslandPool;
    private static readonly Func<World, Stack<Arbiter>>? s_ArbiterPool;
    private static readonly Func<RigidBody, Island>? s_Island;
    // The shards of the world's arbiter table: each a dictionary of its own that starts empty and grows as touches come.
    private static readonly Func<World, object>? s_ArbiterTable;
    private static readonly FieldInfo? s_ArbiterShards;

    static JitterWarmUp()
    {
        try
        {
            s_Contacts = Getter<RigidBody, HashSet<Arbiter>>("InternalContacts");
            s_Connections = Getter<RigidBody, List<RigidBody>>("InternalConnections");
            s_IslandBodies = Getter<Island, HashSet<RigidBody>>("InternalBodies");
            s_IslandPool = Getter<World, Stack<Island>>("islandPool");
            s_ArbiterPool = Getter<World, Stack<Arbiter>>("arbiterPool");
            s_Island = Getter<RigidBody, Island>("InternalIsland");
            var table = typeof(World).GetField("arbiters", BindingFlags.Instance | BindingFlags.NonPublic)
                        ?? throw new MissingFieldException(nameof(World), "arbiters");
            s_ArbiterShards = table.FieldType.GetField("dictionaries", BindingFlags.Instance | BindingFlags.NonPublic)
                              ?? throw new MissingFieldException(table.FieldType.Name, "dictionaries");
            if (!typeof(IDictionary).IsAssignableFrom(s_ArbiterShards.FieldType.GetElementType()))
                throw new MissingFieldException(table.FieldType.Name, "dictionaries of dictionaries");
            var world = Expression.Parameter(typeof(World), "world");
            s_ArbiterTable = Expression.Lambda<Func<World, object>>(Expression.Convert(Expression.Field(world, table), typeof(object)), world).Compile();
        }
        catch (Exception e)
        {
            s_Contacts = null;
            s_Connections = null;
            s_IslandBodies = null;
            s_IslandPool = null;
            s_ArbiterPool = null;
            s_Island = null;
            s_ArbiterTable = null;
            s_ArbiterShards = null;
            EngineLog.Warning($"JitterWarmUp: Jitter2's contact sets and pools are not where they were ({e.Message}); they grow as Jitter2 needs.");
        }
    }

    private static Func<TOwner, TField> Getter<TOwner, TField>(string name)
    {
        var field = typeof(TOwner).GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                    ?? throw new MissingFieldException(typeof(TOwner).Name, name);
        if (field.FieldType != typeof(TField)) throw new MissingFieldException(typeof(TOwner).Name, $"{name} of {typeof(TField).Name}");
        var owner = Expression.Parameter(typeof(TOwner), "owner");
        return Expression.Lambda<Func<TOwner, TField>>(Expression.Field(owner, field), owner).Compile();
    }

    /// <summary>Fills the world's pools with spare islands and arbiters and gives its islands room.</summary>
    public static void Prepare(World world)
    {
        if (s_IslandPool is null || s_ArbiterPool is null || s_IslandBodies is null) return;
        foreach (var island in world.Islands) s_IslandBodies(island).EnsureCapacity(IslandRoom);
        var islands = s_IslandPool(world);
        foreach (var island in islands) s_IslandBodies(island).EnsureCapacity(IslandRoom);
        for (var i = islands.Count; i < SpareIslands; i++)
        {
            var island = new Island();
            s_IslandBodies(island).EnsureCapacity(IslandRoom);
            islands.Push(island);
        }
        var arbiters = s_ArbiterPool(world);
        for (var i = arbiters.Count; i < SpareArbiters; i++) arbiters.Push(new Arbiter());
        PrepareCcd(world);
        // The step's bags of new and broken contacts and of moved shapes, and the tree's list of free nodes (a fallen
        // zombie's parts leaving the tree free many at once): each grown by Jitter2 the first time a step needs more.
        EnsureRoom(world, "deferredArbiters", StepBagRoom);
        EnsureRoom(world, "dispatchArbiters", StepBagRoom);
        EnsureRoom(world, "brokenArbiters", StepBagRoom);
        // The searches of an island split in two when a contact between two of its bodies breaks.
        foreach (var search in IslandSplitSearches) EnsureCollectionRoom(IslandSplitList(search), search, IslandRoom);
        EnsureRoom(world.DynamicTree, "movedProxies", StepBagRoom);
        EnsureRoom(world.DynamicTree, "freeNodes", FreeTreeNodesRoom);
        if (s_ArbiterTable is null || s_ArbiterShards?.GetValue(s_ArbiterTable(world)) is not Array shards) return;
        // Once per world, so reflection is cheap enough here.
        foreach (var shard in shards)
            shard?.GetType().GetMethod(nameof(Dictionary<int, int>.EnsureCapacity), [typeof(int)])?.Invoke(shard, [ArbiterShardRoom]);
    }

    /// <summary>Contacts a still mesh (the road) has room for: each of its triangles under a car is a contact of its own.</summary>
    internal const int MeshBodyRoom = 128;
    /// <summary>Room in the world's lists for what continuous collision detection sweeps in a step.</summary>
    internal const int CcdRoom = 64;

    /// <summary>Gives a body room for its contacts and the bodies it touches.</summary>
    public static void Prepare(RigidBody body, int contacts = BodyRoom)
    {
        if (s_Contacts is null || s_Connections is null) return;
        s_Contacts(body).EnsureCapacity(contacts);
        var connections = s_Connections(body);
        if (connections.Capacity < BodyRoom) connections.Capacity = BodyRoom;
        // Its own island (new with it, or a spare of Jitter2's making) takes in the bodies it comes to touch.
        if (s_Island?.Invoke(body) is { } island && s_IslandBodies is not null) s_IslandBodies(island).EnsureCapacity(IslandRoom);
    }

    // The sweeps' lists, sets and queries, which Jitter2 grows the first time fast bodies meet: each made roomy once
    // per world. Reached by name like the rest; whatever is not there as expected is left as it is.
    private static void PrepareCcd(World world)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.NonPublic;
        try
        {
            foreach (var field in typeof(World).GetFields(Flags))
            {
                if (!field.Name.StartsWith("ccd", StringComparison.Ordinal) || field.GetValue(world) is not { } collection) continue;
                var type = collection.GetType();
                if (type.GetProperty(nameof(List<int>.Capacity)) is { CanWrite: true } capacity)
                {
                    if ((int)capacity.GetValue(collection)! < CcdRoom) capacity.SetValue(collection, CcdRoom);
                }
                else type.GetMethod(nameof(HashSet<int>.EnsureCapacity), [typeof(int)])?.Invoke(collection, [CcdRoom]);
            }
            // The per-shape queries, made as more shapes are swept than before, each with room for its hits.
            if (typeof(World).GetField("ccdQueries", Flags)?.GetValue(world) is not IList queries
                || typeof(World).GetNestedType("CcdQuery", BindingFlags.NonPublic) is not { } queryType
                || queryType.GetField("Hits", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic) is not { } hitsField) return;
            while (queries.Count < CcdRoom)
            {
                var query = Activator.CreateInstance(queryType, world)!;
                if (hitsField.GetValue(query) is { } hits && hits.GetType().GetProperty(nameof(List<int>.Capacity)) is { } hitRoom) hitRoom.SetValue(hits, 8);
                queries.Add(query);
            }
        }
        catch (Exception e) when (e is TargetInvocationException or MissingMethodException or ArgumentException or InvalidCastException)
        {
            EngineLog.Warning($"JitterWarmUp: Jitter2's sweep lists are not as they were ({e.Message}); they grow as Jitter2 needs.");
        }
    }

    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    internal const int StepBagRoom = 256;
    internal const int FreeTreeNodesRoom = 1024;

    private static void EnsureRoom(object owner, string fieldName, int room)
    {
        try
        {
            var value = owner.GetType().GetField(fieldName, BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(owner);
            value?.GetType().GetMethod(nameof(HashSet<int>.EnsureCapacity), AnyInstance, [typeof(int)])?.Invoke(value, [room]);
        }
        catch (Exception e) when (e is TargetInvocationException or ArgumentException)
        {
            EngineLog.Warning($"JitterWarmUp: Jitter2's {fieldName} is not as it was ({e.Message}); it grows as Jitter2 needs.");
        }
    }

    /// <summary>The island splitter's search queues and visited lists (static, one set for the process).</summary>
    internal static readonly string[] IslandSplitSearches = ["LeftSearchQueue", "RightSearchQueue", "VisitedBodiesLeft", "VisitedBodiesRight"];

    internal static object? IslandSplitList(string name)
    {
        try
        {
            return typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper")?
                .GetProperty(name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)?.GetValue(null);
        }
        catch (TargetInvocationException)
        {
            return null;
        }
    }

    private static void EnsureCollectionRoom(object? collection, string name, int room)
    {
        if (collection?.GetType().GetMethod(nameof(HashSet<int>.EnsureCapacity), AnyInstance, [typeof(int)]) is { } ensure) ensure.Invoke(collection, [room]);
        else EngineLog.Warning($"JitterWarmUp: Jitter2's {name} is not as it was; it grows as Jitter2 needs.");
    }

    /// <summary>Room of one of Jitter2's step lists, by its name (tests; 0 when it can't be reached).</summary>
    internal static int RoomOf(object owner, string fieldName)
    {
        return RoomOfCollection(owner.GetType().GetField(fieldName, BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(owner));
    }

    /// <summary>Room of a list, queue or set of Jitter2's (tests; 0 when it can't be reached).</summary>
    internal static int RoomOfCollection(object? value)
    {
        if (value?.GetType().GetProperty("InternalSize", AnyInstance) is { } size) return (int)size.GetValue(value)!;
        return value?.GetType().GetMethod(nameof(HashSet<int>.EnsureCapacity), AnyInstance, [typeof(int)])?.Invoke(value, [0]) is int n ? n : 0;
    }

    /// <summary>Sweep queries the world holds (tests; 0 when they can't be reached).</summary>
    internal static int CcdQueriesOf(World world) =>
        typeof(World).GetField("ccdQueries", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(world) is IList queries ? queries.Count : 0;

    /// <summary>Room each shard of the world's arbiter table has (tests; 0 when it can't be reached).</summary>
    internal static int ArbiterShardRoomOf(World world)
    {
        if (s_ArbiterTable is null || s_ArbiterShards?.GetValue(s_ArbiterTable(world)) is not Array shards || shards.Length == 0) return 0;
        var room = int.MaxValue;
        foreach (var shard in shards)
            if (shard?.GetType().GetMethod(nameof(Dictionary<int, int>.EnsureCapacity), [typeof(int)])?.Invoke(shard, [0]) is int n) room = Math.Min(room, n);
        return room == int.MaxValue ? 0 : room;
    }

    /// <summary>Room the body's island has for bodies (tests; 0 when it can't be reached).</summary>
    internal static int IslandRoomOf(RigidBody body) =>
        s_Island?.Invoke(body) is { } island && s_IslandBodies is not null ? s_IslandBodies(island).EnsureCapacity(0) : 0;

    /// <summary>Room the body has for contacts (tests; 0 when it can't be reached).</summary>
    internal static int ContactRoomOf(RigidBody body) => s_Contacts?.Invoke(body).EnsureCapacity(0) ?? 0;

    /// <summary>Spare islands in the world's pool (tests; 0 when it can't be reached).</summary>
    internal static int SpareIslandsOf(World world) => s_IslandPool?.Invoke(world).Count ?? 0;

    /// <summary>Spare arbiters in the world's pool (tests; 0 when it can't be reached).</summary>
    internal static int SpareArbitersOf(World world) => s_ArbiterPool?.Invoke(world).Count ?? 0;
}
