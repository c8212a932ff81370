namespace Vexlon.Drevanto.UI;

/// <summary>The battle pass screen. Filled in later by its own subsystem.</summary>
public class BattlePassScreenUI : PlaceholderScreen
{
    /// <summary>The result screens open it with the back key hiding it and no action of its own on hiding.</summary>
    public sealed class Parameters(ETypeOfActionOnBackButton typeOfActionOnBackButton, ETypeOfActionOnWindowHidden typeOfActionOnWindowHidden) : UIWindowParameters
    {
        public ETypeOfActionOnBackButton typeOfActionOnBackButton = typeOfActionOnBackButton;
        public ETypeOfActionOnWindowHidden typeOfActionOnWindowHidden = typeOfActionOnWindowHidden;
    }
}
