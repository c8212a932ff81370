namespace Vexlon.Drevanto.UI;

/// <summary>The booster offer screen.</summary>
[StandIn("the booster offer screen")]
public class BoosterScreenUI : PlaceholderScreen
{
    public sealed class Parameters(BoosterDefinitionBase BoosterDefinition, Action WindowStartHiding, Action BoostersOfferSkipped) : UIWindowParameters, IClosesAtOnce
    {
        public BoosterDefinitionBase BoosterDefinition = BoosterDefinition;
        public Action WindowStartHiding = WindowStartHiding;
        public Action BoostersOfferSkipped = BoostersOfferSkipped;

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
