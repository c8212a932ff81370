/*
 * Shows the state of a running race by passing events on to small widgets. InitInternal makes the
 * speed readout and the progress damper, OnEnable resets and starts them and subscribes to the
 * race events, and OnDisable undoes this. ApplyWindowParameters chooses between the lap counter
 * and the progress bar from the number of laps. The widget fields are set by the template before
 * initialisation, and code here allows for each being null.
 */
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The race HUD of regular and boss races: place, speed, laps or track progress, the level number and the
/// nitro button.
/// </summary>
public class RaceModeScreenUI : UIScreen
{
    public const string CarSpeedLabelTextFormat = "{0}";

    /// <summary>
    /// In the initialisers below, the name on the right is the constructor parameter and the one on
    /// the left the field, so each value is copied once at construction.
    /// </summary>
    public sealed class Parameters(int totalCarsNumber, int totalLapsNumber, bool showLevelNumberIndicator) : UIWindowParameters
    {
        public int totalCarsNumber = totalCarsNumber;
        public int totalLapsNumber = totalLapsNumber;
        public bool showLevelNumberIndicator = showLevelNumberIndicator;
    }

    public GameObject? levelNumberIndicator;
    public ProgressBarWidget? levelProgressBarUI;
    /// <summary>
    /// Handed to the damper when that is made in InitInternal, so a value set later does not reach
    /// it.
    /// </summary>
    public float valueSmoothingTime = 0.25f;
    public TextLabel? carSpeedLabel;
    public Image? carSpeedFillImg;
    public PlayerPlaceIndicator? placeIndicator;
    public GameObject? nitroActivationButton;
    public LapIndicatorUI? lapNumberIndicator;
    private Parameters? windowParameters;
    private ProgressBarWidgetValueDamper? progressBarWidgetValueDamper;
    private CarSpeedReadout? speedReadout;

    /// <summary>
    /// The window stays loaded when hidden, so one instance can be enabled many times; OnEnable
    /// must therefore clear what the last race left.
    /// </summary>
    public override bool UnloadWindowWhenHidden => false;
    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;

    /// <summary>The damper easing the progress bar towards the player's progress; made at initialisation.</summary>
    public ProgressBarWidgetValueDamper? ProgressDamper => progressBarWidgetValueDamper;

    protected override void InitInternal()
    {
        base.InitInternal();
        speedReadout = new CarSpeedReadout(carSpeedLabel, carSpeedFillImg);
        if (levelProgressBarUI is not null)
            progressBarWidgetValueDamper = new ProgressBarWidgetValueDamper(levelProgressBarUI, valueSmoothingTime, 1f);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        nitroActivationButton?.SetActive(true);
        if (progressBarWidgetValueDamper is { } damper)
        {
            // The damper returns to zero before it joins the update, and the bar is set to zero as
            // well, so a new race does not ease down from the old progress.
            damper.Reset(0f);
            damper.AddToUpdate(EUpdateLayer.LateUpdate);
        }
        if (levelProgressBarUI is not null) levelProgressBarUI.NormalizedValue = 0f;
        speedReadout?.Enable();
        var events = The.EventManager;
        events.LevelProgressChanged.Subscribe(OnLevelProgressChanged);
        events.LapCompletedByPlayer.Subscribe(OnLapCompletedByPlayer);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Must name the same layer as OnEnable, or the damper would go on updating behind a hidden
        // screen.
        progressBarWidgetValueDamper?.RemoveFromUpdate(EUpdateLayer.LateUpdate);
        speedReadout?.Disable();
        var events = The.EventManager;
        events.LevelProgressChanged.Unsubscribe(OnLevelProgressChanged);
        events.LapCompletedByPlayer.Unsubscribe(OnLapCompletedByPlayer);
    }

    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        // Parameters of another type leave the screen and the stored windowParameters as they
        // were.
        if (!OwnParameters.Accepts(this, parameters) || parameters is not Parameters own) return;
        base.ApplyWindowParameters(parameters);
        windowParameters = own;
        // One lap or fewer shows track progress; three laps hide the bar and start the counter at
        // 1 of 3.
        var laps = own.totalLapsNumber > 1;
        if (lapNumberIndicator is not null)
        {
            lapNumberIndicator.SetActive(laps);
            if (laps) lapNumberIndicator.SetValue(1, own.totalLapsNumber, false);
        }
        levelProgressBarUI?.GameObject.SetActive(!laps);
        levelNumberIndicator?.SetActive(own.showLevelNumberIndicator);
    }

    private void OnLevelProgressChanged(float progress) => progressBarWidgetValueDamper?.SetTargetValue(progress);

    private void OnLapCompletedByPlayer(int lapsCompleted)
    {
        // The counter shows the lap being driven, not the laps done: with 3 laps, completing 1
        // shows 2 of 3, while completing 3 changes nothing, so it never reads 4 of 3. Events that
        // come before the parameters are ignored.
        if (windowParameters is not { } own || lapsCompleted >= own.totalLapsNumber) return;
        lapNumberIndicator?.SetValue(lapsCompleted + 1, own.totalLapsNumber, true);
    }
}
