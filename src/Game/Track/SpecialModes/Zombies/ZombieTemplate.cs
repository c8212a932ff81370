using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto;

/// <summary>
/// The low-poly zombie of the zombie levels, built in code: seven box and capsule parts on kinematic bodies
/// that its animation moves until a hit hands them to physics, a skin picked at random, a hit trigger that
/// counts the kill, and, for a walker, a short route across or along the road that its walk paces.
/// </summary>
public static class ZombieTemplate
{
    /// <summary>The blood burst a zombie hit hard enough bursts into.</summary>
    public const string ExplosionVFXName = "ZombieExplosionVFX";
    public const int BumpSoundId = 50;
    public const int BurstSoundId = 51;
    /// <summary>Percent of hits that burst rather than fell.</summary>
    public const int ChanceToExplode = 35;
    public const float RagdollDisableDelay = 2.5f;
    /// <summary>Metres a second a walker covers at a walk curve of 1.</summary>
    public const float WalkSpeed = 1.6f;
    /// <summary>Metres of road a walker walks along before it turns back.</summary>
    public const float WalkAlongLength = 12f;
    public const float PartMass = 8f;

    public const string WalkingParameter = "walking";
    public const string MovingCurveParameter = "anim_moving_curve";

    private static readonly int s_ZombieLayer = LayerMask.NameToLayer("Zombie");
    private static readonly int s_TriggerLayer = LayerMask.NameToLayer("ObstacleTrigger");
    // The car's own body and trigger pass through the parts: only the hit trigger and the car's collision copy meet them.
    private static readonly int s_PartsExclude = LayerMask.GetMask("Vehicle", "ObstacleTrigger", "Obstacle", "Traffic");

    private static readonly Material s_Skin = new(new Color(0.52f, 0.62f, 0.44f), Shader.Lit) { Name = "Zombie Skin" };
    private static readonly Material s_Clothes = new(Color.White, Shader.Lit) { Name = "Zombie Clothes" };
    private static readonly Material s_Trousers = new(new Color(0.22f, 0.24f, 0.3f), Shader.Lit) { Name = "Zombie Trousers" };
    private static Texture2D[]? s_Skins;
    private static AnimatorController? s_Controller;

    private readonly record struct Part(string Name, Vector3 Pivot, Vector3 Size, bool Capsule, Vector3 Offset);

    // Pivots at the joints, so a swing of a limb turns it about its hip or shoulder.
    private static readonly Part[] s_Parts =
    [
        new("Pelvis", new(0f, 0.95f, 0f), new(0.38f, 0.24f, 0.24f), false, Vector3.Zero),
        new("Chest", new(0f, 1.08f, 0f), new(0.46f, 0.5f, 0.26f), false, new(0f, 0.25f, 0f)),
        new("Head", new(0f, 1.6f, 0f), new(0.26f, 0.28f, 0.26f), false, new(0f, 0.15f, 0.02f)),
        new("ArmL", new(-0.3f, 1.52f, 0f), new(0.13f, 0.66f, 0.13f), true, new(0f, -0.3f, 0f)),
        new("ArmR", new(0.3f, 1.52f, 0f), new(0.13f, 0.66f, 0.13f), true, new(0f, -0.3f, 0f)),
        new("LegL", new(-0.11f, 0.88f, 0f), new(0.16f, 0.88f, 0.16f), true, new(0f, -0.44f, 0f)),
        new("LegR", new(0.11f, 0.88f, 0f), new(0.16f, 0.88f, 0.16f), true, new(0f, -0.44f, 0f)),
    ];

    private static readonly Dictionary<string, Mesh> s_Meshes = new();

    /// <summary>At least four skins: shirts of different cloth, torn and stained.</summary>
    public static IReadOnlyList<Texture2D> Skins => s_Skins ??= MakeSkins();

    /// <summary>The walk and idle states: the walk sets "walking" in motion and paces the route by "anim_moving_curve".</summary>
    public static AnimatorController Controller => s_Controller ??= MakeController();

