namespace Vexlon.Drevanto;

/// <summary>The tutorials and explanation popups the profile marks as shown (no member has the value 1).</summary>
public enum ETutorialType
{
    /// <summary>CarMaxSpeedUpgradeTutorial.</summary>
    CarMaxSpeedUpgradeTutorial = 0,
    /// <summary>WildCardsTutorial.</summary>
    WildCardsTutorial = 2,
    /// <summary>WildCardsExplanationPopup.</summary>
    WildCardsExplanationPopup = 3,
    /// <summary>AdSkipTicketsExplanationPopup.</summary>
    AdSkipTicketsExplanationPopup = 4,
    /// <summary>BattlePassTutorial.</summary>
    BattlePassTutorial = 5,
    /// <summary>CarTierBonusExplanationPopup.</summary>
    CarTierBonusExplanationPopup = 6,
    /// <summary>TournamentsUnlockPopup.</summary>
    TournamentsUnlockPopup = 7,
    /// <summary>CarDetailsExplanationPopup.</summary>
    CarDetailsExplanationPopup = 8,
    /// <summary>CarTierUpgradeTutorial.</summary>
    CarTierUpgradeTutorial = 9,
    /// <summary>ApplyCarDetail.</summary>
    ApplyCarDetail = 10,
    /// <summary>SwipeToMoveTutorial.</summary>
    SwipeToMoveTutorial = 100,
}
