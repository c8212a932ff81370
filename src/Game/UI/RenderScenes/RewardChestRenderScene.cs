using Drevanto.Engine;
using Drevanto.Engine.Animation;
using KorvellGames.Base;

namespace Vexlon.Drevanto.UI.RenderScenes;

/// <summary>
/// Stands beside the chest scene's script and plays one chest at a time: shows a chest closed, opens it,
/// hides it. Callers take it from their loader's <see cref="RenderSceneLoader.CurrentRenderScene"/>.
/// </summary>
public sealed class RewardChestRenderScene : Component
{
    public enum ERewardChestType
    {
        Small = 0,
        Medium = 1,
        Big = 2,
        Wheel = 3,
    }

    /// <summary>One chest of the scene with its animator and the names of its three triggers.</summary>
    [Serializable]
    public sealed class RewardChestPreviewData
    {
        public ERewardChestType m_RewardChestType;
        public GameObject? m_ChestRewardTransform;
        public Animator? m_ChestRewardAnimator;
        public AnimatorPropertyHash m_OpenChestRewardAnimationTrigger = new();
        public AnimatorPropertyHash m_ResetChestRewardAnimationTrigger = new();
        public AnimatorPropertyHash m_HideChestRewardAnimationTrigger = new();

        public ERewardChestType RewardChestType => m_RewardChestType;
        public GameObject? ChestRewardTransform => m_ChestRewardTransform;
        public Animator? ChestRewardAnimator => m_ChestRewardAnimator;
        public AnimatorPropertyHash OpenChestRewardAnimationTrigger => m_OpenChestRewardAnimationTrigger;
        public AnimatorPropertyHash ResetChestRewardAnimationTrigger => m_ResetChestRewardAnimationTrigger;
        public AnimatorPropertyHash HideChestRewardAnimationTrigger => m_HideChestRewardAnimationTrigger;
    }

    public RewardChestPreviewData[] rewardChestPreviewDatas = [];

    private RewardChestPreviewData? currentRewardChestPreviewDatas;

    /// <summary>The chest shown last, or null.</summary>
    public RewardChestPreviewData? CurrentRewardChestPreviewData => currentRewardChestPreviewDatas;

    /// <summary>The chest component beside a loaded preview scene's script, or null.</summary>
    public static RewardChestRenderScene? From(IRenderScene? scene) =>
        scene is Component { IsDestroyed: false } script ? script.GetComponent<RewardChestRenderScene>() : null;

    /// <summary>Switches every chest off and shows the first chest of the type, closed. A type without a chest shows none (logged).</summary>
    public void ShowChestReward(ERewardChestType rewardChestType)
    {
        RewardChestPreviewData? chosen = null;
        for (var i = 0; i < rewardChestPreviewDatas.Length; i++)
        {
            var preview = rewardChestPreviewDatas[i];
            if (preview is null) continue;
            if (preview.m_ChestRewardAnimator is { } animator)
            {
                Reset(animator, preview.m_OpenChestRewardAnimationTrigger);
                Reset(animator, preview.m_ResetChestRewardAnimationTrigger);
                Reset(animator, preview.m_HideChestRewardAnimationTrigger);
            }
            if (preview.m_ChestRewardTransform.IsAlive()) preview.m_ChestRewardTransform!.SetActive(false);
            if (chosen is null && preview.m_RewardChestType == rewardChestType) chosen = preview;
        }
        currentRewardChestPreviewDatas = chosen;
        if (chosen is null)
        {
            Log.Error("The chest scene has no chest of type " + rewardChestType + ".");
            return;
        }
        if (chosen.m_ChestRewardTransform.IsAlive()) chosen.m_ChestRewardTransform!.SetActive(true);
        Set(chosen.m_ChestRewardAnimator, chosen.m_ResetChestRewardAnimationTrigger);
        // Closed at once, so an open asked for in the same frame starts from the closed chest.
        if (chosen.m_ChestRewardAnimator is { IsActiveAndEnabled: true } shown) shown.Update(0f);
    }

    public void PlayOpenCurrentChestRewardAnimation() =>
        Set(currentRewardChestPreviewDatas?.m_ChestRewardAnimator, currentRewardChestPreviewDatas?.m_OpenChestRewardAnimationTrigger);

    public void PlayHideCurrentChestRewardAnimation() =>
        Set(currentRewardChestPreviewDatas?.m_ChestRewardAnimator, currentRewardChestPreviewDatas?.m_HideChestRewardAnimationTrigger);

    private static void Set(Animator? animator, AnimatorPropertyHash? trigger)
    {
        if (animator is null || trigger is null || trigger.IsNullOrEmpty) return;
        animator.SetTrigger(trigger.PropertyHash);
    }

    private static void Reset(Animator animator, AnimatorPropertyHash trigger)
    {
        if (!trigger.IsNullOrEmpty) animator.ResetTrigger(trigger.PropertyHash);
    }
}
