using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>The nitro's objects on the car: exhaust flames that burn while the wheels are on the ground, and the timer over the roof.</summary>
public sealed class NitroBoosterEntity : Component, IRegisterableUpdatable
{
    /// <summary>Wheels that must touch the ground for the flames to burn.</summary>
    public const int MinWheelsGroundContacts = 3;
    /// <summary>How far below a wheel the ground still counts, m.</summary>
    public const float GroundWheelsRaycastOffset = 0.15f;
    /// <summary>The timer over the car.</summary>
    public NitroBoosterTimerHUD? m_BoosterHUD;
    /// <summary>Left exhaust flame.</summary>
    public ParticleSystem? m_NitroTrailLeft;
    /// <summary>Right exhaust flame.</summary>
    public ParticleSystem? m_NitroTrailRight;
    private CarActor? m_CarActor;
    private bool m_LastIsCarGrounded = true;

    /// <inheritdoc />
    public bool IsRegistered { get; set; }
    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;
    /// <summary>True while the flames burn.</summary>
    public bool AreTrailsPlaying => m_NitroTrailLeft is { IsEmitting: true } || m_NitroTrailRight is { IsEmitting: true };

    /// <summary>Follows the car and puts the timer on top of the car's bounds.</summary>
    public void Init(CarActor car, BoosterTimerInfoProvider timer)
    {
        m_CarActor = car;
        var bounds = car.CarBounds;
        var top = car.Transform.Position + Vector3.Transform(new Vector3(0f, bounds.center.Y + bounds.extents.Y, 0f), car.Transform.Rotation);
        m_BoosterHUD?.Initialize(timer, top);
        this.AddToUpdate(EUpdateLayer.Physics);
    }

    /// <summary>Leaves the physics steps and removes the objects.</summary>
    public void Dispose()
    {
        this.RemoveFromUpdate(EUpdateLayer.Physics);
        Destroy(GameObject);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => this.RemoveFromUpdate(EUpdateLayer.Physics);

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        if (m_CarActor is null) return;
        var grounded = m_CarActor.CheckThatCarIsGrounded(MinWheelsGroundContacts, GroundWheelsRaycastOffset);
        if (grounded == m_LastIsCarGrounded) return;
        m_LastIsCarGrounded = grounded;
        // Flames in the air would read as thrust the car does not have.
        if (grounded)
        {
            m_NitroTrailLeft?.Play();
            m_NitroTrailRight?.Play();
        }
        else
        {
            m_NitroTrailLeft?.Stop();
            m_NitroTrailRight?.Stop();
        }
    }
}
