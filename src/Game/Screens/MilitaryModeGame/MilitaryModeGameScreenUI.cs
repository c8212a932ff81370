/*
 * Keeps the race HUD's target count and ammunition plate in step with a Model that the level
 * updates. Attach subscribes to the model and its gun and paints their current values, the
 * handlers then repaint on each event, and Detach removes the same subscriptions. The handlers
 * carry no values: they read the state back from ShownModel.
 */
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The military-base HUD: speed, the targets still to destroy and the machine gun's rounds, with a flash when a box
/// refills them and a warning once they run out.
/// </summary>
public class MilitaryModeGameScreenUI : SpecialModeGameScreenUI<MilitaryModeGameScreenUI.Model>
{
    /// <summary>What the military-base level feeds the screen: the goal, the count so far and the car's machine gun.</summary>
    public sealed class Model : UIWindowParameters
    {
        public event Action? DestroyedTargetsCountChanged;

        public readonly int numberOfTargetsRequiredToDestroy;

        public Model(int numberOfTargetsRequiredToDestroy, CarMachineGunWeapon? machineGunWeapon)
        {
            this.numberOfTargetsRequiredToDestroy = numberOfTargetsRequiredToDestroy;
            MachineGunWeapon = machineGunWeapon;
        }

        public int DestroyedTargetsCount { get; private set; }
        /// <summary>The car's machine gun; none when the car carries none (a content error the level has logged).</summary>
        public CarMachineGunWeapon? MachineGunWeapon { get; }
        /// <summary>
        /// Stops at zero when more targets fall than the goal asks: a goal of 10 with 12 destroyed
        /// gives 0, with 3 destroyed 7.
        /// </summary>
        public int LeftTargetsToDestroyCount => Math.Max(numberOfTargetsRequiredToDestroy - DestroyedTargetsCount, 0);

        public void SetDestroyedTargetsCount(int count)
        {
            // The count is stored before the event is raised, because the handler reads it back
            // through LeftTargetsToDestroyCount.
            DestroyedTargetsCount = count;
            DestroyedTargetsCountChanged?.Invoke();
        }
    }

    public TextLabel? leftTargetsToDestroyTextField;
    public TextLabel? machineGunAmmunitionAmountTextField;
    public ParticleSystem? machineGunAmmunitionCollectedParticleEffect;
    public GameObject? machineGunAmmunitionRanOutIndicator;
    public GameObject? machineGunAmmunitioDefaultIndicator;
    /// <summary>The ammunition plate, hidden when the car has no machine gun.</summary>
    public GameObject? machineGunAmmunitionPanel;
    public TweenAnimation? machineGunAmmunitionCollectAnimation;
    public TweenAnimation? leftTargetsToDestroyTextFieldChangedAnimation;

    protected override void Attach(Model shown)
    {
        shown.DestroyedTargetsCountChanged += OnDestroyedTargetsCountChanged;
        if (shown.MachineGunWeapon is { } gun)
        {
            gun.CurrentAmmunitionAmountChanged += OnAmmunitionChanged;
            gun.AmmunitionCollected += OnAmmunitionCollected;
        }
        machineGunAmmunitionPanel?.SetActive(shown.MachineGunWeapon is not null);
        // Events report only later changes, so the starting values are painted here. Both calls
        // read ShownModel, which must already hold this model. ShowTargetsLeft is called directly
        // so that opening the screen does not play the change animation.
        ShowTargetsLeft();
        OnAmmunitionChanged();
    }

    protected override void Detach(Model shown)
    {
        shown.DestroyedTargetsCountChanged -= OnDestroyedTargetsCountChanged;
        // MachineGunWeapon has no setter, so this is the same gun Attach subscribed to.
        if (shown.MachineGunWeapon is { } gun)
        {
            gun.CurrentAmmunitionAmountChanged -= OnAmmunitionChanged;
            gun.AmmunitionCollected -= OnAmmunitionCollected;
        }
    }

    private void ShowTargetsLeft()
    {
        if (ShownModel is { } model) leftTargetsToDestroyTextField?.SetNumber(model.LeftTargetsToDestroyCount);
    }

    private void OnDestroyedTargetsCountChanged()
    {
        ShowTargetsLeft();
        if (leftTargetsToDestroyTextFieldChangedAnimation is { } tween)
        {
            tween.Restart();
            tween.Play();
        }
    }

    private void OnAmmunitionChanged()
    {
        if (ShownModel?.MachineGunWeapon is not { } gun) return;
        var ammunition = gun.CurrentAmmunitionAmount;
        machineGunAmmunitionAmountTextField?.SetNumber(ammunition);
        var ranOut = ammunition == 0;
        var shown = ranOut ? machineGunAmmunitionRanOutIndicator : machineGunAmmunitioDefaultIndicator;
        var hidden = ranOut ? machineGunAmmunitioDefaultIndicator : machineGunAmmunitionRanOutIndicator;
        // The indicators swap only when the state flips: going from 5 rounds to 4 finds the
        // default one active and stops here, while going from 1 to 0 turns the ran-out one on and
        // the default one off.
        if (shown is null || shown.ActiveSelf) return;
        shown.SetActive(true);
        hidden?.SetActive(false);
    }

    private void OnAmmunitionCollected()
    {
        if (machineGunAmmunitionCollectedParticleEffect is { } effect)
        {
            // Clearing the particles of the previous pickup lets a second box taken soon after
            // start its burst afresh.
            effect.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
            effect.Play(true);
        }
        if (machineGunAmmunitionCollectAnimation is { } tween)
        {
            tween.Restart();
            tween.Play();
        }
    }
}
