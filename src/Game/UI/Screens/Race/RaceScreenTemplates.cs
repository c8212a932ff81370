namespace Vexlon.Drevanto.UI;

/// <summary>Registers the templates of the countdown and race HUD screens.</summary>
public static class RaceScreenTemplates
{
    public static void RegisterAll()
    {
    }
}
