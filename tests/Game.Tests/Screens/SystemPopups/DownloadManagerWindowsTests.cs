/*
 * Tests how the download manager loads its two windows and drives the bar. Loads are awaited by
 * running host frames, and the content events they raise are written to a list in order. Once the
 * manager is added to the update layer, each frame lets it compare its registered downloads with
 * the bar, so the tests register or change a download, run one frame and then look. Dispose takes
 * the manager out of the update and drops the event subscriptions before the fixture goes.
 */
using Drevanto.Engine;
using Drevanto.Game.Tests.UI.Windows;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.SystemPopups;

/// <summary>The download manager's own windows: loaded outside the window manager, the bar following the running downloads.</summary>
public sealed class DownloadManagerWindowsTests : IDisposable
{
    private readonly WindowSystemFixture m_F = new();
    private readonly AssetDownloadManager m_Manager = new();
    /// <summary>
    /// Start and finish events share one list, so an assertion on it checks their order as well as
    /// their content.
    /// </summary>
    private readonly List<string> m_Loads = new();
    /// <summary>
    /// Both handlers are kept in fields because Dispose must unsubscribe the same delegates.
    /// </summary>
    private readonly Action<string> m_OnStarted;
    private readonly Action<string, bool> m_OnFinished;

    public DownloadManagerWindowsTests()
    {
        m_OnStarted = address => m_Loads.Add("start " + address);
        // The flag picks the prefix, so a failed load reads "missing" followed by the address.
        m_OnFinished = (address, loaded) => m_Loads.Add((loaded ? "loaded " : "missing ") + address);
        The.EventManager.DownloadContentStarted.Subscribe(m_OnStarted);
        The.EventManager.DownloadContentFinished.Subscribe(m_OnFinished);
    }

    public void Dispose()
    {
        // Runs after every test, including those that never added the manager to the update layer.
        m_Manager.RemoveFromUpdate(EUpdateLayer.Common);
        The.EventManager.DownloadContentStarted.Unsubscribe(m_OnStarted);
        The.EventManager.DownloadContentFinished.Unsubscribe(m_OnFinished);
        m_F.Dispose();
    }

    /// <summary>
    /// Runs frames until the task ends instead of blocking on it, up to a frame limit. GetResult
    /// then rethrows the exception of a failed load, so the test fails with the real cause.
    /// </summary>
    private void Await(Task task)
    {
        Assert.True(m_F.Host.RunUntil(() => task.IsCompleted, WindowSystemFixture.ClipFrames), "the load did not end");
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Loads the windows first and only then adds the manager to the update, so the bar exists by
    /// the time frames start to drive it.
    /// </summary>
    private DownloadBarUI LoadedBar()
    {
        Await(m_Manager.DownloadUIWindows());
        m_Manager.AddToUpdate(EUpdateLayer.Common);
        return m_Manager.DownloadBarUI!;
    }

    [Fact]
    public void Both_windows_load_hidden_without_parent_and_outlive_a_scene_load()
    {
        Await(m_Manager.DownloadUIWindows());

        // The exact order shows that the loads run one after the other: the bar starts only when
        // the error popup has finished.
        Assert.Equal(["start UI/Screen/DownloadErrorPopup", "loaded UI/Screen/DownloadErrorPopup", "start UI/Screen/DownloadBarUI", "loaded UI/Screen/DownloadBarUI"], m_Loads);
        foreach (var window in new UIWindowBase[] { m_Manager.DownloadErrorPopup!, m_Manager.DownloadBarUI! })
        {
            Assert.False(window.GameObject.ActiveSelf);
            Assert.Null(window.Transform.Parent);
            Assert.Equal(SceneManager.PersistentSceneName, window.GameObject.Scene?.Name);
        }
    }

    [Fact]
    public void A_window_without_a_template_fails_its_load_and_says_so()
    {
        // The task is watched by hand because Await would rethrow the failure that this test
        // expects.
        var load = m_Manager.LoadUIWindow<UnregisteredPopup>();
        Assert.True(m_F.Host.RunUntil(() => load.IsCompleted, WindowSystemFixture.ClipFrames));

        Assert.True(load.IsFaulted);
        Assert.Equal(["start UI/Screen/UnregisteredPopup", "missing UI/Screen/UnregisteredPopup"], m_Loads);
    }

    [Fact]
    public void The_bar_shows_while_downloads_run_with_their_count_and_the_first_ones_address_and_progress()
    {
        var bar = LoadedBar();
        var first = new RecordedDownload { AssetAddress = "Levels/Level_03", DownloadPercent = 0.25f };
        var second = new RecordedDownload { AssetAddress = "Levels/Level_04", DownloadPercent = 0.9f };
        // A frame with nothing registered must leave the bar hidden.
        m_F.Host.RunFrame();
        Assert.False(bar.GameObject.ActiveSelf);

        m_Manager.RegisterDownloadProcess(first);
        m_F.Host.RunFrame();
        Assert.True(bar.IsShown);
        Assert.Equal("Downloads Active: 1. Downloading asset: Levels/Level_03", bar.label!.Text);

        // The count rises to 2, but the address and the progress stay those of the download
        // registered first: 0.25, not 0.9.
        m_Manager.RegisterDownloadProcess(second);
        m_F.Host.RunFrame();
        Assert.Equal("Downloads Active: 2. Downloading asset: Levels/Level_03", bar.label.Text);
        Assert.Equal(0.25f, bar.smallLoadbarFill!.FillAmount);

        first.DownloadPercent = 0.6f;
        m_F.Host.RunFrame();
        Assert.Equal(0.6f, bar.loadbarFill!.FillAmount);
        Assert.Equal(0.6f, bar.smallLoadbarFill.FillAmount);

        // With the first download gone, the second takes its place, and the bar moves to its
        // address and its 0.9.
        m_Manager.UnregisterDownloadProcess(first);
        m_F.Host.RunFrame();
        Assert.Equal("Downloads Active: 1. Downloading asset: Levels/Level_04", bar.label.Text);
        Assert.Equal(0.9f, bar.loadbarFill.FillAmount);

        m_Manager.UnregisterDownloadProcess(second);
        m_F.Host.RunFrame();
        Assert.False(bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_bar_opened_during_one_download_is_collapsed_again_for_the_next()
    {
        var bar = LoadedBar();
        var download = new RecordedDownload();
        m_Manager.RegisterDownloadProcess(download);
        m_F.Host.RunFrame();
        bar.loadbarExpandButton!.OnPointerClick(new Drevanto.Engine.UI.PointerEventData());
        Assert.True(bar.IsInExpandedState);

        // The frame between removing and registering lets the manager see an empty list and hide
        // the bar. That hide is what collapses the panel.
        m_Manager.UnregisterDownloadProcess(download);
        m_F.Host.RunFrame();
        m_Manager.RegisterDownloadProcess(download);
        m_F.Host.RunFrame();

        Assert.True(bar.IsShown);
        Assert.False(bar.IsInExpandedState);
        Assert.False(bar.expandedLoadbarUI!.ActiveSelf);
    }
}
