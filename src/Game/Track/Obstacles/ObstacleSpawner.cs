/*
 * Builds the object trees for road obstacles, traffic cars and roadside set pieces in code, and
 * returns the root of each for the caller to copy. The three template builders make a root, hang
 * parts on it through Child, give them box meshes through Render and wire the component references
 * as they go. An obstacle first gets a common set of body, contact trigger and bounds; a switch on
 * its kind then adds to or rearranges those parts, so the common stage has to come first.
 * AddDistanceCulling works on a template that is already complete. Nothing is kept between calls
 * but the shared materials.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.Track.Generation;
using Vexlon.VFX;

namespace Vexlon.Drevanto;

/// <summary>Turns one generated placement into a template object ready to be copied into the level.</summary>
public static class ObstacleSpawner
{
    /// <summary>How far the contact trigger reaches beyond the solid body.</summary>
    public const float TriggerMargin = 0.15f;

    /// <summary>Traffic triggers float this high above the road so the road itself never counts as a hit.</summary>
    public const float TrafficTriggerLift = 0.3f;

    /// <summary>
    /// These materials are handed out by reference through SharedMaterial, so changing one at run
    /// time changes the look of whatever was built with it. Give a part its own Material if it must
    /// change colour alone.
    /// </summary>
    private static readonly Material barrierMaterial = new(new Color(0.9f, 0.55f, 0.1f, 1f)) { Name = "ObstacleBarrier" };
    private static readonly Material wallMaterial = new(new Color(0.75f, 0.1f, 0.1f, 1f)) { Name = "ObstacleWall" };
    private static readonly Material crateMaterial = new(new Color(0.6f, 0.42f, 0.22f, 1f)) { Name = "ObstacleCrate" };
    private static readonly Material warningMaterial = new(new Color(1f, 0.85f, 0f, 1f)) { Name = "ObstacleWarning" };
    private static readonly Material trafficMaterial = new(new Color(0.2f, 0.45f, 0.85f, 1f)) { Name = "TrafficCar" };

    /// <summary>The effect of a car running into a wall, barrier or block.</summary>
    public const string ObstacleHitVFXName = "ObstacleHitVFX";
    /// <summary>The effect of a car breaking through a stack of crates.</summary>
    public const string CrateHitVFXName = "CrateHitVFX";

    /// <summary>Pieces a destructible obstacle breaks into, per axis.</summary>
    public const int DestructiblePiecesPerAxis = 2;

    /// <summary>A template of the obstacle at its placement: body, contact trigger, road-space bounds and, by kind, warning, sweep or pieces.</summary>
    public static GameObject CreateObstacleTemplate(ObstaclePlacement placement)
    {
        var root = GameObject.CreateTemplate($"Obstacle_{placement.Kind}");
        // The root carries the placement's pose, so the parts below are laid out in its local
        // space: origin at the foot of the obstacle, Y up, Z along the length.
        root.Transform.SetPositionAndRotation(placement.Position, placement.Rotation);
        var size = new Vector3(placement.Width, placement.Height, placement.Length);
        // Half the height up, because boxes are centred on their own origin. A block 2 high gets
        // its centre at 1 and spans 0 to 2, standing on the placement point instead of sinking
        // halfway into it.
        var center = new Vector3(0f, placement.Height * 0.5f, 0f);

        var body = Child(root, "Body", LayerMask.NameToLayer("Obstacle"));
        body.Transform.LocalPosition = center;
        // A mine lies flat: cars drive over it and only its blast reaches them.
        if (placement.Kind != EObstacleKind.Mine) body.AddComponent<BoxCollider>().Size = size;
        // Mines, sweeping obstacles and dropping blocks have no material of their own and fall
        // through to the wall's, as would a kind added later.
        var material = placement.Kind switch
        {
            EObstacleKind.Destructible => crateMaterial,
            EObstacleKind.StaticBarrier => barrierMaterial,
            _ => wallMaterial,
        };
        Render(body, size, material);

        var obstacle = root.AddComponent<Obstacle>();
        obstacle.obstacleObject = body;
        // Marks what may be destroyed, which is wider than what breaks apart: a static barrier
        // gets this flag too, yet the switch further down builds pieces for the Destructible kind
        // alone.
        obstacle.m_IsDestructible = placement.Kind is EObstacleKind.Destructible or EObstacleKind.StaticBarrier;
        obstacle.VFXOnInteraction = placement.Kind switch
        {
            EObstacleKind.Destructible => CrateHitVFXName,
            EObstacleKind.Mine => VFXTemplates.ExplosionVFXName,
            _ => ObstacleHitVFXName,
        };

        // The contact trigger is a separate child on its own layer, so it can be larger than the
        // solid body, take another shape, or be moved under the body as AddDrop does.
        var trigger = Child(root, "ContactTrigger", LayerMask.NameToLayer("ObstacleTrigger"));
        trigger.Transform.LocalPosition = center;
        if (placement.Kind == EObstacleKind.Mine)
        {
            var sphere = trigger.AddComponent<SphereCollider>();
            // Half the width, so the sphere is as wide as the placement. The blast component and
            // the contact trigger added further down both work from this one collider.
            sphere.Radius = placement.Width * 0.5f;
            sphere.IsTrigger = true;
            var blast = trigger.AddComponent<ExplosionForObstacleTrigger>();
            blast.obstacleTriggerSphereCollider = sphere;
            blast.explosionForce = 400f;
            blast.disableObjectAfterTime = float.MaxValue;
        }
        else
        {
            var triggerBox = trigger.AddComponent<BoxCollider>();
            // Size is a full extent, so the margin is doubled to gain 0.15 on each side. A 2 x 1 x
            // 0.5 body gets a 2.3 x 1.3 x 0.8 trigger, which also reaches 0.15 below the foot.
            triggerBox.Size = size + new Vector3(TriggerMargin * 2f);
            triggerBox.IsTrigger = true;
        }
        if (placement.IsLethal) trigger.Tag = ObstacleTrigger.LethalTag;
        var contact = trigger.AddComponent<ObstacleTrigger>();
        contact.obstacle = obstacle;
        contact.obstacleInfo = trigger.AddComponent<ObstacleInfo>();
        // The blast component exists on mines alone, so finding it stands in for a test of the
        // kind. This must follow the creation of the contact trigger, which the blast needs a
        // reference to. A mine works once and is then switched off.
        if (trigger.GetComponent<ExplosionForObstacleTrigger>() is { } mineBlast)
        {
            mineBlast.obstacleTrigger = contact;
            obstacle.oneTimeInteraction = true;
            obstacle.disableOnInteraction = true;
            obstacle.m_IsDestructible = false;
        }

        var bounds = root.AddComponent<ObstacleBounds>();
        // A lethal obstacle kills through its trigger, which stands a margin proud of the body: bots and the
        // respawn search must keep clear of that, not of the body alone.
        bounds.m_Bounds = new Bounds(center, placement.IsLethal ? size + new Vector3(TriggerMargin * 2f) : size);
        bounds.m_IsLethal = placement.IsLethal;
        // A dropping block counts as static although its body falls: its bounds lie around the
        // resting centre, where it will land, and stay there. The sweeping obstacle is the one
        // kind whose root travels.
        bounds.m_IsStatic = placement.Kind != EObstacleKind.LateralMover;
        bounds.m_KeepBoundsRotationInRoadSpace = bounds.m_IsStatic;

        // Runs last because the helpers alter what was built above: AddSweep changes the bounds,
        // and AddDrop moves the body and reparents the trigger. Static barriers and mines need
        // nothing more and pass straight through.
        switch (placement.Kind)
        {
            case EObstacleKind.Destructible:
                AddPieces(root, obstacle, size, center);
                break;
            case EObstacleKind.LateralMover:
                AddSweep(root, placement, bounds);
                break;
            case EObstacleKind.DroppingBlock:
                AddWarning(root, obstacle, placement);
                AddDrop(root, obstacle, body, trigger, center);
                break;
        }
        return root;
    }

    /// <summary>A template of a traffic car on its route: a kinematic body that follows the route and is knocked away when hit.</summary>
    public static GameObject CreateTrafficTemplate(TrafficPlacement placement, RoadSlicesMap map, float spacing = 4f)
    {
        // Unlike an obstacle's root, this one is given no pose. The route points come from the
        // road map as positions in the world, and the vehicle is placed by its world position too.
        var root = GameObject.CreateTemplate("TrafficCar");
        root.Layer = LayerMask.NameToLayer("Traffic");
        var size = new Vector3(2f, 1.4f, 4.2f);

        var routeObject = Child(root, "Route", root.Layer);
        var route = routeObject.AddComponent<TrafficRoute>();
        var points = new List<TrafficRoutePoint>();
        var span = placement.ToDistance - placement.FromDistance;
        // Rounds up so that points lie no further apart than the spacing, which must be above
        // zero. A span of 10 at spacing 4 gives 3 steps and 4 points, 3.33 apart. A zero span
        // still gives one step, so the route has two points.
        var steps = Math.Max(1, (int)MathF.Ceiling(span / spacing));
        for (var i = 0; i <= steps; i++)
        {
            // The loop includes both ends, so the last point falls on ToDistance. The product is a
            // float before it is divided, so no fraction is lost to integer division.
            var slice = map.EvaluateByDistance(placement.FromDistance + span * i / steps);
            points.Add(new TrafficRoutePoint(slice.GetRoadSlicePointByLateralOffset(placement.LateralOffset), slice.distanceFromStart));
        }
        route.SetPoints(points, looped: false);

        var vehicle = Child(root, "Vehicle", root.Layer);
        // The route must have its points by now, since the start position is read back from it.
        // The same StartDistanceOnRoute goes to the follower below; keep the two equal, or the car
        // is placed at one spot and followed from another.
        var start = route.EvaluateRoadSlicePointByDistance(placement.StartDistanceOnRoute, out _, out _);
        vehicle.Transform.Position = start.position;
        var solid = vehicle.AddComponent<BoxCollider>();
        solid.Size = size;
        solid.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        var body = vehicle.AddComponent<Rigidbody>();
        // Kinematic while it follows the route, so the follower decides its motion and not the
        // physics. Gravity is switched on in advance and takes hold once a hit makes the body
        // dynamic.
        body.IsKinematic = true;
        body.UseGravity = true;
        body.Mass = 1f;
        // The collider and the mesh are both raised by half the height, 0.7, which leaves the
        // vehicle's own origin at road level, where the route points are.
        Render(vehicle, size, trafficMaterial, new Vector3(0f, size.Y * 0.5f, 0f));

        var follower = vehicle.AddComponent<TrafficRouteFollower>();
        follower.targetTrafficRoute = route;
        follower.FollowSpeed = placement.Speed;
        follower.CurrentDistance = placement.StartDistanceOnRoute;
        follower.m_WrapMode = placement.WrapMode;
        follower.m_runOnLevelStart = true;

        // A child of the vehicle, so it travels along. Its centre is at 0.7 + 0.3 = 1.0, so the
        // box spans 0.3 to 1.7 above the road, and the extra 0.4 in width and length puts it 0.2
        // proud of the solid body on each side.
        var hitTrigger = Child(vehicle, "HitTrigger", LayerMask.NameToLayer("ObstacleTrigger"));
        hitTrigger.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f + TrafficTriggerLift, 0f);
        var hitBox = hitTrigger.AddComponent<BoxCollider>();
        hitBox.Size = new Vector3(size.X + 0.4f, size.Y, size.Z + 0.4f);
        hitBox.IsTrigger = true;
        var hit = hitTrigger.AddComponent<TrafficCarHitDetection>();
        hit.m_Rigidbody = body;
        hit.trafficRouteFollower = follower;
        hit.additionalLocalForceVector = new Vector3(0f, 4f, 0f);

        // Placed on the vehicle and not the root, because the root stays where it is while the
        // vehicle drives off.
        var bounds = vehicle.AddComponent<ObstacleBounds>();
        bounds.m_Bounds = new Bounds(new Vector3(0f, size.Y * 0.5f, 0f), size);
        bounds.m_IsStatic = false;
        bounds.ExtrapolateBoundsSizeByVelocity = true;
        return root;
    }

    /// <summary>A template of a set piece beside the road: a gun aiming at the road, a tornado, or lap banners.</summary>
    public static GameObject CreateSetPieceTemplate(SetPiecePlacement placement)
    {
        var root = GameObject.CreateTemplate($"SetPiece_{placement.Kind}");
        root.Transform.SetPositionAndRotation(placement.Position, placement.Rotation);
        switch (placement.Kind)
        {
            case ESetPieceKind.Gun:
            {
                var holder = Child(root, "Holder", 0);
                holder.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
                Render(holder, new Vector3(0.6f, 0.6f, 2f), wallMaterial);
                var muzzle = Child(holder, "Muzzle", 0);
                // The muzzle hangs under the holder so that it turns with it. The barrel mesh is 2
                // long and ends at Z = 1, so at 1.1 a bullet starts just clear of it.
                muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 1.1f);
                var target = Child(root, "Target", 0);
                // A world position, set after the root has its pose and the target its parent;
                // assigning it earlier would let the parenting shift it.
                target.Transform.Position = placement.TargetPosition;
                var gun = root.AddComponent<SimpleGunTargetShooting>();
                gun.holderPoint = holder.Transform;
                gun.spawnBulletPoint = muzzle.Transform;
                gun.targetPoint = target.Transform;
                gun.bulletTemplate = BulletTemplate();
                break;
            }
            case ESetPieceKind.Tornado:
            {
                var volume = root.AddComponent<BoxCollider>();
                volume.Size = new Vector3(10f, 20f, 10f);
                volume.Center = new Vector3(0f, 10f, 0f);
                volume.IsTrigger = true;
                // Each pull point may lie up to 2 to the side and 0 to 6 above the root, well
                // inside the 10 x 20 x 10 volume. The visible column is just 3 wide, so bodies
                // enter the volume before they reach it.
                root.AddComponent<TornadoRigidbodyMagnet>().magnetPointRandomOffset = new Vector3Range(new Vector3(-2f, 0f, -2f), new Vector3(2f, 6f, 2f));
                Render(root, new Vector3(3f, 20f, 3f), warningMaterial, new Vector3(0f, 10f, 0f));
                break;
            }
            case ESetPieceKind.LapBanner:
            {
                var banners = new GameObject[3];
                for (var i = 0; i < banners.Length; i++)
                {
                    // The three banners stand on the same spot and would overlap if shown
                    // together. Their order in the array is what LapBannerSet receives, so keep it
                    // in step with the colours chosen below.
                    banners[i] = Child(root, $"Banner_{i + 1}", 0);
                    banners[i].Transform.LocalPosition = new Vector3(0f, 3f, 0f);
                    Render(banners[i], new Vector3(0.2f, 2f, 6f), i == 0 ? barrierMaterial : i == 1 ? warningMaterial : wallMaterial);
                }
                root.AddComponent<ObjectsTogglerByLapNumber>();
                root.AddComponent<LapBannerSet>().banners = banners;
                break;
            }
            case ESetPieceKind.BoulderSpawner:
            {
                var chute = Child(root, "Chute", 0);
                chute.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
                Render(chute, new Vector3(2f, 0.4f, 2f), barrierMaterial);
                // A template of its own, not a child of the set piece: the spawner holds a
                // reference to it as the thing to copy.
                var boulder = GameObject.CreateTemplate("Boulder");
                boulder.AddComponent<SphereCollider>().Radius = 0.6f;
                boulder.AddComponent<Rigidbody>().Mass = 40f;
                Render(boulder, new Vector3(1.2f), crateMaterial);
                boulder.AddComponent<AutoDestroyer>().Timer = 4f;
                // Thrown away from the road, so boulders never reach the cars.
                var throwAway = boulder.AddComponent<ApplyForceToRigidbodyOnActivation>();
                // The sign of the lateral offset picks the side. An offset of -8 gives (-1, 0.3,
                // 0), normalised to about (-0.96, 0.29, 0): outwards and slightly up. Normalising
                // keeps the strength of the throw in the force value alone.
                throwAway.forceDirection = Vector3.Normalize(new Vector3(MathF.Sign(placement.LateralOffset), 0.3f, 0f));
                throwAway.force = 200f;
                throwAway.forceMode = ForceMode.Impulse;
                throwAway.applyInLocalSpace = true;
                throwAway.rigidBody = boulder.GetComponent<Rigidbody>();
                var spawner = root.AddComponent<ObjectsSpawnerWithSpawnRate>();
                spawner.spawnPoint = chute.Transform;
                spawner.objectTemplate = boulder;
                spawner.spawnRate = 2f;
                break;
            }
        }
        return root;
    }

    /// <summary>
    /// Makes a new template at each call, so guns do not share one. A bullet is an obstacle in
    /// miniature: its ObstacleTrigger and its SimpleGunBullet point at the same Obstacle, and its
    /// sphere is a trigger, so it reports contact without pushing anything.
    /// </summary>
    private static GameObject BulletTemplate()
    {
        var bullet = GameObject.CreateTemplate("Bullet");
        bullet.Layer = LayerMask.NameToLayer("ObstacleTrigger");
        var sphere = bullet.AddComponent<SphereCollider>();
        sphere.Radius = 0.4f;
        sphere.IsTrigger = true;
        Render(bullet, new Vector3(0.4f), warningMaterial);
        var obstacle = bullet.AddComponent<Obstacle>();
        obstacle.m_IsDestructible = false;
        var trigger = bullet.AddComponent<ObstacleTrigger>();
        trigger.obstacle = obstacle;
        var shot = bullet.AddComponent<SimpleGunBullet>();
        shot.bulletObstacleComponent = obstacle;
        shot.explosionVFXScale = Vector3.One;
        return bullet;
    }

    /// <summary>Wraps a prop template so it is switched on only near the cars along the track.</summary>
    public static ObjectOnTrackActiveStateController AddDistanceCulling(GameObject template, TrackObjectsCullingPlacement culling)
    {
        var visuals = new List<Component>();
        template.GetComponentsInChildren(true, visuals);
        var controller = template.AddComponent<ObjectOnTrackActiveStateController>();
        controller.minDistanceBeforeCarsToBeActive = culling.DistanceAhead;
        controller.minDistanceBehindCarsToBeActive = culling.DistanceBehind;
        controller.activeStateCheckTimeInterval = culling.CheckInterval;
        controller.disablePermanentlyIfBehindCars = culling.DisablePermanentlyBehindCars;
        // A snapshot of the renderers and colliders present now; parts added to the template later
        // are not toggled, so call this last. Scripts and rigidbodies are left out, and the
        // controller itself is never in its own list.
        controller.componentsToToggle = visuals.Where(c => c is Renderer or Collider).ToArray();
        return controller;
    }

    /// <summary>
    /// Builds the pieces that stand in for the body once it is broken, 2 per axis and so 8 in all,
    /// and points both the obstacle and its destroyer at them.
    /// </summary>
    private static void AddPieces(GameObject root, Obstacle obstacle, Vector3 size, Vector3 center)
    {
        var pieces = Child(root, "Pieces", LayerMask.NameToLayer("Obstacle"));
        pieces.Transform.LocalPosition = center;
        var n = DestructiblePiecesPerAxis;
        var pieceSize = size / n;
        var parts = new List<Transform>();
        for (var x = 0; x < n; x++)
        for (var y = 0; y < n; y++)
        for (var z = 0; z < n; z++)
        {
            var piece = Child(pieces, $"Piece_{x}{y}{z}", pieces.Layer);
            // Centres the grid on the parent. For a width of 2 the pieces are 1 wide and sit at
            // 0.5 x 1 - 1 = -0.5 and 1.5 x 1 - 1 = 0.5. At 0.9 of their cell they leave gaps, so
            // the bodies do not start out pressed into each other.
            piece.Transform.LocalPosition = (new Vector3(x, y, z) + new Vector3(0.5f)) * pieceSize - size * 0.5f;
            piece.AddComponent<BoxCollider>().Size = pieceSize * 0.9f;
            piece.AddComponent<Rigidbody>().Mass = 5f;
            Render(piece, pieceSize * 0.9f, crateMaterial);
            parts.Add(piece.Transform);
        }
        var shrink = pieces.AddComponent<ObstaclePartsDownScaleAnimationStarter>();
        // Needed even with default values, since the starter logs an error and does nothing
        // without it. The defaults wait 1 second from Awake and then shrink each piece over 0.6 to
        // 1.2 seconds, so the last is gone after about 2.2.
        shrink.animationParameters = new ObstaclePartsDownScaleAnimationParameters();
        shrink.obstacleParts = parts.ToArray();
        obstacle.replaceObstacleObjectOnInteraction = pieces;
        obstacle.oneTimeInteraction = true;
        // Relies on obstacleObject being set, which the caller does before its switch. The
        // destroyer sits on the body that it disables, while the pieces are a sibling of the body
        // and are unaffected by that.
        var destroyer = obstacle.obstacleObject!.AddComponent<ObstacleDestroyerReplaceObject>();
        destroyer.objectsToDisable = [obstacle.obstacleObject];
        destroyer.objectsToEnable = [pieces];
    }

    /// <summary>
    /// Puts the moving rigidbody on the root, so body, trigger and bounds sweep as one. SweepTime
    /// covers a single crossing, so there and back takes twice as long; at zero or less the
    /// animator does not move the obstacle.
    /// </summary>
    private static void AddSweep(GameObject root, ObstaclePlacement placement, ObstacleBounds bounds)
    {
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var sweep = root.AddComponent<ObstacleLateralMovementAnimator>();
        sweep.rigidbodyComponent = body;
        sweep.distanceFromStart = placement.DistanceFromStart;
        sweep.animationTime = placement.SweepTime;
        // The animator multiplies the range by the road's width, so the metres are divided by it
        // here. Offset 2 with half range 3 on a road 10 wide gives -0.1 to 0.5, which becomes -1
        // to 5 metres again. The floor of 1 prevents division by zero.
        var width = MathF.Max(placement.RoadWidth, 1f);
        sweep.normalizedLateralMoveRange = new FloatRange((placement.LateralOffset - placement.SweepHalfRange) / width,
            (placement.LateralOffset + placement.SweepHalfRange) / width);
        bounds.ExtrapolateBoundsSizeByVelocity = true;
    }

    private static void AddWarning(GameObject root, Obstacle obstacle, ObstaclePlacement placement)
    {
        obstacle.initialState = Obstacle.EInitialState.Disabled;
        var sign = Child(root, "WarningSign", 0);
        // Negative Z is the side cars come from. With a warning distance of 40 a car meets the
        // warning trigger at -40, the sign at -20 and the activation trigger at -16, so the
        // warning comes before the fall.
        sign.Transform.LocalPosition = new Vector3(0f, 2.5f, -placement.WarningDistance * 0.5f);
        Render(sign, new Vector3(1.6f, 1.6f, 0.1f), warningMaterial);
        obstacle.warningObject = sign.AddComponent<ObstacleWarningObject>();
        sign.SetActive(false);
        Volume(root, obstacle, "WarningTrigger", -placement.WarningDistance, placement, ObstacleTrigger.EObstacleTriggerEventType.Warning);
        Volume(root, obstacle, "ActivationTrigger", -placement.WarningDistance * 0.4f, placement, ObstacleTrigger.EObstacleTriggerEventType.Activation);
    }

    /// <summary>Metres above its resting place a dropping block falls from.</summary>
    public const float DropHeight = 9f;
    /// <summary>Seconds the fall takes.</summary>
    public const float DropTime = 0.45f;

    // The block hangs out of sight above the road with its contact trigger, so nothing can hit it before it
    // comes down; on activation it shows and falls onto its resting place.
    private static void AddDrop(GameObject root, Obstacle obstacle, GameObject body, GameObject trigger, Vector3 restingCenter)
    {
        // Under the body the trigger falls along with it. Left on the root, it would wait at the
        // resting place and report hits on a block still hanging overhead. Its local position is
        // cleared because the body already sits at the centre.
        trigger.Transform.SetParent(body.Transform, false);
        trigger.Transform.LocalPosition = Vector3.Zero;
        // The two markers hang on the root, not on the body, because the path reads their world
        // poses when the fall starts and they must not move with the block.
        var top = Child(root, "DropStart", 0);
        top.Transform.LocalPosition = restingCenter + new Vector3(0f, DropHeight, 0f);
        var rest = Child(root, "DropEnd", 0);
        rest.Transform.LocalPosition = restingCenter;
        body.Transform.LocalPosition = top.Transform.LocalPosition;
        var path = root.AddComponent<TransformsPathData>();
        path.pathTransforms = [top.Transform, rest.Transform];
        // The movement type keeps its default, Once, so the block stops at DropEnd and leaves the
        // update list there.
        var fall = root.AddComponent<ObstacleMovementByDirectedPathBehaviour>();
        fall.objectToMove = body.Transform;
        fall.pathData = path;
        // Gathering speed as it falls, as a dropped weight does.
        fall.speed = DropHeight / DropTime;
        // The base speed is 9 / 0.45 = 20, so the block sets off at 4 and lands at 36. The curve
        // is read by the fraction of the path covered, not by time: a first value of 0 would give
        // a step of 0 and the block would never start.
        fall.moveSpeedMultiplierCurve = AnimationCurve.Linear(0f, 0.2f, 1f, 1.8f);
        obstacle.activationBehaviour = fall;
    }

    /// <summary>
    /// Makes an invisible gate ahead of the obstacle that passes one kind of event to it. It is 3
    /// high and centred at 1.5, so it stands on the ground; a placement 4 wide gets a gate 34 wide,
    /// 17 to each side.
    /// </summary>
    private static void Volume(GameObject root, Obstacle obstacle, string name, float z, ObstaclePlacement placement, ObstacleTrigger.EObstacleTriggerEventType type)
    {
        var go = Child(root, name, LayerMask.NameToLayer("ObstacleTrigger"));
        go.Transform.LocalPosition = new Vector3(0f, 1.5f, z);
        var box = go.AddComponent<BoxCollider>();
        // Across the whole road so every car passing sets it off.
        box.Size = new Vector3(MathF.Max(placement.Width, 1f) + 30f, 3f, 1f);
        box.IsTrigger = true;
        var trigger = go.AddComponent<ObstacleTrigger>();
        trigger.obstacle = obstacle;
        trigger.triggerEventType = type;
    }

    /// <summary>
    /// Parents without keeping the world pose, so the child starts at its parent's origin and
    /// callers then set its position. The layer is not inherited and has to be passed in.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, int layer)
    {
        var child = GameObject.CreateTemplate(name);
        child.Layer = layer;
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    /// <summary>
    /// Bakes the size into a new mesh and leaves the transform's scale alone, so children such as
    /// the muzzle or a block's trigger are not stretched with their parent.
    /// </summary>
    private static void Render(GameObject go, Vector3 size, Material material, Vector3? offset = null)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        var mesh = MeshBuilder.Box(size);
        if (offset is { } o)
        {
            // Used where the object's origin must stay at ground level while its box stands above
            // it. The vertices are copied out, shifted and assigned back; an equal shift for all
            // of them leaves the normals correct.
            var vertices = mesh.Vertices.ToArray();
            for (var i = 0; i < vertices.Length; i++) vertices[i] += o;
            mesh.Vertices = vertices;
        }
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}
