using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>
/// The shield's objects on the car: a bubble with sparkles that show while the wheels are on the ground and,
/// on the player's car, one bar per charge left.
/// </summary>
public sealed class ShieldBoosterEntity : Component, IRegisterableUpdatable
{
    /// <summary>The charges text.</summary>
    public const string TextProgressFormat = "{0}";
    /// <summary>Particles stopped while the car is airborne.</summary>
    public ParticleSystem[] particlesToDisableIfNotGrounded = [];
    /// <summary>The charge bars, shown on the player's car only.</summary>
    public GameObject[] barObjects = [];
    /// <summary>Seconds the objects stay after the shield ends.</summary>
    public float delayBeforeDestroy = 1f;
    private CarActor? m_CarActor;
    private bool m_LastIsCarGrounded = true;
    private bool isPlayerCar;
    private int chargesShown;

    /// <summary>Raised when a hit costs a charge.</summary>
    public event Action? hitShieldEvent;
    /// <summary>Raised when the last charge is gone.</summary>
    public event Action? shieldDrainedEvent;

    /// <inheritdoc />
    public bool IsRegistered { get; set; }
    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;
    /// <summary>The charges text last written.</summary>
    public string ShieldValueText { get; private set; } = "";

    /// <summary>Follows the car; only the player's car shows its charges.</summary>
    public void Init(CarActor car, int chargesLeft)
    {
        m_CarActor = car;
        isPlayerCar = car is PlayerCarActor;
        this.AddToUpdate(EUpdateLayer.Physics);
        if (isPlayerCar) ShowCharges(chargesLeft);
        else SetBarsActive(false);
    }

    /// <summary>A hit took a charge.</summary>
    public void ChangeProgressValue(int chargesLeft)
    {
        if (isPlayerCar) ShowCharges(chargesLeft);
        hitShieldEvent?.Invoke();
        if (chargesLeft == 0) shieldDrainedEvent?.Invoke();
    }

    /// <summary>Removes the objects after <see cref="delayBeforeDestroy"/>, so the drained shield can be seen to go.</summary>
    public void DisposeWithDelay()
    {
        EUpdateLayer.Common.CallActionDelayed(() =>
        {
            this.RemoveFromUpdate(EUpdateLayer.Physics);
            if (this.IsAlive()) Destroy(GameObject);
        }, delayBeforeDestroy);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => this.RemoveFromUpdate(EUpdateLayer.Physics);

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        if (m_CarActor is null) return;
        var grounded = m_CarActor.CheckThatCarIsGrounded(NitroBoosterEntity.MinWheelsGroundContacts, NitroBoosterEntity.GroundWheelsRaycastOffset);
        if (grounded == m_LastIsCarGrounded) return;
        m_LastIsCarGrounded = grounded;
        foreach (var particles in particlesToDisableIfNotGrounded)
        {
            if (grounded) particles.Play(true);
            else particles.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        }
        if (isPlayerCar) SetBarsActive(grounded);
    }

    private void ShowCharges(int chargesLeft)
    {
        chargesShown = chargesLeft;
        ShieldValueText = string.Format(TextProgressFormat, chargesLeft);
        SetBarsActive(m_LastIsCarGrounded);
    }

    private void SetBarsActive(bool active)
    {
        for (var i = 0; i < barObjects.Length; i++) barObjects[i].SetActive(active && i < chargesShown);
    }
}
