using Vexlon.Drevanto.UI.Windows.BattlePassScreen;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The battle pass screen. Filled in later by its own subsystem; until then it carries the prize list
/// and the back-button switch the first-season tour uses.
/// </summary>
[StandIn("the battle pass screen")]
public class BattlePassScreenUI : PlaceholderScreen
{
    /// <summary>The season's stages; none on the stand-in's generated template.</summary>
    public BattlePassPrizeList? list;

    private Parameters? screenParameters;

    public BattlePassPrizeList? BattlePassPrizeList => list;

    /// <summary>Off while the first-season tour runs: the back key then does nothing.</summary>
    public bool IsBackButtonEnabled { get; set; } = true;

    // Opened from the start screen without a record: the back key and its own hiding lead back there.
    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => !IsBackButtonEnabled
        ? ETypeOfActionOnBackButton.None
        : screenParameters?.typeOfActionOnBackButton ?? ETypeOfActionOnBackButton.GoToPreviousScreen;

    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden =>
        screenParameters?.typeOfActionOnWindowHidden ?? ETypeOfActionOnWindowHidden.GoToPreviousScreen;

    public override void Show(UIWindowParameters? parameters)
    {
        screenParameters = null;
        base.Show(parameters);
    }

    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        base.ApplyWindowParameters(parameters);
        screenParameters = parameters as Parameters;
    }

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
