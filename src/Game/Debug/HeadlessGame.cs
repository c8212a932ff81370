using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Platform;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Startup;
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto.Debug;

/// <summary>
/// The whole game on the headless host: booted through the boot scene onto a shipped level with a
/// given profile, then raced with scripted input at fixed steps. Tests and benchmarks use it to make
/// their claims on the game a player runs, not on a scene of their own.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    /// <summary>The screen the scripted input aims at (<see cref="ScriptedRunSettings.ScreenSize"/>).</summary>
    public static Vector2 ScreenSize => ScriptedRunSettings.ScreenSize;

    private static bool s_WarmedUp;
    private readonly List<Action> m_Unsubscribe = new();
    private int m_TransitionsCompleted;
    private readonly string? m_ContentRoot;

    /// <param name="frameDelta">Virtual seconds per frame.</param>
    /// <param name="contentRoot">A content folder to play instead of the shipped one (a copy with broken files, say).</param>
    public HeadlessGame(float frameDelta = ScriptedRunSettings.FrameDelta, string? contentRoot = null)
    {
        // Nothing draws the canvases here: their draw lists wait for a hit test or a test to read them.
        Host = new HeadlessHost(frameDelta) { BuildsDrawListsOnDemand = true };
        m_ContentRoot = contentRoot;
        if (contentRoot is not null) UseContent(contentRoot);
        // A software renderer resolves the lowest graphics tier, as it does under Xvfb.
        global::Drevanto.Engine.Device.DeviceInfo.SetGraphicsDevice("llvmpipe (LLVM 15.0.6, 256 bits)", "Mesa/X.org");
        Action completed = () => m_TransitionsCompleted++;
        The.EventManager.LevelTransitionCompleted.Subscribe(completed);
        m_Unsubscribe.Add(() => The.EventManager.LevelTransitionCompleted.Unsubscribe(completed));
    }

    public HeadlessHost Host { get; }

    /// <summary>Level transitions that have ended since the boot.</summary>
    public int TransitionsCompleted => m_TransitionsCompleted;

    /// <summary>
    /// A profile that has played its way to the named shipped level ("Level_05", "Boss_02"): its level
    /// counters point there, and for a boss level the boss race is due.
    /// </summary>
    public static PlayerProfile ProfileOnLevel(string levelName)
    {
        var levels = LevelsConfig.Instance.m_LevelConfigs;
        var index = LevelsConfig.Instance.IndexOfLevelNamed(levelName);
        if (index < 0) throw new ArgumentException($"No shipped level is called '{levelName}'.", nameof(levelName));
        var regular = LevelChanger.RegularCandidates(levels);
        var bosses = LevelChanger.BossCandidates(levels);
        var json = levels[index].bossLevel
            ? "{\"m_PlayedLevelsCount\":" + regular.Count + ",\"m_PlayedLevelsMainCount\":" + regular.Count
              + ",\"bossData\":{\"IsBossLevel\":true,\"TotalBossPassedCount\":" + bosses.IndexOf(index) + ",\"CurrentBossIndex\":" + bosses.IndexOf(index) + "}}"
            : "{\"m_PlayedLevelsCount\":" + regular.IndexOf(index) + ",\"m_PlayedLevelsMainCount\":" + regular.IndexOf(index) + "}";
        return FieldJson.Deserialize<PlayerProfile>(json) ?? throw new InvalidOperationException("The profile did not read back.");
    }

    /// <summary>
    /// The same player having already taken the battle pass's first-season tour: the first season runs (from the
    /// system clock, which is the server time of a run without a time endpoint) and the tour is marked seen, so the
    /// start screen takes a tap at once (the special levels announcement is marked read as well).
    /// </summary>
    public static PlayerProfile PastTheBattlePassTour(PlayerProfile profile)
    {
        var pass = profile.BattlePassData;
        pass.currentSeason = 0;
        pass.seasonEndTime = DateTimeOffset.UtcNow.ToUnixTimeSeconds() + BattlePassParameters.InstanceData.SeasonDurationInSeconds;
        pass.tutorialWasPresented = true;
        // The special levels announcement has been read too, so nothing else comes up over the start screen.
        profile.SpecialLevelsPlayerData.announceWasPresented = true;
        return profile;
    }

    /// <summary>The shipped level list, read as the boot reads it.</summary>
    public static IReadOnlyList<LevelConfig> ShippedLevels
    {
        get
        {
            BootScene.Register();
            return LevelsConfig.Instance.m_LevelConfigs;
        }
    }

    /// <summary>
    /// Boots with <paramref name="profile"/> as the loaded profile and waits until the first level waits on
    /// the start screen: the profile's level, or <paramref name="chosenLevel"/> played once as the
    /// <c>--level</c> launch option does.
    /// </summary>
    /// <exception cref="TimeoutException">The level did not load.</exception>
    public void Boot(PlayerProfile profile, string? chosenLevel = null)
    {
        BeginBoot(profile, chosenLevel);
        WaitForStartScreen();
    }

    /// <summary>
    /// Once per process, before the game that is to be timed is made: boots the named level in a game of its own and
    /// races it for <paramref name="simulatedSeconds"/> with the scripted player, then throws that game away. The
    /// race's code has then run often enough to be optimised, on the runtime's own threads while the next boot
    /// loads, so the next race runs at its full speed from its first second instead of warming up as it goes.
    /// </summary>
    public static void WarmUpRace(string levelName, float simulatedSeconds = 6f)
    {
        if (s_WarmedUp) return;
        s_WarmedUp = true;
        RaceAWhile(levelName, simulatedSeconds);
        WaitForTheJit();
    }

    // The runtime optimises hot code on a thread of its own, behind what the boot made hot: on a busy machine it is
    // still at it when the next race starts unless given the time. Waits until it has compiled nothing for a moment.
    private static void WaitForTheJit()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        var quietSince = clock.Elapsed;
        while (clock.Elapsed < JitWaitLimit && clock.Elapsed - quietSince < JitQuiet)
        {
            Thread.Sleep(10);
            var now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now == compiled) continue;
            compiled = now;
            quietSince = clock.Elapsed;
        }
    }

    private static readonly TimeSpan JitQuiet = TimeSpan.FromMilliseconds(200);
    private static readonly TimeSpan JitWaitLimit = TimeSpan.FromSeconds(5);

    private static void RaceAWhile(string levelName, float simulatedSeconds)
    {
        using var game = new HeadlessGame();
        game.BootOnto(levelName);
        var driver = new Autoplay();
        for (var i = 0; Level.Current is not { IsStarted: true }; i++)
        {
            // No race starts on this level: nothing to warm up on.
            if (i == ScriptedRunSettings.StartScreenFrameLimit) return;
            driver.BeforeFrame(ScreenSize);
            game.Host.RunFrame();
        }
        var frames = (int)(simulatedSeconds / game.Host.FrameDelta);
        for (var i = 0; i < frames && Level.Current is not { IsCompleted: true }; i++)
        {
            driver.BeforeFrame(ScreenSize);
            game.Host.RunFrame();
        }
    }

    /// <summary>Loads the boot scene with <paramref name="profile"/> as the loaded profile and returns; frames run the boot.</summary>
    public void BeginBoot(PlayerProfile profile, string? chosenLevel = null)
    {
        BootScene.Register();
        if (chosenLevel is not null && !LevelChanger.Instance.ChooseLevelOnce(chosenLevel))
            throw new ArgumentException($"No shipped level is called '{chosenLevel}'.", nameof(chosenLevel));
        PlayerProfile.Set(profile);
        LoadBootScene();
    }

    /// <summary>
    /// Boots as a player's launch does: no profile is handed in, so the start-up loads the one saved
    /// in the store (<see cref="PlayerSaveStore.Store"/>, a real store file) and waits for the start screen.
    /// </summary>
    /// <exception cref="TimeoutException">The level did not load.</exception>
    public void BootFromStore()
    {
        BeginBootFromStore();
        WaitForStartScreen();
    }

    /// <summary>Loads the boot scene with no profile handed in, as <see cref="BootFromStore"/> does, and returns; frames run the boot.</summary>
    public void BeginBootFromStore()
    {
        PlayerProfile.Current?.Unsubscribe();
        PlayerProfile.Current = null;
        BootScene.Register();
        LoadBootScene();
    }

    private static void LoadBootScene() => SceneManager.LoadScene(BootScene.Name);

    /// <summary>Runs the boot until the first level waits on its start screen.</summary>
    /// <exception cref="TimeoutException">The level did not load.</exception>
    public void WaitForStartScreen()
    {
        // The boot hops through the thread pool, so it gets real time as well as frames: on a busy machine
        // (test shards side by side) up to a minute, at about the frames' own pace so the loading screen's
        // time-outs keep their meaning.
        if (!Host.WaitUntil(() => IsOnStartScreen, 1800, TimeSpan.FromSeconds(60), TimeSpan.FromSeconds(Host.FrameDelta / 2)))
            throw new TimeoutException("The first level did not load onto its start screen.");
    }

    /// <summary>True once a level transition has ended on the start screen and the boot's warm-ups, which follow it, are done.</summary>
    public bool IsOnStartScreen => m_TransitionsCompleted >= 1 && UIController.Instance.IsOnScreen<StartScreenUI>();

    /// <summary>Boots a profile that has played its way to the named shipped level.</summary>
    public void BootOnto(string levelName)
    {
        // The level list the profile is made from comes with the boot scene's registration.
        BootScene.Register();
        Boot(ProfileOnLevel(levelName));
    }

    /// <summary>
    /// Boots with <paramref name="profile"/> (a new player's when none) onto the special level with this id
    /// (101-103 zombie levels, 201-203 military-base levels), as the <c>--special-level</c> launch option does,
    /// and waits until it waits on its special start screen. The save's level is left as it is.
    /// </summary>
    /// <exception cref="ArgumentException">No special level has the id.</exception>
    /// <exception cref="TimeoutException">The level did not load.</exception>
    public void BootOntoSpecialLevel(int id, PlayerProfile? profile = null)
    {
        BootScene.Register();
        if (!LevelChanger.Instance.ChooseSpecialLevel(id))
            throw new ArgumentException($"No special level has the id {id}.", nameof(id));
        PlayerProfile.Set(profile ?? new PlayerProfile());
        LoadBootScene();
        if (!Host.WaitUntil(() => IsOnSpecialLevelStartScreen, 1800))
            throw new TimeoutException($"The special level {id} did not load onto its start screen.");
        // The boot's hops through the thread pool make it a few frames longer or shorter from run to run; the
        // level's physics steps from here fall on the same frames whatever it took.
        Host.RestartFixedStepPhase();
    }

    /// <summary>True once a level transition has ended on a special level's start screen.</summary>
    public bool IsOnSpecialLevelStartScreen => m_TransitionsCompleted >= 1 && UIController.Instance.IsOnScreen<SpecialLevelStartScreenUI>();

    /// <summary>
    /// Plays the level on the start screen with the autoplay's input until it completes or the simulated
    /// time runs out, and records what happened.
    /// </summary>
    public RaceRecord Race(Autoplay driver, float maxSimulatedSeconds)
    {
        var record = new RaceRecord(Host.FrameDelta);
        try
        {
            var frames = (int)(maxSimulatedSeconds / Host.FrameDelta);
            for (var i = 0; i < frames; i++)
            {
                driver.BeforeFrame(ScreenSize);
                Host.RunFrame();
                record.AfterFrame();
                if (Level.Current is { IsCompleted: true }) break;
            }
        }
        finally { record.End(); }
        return record;
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, tapping on through the result screens that wait
    /// for a player; false when <paramref name="maxFrames"/> ran out first.
    /// </summary>
    public bool RunUntilTappingThrough(Func<bool> condition, int maxFrames)
    {
        var input = new ScriptedInput();
        Input.Backend = input;
        var tapper = new FlowButtonTapper { WaitFrames = ScriptedRunSettings.ResultScreenTapWaitFrames };
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            tapper.BeforeFrame(input);
            Host.RunFrame();
        }
        // A level load also waits on background threads: give those real time, as the host does.
        tapper.Release(input);
        return Host.WaitUntil(condition, 0);
    }

    // The level lists are read once per process; another content folder must be read afresh, and so must the shipped one after it.
    private static void UseContent(string? contentRoot)
    {
        global::Drevanto.Engine.Content.ContentCatalog.UseContentRoot(contentRoot);
        LevelsConfig.Instance = null!;
        SpecialLevelsConfig.Instance = null!;
    }

    public void Dispose()
    {
        // The next boot gets no running level, no stuck animation and a fresh profile.
        Level.ClearCurrentLevelIfAny();
        LevelChanger.Instance.ForgetChosenLevel();
        LevelChanger.Instance.SetSelectedSpecialLevel(null);
        The.AnimationsTracker.Reset();
        UI.RenderScenes.RenderSceneLoader.ForgetAllScenes();
        PlayerProfile.Current = new PlayerProfile();
        m_Unsubscribe.ForEach(u => u());
        global::Drevanto.Engine.Device.DeviceInfo.SetGraphicsDevice("", "");
        if (m_ContentRoot is not null) UseContent(null);
        The.ClearServiceSlots();
        Input.Backend = null;
        ApplicationControl.QuitHandler = Environment.Exit;
        Host.Dispose();
    }
}
