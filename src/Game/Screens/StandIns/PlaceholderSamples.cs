using KorvellGames.Base;

namespace Vexlon.Drevanto.UI;

/// <summary>Records that check runs open the stand-in windows with; their callbacks only log.</summary>
public static class PlaceholderSamples
{
    public static Func<UIWindowParameters?>? For(Type windowType) => windowType.Name switch
    {
        nameof(UpgradeScreenUI) => () => new UpgradeScreenUI.Parameters(0, true),
        nameof(CarsOfferScreenUI) => () => new CarsOfferScreenUI.Parameters([1, 2]),
        _ => null,
    };

    private static void Note(string what) => Log.Message($"Sample window callback: {what}");
}
