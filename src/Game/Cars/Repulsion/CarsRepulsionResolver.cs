using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Tasks;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.VFX;

namespace Vexlon.Drevanto;

/// <summary>
/// Pushes touching cars apart: the faster car along the contact's main axis shoves the other, sideways
/// contacts recoil the pusher, and each pair pushes at most once per ignore window.
/// </summary>
public class CarsRepulsionResolver : Singleton<CarsRepulsionResolver>, IRegisterableUpdatable
{
    /// <summary>The effect played where the player's car touches another car.</summary>
    public const string HitSparksVFXName = "HitSparksVFX";
    /// <summary>Contact points read per collision.</summary>
    public const int CollisionContactsBufferSize = 4;
    /// <summary>Scales the pusher's recoil in a sideways contact.</summary>
    public const float AttackerPushBackForceFactorOnLateralRepulsion = 0.7f;
    /// <summary>The recoil's repulsion factor.</summary>
    public const float AttackerPushBackRepulsionForceFactorOnLateralRepulsion = 0.75f;
    /// <summary>Scales the recoil's time.</summary>
    public const float AttackerPushBackRepulsionTimeFactorOnLateralRepulsion = 0.35f;
    private readonly ContactPoint[] contactsBuffer = new ContactPoint[CollisionContactsBufferSize];
    // Room for a crowded race's blocked pairs (eight cars, each pushing the others): growing would allocate mid-race.
    private readonly List<RepulsionPair> resolvedRepulsionPairs = new(128);

    /// <summary>Joins the late update layer when the layers exist.</summary>
    public CarsRepulsionResolver()
    {
        if (UpdateLayersManager.Instance is not null) this.AddToUpdate(EUpdateLayer.LateUpdate);
    }

    /// <inheritdoc />
    public bool IsRegistered { get; set; }
    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;
    /// <summary>Pairs blocked right now.</summary>
    public int BlockedPairsCount => resolvedRepulsionPairs.Count;

    /// <summary>Resolves one car-to-car contact reported by <paramref name="attacker"/>.</summary>
    public void ResolveRepulsion(IRepulsionActor attacker, IRepulsionActor target, Collision collision)
    {
        var count = Math.Min(collision.ContactCount, CollisionContactsBufferSize);
        for (var i = 0; i < count; i++) contactsBuffer[i] = collision.GetContact(i);
        ResolveRepulsion(attacker, target, contactsBuffer.AsSpan(0, count));
    }

    /// <summary>Resolves a contact given its points (normals towards the reporting car).</summary>
    public void ResolveRepulsion(IRepulsionActor attacker, IRepulsionActor target, ReadOnlySpan<ContactPoint> contacts)
    {
        var p = GlobalGameParameters.Instance;
        if (!p.CarsRepulsionEnabled) return;
        foreach (var pair in resolvedRepulsionPairs) if (pair.Matches(attacker.InstanceID, target.InstanceID)) return;
        resolvedRepulsionPairs.Add(new RepulsionPair(attacker.InstanceID, target.InstanceID, p.ContiguousRepulsionIgnoreTime));
        if (contacts.Length == 0) return;

        var point = Vector3.Zero;
        var normal = Vector3.Zero;
        foreach (var c in contacts) { point += c.Point; normal += c.Normal; }
        point /= contacts.Length;
        var d = -normal / contacts.Length;
        PlaySparks(attacker, target, point);

        var inverse = attacker.RoadSliceAtPosition.TRSMatrixInverse;
        var va = Vector3.TransformNormal(attacker.VelocityBeforeCollision, inverse);
        var vt = Vector3.TransformNormal(target.VelocityBeforeCollision, inverse);
        var dr = Vector3.TransformNormal(d, inverse);
        var f = MathF.Abs(dr.Z);
        var forwardDiff = (MathF.Abs(va.Z) - MathF.Abs(vt.Z)) * f;
        var lateralDiff = (MathF.Abs(va.X) - MathF.Abs(vt.X)) * (1f - f);
        var lateral = f <= 1f - f;
        var main = lateral ? lateralDiff : forwardDiff;
        var secondary = lateral ? forwardDiff : lateralDiff;
        var mainParameters = lateral ? p.LateralRepulsionParameters : p.ForwardRepulsionParameters;
        var secondaryParameters = lateral ? p.ForwardRepulsionParameters : p.LateralRepulsionParameters;
        if (main < 0f)
        {
            d = -d;
            main = -main;
            secondary = -secondary;
            (attacker, target) = (target, attacker);
        }
        if (MathF.Abs(main) <= mainParameters.forceThresholdToTriggerRepulsion) return;
        var raw = main * mainParameters.repulsionForceMultiplier;
        if (secondary > 0f) raw += secondary * secondaryParameters.repulsionForceMultiplier;
        var reference = mainParameters.referenceMaxForceForRemapping;
        var force = mainParameters.forceRemappingRange.Lerp(reference != 0f ? raw / reference : 0f);
        var time = mainParameters.repulsionTime;
        var resistance = lateral ? target.ResistanceToLateralRepulsion : target.ResistanceToForwardRepulsion;
        force *= 1f - resistance;
        time *= 1f - resistance;
        if (time <= 0.01f && force <= 0.1f) return;
        var mode = (ForceMode)p.RepulsionForceMode;
        target.ApplyRepulsionForceAtPosition(d * force, point, mode, time, 1f);
        The.EventManager.RepulsionEventOccurred.Invoke(target, false);
        if (!lateral) return;
        attacker.ApplyRepulsionForceAtPosition(-d * force * AttackerPushBackForceFactorOnLateralRepulsion, point, mode,
            time * AttackerPushBackRepulsionTimeFactorOnLateralRepulsion, AttackerPushBackRepulsionForceFactorOnLateralRepulsion);
        The.EventManager.RepulsionEventOccurred.Invoke(attacker, true);
    }

    // Only contacts the player takes part in spark; bots rubbing each other stay quiet.
    private static void PlaySparks(IRepulsionActor attacker, IRepulsionActor target, Vector3 point)
    {
        var car = attacker as PlayerCarActor ?? target as PlayerCarActor;
        if (car is null || The.VFXManager is not { } vfx) return;
        var look = Helpers.MainCamera is { } camera ? point - camera.Transform.Position : car.Transform.Forward;
        var rotation = look.LengthSquared() > 1e-10f ? Rotations.LookRotation(Vector3.Normalize(look)) : Quaternion.Identity;
        vfx.PlayEffectAttached(HitSparksVFXName, car.Transform, point, rotation).Forget();
    }

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        for (var i = resolvedRepulsionPairs.Count - 1; i >= 0; i--)
        {
            var pair = resolvedRepulsionPairs[i];
            pair.timeLeft -= deltaTime;
            if (pair.timeLeft <= 0f) resolvedRepulsionPairs.RemoveAt(i);
            else resolvedRepulsionPairs[i] = pair;
        }
    }
}
