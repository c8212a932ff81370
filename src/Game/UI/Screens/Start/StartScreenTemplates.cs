namespace Vexlon.Drevanto.UI;

/// <summary>Registers the templates of the start, special-level, failed and game-over screens.</summary>
public static class StartScreenTemplates
{
    public static void RegisterAll()
    {
    }
}
