using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;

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
        Assert.True(m_Game.Host.RunUntil(() => start.IsShown && start.IsInputEnabled, 60));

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
        NotEnoughDetailsPopupUI? popup = null;
        Assert.True(m_Game.Host.RunUntil(() => ui.TryGetLoadedScreen(out popup) && popup!.IsShown && popup.IsInputEnabled, 240));

        var button = popup!.closeBtns[0];
        Span<Vector3> corners = stackalloc Vector3[4];
        button.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        var input = new ScriptedInput { PointerPosition = UICamera.Main.ScreenToWindowPoint(new Vector2(centre.X, centre.Y)) };
        Input.Backend = input;
        m_Game.Host.RunFrames(2);
        input.SetMouseButton(0, true);
        m_Game.Host.RunFrames(3);
        input.SetMouseButton(0, false);

        Assert.True(m_Game.Host.RunUntil(() => popup!.CurrentState == EUIWindowState.Hidden, 120));
    }
}
