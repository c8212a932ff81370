namespace Vexlon.Drevanto.UI;

/// <summary>The boss level's start countdown; its showing clip is the countdown itself.</summary>
public class CountdownScreenUI : UIScreen
{
    public override bool UnloadWindowWhenHidden => false;
    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;
}
