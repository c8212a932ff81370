/*
 * Compares the owner's distance from the start with the player's at a fixed interval and enables
 * or disables the listed components when the answer changes. OnEnable finds the distance provider
 * on the same object if none is set and joins the late update; without a provider it never
 * registers, and the components keep their state.
 */
using Drevanto.Engine;
using KorvellGames.Base;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto;

/// <summary>Switches components on only while their owner is within a window ahead of or behind the player's car.</summary>
public class ComponentsTogglerByDistanceFromPlayerCar : Component, IRegisterableUpdatable
{
    public Component[] components = [];
    public float distanceAheadOfPlayerToBeActive = 100f;
    /// <summary>A negative distance: how far behind the player the owner may be.</summary>
    public float distanceBehindPlayerToBeActive = -20f;
    public float checkInterval = 0.25f;
    public IDistanceFromStartProvider? distanceFromStartProvider;
    /// <summary>
    /// Starts true, so the first check touches the components only if the owner is outside the
    /// window.
    /// </summary>
    private bool isComponentsActive = true;
    private float checkTimer;

    public bool IsRegistered { get; set; }
    public bool CanBeRemovedFromUpdate => false;

    protected override void OnEnable()
    {
        distanceFromStartProvider ??= GetComponent<IDistanceFromStartProvider>();
        if (distanceFromStartProvider is null)
        {
            Log.Error("Can't find 'IDistanceFromStartProvider'");
            return;
        }
        this.AddToUpdate(EUpdateLayer.LateUpdate);
    }

    protected override void OnDisable() => this.RemoveFromUpdate(EUpdateLayer.LateUpdate);

    public void UpdateObject(float deltaTime)
    {
        checkTimer += deltaTime;
        if (checkTimer < checkInterval) return;
        // Subtracting keeps the overshoot, so checks hold their average pace: 0.27 against an
        // interval of 0.25 leaves 0.02.
        checkTimer -= checkInterval;
        if (PlayerCarActor.Current is not { } player || distanceFromStartProvider is null) return;
        var d = distanceFromStartProvider.DistanceFromStart - player.m_DistanceFromStart;
        // With the default limits an owner 80 ahead is on and 120 ahead is off, while -15 is on
        // and -25 is off. A difference of exactly 0 is tested against the rear limit.
        var active = d > 0f ? d < distanceAheadOfPlayerToBeActive : d > distanceBehindPlayerToBeActive;
        if (active == isComponentsActive) return;
        isComponentsActive = active;
        foreach (var c in components)
        {
            if (c) c.Enabled = active;
        }
    }
}
