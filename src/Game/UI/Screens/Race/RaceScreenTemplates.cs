namespace Vexlon.Drevanto.UI;

/// <summary>Registers the templates of the countdown and race HUD screens.</summary>
public static class RaceScreenTemplates
{
    public static void RegisterAll()
    {
        WindowTemplates.Register<CountdownScreenUI>(CountdownScreenTemplate.Build);
        WindowTemplates.Register<RaceModeScreenUI>(RaceModeScreenTemplate.Build, () => new RaceModeScreenUI.Parameters(6, 3, true));
    }
}
