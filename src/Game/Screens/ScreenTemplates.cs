using System.Runtime.CompilerServices;
using Drevanto.Engine.Content;

namespace Vexlon.Drevanto.UI;

/// <summary>Every window template the player can see, registered with the kit in one list.</summary>
public static class ScreenTemplates
{
    // The game's code is the application here: the screens plug into the kit as soon as it loads, before
    // any window manager wakes or car is built, whichever host (window, headless, a test) composes the game.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void HandToKit()
    {
        WindowTemplates.UseRegistrar(RegisterAll);
        Cars.CarTemplates.AddCarHud = static (car, isPlayer) => CarHUDTemplates.AddTo(car, isPlayer);
    }

    // Stand-ins first: a real screen registered later takes its address over.
    public static void RegisterAll()
    {
        PlaceholderTemplates.RegisterAll();
        WindowTemplates.Register<BattlePassScreenUI>(BattlePassScreenTemplate.Build);
        PopupTemplates.RegisterAll();
        StartScreenTemplates.RegisterAll();
        ResultScreenTemplates.RegisterAll();
        BossScreenTemplates.RegisterAll();
        RaceScreenTemplates.RegisterAll();
        MilitaryModeScreenTemplate.RegisterAll();
        WindowTemplates.Register<GarageScreenUI>(GarageScreenTemplate.Build);
        // The garage's preview loads with the garage, wherever the window kit runs.
        GaragePreviewScene.Register();
        GarageCarTemplate.Register();
        BuiltInResources.Register(UIController.TutorialsAddressPrefix + nameof(SwipeToMoveTutorialUI), SwipeToMoveTutorialTemplate.Build);
        WindowTemplates.Register<SpecialLevelChestRewardScreen>(SpecialLevelChestRewardScreenTemplate.Build, SpecialLevelChestRewardScreenTemplate.Sample);
        WindowTemplates.Register<BoosterScreenUI>(BoosterScreenTemplate.Build, BoosterScreenTemplate.Sample);
        WindowTemplates.Register<SettingsScreenUI>(SettingsScreenTemplate.Build);
    }
}
