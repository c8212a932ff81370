using System.Numerics;
using Drevanto.Engine.Logging;

namespace Drevanto.Engine;

/// <summary>
/// World settings and queries: gravity, the layer collision matrix, per-pair ignores, and ray, line
/// and sphere casts. Queries ignore triggers unless asked, and don't see colliders that contain the
/// query's start.
/// </summary>
public static class Physics
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    public const int AllLayers = ~0;

    public const int IgnoreRaycastLayer = 2;

    private static readonly uint[] s_LayerCollisions = CreateMatrix();
    private static Vector3 s_Gravity = DefaultGravity;

    internal static Vector3 GravityValue => s_Gravity;

    /// <summary>
    /// Makes the bodies of the rigidbodies under <paramref name="root"/> (switched off ones too) that are not in the
    /// world yet, with the shapes of the colliders that come on with them, and the bodies and shapes of the still
    /// colliders that are not in the world yet, and keeps them all for their first switch-on: called with a level's
    /// load for what comes on only mid-run (a block's broken pieces, an obstacle woken as the cars come near), so
    /// that switch-on makes nothing then. They behave as new bodies would; one moved to another body, resized or
    /// rescaled first builds afresh.
    /// </summary>
    public static void PrepareBodies(GameObject root)
    {
        var world = PhysicsWorld.Instance;
        foreach (var rb in root.GetComponentsInChildren<Rigidbody>(true))
        {
            if (rb.Live) continue;
            world.PrepareBody(rb);
            rb.PrepareShapes();
        }
        foreach (var c in root.GetComponentsInChildren<Collider>(true))
            if (c.Enabled && c.World is null && c.GetComponentInParent<Rigidbody>(true) is null) world.PrepareStatic(c);
    }

    /// <summary>World gravity, metres per second squared.</summary>
    public static Vector3 Gravity
    {
        get => s_Gravity;
        set
        {
            if (!JitterConvert.IsFinite(value)) { EngineLog.Error($"Physics.Gravity: {value} is not finite; kept {s_Gravity}."); return; }
            s_Gravity = value;
            if (PhysicsWorld.Current is { } world) world.Gravity = value;
        }
    }

    /// <summary>
    /// Solves contacts in a fixed order, so the same inputs give the same simulation run after run (for
    /// repeatable races in tests and replays); a little slower than the default, which is off until set.
    /// </summary>
    public static bool RepeatableSolving
    {
        get => s_RepeatableSolving;
        set
        {
            s_RepeatableSolving = value;
            if (PhysicsWorld.Current is { } world) world.RepeatableSolving = value;
        }
    }

    private static bool s_RepeatableSolving;

    /// <summary>What <see cref="QueryTriggerInteraction.UseGlobal"/> means; false unless set.</summary>
    public static bool QueriesHitTriggers { get; set; }

    /// <summary>Turns contacts between two layers off (or back on); both directions at once.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 > 31 || (uint)layer2 > 31) { EngineLog.Error($"Physics.IgnoreLayerCollision: layers {layer1}, {layer2} are not both 0..31."); return; }
        if (ignore)
        {
            s_LayerCollisions[layer1] &= ~(1u << layer2);
            s_LayerCollisions[layer2] &= ~(1u << layer1);
        }
        else
        {
            s_LayerCollisions[layer1] |= 1u << layer2;
            s_LayerCollisions[layer2] |= 1u << layer1;
        }
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        (uint)layer1 <= 31 && (uint)layer2 <= 31 && !LayersCollide(layer1, layer2);

    /// <summary>The layers a layer makes contacts with, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer) => (uint)layer <= 31 ? (int)s_LayerCollisions[layer] : 0;

    internal static bool LayersCollide(int a, int b) => (s_LayerCollisions[a] & (1u << b)) != 0;

    /// <summary>Stops (or restores) contacts and trigger events between two colliders; takes effect from the next step.</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        if (collider1 is null || collider2 is null || ReferenceEquals(collider1, collider2))
        {
            EngineLog.Error("Physics.IgnoreCollision: needs two different colliders.");
            return;
        }
        PhysicsWorld.Instance.SetIgnored(collider1, collider2, ignore);
    }

    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) =>
        collider1 is not null && collider2 is not null && PhysicsWorld.Current is { } world && world.IsIgnored(collider1, collider2);

    /// <summary>The nearest collider along a ray within a distance.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!ValidRay(origin, ref direction, maxDistance, "Raycast")) return false;
        return PhysicsWorld.Instance.Raycast(origin, direction, maxDistance, layerMask, HitTriggers(queryTriggerInteraction), null, out hit);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The first collider on the segment from start to end.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        var delta = end - start;
        var length = delta.Length();
        if (!(length > 1e-6f)) return false;
        return Raycast(start, delta / length, out hit, length, layerMask, queryTriggerInteraction);
    }

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    /// <summary>The first collider a moving sphere touches; the distance is how far its centre travelled.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!ValidRay(origin, ref direction, maxDistance, "SphereCast")) return false;
        if (!(radius > 0f) || !float.IsFinite(radius)) { EngineLog.Error($"Physics.SphereCast: radius {radius} is not positive."); return false; }
        return PhysicsWorld.Instance.SphereCast(origin, radius, direction, maxDistance, layerMask, HitTriggers(queryTriggerInteraction), out hit);
    }

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider along a ray, nearest first, into a caller's buffer; returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (results is null) { EngineLog.Error("Physics.RaycastNonAlloc: the results buffer is null."); return 0; }
        if (!ValidRay(origin, ref direction, maxDistance, "RaycastNonAlloc")) return 0;
        return PhysicsWorld.Instance.RaycastAll(origin, direction, maxDistance, layerMask, HitTriggers(queryTriggerInteraction), results);
    }

    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastNonAlloc(ray.Origin, ray.Direction, results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider along a ray, nearest first, in a new array.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = new RaycastHit[64];
        var count = RaycastNonAlloc(origin, direction, buffer, maxDistance, layerMask, queryTriggerInteraction);
        return buffer.AsSpan(0, count).ToArray();
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, queryTriggerInteraction);

    internal static bool HitTriggers(QueryTriggerInteraction interaction) => interaction switch
    {
        QueryTriggerInteraction.Collide => true,
        QueryTriggerInteraction.Ignore => false,
        _ => QueriesHitTriggers,
    };

    internal static bool ValidRay(Vector3 origin, ref Vector3 direction, float maxDistance, string what)
    {
        if (!JitterConvert.IsFinite(origin) || !JitterConvert.IsFinite(direction) || float.IsNaN(maxDistance))
        {
            EngineLog.Error($"Physics.{what}: origin {origin}, direction {direction} or distance {maxDistance} is not a number.");
            return false;
        }
        direction = VectorMath.SafeNormalize(direction);
        return direction != Vector3.Zero && maxDistance > 0f;
    }

    /// <summary>Back to the defaults: the engine resets these with the world.</summary>
    internal static void ResetSettings()
    {
        s_Gravity = DefaultGravity;
        s_RepeatableSolving = false;
        QueriesHitTriggers = false;
        Array.Fill(s_LayerCollisions, ~0u);
    }

    private static uint[] CreateMatrix()
    {
        var matrix = new uint[32];
        Array.Fill(matrix, ~0u);
        return matrix;
    }
}
