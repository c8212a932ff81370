using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Logging;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Screens.Nitro;

/// <summary>
/// A booted game on a shipped level whose nitro is fired by hand: the race is started with a tap on the start
/// screen, and the nitro button is put at the bottom left of the race HUD the level shows, as the HUD places it.
/// </summary>
internal sealed class NitroRaceFixture : IDisposable
{
    /// <summary>Seconds a boost lasts in these races, short enough to watch one end.</summary>
    public const float BoostSeconds = 2f;
    /// <summary>Charges a watched ad gives in these races.</summary>
    public const int ChargesForAd = 2;

    private const int TapFrames = 5;
    private readonly Action<EAdPlacementType> m_OnOffer;
    private readonly Action<bool> m_OnPause;
    private readonly Action<EAdType, string> m_OnAdStarted;

    public NitroRaceFixture()
    {
        m_OnOffer = Offers.Add;
        m_OnPause = paused => PauseChanges.Add(paused);
        m_OnAdStarted = (_, _) => PausedAtAdStart.Add(GamePause.Instance.IsEnabled);
        EngineLog.LineWritten += OnLine;
    }

    public HeadlessGame Game { get; } = new();
    public ScriptedInput Input { get; } = new();
    public NitroBoosterActivateButton Button { get; private set; } = null!;
    public List<EAdPlacementType> Offers { get; } = new();
    public List<bool> PauseChanges { get; } = new();
    public List<bool> PausedAtAdStart { get; } = new();
    public List<string> Warnings { get; } = new();

    public static int Charges => PlayerProfile.Current!.BoostersChargesData.GetBoosterChargesAmount(EBoosterType.Nitro);
    public static PlayerCarActor Car => PlayerCarActor.Current!;
    public string ChargesLabel => Button.nitroBoosterChangesAmountTextFields[0].Text;
    public bool ButtonShown => Button.activeNitroButton!.GameObject.ActiveInHierarchy;
    public bool OfferShown => Button.getNitroRewardedButton!.GameObject.ActiveInHierarchy;
    public bool ChargesShown => Button.nitroBoosterChangesAmountTextFields[0].GameObject.ActiveInHierarchy;
    public float Fill => Button.activeNitroProgressBar!.FillAmount;

    /// <summary>
    /// Boots <paramref name="level"/> with that many nitro charges and the nitro tuned by hand (or left as shipped),
    /// starts the race and puts the button on the HUD.
    /// </summary>
    public void Start(string level, int charges, bool automatic = false, bool rewardedRefills = false, bool boostersEnabled = true)
    {
        var profile = HeadlessGame.PastTheBattlePassTour(HeadlessGame.ProfileOnLevel(level));
        profile.BoostersChargesData.boostersChargesAmountData.Add(new BoostersChargesGameData.BoosterChargesAmountData { m_BoosterType = EBoosterType.Nitro, chargesAmount = charges });
        // The booster offer before the race was passed by at this level: the tap goes straight to the race.
        profile.LastLevelIndexWhereBoostersScreenWasShown = profile.CompletedRegularAndBossLevelsCount;
        Game.Boot(profile);
        var boosters = The.BoostersParameters!;
        boosters.internalData.BoostersEnabled = boostersEnabled;
        boosters.GetBoosterDefinitionByBoosterType(EBoosterType.Nitro)!.tuning = new BoosterDefinitionBase.BoosterTuning
        {
            isEnabled = true,
            chargesPerLevel = 1,
            chargesForRewardedAd = ChargesForAd,
            activatedAutomatically = automatic,
            duration = BoostSeconds,
            speedMultiplier = 2f,
            isRewardedEnabledToGainChargesDuringRace = rewardedRefills,
        };
        The.EventManager.RewardedAdOfferPresented.Subscribe(m_OnOffer);
        The.EventManager.GamePauseStateChanged.Subscribe(m_OnPause);
        The.EventManager.AdStarted.Subscribe(m_OnAdStarted);
        Engine.Input.Backend = Input;
        TapUntilTheRaceStarts();
        var hud = (RaceModeScreenUI)UIController.Instance.CurrentActiveScreenUI!;
        Button = hud.nitroActivationButton!.GetComponent<NitroBoosterActivateButton>()!;
        Game.Host.RunFrame();
    }

    private void TapUntilTheRaceStarts()
    {
        Input.PointerPosition = new Vector2(HeadlessGame.ScreenSize.X * 0.5f, HeadlessGame.ScreenSize.Y * 0.7f);
        var frame = 0;
        var started = Game.Host.RunUntil(() =>
        {
            Input.SetMouseButton(0, ++frame > 60 && frame / TapFrames % 2 == 1);
            return Vexlon.Drevanto.Level.Current is { IsStarted: true } && UIController.Instance.CurrentActiveScreenUI is RaceModeScreenUI { IsShown: true };
        }, 60 * 20);
        Assert.True(started, "the race did not start on the tap");
        Input.SetMouseButton(0, false);
        Game.Host.RunFrame();
    }

    /// <summary>A press and a release on the centre of a button of the HUD, a frame each.</summary>
    public void Tap(Component target)
    {
        var center = target.GameObject.GetComponent<RectTransform>()!.WorldRect.Center;
        Input.PointerPosition = new Vector2(center.X, HeadlessGame.ScreenSize.Y - center.Y);
        Input.SetMouseButton(0, true);
        Game.Host.RunFrame();
        Input.SetMouseButton(0, false);
        Game.Host.RunFrame();
    }

    public void TapNitro() => Tap(Button.activeNitroButton!);

    public void TapAd() => Tap(Button.getNitroRewardedButton!);

    public void RunFrames(int count) => Game.Host.RunFrames(count);

    public bool RunUntil(Func<bool> condition, int maxFrames) => Game.Host.RunUntil(condition, maxFrames);

    private void OnLine(LogLevel level, string text)
    {
        if (level == LogLevel.Warning) Warnings.Add(text);
    }

    public void Dispose()
    {
        EngineLog.LineWritten -= OnLine;
        The.EventManager.RewardedAdOfferPresented.Unsubscribe(m_OnOffer);
        The.EventManager.GamePauseStateChanged.Unsubscribe(m_OnPause);
        The.EventManager.AdStarted.Unsubscribe(m_OnAdStarted);
        // A failed check must not leave the next test's game paused.
        if (GamePause.Instance.IsEnabled) GamePause.Instance.Disable();
        Game.Dispose();
    }
}