    /// <summary>Fills <paramref name="root"/> (placed on the road) with a standing zombie.</summary>
    public static ZombieObstacleInteractionBehaviour Fill(GameObject root)
    {
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller;
        var ragdoll = BuildBody(root, animator);
        var obstacle = root.AddComponent<Obstacle>();
        obstacle.oneTimeInteraction = true;
        obstacle.m_IsDestructible = false;
        var zombie = root.AddComponent<ZombieObstacleInteractionBehaviour>();
        Configure(zombie, obstacle, ragdoll);
        AddHitTrigger(root, obstacle);
        return zombie;
    }

    /// <summary>A walking zombie at <paramref name="placement"/>: across the road when it faces across, else along it.</summary>
    public static GameObject PlaceWalking(GameObject parent, Track.Generation.TrackObjectPlacement placement, RoadSlicesMap map)
    {
        var root = GameObject.CreateTemplate("WalkingZombie");
        root.Layer = s_ZombieLayer;
        root.Transform.SetParent(parent.Transform, false);
        var routeObject = GameObject.CreateTemplate("Route");
        routeObject.Transform.SetParent(root.Transform, false);
        var route = routeObject.AddComponent<TrafficRoute>();
        route.SetPoints(RoutePoints(placement, map, out var crossing), looped: false);

        var walker = GameObject.CreateTemplate("Zombie");
        walker.Layer = s_ZombieLayer;
        walker.Transform.SetParent(root.Transform, false);
        var follower = walker.AddComponent<TrafficRouteFollower>();
        follower.targetTrafficRoute = route;
        follower.useRigidbody = false;
        follower.m_WrapMode = TrafficRouteFollower.EWrapMode.PingPong;
        follower.FollowSpeed = WalkSpeed;
        // The walker steps the follower itself.
        follower.Enabled = false;
        var yawKey = Yaw(placement);
        follower.CurrentDistance = crossing ? route.TrafficRouteFullLength * 0.5f : 0f;
        follower.m_Direction = yawKey < 0.5f ? TrafficRouteFollower.EDirection.Forward : TrafficRouteFollower.EDirection.Backward;
        follower.CalculatePositionRotation(out var position, out var rotation);
        walker.Transform.SetPositionAndRotation(position, rotation);

        var animator = walker.AddComponent<Animator>();
        animator.Controller = Controller;
        var ragdoll = BuildBody(walker, animator);
        var obstacle = walker.AddComponent<Obstacle>();
        obstacle.oneTimeInteraction = true;
        obstacle.m_IsDestructible = false;
        var walk = walker.AddComponent<ZombieRouteFollower>();
        walk.trafficRouteFollower = follower;
        walk.animator = animator;
        walk.startMovingDelay = 0.3f + yawKey * 1.2f;
        var zombie = walker.AddComponent<MovingZombieObstacleInteractionBehaviour>();
        zombie.zombieRouteFollower = walk;
        Configure(zombie, obstacle, ragdoll);
        ragdoll.componentToToggle = [animator, walk];
        // Walks only while a car is near; far away it stands where it is, still and cheap.
        var culling = walker.AddComponent<ObjectOnTrackActiveStateController>();
        culling.minDistanceBeforeCarsToBeActive = 140f;
        culling.minDistanceBehindCarsToBeActive = 30f;
        culling.componentsToToggle = [walk, animator];
        zombie.trackActiveStateController = culling;
        AddHitTrigger(walker, obstacle);
        return root;
    }

    /// <summary>The walk's pace along its loop: quick as a leg swings through, slow as a foot plants.</summary>
    public static AnimationCurve WalkPaceCurve() => new(new Keyframe(0f, 0.45f), new Keyframe(0.25f, 1.25f), new Keyframe(0.5f, 0.45f), new Keyframe(0.75f, 1.25f), new Keyframe(1f, 0.45f));

    private static float Yaw(Track.Generation.TrackObjectPlacement placement)
    {
        var e = Rotations.ToEuler(placement.Rotation);
        var y = e.Y % 360f;
        if (y < 0f) y += 360f;
        return y / 360f;
    }

