namespace Vexlon.Drevanto.UI;

/// <summary>Registers the templates of the loading window and level-completed screen.</summary>
public static class ResultScreenTemplates
{
    public static void RegisterAll()
    {
    }
}
