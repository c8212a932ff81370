namespace Vexlon.Drevanto.UI;

/// <summary>The booster offer screen. Filled in later by its own subsystem.</summary>
public class BoosterScreenUI : UIWindowBase
{
    public sealed record Parameters(BoosterDefinitionBase BoosterDefinition, Action WindowStartHiding, Action BoostersOfferSkipped) : IClosesAtOnce
    {
        /// <summary>The player takes nothing; like every screen it goes back to the start screen under it.</summary>
        public void Close()
        {
            BoostersOfferSkipped();
            WindowStartHiding();
            if (LevelChanger.Instance.IsSpecialLevelSelected) UIController.Instance.ShowSpecialLevelStartScreenUI();
            else UIController.Instance.ShowStartScreenUI();
        }
    }
}
