using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.Cars;

/// <summary>The effects a code-built body carries: light trails from the tail lamps and idle exhaust puffs.</summary>
public static class CarEffectsBuilder
{
    /// <summary>Two tail-lamp trails under <paramref name="model"/>, at the lamps of the style.</summary>
    public static TrailRenderer[] BuildTrails(CarModelStyle style, int tier, Transform model)
    {
        var bodyY = 0.15f - tier * 0.02f + style.BodyHeight * 0.5f + 0.1f;
        var trails = new TrailRenderer[2];
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1f : 1f;
            var go = CarObjects.Child("TailTrail", model);
            go.Transform.LocalPosition = new Vector3(side * style.Width * 0.32f, bodyY, -style.Length * 0.5f - 0.05f);
            var trail = go.AddComponent<TrailRenderer>();
            // The speed handler sets the lifetime; a car at rest leaves none.
            trail.Time = 0f;
            trail.StartWidth = 0.09f;
            trail.EndWidth = 0f;
            trail.StartColor = new Color(1f, 0.2f, 0.1f, 0.55f);
            trail.EndColor = new Color(1f, 0.1f, 0.05f, 0f);
            trail.MinVertexDistance = 0.25f;
            trail.Blend = ParticleBlend.Additive;
            trails[i] = trail;
        }
        return trails;
    }

    /// <summary>An exhaust puff behind the car that the speed handler plays only at low speed.</summary>
    public static ParticleSystem BuildExhaust(CarModelStyle style, Transform model)
    {
        var go = CarObjects.Child("Exhaust", model);
        go.Transform.LocalPosition = new Vector3(style.Width * 0.25f, 0.22f, -style.Length * 0.5f - 0.1f);
        go.Transform.LocalRotation = Rotations.Euler(-15f, 180f, 0f);
        var smoke = go.AddComponent<ParticleSystem>();
        smoke.Main.PlayOnAwake = false;
        smoke.Main.StartLifetime = new ParticleRange(0.5f, 0.9f);
        smoke.Main.StartSpeed = new ParticleRange(0.6f, 1.2f);
        smoke.Main.StartSize = new ParticleRange(0.12f, 0.22f);
        smoke.Main.StartColor = new Color(0.6f, 0.6f, 0.62f, 0.45f);
        smoke.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        smoke.Main.MaxParticles = 40;
        smoke.Emission.RateOverTime = 14f;
        smoke.Shape.Shape = ParticleShape.Cone;
        smoke.Shape.Angle = 12f;
        smoke.Shape.Radius = 0.04f;
        smoke.ColorOverLifetime.Enabled = true;
        smoke.ColorOverLifetime.Start = new Color(0.6f, 0.6f, 0.62f, 0.45f);
        smoke.ColorOverLifetime.End = new Color(0.7f, 0.7f, 0.72f, 0f);
        smoke.SizeOverLifetime.Enabled = true;
        smoke.SizeOverLifetime.Size = AnimationCurve.Linear(0f, 1f, 1f, 2.5f);
        return smoke;
    }
}
