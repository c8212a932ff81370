namespace Vexlon.Drevanto.UI;

/// <summary>Registers the templates of the boss result, unlock and map screens.</summary>
public static class BossScreenTemplates
{
    public static void RegisterAll()
    {
    }
}
