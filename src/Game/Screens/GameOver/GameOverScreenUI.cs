using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>A plain screen whose next button runs the transition to the current level; no flow shows it at present.</summary>
public class GameOverScreenUI : UIScreen
{
    public AnimatedButton? nextButton;

    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;

    protected override void InitInternal()
    {
        base.InitInternal();
        LeavingButton.Bind(this, nextButton, () => LevelSetupUtility.PerformLevelTransition(true, false));
    }
}
