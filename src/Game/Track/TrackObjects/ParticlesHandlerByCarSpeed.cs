/*
 * Reads a car's speed in each late update and starts or stops the listed effects to match. The car
 * is the current player's when playerCar is set, otherwise the assigned one or the one Awake finds
 * among the parents. An empty list makes the component turn itself off, and SetParticles turns it
 * on again with a new list.
 */
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>Plays a car's effects only above (or only below) a speed; exactly at the threshold they play in neither mode.</summary>
public class ParticlesHandlerByCarSpeed : Component, IRegisterableUpdatable
{
    public bool playWhenAbove = true;
    public float SpeedThreshold = 100f;
    public bool playerCar;
    public CarActor? car;
    public List<ParticleSystem?> particles = [];

    public bool IsRegistered { get; set; }
    public bool CanBeRemovedFromUpdate => false;

    protected override void Awake() => car ??= GetComponentInParent<CarActor>(true);

    protected override void OnEnable() => this.AddToUpdate(EUpdateLayer.LateUpdate);

    protected override void OnDisable() => this.RemoveFromUpdate(EUpdateLayer.LateUpdate);

    public void SetParticles(ParticleSystem?[] array)
    {
        // Copies the array, so later changes to the caller's array do not reach the list.
        particles = [.. array];
        Enabled = true;
    }

    public void UpdateObject(float deltaTime)
    {
        if (particles.Count == 0)
        {
            Enabled = false;
            return;
        }
        var target = playerCar ? PlayerCarActor.Current : car;
        if (target is null) return;
        var speed = target.SpeedInKmPerHour;
        var play = playWhenAbove ? speed > SpeedThreshold : speed < SpeedThreshold;
        foreach (var p in particles)
        {
            if (p is null) continue;
            // Checking IsPlaying limits the calls to changes of state; otherwise Play or Stop
            // would be called on each update.
            if (play && !p.IsPlaying) p.Play(true);
            else if (!play && p.IsPlaying) p.Stop(true);
        }
    }
}
