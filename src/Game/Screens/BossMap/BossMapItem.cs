using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>One boss on the boss map: portrait, name, rewards, and the look of a beaten, locked or current boss.</summary>
public partial class BossMapItem : Component
{
    /// <summary>Beaten bosses step aside: their items are narrower.</summary>
    public const float DefeatedWidth = 420f;
    /// <summary>Seconds of game time a defeat or unlock plays before its callback runs.</summary>
    public const float EffectDuration = 0.5f;

    public Image? avatarImg;
    public TextLabel? bossNameLabelUnlockedState;
    public TextLabel? bossNameLabelLockedState;
    public TextLabel? rewardLabel;
    public TextLabel? premiumRewardLabel;
    public GameObject[] defeatedObjs = [];
    public GameObject[] lockedObjs = [];
    public GameObject[] currentObjs = [];
    public GameObject[] currencyObjs = [];
    public GameObject[] premiumCurrencyObjs = [];
    public BossMapItemEffect onUnlockEffect = new();
    public BossMapItemEffect onDefeatEffect = new();
    public Action? unlockFinishCallback;
    public Action? defeatFinishCallback;
    /// <summary>The width of an item that is not beaten.</summary>
    public float regularWidth = 560f;

    private BaseTimer? m_UnlockTimer;
    private BaseTimer? m_DefeatTimer;

    public EState State { get; private set; } = EState.Locked;

    /// <summary>A missing portrait keeps the template's picture.</summary>
    public void SetAvatar(Sprite? picture)
    {
        if (avatarImg is not null && picture is not null) avatarImg.Sprite = picture;
    }

    public void SetName(string text)
    {
        bossNameLabelUnlockedState?.SetText(text);
        bossNameLabelLockedState?.SetText(text);
    }

    public void ShowCurrencyMode(bool show) => SetActive(currencyObjs, show);

    public void ShowPremiumCurrencyMode(bool show) => SetActive(premiumCurrencyObjs, show);

    public void SetReward(int amount) => rewardLabel?.SetNumber(amount);

    public void SetPremiumReward(int amount) => premiumRewardLabel?.SetNumber(amount);

    public void SetState(EState state)
    {
        State = state;
        SetActive(defeatedObjs, state == EState.Defeated);
        SetActive(lockedObjs, state == EState.Locked);
        SetActive(currentObjs, state == EState.Current);
        if (GameObject.GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = rect.SizeDelta with { X = state == EState.Defeated ? DefeatedWidth : regularWidth };
        // The column lays the items out again around the new width.
        if (Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } column) LayoutRebuilder.MarkLayoutForRebuild(column);
    }

    public void PlayDefeat(Action onFinish)
    {
        onDefeatEffect.Invoke();
        defeatFinishCallback = onFinish;
        m_DefeatTimer?.Stop();
        m_DefeatTimer = EUpdateLayer.Animations.CallActionDelayed(() =>
        {
            var callback = defeatFinishCallback;
            defeatFinishCallback = null;
            callback?.Invoke();
        }, EffectDuration);
    }

    public void PlayUnlock(Action onFinish)
    {
        onUnlockEffect.Invoke();
        unlockFinishCallback = onFinish;
        m_UnlockTimer?.Stop();
        m_UnlockTimer = EUpdateLayer.Animations.CallActionDelayed(() =>
        {
            var callback = unlockFinishCallback;
            unlockFinishCallback = null;
            callback?.Invoke();
        }, EffectDuration);
    }

    // A map closed mid-sequence must not call back from items that are gone.
    protected override void OnDestroy()
    {
        m_UnlockTimer?.Stop();
        m_DefeatTimer?.Stop();
        unlockFinishCallback = null;
        defeatFinishCallback = null;
    }

    private static void SetActive(GameObject[] objects, bool active)
    {
        foreach (var o in objects) o?.SetActive(active);
    }
}
