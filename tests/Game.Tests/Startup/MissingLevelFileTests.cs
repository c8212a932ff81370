using Drevanto.Engine;
using Drevanto.Engine.Logging;
using Drevanto.Game.Tests.UI;
using Drevanto.Platform.Dialogs;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Startup;

namespace Drevanto.Game.Tests.Startup;

/// <summary>
/// The real game on a copy of the shipped content with one level file taken away: the transition that needs
/// it gives up as soon as the load fails, not at the step's time-out, and the player is told.
/// </summary>
public sealed class MissingLevelFileTests : IDisposable
{
    // Game seconds from the transition's start within which the player must be told.
    private const float TellWithinSeconds = 5f;

    private readonly ContentCopy m_Content = new();
    private HeadlessGame? m_Game;

    public void Dispose()
    {
        m_Game?.Dispose();
        m_Content.Dispose();
    }

    public static TheoryData<string, string?, string> Cases => new()
    {
        // case, the level booted onto first (none: the missing level is the boot's own), the level whose file is gone
        { "the first level, at the boot", null, "Level_01" },
        { "the next level, after a race's transition", "Level_01", "Level_02" },
        { "a boss level, at the boot", null, "Boss_01" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_missing_level_file_shows_loading_failed_at_once_and_waits_for_no_download(string what, string? bootFirst, string missing)
    {
        m_Content.Break("Levels/" + missing + ".json", null);
        m_Game = new HeadlessGame(contentRoot: m_Content.Root);
        var game = m_Game;
        float? startedAt = null;
        Action starting = () => startedAt ??= Time.UnscaledTime;
        using var log = new UiLog();

        if (bootFirst is not null)
        {
            game.BootOnto(bootFirst);
            Assert.True(LevelChanger.Instance.ChooseLevelOnce(missing), "no shipped level is called " + missing);
            The.EventManager.LevelTransitionStarting.Subscribe(starting);
            LevelSetupUtility.PerformLevelTransition(setupCurrentLevelIndex: true, showInterstitial: false);
        }
        else
        {
            The.EventManager.LevelTransitionStarting.Subscribe(starting);
            game.BeginBoot(missing.StartsWith("Boss", StringComparison.Ordinal) ? HeadlessGame.ProfileOnLevel(missing) : new PlayerProfile());
        }
        try
        {
            // The boot hops through the thread pool before its transition starts: real time, at the frames' pace.
            Assert.True(game.Host.WaitUntil(() => startedAt is not null, 600, TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(game.Host.FrameDelta / 2)), what + ": no transition started");
            var told = game.Host.RunUntil(() => ContentLoadFailureDialog.IsShown && log.Count(LogLevel.Error, "Gave up loading the level") > 0,
                (int)(TellWithinSeconds / game.Host.FrameDelta));
            Assert.True(told, $"{what}: no give-up within {TellWithinSeconds} s of the transition's start:\n" + string.Join("\n", log.AtLeast(LogLevel.Error)));
        }
        finally { The.EventManager.LevelTransitionStarting.Unsubscribe(starting); }

        // The step failed with the load's own reason, which names the file; it did not wait out its time-out.
        Assert.NotEqual(0, log.Count(LogLevel.Error, missing + ".json' is missing"));
        Assert.Equal(0, log.Count(LogLevel.Error, "did not complete in"));
        // A shipped file has nothing to download again: the download manager holds no failed download for it.
        Assert.Empty(The.AssetDownloadManager!.FailedDownloads);
        var alert = Assert.Single(ModalAlertDialogPresenter.Shown);
        Assert.Equal("Loading failed", alert.Title);
        Assert.Contains("Levels/" + missing, alert.Message);
    }
}
