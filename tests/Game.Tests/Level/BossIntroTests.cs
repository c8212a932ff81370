using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Platform;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Startup;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.Level;

/// <summary>The boss level's intro: the arrival before the start screen and the countdown after the tap.</summary>
public sealed class BossIntroTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(1f / 60f);
    private readonly List<string> m_Errors = new();
    private readonly List<string> m_Lines = new();
    private int m_TransitionsCompleted;

    public BossIntroTests()
    {
        Drevanto.Engine.Device.DeviceInfo.SetGraphicsDevice("llvmpipe (LLVM 15.0.6, 256 bits)", "Mesa/X.org");
        The.EventManager.LevelTransitionCompleted.Subscribe(OnTransitionCompleted);
        EngineLog.LineWritten += OnLine;
    }

    public void Dispose()
    {
        // The next test gets no running level and a profile without a boss race due.
        Vexlon.Drevanto.Level.ClearCurrentLevelIfAny();
        PlayerProfile.Current = new PlayerProfile();
        EngineLog.LineWritten -= OnLine;
        The.EventManager.LevelTransitionCompleted.Unsubscribe(OnTransitionCompleted);
        Drevanto.Engine.Device.DeviceInfo.SetGraphicsDevice("", "");
        The.ClearServiceSlots();
        Input.Backend = null;
        ApplicationControl.QuitHandler = Environment.Exit;
        m_Host.Dispose();
    }

    private void OnTransitionCompleted() => m_TransitionsCompleted++;

    private void OnLine(LogLevel level, string text)
    {
        m_Lines.Add(text);
        if (level == LogLevel.Error) m_Errors.Add(text);
    }

    private static Type? Screen => UIController.Instance.CurrentActiveScreenUI?.GetType();

    /// <summary>Boots a player whose boss race is due, up to the end of the first transition.</summary>
    private BossCutScene BootOntoBossLevel()
    {
        var profile = new PlayerProfile();
        profile.BossData.IsBossLevel = true;
        PlayerProfile.Set(profile);
        BootScene.Register();
        SceneManager.LoadScene(BootScene.Name);
        // The boot hops through the thread pool, so it is given real time as well as frames.
        Assert.True(m_Host.WaitUntil(() => m_TransitionsCompleted == 1, 900), "the boss level did not load");
        Assert.True(BossFightHelper.IsBossLevel);
        var scene = BossCutScene.Instance;
        Assert.NotNull(scene);
        Assert.True(scene!.IsShown);
        return scene;
    }

    [Fact]
    public void The_boss_level_plays_the_arrival_then_the_start_screen_then_the_countdown_and_the_race()
    {
        var scene = BootOntoBossLevel();
        var boss = BotCarsLoader.Instance.CurrentBossCar;
        Assert.NotNull(boss);
        Assert.Equal(2, GameUtils.GetAllCarsInRace().Count);
        Assert.NotEqual(typeof(StartScreenUI), Screen);

        Assert.True(m_Host.RunUntil(() => Screen == typeof(StartScreenUI), (int)((scene.arriveDuration + 1f) * 60f)), "the start screen did not follow the arrival");
        // The roll-in has ended on the two-car grid.
        var template = LevelTemplateConfig.Current!;
        var poses = CarsOnTrackStartPlacingUtility.GetStartPoses(template.RoadSlicesMap!, template.NormalizedTrackStartPoint, 2, GlobalGameParameters.Instance);
        var order = CarsOnTrackStartPlacingUtility.PlacingOrder(GameUtils.GetAllCarsInRace());
        for (var i = 0; i < 2; i++)
        {
            var at = order[i].Transform.Position;
            Assert.True(new System.Numerics.Vector2(poses[i].position.X - at.X, poses[i].position.Z - at.Z).Length() < 0.05f, $"car {i} is off its grid cell");
        }

        LevelSetupUtility.StartupLevel();
        Assert.Null(Vexlon.Drevanto.Level.Current);
        Assert.True(BossLevelIntro.IsPlaying);
        Assert.True(m_Host.RunUntil(() => Vexlon.Drevanto.Level.Current is RaceModeLevel, (int)((scene.countdownDuration + 1f) * 60f)), "the race did not start after the countdown");

        // The scene stays for the first metres, then hides.
        var player = PlayerCarActor.Current!;
        m_Host.RunFrames(2);
        Assert.True(scene.IsShown);
        player.m_DistanceFromStart += scene.playerDistToHideScene + 1f;
        m_Host.RunFrames(2);
        Assert.False(scene.IsShown);
        Assert.True(m_Errors.Count == 0, string.Join("\n", m_Errors));

        // The boss is still due: the next level is the boss level again, and its intro is not loaded again.
        m_Lines.Clear();
        LevelSetupUtility.PerformLevelTransition(setupCurrentLevelIndex: true, showInterstitial: false);
        Assert.True(m_Host.RunUntil(() => m_TransitionsCompleted == 2, 900), "the second boss level did not load");
        Assert.Same(scene, BossCutScene.Instance);
        Assert.Contains(m_Lines, l => l.Contains("Level Transition Step Is Completed: 4/4"));
        Assert.DoesNotContain(m_Lines, l => l.Contains("/5"));
        Assert.True(scene.IsShown);
    }

    [Fact]
    public void An_arrival_that_never_reports_is_abandoned_and_the_start_screen_shows()
    {
        var scene = BootOntoBossLevel();
        EngineObject.Destroy(scene.GameObject);
        var bound = scene.arriveDuration + BossLevelIntro.WaitSlackSeconds;

        Assert.True(m_Host.RunUntil(() => Screen == typeof(StartScreenUI), (int)((bound + 1f) * 60f)), "the level waited for ever on the arrival");
        Assert.Contains(m_Errors, e => e.Contains("did not end in time"));

        // Without a scene the countdown is skipped and the race starts at once.
        LevelSetupUtility.StartupLevel();
        Assert.IsType<RaceModeLevel>(Vexlon.Drevanto.Level.Current);
    }

    [Fact]
    public void A_missing_intro_scene_is_logged_and_its_load_step_still_completes()
    {
        var done = false;
        var loaded = true;
        new BossCutSceneLoadOperation("BossCutScene/Missing", go => loaded = go is not null).Start(() => done = true);
        Assert.True(m_Host.RunUntil(() => done, 120), "the load step never completed");
        Assert.False(loaded);
        Assert.Contains(m_Errors, e => e.Contains("BossCutScene/Missing"));
    }
}
