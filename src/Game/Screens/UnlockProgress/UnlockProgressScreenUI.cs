namespace Vexlon.Drevanto.UI;

/// <summary>
/// The unlock progress screen. Until it is built it answers at once (below a full bar it moves on, at a full
/// bar it claims the item) unless the player's refusal or claim came first.
/// </summary>
[StandIn("the unlock progress screen")]
public class UnlockProgressScreenUI : PlaceholderScreen
{
    /// <summary>The unlock panel's refuse button.</summary>
    public void NoThanks() => (WindowParameters as Parameters)?.Refuse();

    /// <summary>The claim button's rewarded ad has closed; only a watched one claims.</summary>
    public void OnRewardedAdWasViewed(bool watched)
    {
        if (watched) (WindowParameters as Parameters)?.Claim();
    }

    public sealed class Parameters : UIWindowParameters, IClosesAtOnce
    {
        public EUnlockableItemType itemType;
        public int itemId;
        public float startProgress;
        public float finishProgress;
        public Action<int>? AdsWatched;
        public Action<EUnlockableItemType, int>? unlockedItemWasSkipped;
        public Action? finish;

        private bool m_Answered;

        // No ad is shown until the screen is built: a full bar's item is claimed as a watched ad claims it, never refused.
        public void Close()
        {
            if (finishProgress >= 1f) Claim();
            else if (TryAnswer()) finish?.Invoke();
        }

        internal void Claim()
        {
            if (!TryAnswer()) return;
            AdsWatched?.Invoke(itemId);
            finish?.Invoke();
        }

        internal void Refuse()
        {
            if (!TryAnswer()) return;
            unlockedItemWasSkipped?.Invoke(itemType, itemId);
            finish?.Invoke();
            The.EventManager.ItemLost.Invoke(itemId, itemType, UnlockSource.Progress, EItemUnlockCurrencySource.Ads);
        }

        // One answer per showing: the player's, else the stand-in's own.
        private bool TryAnswer()
        {
            if (m_Answered) return false;
            m_Answered = true;
            return true;
        }
    }
}
