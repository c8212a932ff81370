using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Vexlon.Events;

namespace Vexlon.Drevanto.UI;

/// <summary>Shows the player's premium currency; kept hidden until it can mean something to the player.</summary>
public class PlayerPremiumCurrencyIndicator : ProfileAmountIndicator
{
    private Action<bool>? m_OnLevelCompleted;

    /// <summary>Hidden while the balance is 0 and no boss has been passed.</summary>
    public bool showOnlyAfterFirstBoss = true;
    /// <summary>Shown or hidden together; its own object when left empty.</summary>
    public List<GameObject> UIObjectsToToggle = [];

    private Action<bool> OnLevelCompleted => m_OnLevelCompleted is { } handler && ReferenceEquals(handler.Target, this) ? handler : m_OnLevelCompleted = RefreshVisibilitySoon;

    protected override int ProfileValue => PlayerProfile.Current?.PremiumCurrencyAmount ?? 0;

    protected override void Awake()
    {
        if (UIObjectsToToggle.Count == 0) UIObjectsToToggle.Add(GameObject);
        RefreshVisibility();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        The.EventManager.LevelCompleted.Subscribe(OnLevelCompleted);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        The.EventManager.LevelCompleted.Unsubscribe(OnLevelCompleted);
    }

    /// <inheritdoc />
    public override void SetValue(int value)
    {
        base.SetValue(value);
        RefreshVisibility();
    }

    /// <summary>Shows the objects when premium currency is on and the player has some or has passed a boss.</summary>
    public void RefreshVisibility()
    {
        var profile = PlayerProfile.Current;
        var show = RewardsAndProgressionGameParameters.InstanceData.ShowPremiumCurrency
            && ((profile?.PremiumCurrencyAmount ?? 0) > 0 || (profile?.BossData.TotalBossPassedCount ?? 0) > 0 || !showOnlyAfterFirstBoss);
        SetShown(show);
    }

    protected override GameEvent<int> AmountChanged => The.EventManager.PlayerPremiumCurrencyAmountChanged;

    /// <inheritdoc />
    protected override void OnAmountChanged(int amount)
    {
        SetValue(amount);
        if (RewardsAndProgressionGameParameters.InstanceData.ShowPremiumCurrency) SetShown(true);
    }

    // The level's rewards land in the profile just after the event.
    private void RefreshVisibilitySoon(bool _) => Tweens.Sequence().AppendInterval(0.1f).AppendCallback(RefreshVisibility);

    private void SetShown(bool show)
    {
        foreach (var item in UIObjectsToToggle) item.SetActive(show);
    }
}
