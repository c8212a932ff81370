/*
 * Boots a shipped level and follows its windows through opening, pointer input and hiding. Windows
 * change state only as frames run, so the tests step the host and wait with a frame limit instead
 * of checking at once. Popups are opened by type name through WindowOpener and then fetched from
 * the UIController once loaded. The game is disposed after each test, but the localization
 * provider lives on, so a test that changes the language must restore it.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;
using Vexlon.Localization;

namespace Drevanto.Game.Tests.RealGame;

/// <summary>The window system as the booted game uses it on a shipped level.</summary>
public sealed class WindowsInTheGameTests : IDisposable
{
    private readonly HeadlessGame m_Game = new();

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void The_boot_shows_the_start_screen_under_the_main_scenes_windows_layer_and_the_tap_changes_to_the_race_screen()
    {
        m_Game.BootOnto("Level_01");
        var ui = The.UIController;
        Assert.NotNull(ui);
        Assert.Equal(Constants.MainSceneName, ui.GameObject.Scene!.Name);
        var start = Assert.IsType<StartScreenUI>(ui.CurrentActiveScreenUI);
        Assert.Same(ui.windowsLayer, start.Transform.Parent);
        // The booted root blends its width-or-height match by aspect: a 540x960 window matches width.
        var scaler = Assert.IsType<Vexlon.UI.AdaptiveCanvasScaler>(ui.GameObject.GetComponent<Drevanto.Engine.UI.CanvasScaler>());
        Assert.Equal(0f, scaler.MatchWidthOrHeight, 3);
        // The driver starts only when the screen takes input, so its taps are not spent on a
        // screen still opening.
        Assert.True(m_Game.Host.RunUntil(() => start.IsShown && start.IsInputEnabled, 60));

        // The driver is here only for the tap that starts the race, so it does not steer. Its
        // input is set before each frame runs, and the loop ends early once the race screen is up.
        var driver = new Autoplay(steers: false);
        for (var i = 0; i < 600 && !ui.IsOnScreen<RaceModeScreenUI>(); i++)
        {
            driver.BeforeFrame(HeadlessGame.ScreenSize);
            m_Game.Host.RunFrame();
        }
        Assert.True(ui.IsOnScreen<RaceModeScreenUI>());
        // The start screen stays loaded for the next level; the history holds both screens.
        Assert.True(ui.TryGetLoadedScreen<StartScreenUI>(out _));
        Assert.Equal([nameof(StartScreenUI), nameof(RaceModeScreenUI)], ui.BackButtonHandler.OpenedWindowsDataStack.Select(e => e.windowType.Name));
    }

    [Fact]
    public void A_popup_opened_for_a_check_hides_when_its_close_button_is_pressed_through_the_pointer()
    {
        m_Game.BootOnto("Level_01");
        WindowOpener.Open(nameof(NotEnoughDetailsPopupUI));
        var ui = The.UIController!;
        // Filled by the out argument inside the wait's condition, which runs again until the popup
        // is loaded; the assert on the wait makes the later uses non-null.
        NotEnoughDetailsPopupUI? popup = null;
        Assert.True(m_Game.Host.RunUntil(() => ui.TryGetLoadedScreen(out popup) && popup!.IsShown && popup.IsInputEnabled, 240));

        var button = popup!.closeBtns[0];
        Span<Vector3> corners = stackalloc Vector3[4];
        button.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their mean is the centre: (100, 200) and
        // (140, 260) give (120, 230).
        var centre = (corners[0] + corners[2]) * 0.5f;
        // The corners are in world space while the pointer is in window coordinates, hence the
        // conversion through the UI camera.
        var input = new ScriptedInput { PointerPosition = UICamera.Main.ScreenToWindowPoint(new Vector2(centre.X, centre.Y)) };
        Input.Backend = input;
        // The pointer rests on the button before the press, and the press is held for some frames.
        // The release is seen only in the frames that the wait below runs.
        m_Game.Host.RunFrames(2);
        input.SetMouseButton(0, true);
        m_Game.Host.RunFrames(3);
        input.SetMouseButton(0, false);

        Assert.True(m_Game.Host.RunUntil(() => popup!.CurrentState == EUIWindowState.Hidden, 120));
    }

    [Fact]
    public void The_download_error_popup_names_the_level_as_the_player_knows_it_in_every_language()
    {
        m_Game.BootOnto("Level_01");
        var ui = The.UIController!;
        var provider = The.LocalizationProvider!;
        // The sample download is Level_05's: raced after four levels and the first boss, it is the player's Level 6.
        var level = LevelsConfig.Instance.IndexOfLevelNamed("Level_05");
        // Ties the popup's sample to the level looked up above; if the sample named another level,
        // the number 6 would prove nothing about it.
        Assert.Equal("Levels/Level_05", new SampleFailedDownload().AssetAddress);
        Assert.Equal(6, LevelNumberIndicator.NumberOfLevel(level));
        var titles = new Dictionary<ELocaleLanguage, string>();
        try
        {
            foreach (var language in Enum.GetValues<ELocaleLanguage>())
            {
                // Changed before the popup opens, so that its texts are taken in this language.
                provider.ChangeLanguage(language);
                WindowOpener.Open(nameof(DownloadErrorPopup));
                DownloadErrorPopup? popup = null;
                Assert.True(m_Game.Host.RunUntil(() => ui.TryGetLoadedScreen(out popup) && popup!.IsShown, 240), $"no popup in {language}");
                // The title is formatted in two steps: 6 goes into the level text, in English
                // "Level 6", and that goes into the title, "Couldn't download Level 6".
                var name = string.Format(provider.GetLocalizedString("level_number_indicator", null)!, 6);
                var expected = string.Format(provider.GetLocalizedString("popup_download_failed_title", null)!, name);
                Assert.Equal(expected, popup!.titleLabel!.Text);
                titles[language] = popup.titleLabel.Text;
                // Hidden fully before the next language; otherwise the next wait could be met at
                // once by the popup still showing the previous text.
                popup.Hide();
                Assert.True(m_Game.Host.RunUntil(() => popup.CurrentState == EUIWindowState.Hidden, 240));
            }
        }
        // The provider outlives the game: later tests read their texts in English.
        finally { provider.ChangeLanguage(ELocaleLanguage.English); }

        Assert.Equal("Couldn't download Level 6", titles[ELocaleLanguage.English]);
        Assert.All(titles.Values, t => Assert.DoesNotContain("Level_05", t));
        // Each language says it in its own words.
        Assert.Equal(titles.Count, titles.Values.Distinct().Count());
    }
}
