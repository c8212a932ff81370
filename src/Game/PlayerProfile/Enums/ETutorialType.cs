namespace Vexlon.Drevanto;

/// <summary>The tutorials and explanation popups the profile marks as shown (no member has the value 1).</summary>
public enum ETutorialType
{
    CarMaxSpeedUpgradeTutorial = 0,
    WildCardsTutorial = 2,
    WildCardsExplanationPopup = 3,
    AdSkipTicketsExplanationPopup = 4,
    BattlePassTutorial = 5,
    CarTierBonusExplanationPopup = 6,
    TournamentsUnlockPopup = 7,
    CarDetailsExplanationPopup = 8,
    CarTierUpgradeTutorial = 9,
    ApplyCarDetail = 10,
    SwipeToMoveTutorial = 100,
}
