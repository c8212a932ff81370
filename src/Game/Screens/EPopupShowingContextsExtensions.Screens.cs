/*
 * Maps a window's runtime type to a popup showing context; null or an unlisted type gives Default.
 */
namespace Vexlon.Drevanto.UI;

// Which screens stand for which popup place.
public static partial class EPopupShowingContextsExtensions
{
    /// <summary>
    /// Type patterns also match subclasses, which share their base screen's context.
    /// </summary>
    public static partial EPopupShowingContexts GetPopupShowingContext(UIWindowBase? uiWindow) => uiWindow switch
    {
        StartScreenUI => EPopupShowingContexts.StartScreen,
        GarageScreenUI => EPopupShowingContexts.Garage,
        UpgradeScreenUI => EPopupShowingContexts.CarUpgradeScreen,
        CarsOfferScreenUI => EPopupShowingContexts.CarPurchaseScreen,
        _ => EPopupShowingContexts.Default,
    };
}
