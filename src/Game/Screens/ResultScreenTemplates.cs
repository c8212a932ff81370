using KorvellGames.Base;

namespace Vexlon.Drevanto.UI;

/// <summary>Registers the templates of the loading window and level-completed screen.</summary>
public static class ResultScreenTemplates
{
    public static void RegisterAll()
    {
        WindowTemplates.Register<LevelTransitionWindowUI>(LevelTransitionWindowTemplate.Build);
        WindowTemplates.Register<LevelCompletedUI>(LevelCompletedTemplate.Build, SampleLevelCompleted);
    }

    /// <summary>A second place with a boss cup to win, as check runs show the screen.</summary>
    public static LevelCompletedUI.Parameters SampleLevelCompleted() => new()
    {
        playCurrencyUpdateAnimation = true,
        placeInRace = 2,
        bossActive = true,
        wonBossCup = false,
        bossCupCount = 1,
        currencyReward = 120,
        totalCurrencyWithReward = 860,
        onFinish = () => Note("finish"),
        onRetry = () => Note("retry"),
    };

    private static void Note(string what) => Log.Message($"Sample window callback: {what}");
}
