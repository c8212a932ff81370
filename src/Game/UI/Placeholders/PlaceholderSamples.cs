/*
 * Maps a window's type to a factory for a sample parameter record, whose callbacks end in one
 * shared log helper, so pressing a button in such a window leaves only a log line.
 */
using KorvellGames.Base;

namespace Vexlon.Drevanto.UI;

/// <summary>Records that check runs open the stand-in windows with; their callbacks only log.</summary>
public static class PlaceholderSamples
{
    /// <summary>
    /// Matches the exact simple class name, so a subclass with another name gets null, as does any
    /// unlisted type; callers must check before invoking. Each invocation of the factory builds a
    /// fresh record.
    /// </summary>
    public static Func<UIWindowParameters?>? For(Type windowType) => windowType.Name switch
    {
        nameof(StartScreenUI) => () => new StartScreenUI.Parameters(() => Note("start")) { isStoreAvailable = true },
        nameof(SpecialLevelStartScreenUI) => () => new SpecialLevelStartScreenUI.Parameters(() => Note("start"), () => Note("back")),
        nameof(LevelCompletedUI) => () => new LevelCompletedUI.Parameters { placeInRace = 1, currencyReward = 120, totalCurrencyWithReward = 860, onFinish = () => Note("finish"), onRetry = () => Note("retry") },
        nameof(BossMapScreenUI) => () => new BossMapScreenUI.Parameters(0, () => Note("unlock animation completed")),
        nameof(BossLevelFailedUI) => () => new BossLevelFailedUI.Parameters(() => Note("retry"), () => Note("skipped")),
        nameof(BossLevelFailedUINoReward) => () => new BossLevelFailedUINoReward.Parameters(() => Note("retry"), () => Note("cancel")),
        nameof(UpgradeScreenUI) => () => new UpgradeScreenUI.Parameters(0, true),
        nameof(CarsOfferScreenUI) => () => new CarsOfferScreenUI.Parameters([1, 2]),
        _ => null,
    };

    /// <summary>
    /// Several records pass the same word, so "Sample window callback: retry" alone does not tell
    /// which window raised it.
    /// </summary>
    private static void Note(string what) => Log.Message($"Sample window callback: {what}");
}
