using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The start screen: the level number on a plate at the top, settings at the top right, a pulsing
/// "tap to start" over the race view and the store and garage buttons along the bottom.
/// </summary>
public static class StartScreenTemplate
{
    /// <summary>Where the level plate sits: centred this far below the safe area's top.</summary>
    public const float LevelPlateY = -230f;
    /// <summary>Where "tap to start" sits: centred this far above the safe area's bottom.</summary>
    public const float TapToStartY = 600f;

    public static readonly LocalizedText TapToStartText = new("start_tap_to_start", "Tap to start");

    private static readonly Vector2 s_LevelPlateSize = new(640f, 190f);
    private static readonly Vector2 s_TapToStartSize = new(960f, 150f);
    private static readonly Vector2 s_SettingsSize = new(150f, 150f);
    private static readonly Vector2 s_MenuButtonSize = new(300f, 230f);
    private const float MenuHeight = 300f;
    private const float MenuButtonSpacing = 60f;

    public static GameObject Build()
    {
        var root = WindowTemplates.WindowRoot(typeof(StartScreenUI), WindowClips.Screen);
        var screen = root.Get<StartScreenUI>();
        screen.beforeStartSoundLoop = new SoundItemID(StartScreenTemplates.BeforeStartSoundLoopId);
        screen.startGameButton = ScreenKit.StartArea(root);
        var safe = ScreenKit.SafeArea(root);

        var plate = safe.Child("LevelNumber").At(new Vector2(0.5f, 1f), s_LevelPlateSize, new Vector2(0f, LevelPlateY), new Vector2(0.5f, 0.5f))
            .Image(Color.White, UiArt.Get(UiSpriteNames.PopupTitle), raycastTarget: false, ImageType.Sliced);
        var levelLabel = ScreenKit.Heading(plate.Child("Label").Stretch(36f, 22f, 36f, 26f), null, ScreenKit.HeadingFontSize * 0.9f, UiPalette.White, UiPalette.Navy);
        plate.With<LevelNumberIndicator>(indicator => indicator.levelNumberLabel = levelLabel);

        screen.settingsButton = ScreenKit.IconButton(safe, "SettingsButton", Vector2.One, s_SettingsSize, new Vector2(-40f, -40f), UiButtonColor.Blue, UiSpriteNames.IconSettings);
        // The battle pass buttons show their graphics only while a season can be opened.
        var battlePass = safe.Child("BattlePassButton").At(new Vector2(0f, 1f), s_SettingsSize, new Vector2(40f, -40f));
        var battlePassGraphics = HiddenGraphics(battlePass, 90f);
        screen.battlePassButton = battlePass.With<BattlePassProgressButton>(button =>
        {
            button.openBattlepassButton = battlePass.Get<AnimatedButton>();
            button.buttonGraphics = battlePassGraphics;
        }).Get<BattlePassProgressButton>();

        var tap = safe.Child("TapToStart").At(new Vector2(0.5f, 0f), s_TapToStartSize, new Vector2(0f, TapToStartY), new Vector2(0.5f, 0.5f)).With<PulseScale>();
        ScreenKit.Heading(tap, TapToStartText, ScreenKit.HeadingFontSize, UiPalette.Yellow.Base, UiPalette.Navy);

        screen.startScreenBottomMenu = BottomMenu(safe);
        return root.GameObject;
    }

    private static StartScreenBottomMenu BottomMenu(UINode safe)
    {
        var node = safe.Child("BottomMenu").At(new Vector2(0.5f, 0f), new Vector2(1080f, MenuHeight), Vector2.Zero, new Vector2(0.5f, 0f));
        var menu = node.Get<StartScreenBottomMenu>();
        // A row centred on the screen: the store and the battle pass button show only once unlocked, and the
        // garage alone sits in the middle.
        var buttons = ScreenKit.Strip(node.Child("Buttons").Stretch(), MenuButtonSpacing);
        menu.buttonsHolder = buttons.GameObject;

        var store = MenuButton(buttons, "StoreButton", UiButtonColor.Orange, UiSpriteNames.IconStore, new LocalizedText("start_menu_store", "Store"));
        menu.storeButton = store.Get<AnimatedButton>();
        menu.storeNewIndicator = ScreenKit.NewMarker(store);

        var battlePass = buttons.Child("BattlePassBottomButton").At(new Vector2(0.5f, 0.5f), s_MenuButtonSize, Vector2.Zero);
        var battlePassGraphics = HiddenGraphics(battlePass, 140f);
        menu.battlePassBottomButton = battlePass.With<BattlePassBottomButton>(button =>
        {
            button.openBattlepassButton = battlePass.Get<AnimatedButton>();
            button.buttonGraphics = battlePassGraphics;
            button.buttonLayoutElement = battlePass.With<LayoutElement>(element => element.IgnoreLayout = true).Get<LayoutElement>();
        }).Get<BattlePassBottomButton>();

        var garage = MenuButton(buttons, "GarageButton", UiButtonColor.Green, UiSpriteNames.IconGarage, new LocalizedText("start_menu_garage", "Garage"));
        menu.garageButton = garage.Get<AnimatedButton>();
        menu.garageNewIndicator = ScreenKit.NewMarker(garage);
        return menu;
    }

    /// <summary>A purple button face with the battle pass star, filling the button and hidden until a season can be opened.</summary>
    private static GameObject HiddenGraphics(UINode button, float iconSize)
    {
        var graphics = button.Child("Graphics").Stretch().Image(Color.White, UiArt.Get(UiSpriteNames.Button(UiButtonColor.Purple)), type: ImageType.Sliced);
        graphics.Child("Icon").At(new Vector2(0.5f, 0.5f), new Vector2(iconSize, iconSize)).Image(Color.White, UiArt.Get(UiSpriteNames.IconStar), raycastTarget: false);
        graphics.GameObject.SetActive(false);
        return graphics.GameObject;
    }

    private static UINode MenuButton(UINode parent, string name, UiButtonColor color, string icon, LocalizedText? caption)
    {
        var node = parent.Child(name).At(new Vector2(0.5f, 0.5f), s_MenuButtonSize, Vector2.Zero)
            .Image(Color.White, UiArt.Get(UiSpriteNames.Button(color)), type: ImageType.Sliced);
        node.Child("Icon").At(new Vector2(0.5f, 1f), new Vector2(120f, 120f), new Vector2(0f, -28f), new Vector2(0.5f, 1f))
            .Image(Color.White, UiArt.Get(icon), raycastTarget: false);
        if (caption is { } text) ScreenKit.Label(node.Child("Label").Stretch(18f, 18f, 18f, 150f), text, ScreenKit.LabelFontSize, UiPalette.White);
        return node;
    }
}
