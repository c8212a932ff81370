namespace Vexlon.Drevanto.UI;

/// <summary>The store.</summary>
[StandIn("the store screen")]
public class StoreScreenUI : PlaceholderScreen
{
    // A screen the start screen opens: its back key and its continue button lead back there.
    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.GoToPreviousScreen;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.GoToPreviousScreen;
}
