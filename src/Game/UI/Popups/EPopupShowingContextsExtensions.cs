namespace Vexlon.Drevanto.UI;

public static class EPopupShowingContextsExtensions
{
    /// <summary>The place a screen stands for; <see cref="EPopupShowingContexts.Default"/> for any other window and for none.</summary>
    public static EPopupShowingContexts GetPopupShowingContext(UIWindowBase? uiWindow) => uiWindow switch
    {
        StartScreenUI => EPopupShowingContexts.StartScreen,
        GarageScreenUI => EPopupShowingContexts.Garage,
        UpgradeScreenUI => EPopupShowingContexts.CarUpgradeScreen,
        CarsOfferScreenUI => EPopupShowingContexts.CarPurchaseScreen,
        _ => EPopupShowingContexts.Default,
    };
}
