/*
 * Shows the car's speed and a countdown of kills fed by a Model. The level calls
 * SetKilledZombiesCount, whose event makes the screen set the counter to the number left and, if
 * blood is enabled, replay the hit effects. Applying parameters detaches any earlier model before
 * subscribing to the new one, and disabling detaches it as well. The speed readout is created at
 * initialisation and switched with the screen's enable and disable.
 */
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.ZombieModeGameScreen;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>The zombie level's HUD: the speed, and the zombies still to run down on a rolling counter that splashes at every kill.</summary>
public class ZombieModeGameScreenUI : UIScreen
{
    public const string CarSpeedLabelTextFormat = "{0}";

    /// <summary>What the zombie level feeds the screen as kills come in.</summary>
    public sealed class Model(int numberOfZombiesRequiredToKill) : UIWindowParameters
    {
        public readonly int numberOfZombiesRequiredToKill = numberOfZombiesRequiredToKill;

        public event Action? KilledZombiesCountChanged;

        public bool ZombiesBloodEnabled { get; set; }
        public int KilledZombiesCount { get; private set; }
        /// <summary>
        /// Kills beyond the goal keep this at zero: 10 required and 12 killed gives 0.
        /// </summary>
        public int LeftZombiesToKillCount => Math.Max(numberOfZombiesRequiredToKill - KilledZombiesCount, 0);

        public void SetKilledZombiesCount(int count)
        {
            KilledZombiesCount = count;
            // Raised for a repeated count too, so the effects can replay while the number stays
            // the same.
            KilledZombiesCountChanged?.Invoke();
        }
    }

    public ZombieCounter? zombiesHitCounter;
    public TextLabel? carSpeedLabel;
    public Image? carSpeedFillImg;
    public ParticleSystem? hitZombieParticleEffect;
    public TweenAnimation? hitZombieTweenAnimEffect;
    private Model? model;
    private CarSpeedReadout? speedReadout;

    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;

    /// <summary>The record of this showing, while it is one of this screen's.</summary>
    public Model? ShownModel => model;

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
        DropModel();
    }

    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        // A record of another window leaves the screen without a model: no counts shown.
        DropModel();
        if (!OwnParameters.Accepts(this, parameters)) return;
        base.ApplyWindowParameters(parameters);
        model = parameters as Model;
        if (model is null) return;
        model.KilledZombiesCountChanged += OnKilledZombiesCountChanged;
        // Draws the starting number without the hit effects, which belong to the event handler.
        ShowZombiesLeft();
    }

    private void DropModel()
    {
        // Unsubscribing needs the old reference, so the field is cleared only afterwards.
        if (model is not null) model.KilledZombiesCountChanged -= OnKilledZombiesCountChanged;
        model = null;
    }

    private void ShowZombiesLeft()
    {
        if (model is not null) zombiesHitCounter?.SetValue(model.LeftZombiesToKillCount);
    }

    private void OnKilledZombiesCountChanged()
    {
        ShowZombiesLeft();
        // The flag is read at each report, so a change to it takes effect from the next one; the
        // counter has been updated by then either way.
        if (model is not { ZombiesBloodEnabled: true }) return;
        if (hitZombieParticleEffect is not null)
        {
            // Stopped first so that a hit during a running effect starts it again.
            hitZombieParticleEffect.Stop();
            hitZombieParticleEffect.Play();
        }
        hitZombieTweenAnimEffect?.Restart();
    }
}
