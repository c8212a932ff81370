namespace Vexlon.Drevanto.UI;

/// <summary>Registers the templates of the countdown, race HUD and special-mode HUD screens.</summary>
public static class RaceScreenTemplates
{
    public static void RegisterAll()
    {
        WindowTemplates.Register<CountdownScreenUI>(CountdownScreenTemplate.Build);
        WindowTemplates.Register<RaceModeScreenUI>(RaceModeScreenTemplate.Build, () => new RaceModeScreenUI.Parameters(6, 3, true));
        WindowTemplates.Register<ZombieModeGameScreenUI>(ZombieModeGameScreenTemplate.Build, SampleZombieModel);
    }

    // Thirteen of forty down, as a level shows some way in.
    private static UIWindowParameters SampleZombieModel()
    {
        var model = new ZombieModeGameScreenUI.Model(40) { ZombiesBloodEnabled = true };
        model.SetKilledZombiesCount(13);
        return model;
    }
}
