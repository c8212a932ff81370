using Drevanto.Engine;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// On the boss unlock screen when the boss race costs a rewarded ad: the ad starts the race, or the
/// player skips the boss. Without that rule the panel takes itself away and the plain continue stays.
/// </summary>
public class BossUnlockScreenStartByRewardPanel : Component
{
    public BossUnlockScreenUI? bossUnlockScreen;
    public AnimatedButton? skipButton;
    public RewardedButton? adRewardButton;
    public GameObject[] objectNeedToDisable = [];

    private bool m_Initialized;

    private static bool StartsByReward => RewardsAndProgressionGameParameters.InstanceData.BossStartByReward;

    protected override void OnEnable()
    {
        if (!m_Initialized)
        {
            m_Initialized = true;
            if (!StartsByReward)
            {
                GameObject.SetActive(false);
                return;
            }
            foreach (var o in objectNeedToDisable) o?.SetActive(false);
            adRewardButton?.Init(EAdPlacementType.StartBossByReward, OnRewardedAdFinished);
            if (skipButton is not null)
            {
                skipButton.Clicked += () => bossUnlockScreen?.AddShownWindowDisableInputOverride();
                skipButton.ClickAnimationCompleted += Skip;
            }
            // Offered when the screen is up: the window is enabled once already while it loads, unseen.
            if (bossUnlockScreen is not null) bossUnlockScreen.StateChanged += OnScreenStateChanged;
        }
    }

    private void OnScreenStateChanged(UIWindowBase _, EUIWindowState state)
    {
        if (state == EUIWindowState.Shown && StartsByReward) The.EventManager.RewardedAdOfferPresented.Invoke(EAdPlacementType.StartBossByReward);
    }

    private void OnRewardedAdFinished(bool watched)
    {
        if (watched) bossUnlockScreen?.Close();
    }

    private void Skip()
    {
        The.EventManager.BossLevelSkipped.Invoke();
        BossFightHelper.CompleteBossLevel();
        LevelChanger.Instance.OnLevelCompleted(true, 0);
        bossUnlockScreen?.Close();
    }
}