    private static List<TrafficRoutePoint> RoutePoints(Track.Generation.TrackObjectPlacement placement, RoadSlicesMap map, out bool crossing)
    {
        var key = Yaw(placement);
        // Half of them cross the road, half walk along it.
        crossing = key is > 0.125f and < 0.375f or > 0.625f and < 0.875f;
        var points = new List<TrafficRoutePoint>();
        var slice = map.EvaluateByDistance(placement.DistanceFromStart);
        var half = slice.width * 0.5f - 0.8f;
        if (crossing)
        {
            for (var i = 0; i <= 4; i++)
                points.Add(new TrafficRoutePoint(slice.GetRoadSlicePointByLateralOffset(-half + 2f * half * i / 4f), slice.distanceFromStart));
            return points;
        }
        var lateral = Math.Clamp(placement.LateralOffset, -half, half);
        for (var i = 0; i <= 4; i++)
        {
            var along = map.EvaluateByDistance(placement.DistanceFromStart + WalkAlongLength * i / 4f);
            points.Add(new TrafficRoutePoint(along.GetRoadSlicePointByLateralOffset(lateral), along.distanceFromStart));
        }
        return points;
    }

    private static void Configure(ZombieObstacleInteractionBehaviour zombie, Obstacle obstacle, RagdollStateController ragdoll)
    {
        zombie.m_Obstacle = obstacle;
        zombie.ragdollStateController = ragdoll;
        zombie.ragdollDisableDelay = RagdollDisableDelay;
        zombie.explosionVFX = ExplosionVFXName;
        zombie.chanceToExplode = ChanceToExplode;
        zombie.bumpSound = new SoundItemID(BumpSoundId);
        zombie.explodeSound = new SoundItemID(BurstSoundId);
        obstacle.interactionBehaviour = zombie;
    }

    private static RagdollStateController BuildBody(GameObject root, Animator animator)
    {
        var body = GameObject.CreateTemplate("Ragdoll");
        body.Layer = s_ZombieLayer;
        body.Transform.SetParent(root.Transform, false);
        Renderer? chest = null;
        foreach (var part in s_Parts)
        {
            var go = GameObject.CreateTemplate(part.Name);
            go.Layer = s_ZombieLayer;
            go.Transform.SetParent(body.Transform, false);
            go.Transform.LocalPosition = part.Pivot;
            if (part.Capsule)
            {
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = part.Size.X * 0.5f;
                capsule.Height = part.Size.Y;
                capsule.Direction = 1;
                capsule.Center = part.Offset;
                capsule.ExcludeLayers = s_PartsExclude;
            }
            else
            {
                var box = go.AddComponent<BoxCollider>();
                box.Size = part.Size;
                box.Center = part.Offset;
                box.ExcludeLayers = s_PartsExclude;
            }
            var rigidbody = go.AddComponent<Rigidbody>();
            rigidbody.Mass = PartMass;
            rigidbody.IsKinematic = true;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshOf(part);
            renderer.SharedMaterial = part.Name switch
            {
                "Chest" => s_Clothes,
                "Pelvis" or "LegL" or "LegR" => s_Trousers,
                _ => s_Skin,
            };
            if (part.Name == "Chest") chest = renderer;
        }
        var skins = root.AddComponent<ZombieTextureRandomizer>();
        skins.m_TargetRenderer = chest;
        skins.m_Textures = [.. Skins];
        var ragdoll = root.AddComponent<RagdollStateController>();
        ragdoll.componentToToggle = [animator];
        return ragdoll;
    }

