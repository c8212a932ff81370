namespace Vexlon.Drevanto.UI;

/// <summary>The places where a queued popup may appear; a popup's mask may combine several, the current place is one flag or none.</summary>
[Flags]
public enum EPopupShowingContexts
{
    None = 0,
    Default = 1,
    StartScreen = 2,
    Garage = 4,
    CarUpgradeScreen = 8,
    CarPurchaseScreen = 16,
    All = 31,
}
