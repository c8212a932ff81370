/*
 * Clicks a plain and a rewarded button on a fully booted game and checks the sound calls, the ad's
 * answer and the haptics switch. The order counts: the game boots onto a level, scripted input
 * takes over, sound recording starts, and then the widgets are made, given a frame and clicked.
 */
using Drevanto.Tests.Shared;
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Drevanto.Platform.Audio;
using Drevanto.Platform.Haptics;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI;

/// <summary>The widgets on the real boot: shipped sound records, the start-up's ads stand-in and the settings' haptics switch.</summary>
[ShardCost(4.5)]
public sealed class WidgetsInTheGameTests
{
    /// <summary>
    /// Presses and releases at the widget's centre, a frame each, so that both changes are seen.
    /// The y is flipped because the canvas counts up from the bottom and the pointer down from the
    /// top.
    /// </summary>
    private static void Click(HeadlessGame game, ScriptedInput input, Component target)
    {
        var center = target.GetComponent<RectTransform>()!.WorldRect.Center;
        input.PointerPosition = new Vector2(center.X, HeadlessGame.ScreenSize.Y - center.Y);
        input.SetMouseButton(0, true);
        game.Host.RunFrame();
        input.SetMouseButton(0, false);
        game.Host.RunFrame();
    }

    /// <summary>
    /// Gives the widget a canvas of its own with a high sort order, so that the level's own UI does
    /// not take the click. Widgets are 160 wide: at x 100 and 400 they span 20 to 180 and 320 to
    /// 480 and do not overlap.
    /// </summary>
    private static T Widget<T>(string name, float x) where T : Component, new()
    {
        var canvas = new GameObject(name + "Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().SortOrder = 1000;
        canvas.AddComponent<GraphicRaycaster>();
        var template = UiFixture.Template<T>(name, new Vector2(x, 300f), new Vector2(160f, 80f));
        return EngineObject.Instantiate(template, canvas.Transform);
    }

    [Fact]
    public void On_the_booted_game_buttons_click_with_the_shipped_sound_rewarded_ads_answer_and_haptics_follow_the_setting()
    {
        using var game = new HeadlessGame();
        game.BootOnto("Level_01");
        var input = new ScriptedInput();
        Input.Backend = input;
        // Recording starts after the boot, so the count below is of the clicks and not of start-up
        // sounds.
        using var recording = SoundEngine.RecordCalls();

        var button = Widget<AnimatedButton>("Plain", 100f);
        var rewarded = Widget<RewardedButton>("Rewarded", 400f);
        var rewards = new List<bool>();
        rewarded.Init(EAdPlacementType.ShieldBooster, rewards.Add);
        game.Host.RunFrame();
        Click(game, input, button);
        Click(game, input, rewarded);
        game.Host.RunFrames(2);

        Assert.Equal(7, The.SoundParameters!.ClickSound_ID);
        // One sound event per click: the rewarded button clicks like the plain one.
        Assert.Equal(2, SoundEngine.Recording.Count(c => c.Kind == SoundCallKind.Event && c.Name == "Play_UI_Click"));
        Assert.Equal([true], rewards);

        // The switch is tried both ways on the running game, as haptics must follow the setting
        // without a restart.
        PlayerSettings.Current!.IsVibrationEnabled = false;
        Assert.False(Haptics.Current.IsEnabled);
        PlayerSettings.Current.IsVibrationEnabled = true;
        Assert.True(Haptics.Current.IsEnabled);
    }
}
