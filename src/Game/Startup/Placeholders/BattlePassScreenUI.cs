namespace Vexlon.Drevanto.UI;

/// <summary>The battle pass screen. Filled in later by its own subsystem.</summary>
public class BattlePassScreenUI : PlaceholderScreen
{
    /// <summary>The result screens open it with their own back-key and on-hidden actions.</summary>
    public sealed class Parameters : UIWindowParameters
    {
        public readonly ETypeOfActionOnBackButton typeOfActionOnBackButton;
        public readonly ETypeOfActionOnWindowHidden typeOfActionOnWindowHidden;

        public Parameters(ETypeOfActionOnBackButton typeOfActionOnBackButton, ETypeOfActionOnWindowHidden typeOfActionOnWindowHidden)
        {
            this.typeOfActionOnBackButton = typeOfActionOnBackButton;
            this.typeOfActionOnWindowHidden = typeOfActionOnWindowHidden;
        }
    }
}
