using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The free or the premium half of a battle pass stage cell. Until the battle pass screen is built it
/// shows its prize as a plain label and offers its collect button only while the prize can be claimed.
/// </summary>
[StandIn("the battle pass screen")]
public partial class BattlePassPrizeItem : Component
{
    /// <summary>The hint that points at a prize the player can claim.</summary>
    public RectTransform? claimTipTransform;
    public AnimatedButton? collectButton;
    public UIText? prizeTextField;
    public Image? prizeIconImage;

    private EState currentState;
    private EPrizeItemType prizeItemType;
    private BattlePassPrizeSettings? battlePassPrizeSettings;

    /// <summary>Raised on a tap of the collect button; the cell decides what the tap does in each state.</summary>
    public event Action? OnCollectButtonClickAction;

    public RectTransform? ClaimTipTransform => claimTipTransform;

    public EState PrizeItemState => currentState;

    public EPrizeItemType PrizeItemType => prizeItemType;

    public BattlePassPrizeSettings? BattlePassPrizeSettings => battlePassPrizeSettings;

    protected override void OnEnable()
    {
        if (collectButton is not null) collectButton.Clicked += OnCollectButtonClicked;
    }

    protected override void OnDisable()
    {
        if (collectButton is not null) collectButton.Clicked -= OnCollectButtonClicked;
    }

    private void OnCollectButtonClicked() => OnCollectButtonClickAction?.Invoke();

    public void Init(BattlePassPrizeSettings? settings, EState state, EPrizeItemType type)
    {
        battlePassPrizeSettings = settings;
        prizeItemType = type;
        if (prizeTextField is not null) prizeTextField.Text = Describe(settings);
        if (prizeIconImage is not null) prizeIconImage.Sprite = UiArt.Get(IconOf(settings));
        UpdateState(state);
    }

    public void UpdateState(EState state)
    {
        currentState = state;
        collectButton?.GameObject.SetActive(state == EState.Unlocked);
        claimTipTransform?.GameObject.SetActive(state == EState.Unlocked);
    }

    /// <summary>Marks the prize claimed.</summary>
    public void ClaimPrize() => UpdateState(EState.Claimed);

    /// <summary>Back to an empty half before the cell is bound to another stage.</summary>
    public void SetDefault()
    {
        OnCollectButtonClickAction = null;
        battlePassPrizeSettings = null;
        if (prizeTextField is not null) prizeTextField.Text = "";
    }

    private static string IconOf(BattlePassPrizeSettings? settings) => settings switch
    {
        { BattlePassPrizeType: EBattlePassPrizeType.PremiumCurrency } => UiSpriteNames.IconGem,
        { BattlePassPrizeType: EBattlePassPrizeType.Booster, BoosterType: EBoosterType.Shield } => UiSpriteNames.IconShield,
        { BattlePassPrizeType: EBattlePassPrizeType.Booster } => UiSpriteNames.IconNitro,
        { BattlePassPrizeType: EBattlePassPrizeType.Customization } => UiSpriteNames.IconGarage,
        _ => UiSpriteNames.IconCoin,
    };

    // Numbers and a sign only, so the stand-in needs no texts of its own in the eleven languages.
    private static string Describe(BattlePassPrizeSettings? settings) => settings switch
    {
        null => "",
        { BattlePassPrizeType: EBattlePassPrizeType.Customization } => $"#{settings.CustomizationItemId}",
        _ => $"+{settings.Amount}",
    };
}
