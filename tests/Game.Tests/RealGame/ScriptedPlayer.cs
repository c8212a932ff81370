using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;
using GameLevel = Vexlon.Drevanto.Level;

namespace Drevanto.Game.Tests.RealGame;

/// <summary>What one play of a level came to, as the player saw it.</summary>
public sealed record PlayOutcome(bool IsBoss, bool IsSpecial, EGameModeType SpecialMode, bool Won, int Place, int PlayerRespawns, float Distance);

/// <summary>
/// A player of the booted game who plays one level at a time from its start screen: the race with the autoplay
/// (careful or careless), then the result screens tapped through until the next start screen shows. Between plays
/// the game rests on a start screen, where a test does what a player does between races.
/// </summary>
public sealed class ScriptedPlayer : IDisposable
{
    private const int MaxRaceFrames = 300 * 60;
    private const int MaxFlowFrames = 4000;

    private readonly HeadlessGame m_Game;
    private readonly ScriptedInput m_Input = new();
    private readonly FlowButtonTapper m_Tapper = new() { WaitFrames = ScriptedRunSettings.ResultScreenTapWaitFrames };
    private readonly WindowShowings m_Showings = new();
    private int m_StartScreens;

    /// <summary>Made before the boot, so the first start screen is seen.</summary>
    public ScriptedPlayer(HeadlessGame game)
    {
        m_Game = game;
        m_Showings.Shown += (window, _) => { if (window is StartScreenUI or SpecialLevelStartScreenUI) m_StartScreens++; };
        Input.Backend = m_Input;
    }

    /// <summary>True while a start screen waits for the player.</summary>
    public bool IsOnStartScreen =>
        GameLevel.Current is not { IsStarted: true } && UIController.Instance is { } ui && (ui.IsOnScreen<StartScreenUI>() || ui.IsOnScreen<SpecialLevelStartScreenUI>());

    /// <summary>Runs frames until a start screen waits; one that has just loaded may still be animating in.</summary>
    public void SettleOnStartScreen()
    {
        for (var i = 0; i < ScriptedRunSettings.StartScreenFrameLimit && !IsOnStartScreen; i++) m_Game.Host.RunFrame();
        Assert.True(IsOnStartScreen, "no start screen waits for the player");
        m_Game.Host.RunFrames(10);
    }

    /// <summary>
    /// Plays the level on the start screen and taps on to the next start screen; <paramref name="next"/> chooses a
    /// regular or boss level by name for the flow to load after it (null: the save's own next level);
    /// <paramref name="atLevelEnd"/> acts on the result screens before they are tapped through (the chests of a won
    /// special level, say); for <paramref name="framesLookingAway"/> after the start the finger stays off the screen.
    /// </summary>
    public PlayOutcome Play(bool careful, string? next = null, Action? atLevelEnd = null, int framesLookingAway = 0)
    {
        SettleOnStartScreen();
        Input.Backend = m_Input;
        var driver = new Autoplay(m_Input, careful);
        var respawns = 0;
        // From a crash until the respawn the car is out of the race: what it slides then is no distance driven.
        var crashed = false;
        Vector3? last = null;
        Action<CarActor> respawned = car =>
        {
            if (car is not PlayerCarActor) return;
            respawns++;
            crashed = false;
            // The jump back onto the road is no distance driven either.
            last = null;
        };
        Action<CarActor, CarCrashData> crash = (car, _) => { if (car is PlayerCarActor) crashed = true; };
        bool? won = null;
        Action<bool> completed = w => won ??= w;
        The.EventManager.CarRespawned.Subscribe(respawned);
        The.EventManager.CarCrashed.Subscribe(crash);
        The.EventManager.LevelCompleted.Subscribe(completed);
        var distance = 0f;
        var place = 0;
        var changer = LevelChanger.Instance;
        var isBoss = BossFightHelper.IsBossLevel;
        var isSpecial = changer.IsSpecialLevelSelected;
        var mode = changer.SelectedSpecialLevelConfig?.gameMode ?? default;
        try
        {
            for (var i = 0; i < MaxRaceFrames && won is null; i++)
            {
                driver.BeforeFrame(HeadlessGame.ScreenSize);
                if (GameLevel.Current is { IsStarted: true } && framesLookingAway-- > 0) m_Input.SetMouseButton(0, false);
                m_Game.Host.RunFrame();
                if (GameLevel.Current is not { IsStarted: true } level) continue;
                place = level.PlayerCarPlaceInRace;
                // The drive counts until the level reports its completion, the glide past the line included.
                if (PlayerCarActor.Current is { } car && won is null)
                {
                    var here = car.Transform.Position;
                    if (last is { } before && !crashed && !car.IsRespawning) distance += Vector3.Distance(before, here);
                    last = here;
                }
            }
        }
        finally
        {
            The.EventManager.CarRespawned.Unsubscribe(respawned);
            The.EventManager.CarCrashed.Unsubscribe(crash);
            The.EventManager.LevelCompleted.Unsubscribe(completed);
        }
        Assert.True(won is not null, "the level did not complete in time");
        if (next is not null) Assert.True(changer.ChooseLevelOnce(next));
        atLevelEnd?.Invoke();
        ToNextStartScreen();
        return new PlayOutcome(isBoss, isSpecial, mode, won!.Value, place, respawns, distance);
    }

    /// <summary>From a start screen, goes to a special level's start screen as its level list does.</summary>
    public void GoToSpecialLevel(int id)
    {
        SettleOnStartScreen();
        Assert.True(LevelChanger.Instance.ChooseSpecialLevel(id));
        var shown = m_StartScreens;
        LevelSetupUtility.PerformLevelTransition(false, false);
        Assert.True(m_Game.Host.RunUntil(() => m_StartScreens > shown, 3000) || m_Game.Host.WaitUntil(() => m_StartScreens > shown, 600),
            "the special level's start screen did not show");
    }

    /// <summary>Stays on the screen for half a second, so the checks that run a few times a second have run.</summary>
    public void RunChecks() => m_Game.Host.RunFrames(30);

    /// <summary>Taps through the result screens until the next start screen shows.</summary>
    public void ToNextStartScreen()
    {
        var shown = m_StartScreens;
        for (var i = 0; i < MaxFlowFrames && m_StartScreens == shown; i++)
        {
            m_Tapper.BeforeFrame(m_Input);
            m_Game.Host.RunFrame();
        }
        m_Tapper.Release(m_Input);
        if (m_StartScreens == shown) Assert.True(m_Game.Host.WaitUntil(() => m_StartScreens > shown, 600), "the next start screen did not show");
        SettleOnStartScreen();
    }

    public void Dispose() => m_Showings.Dispose();
}
