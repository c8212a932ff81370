/*
 * Drives a HUD from a Model that the level updates: SetDestroyedTargetsCount raises an event, and
 * the handler rewrites the count and replays its animation. Ammunition comes straight from the
 * weapon's own events. Applying parameters swaps the model, subscribes and draws the first values;
 * disabling or applying again goes through DropModel, which undoes those subscriptions. The speed
 * readout is built at initialisation and switched on and off with the screen.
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
public class MilitaryModeGameScreenUI : UIScreen
{
    public const string CarSpeedLabelTextFormat = "{0}";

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
        /// Held at zero when more are destroyed than required: 5 required and 7 destroyed gives 0,
        /// not -2.
        /// </summary>
        public int LeftTargetsToDestroyCount => Math.Max(numberOfTargetsRequiredToDestroy - DestroyedTargetsCount, 0);

        public void SetDestroyedTargetsCount(int count)
        {
            // Stored before the event is raised, since the handler reads the remaining count back
            // from the model. The event fires even when the count is unchanged.
            DestroyedTargetsCount = count;
            DestroyedTargetsCountChanged?.Invoke();
        }
    }

    public TextLabel? carSpeedLabel;
    public Image? carSpeedFillImg;
    public TextLabel? leftTargetsToDestroyTextField;
    public TextLabel? machineGunAmmunitionAmountTextField;
    public ParticleSystem? machineGunAmmunitionCollectedParticleEffect;
    public GameObject? machineGunAmmunitionRanOutIndicator;
    public GameObject? machineGunAmmunitioDefaultIndicator;
    /// <summary>The ammunition plate, hidden when the car has no machine gun.</summary>
    public GameObject? machineGunAmmunitionPanel;
    public TweenAnimation? machineGunAmmunitionCollectAnimation;
    public TweenAnimation? leftTargetsToDestroyTextFieldChangedAnimation;
    private Model? model;
    private CarSpeedReadout? speedReadout;

    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;

    public Model? CurrentModel => model;

    protected override void InitInternal()
    {
        base.InitInternal();
        speedReadout = new CarSpeedReadout(carSpeedLabel, carSpeedFillImg);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        speedReadout?.Enable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        speedReadout?.Disable();
        // Ends the subscriptions while the screen is disabled; it then has no model until
        // parameters are applied again.
        DropModel();
    }

    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        base.ApplyWindowParameters(parameters);
        // Runs before the type check, so a foreign record also detaches the old model, and
        // applying the same model twice does not subscribe twice.
        DropModel();
        if (parameters is not Model own) return;
        model = own;
        own.DestroyedTargetsCountChanged += OnDestroyedTargetsCountChanged;
        if (own.MachineGunWeapon is { } gun)
        {
            gun.CurrentAmmunitionAmountChanged += OnAmmunitionChanged;
            gun.AmmunitionCollected += OnAmmunitionCollected;
        }
        machineGunAmmunitionPanel?.SetActive(own.MachineGunWeapon is not null);
        // The events report only later changes, so the current values are drawn here by hand.
        // Calling ShowTargetsLeft and not the event handler keeps the change animation from
        // playing on opening; without a weapon the ammunition call returns at once.
        ShowTargetsLeft();
        OnAmmunitionChanged();
    }

    private void DropModel()
    {
        if (model is null) return;
        model.DestroyedTargetsCountChanged -= OnDestroyedTargetsCountChanged;
        if (model.MachineGunWeapon is { } gun)
        {
            gun.CurrentAmmunitionAmountChanged -= OnAmmunitionChanged;
            gun.AmmunitionCollected -= OnAmmunitionCollected;
        }
        // Cleared last, because the unsubscribing above reaches the weapon through this field.
        model = null;
    }

    private void ShowTargetsLeft()
    {
        if (model is not null) leftTargetsToDestroyTextField?.SetNumber(model.LeftTargetsToDestroyCount);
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
        if (model?.MachineGunWeapon is not { } gun) return;
        var ammunition = gun.CurrentAmmunitionAmount;
        machineGunAmmunitionAmountTextField?.SetNumber(ammunition);
        var ranOut = ammunition == 0;
        var shown = ranOut ? machineGunAmmunitionRanOutIndicator : machineGunAmmunitioDefaultIndicator;
        var hidden = ranOut ? machineGunAmmunitioDefaultIndicator : machineGunAmmunitionRanOutIndicator;
        // The indicators change over only when the wanted one is inactive: with the default one
        // showing, going from 30 rounds to 29 leaves both alone, and going from 1 to 0 swaps them.
        if (shown is null || shown.ActiveSelf) return;
        shown.SetActive(true);
        hidden?.SetActive(false);
    }

    private void OnAmmunitionCollected()
    {
        if (machineGunAmmunitionCollectedParticleEffect is { } effect)
        {
            // Clearing the particles already out lets a second box collected during the effect
            // start the burst afresh.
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