    private static void AddHitTrigger(GameObject root, Obstacle obstacle)
    {
        var go = GameObject.CreateTemplate("HitTrigger");
        go.Layer = s_TriggerLayer;
        go.Transform.SetParent(root.Transform, false);
        // Lifted off the road, so the road under it is never a pair to judge.
        go.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 1.7f, 0.7f);
        box.IsTrigger = true;
        box.ExcludeLayers = LayerMask.GetMask("Road", "Zombie");
        var trigger = go.AddComponent<ObstacleTrigger>();
        trigger.obstacle = obstacle;
        trigger.obstacleInfo = go.AddComponent<ObstacleInfo>();
        trigger.triggerEventType = ObstacleTrigger.EObstacleTriggerEventType.Interaction;
    }

    private static Mesh MeshOf(Part part)
    {
        if (s_Meshes.TryGetValue(part.Name, out var cached)) return cached;
        var mesh = part.Capsule ? MeshBuilder.Cylinder(part.Size.X * 0.5f, part.Size.Y, 8) : MeshBuilder.Box(part.Size);
        var vertices = mesh.Vertices.ToArray();
        for (var i = 0; i < vertices.Length; i++) vertices[i] += part.Offset;
        mesh.Vertices = vertices;
        mesh.RecalculateBounds();
        mesh.Name = "Zombie " + part.Name;
        return s_Meshes[part.Name] = mesh;
    }

    private static AnimatorController MakeController()
    {
        var controller = new AnimatorController { Name = "Zombie" };
        controller.AddParameter(WalkingParameter, AnimatorParameterType.Int);
        controller.AddParameter(MovingCurveParameter, AnimatorParameterType.Float);
        var idle = new AnimationClip("ZombieIdle") { IsLooping = true }
            .SetCurve("Ragdoll/ArmL", "localEulerAngles.x", Sway(-80f, 6f, 2f, 0f))
            .SetCurve("Ragdoll/ArmR", "localEulerAngles.x", Sway(-76f, 6f, 2f, 0.5f))
            .SetCurve("Ragdoll/Head", "localEulerAngles.z", Sway(0f, 10f, 2f, 0.25f));
        var walk = new AnimationClip("ZombieWalk") { IsLooping = true }
            .SetCurve("Ragdoll/LegL", "localEulerAngles.x", Sway(0f, 24f, 1f, 0f))
            .SetCurve("Ragdoll/LegR", "localEulerAngles.x", Sway(0f, 24f, 1f, 0.5f))
            .SetCurve("Ragdoll/ArmL", "localEulerAngles.x", Sway(-82f, 10f, 1f, 0.5f))
            .SetCurve("Ragdoll/ArmR", "localEulerAngles.x", Sway(-78f, 10f, 1f, 0f))
            .SetCurve("Ragdoll/Head", "localEulerAngles.z", Sway(0f, 8f, 1f, 0.25f))
            .SetParameterCurve(MovingCurveParameter, WalkPaceCurve());
        controller.AddState("Idle", idle).AddTransition("Walk").When(WalkingParameter, AnimatorConditionMode.Equals, 1f);
        controller.AddState("Walk", walk).AddTransition("Idle").When(WalkingParameter, AnimatorConditionMode.Equals, 0f);
        controller.DefaultState = "Idle";
        return controller;
    }

    // A swing about a rest angle over one loop of the clip, starting at a phase of the loop.
    private static AnimationCurve Sway(float rest, float amplitude, float length, float phase)
    {
        var keys = new Keyframe[9];
        for (var i = 0; i < keys.Length; i++)
        {
            var t = i / 8f;
            keys[i] = new Keyframe(t * length, rest + amplitude * MathF.Sin((t + phase) * MathF.Tau));
        }
        return new AnimationCurve(keys);
    }

    private static Texture2D[] MakeSkins()
    {
        (Color Cloth, Color Stripe)[] cloths =
        [
            (new Color(0.62f, 0.16f, 0.14f), new Color(0.25f, 0.06f, 0.05f)),
            (new Color(0.2f, 0.34f, 0.6f), new Color(0.85f, 0.85f, 0.8f)),
            (new Color(0.55f, 0.55f, 0.5f), new Color(0.3f, 0.3f, 0.28f)),
            (new Color(0.48f, 0.62f, 0.58f), new Color(0.36f, 0.46f, 0.44f)),
            (new Color(0.78f, 0.66f, 0.3f), new Color(0.4f, 0.28f, 0.1f)),
        ];
        var blood = new Color(0.42f, 0.03f, 0.03f);
        var skins = new Texture2D[cloths.Length];
        for (var k = 0; k < cloths.Length; k++)
        {
            var texture = new Texture2D(16, 16) { Name = "Zombie Skin " + k, FilterMode = FilterMode.Point };
            var random = new Random(911 + k * 37);
            for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                var c = (k % 2 == 0 ? (x + y / 2) % 6 < 2 : y % 5 < 2) ? cloths[k].Stripe : cloths[k].Cloth;
                // Torn patches show the grey skin beneath; dark stains spread from the collar down.
                if (random.NextDouble() < 0.06) c = new Color(0.5f, 0.58f, 0.42f);
                if (random.NextDouble() < 0.12 + 0.02 * (16 - y) * (k % 3 == 0 ? 1 : 0.5)) c = blood;
                texture.SetPixel(x, y, c);
            }
            texture.Apply();
            skins[k] = texture;
        }
        return skins;
    }
}
